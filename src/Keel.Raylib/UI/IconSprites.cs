using System.Numerics;
using Keel.UI;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// The symbol sprites, drawn in the largest square centred in the image's rectangle, in the
/// image's colour: arrow, tick, cross, cog and star. Proportions are fractions of the square.
/// </summary>
internal static class IconSprites
{
    private const int GEAR_TEETH = 8;

    private static readonly RlColor _glint = new(255, 255, 255, 115);

    /// <summary>A solid arrow pointing up: a wide head on a shaft.</summary>
    public static void Arrow(VectorPainter painter, SpriteSquare square, RlColor color)
    {
        const float headBase = 0.5f;
        painter.Clear();
        painter.Add(square.At(0.5f, 0.04f));
        painter.Add(square.At(0.94f, headBase));
        painter.Add(square.At(0.68f, headBase));
        painter.Add(square.At(0.68f, 0.96f));
        painter.Add(square.At(0.32f, 0.96f));
        painter.Add(square.At(0.32f, headBase));
        painter.Add(square.At(0.06f, headBase));
        painter.RoundCorners(square.Size * 0.04f);
        // Every corner is in plain view from the middle of the head's base.
        painter.Fill(square.At(0.5f, headBase - 0.02f), color);
    }

    public static void Checkmark(VectorPainter painter, SpriteSquare square, RlColor color)
    {
        var joint = square.At(0.40f, 0.74f);
        Span<Vector2> strokes = [square.At(0.15f, 0.50f), joint, joint, square.At(0.86f, 0.24f)];
        StrokeOutline.Build(painter, joint, strokes, square.Size * 0.09f);
        painter.Fill(joint, color);
    }

    public static void Cross(VectorPainter painter, SpriteSquare square, RlColor color)
    {
        Span<Vector2> strokes = [square.At(0.18f, 0.18f), square.At(0.82f, 0.82f), square.At(0.82f, 0.18f), square.At(0.18f, 0.82f)];
        StrokeOutline.Build(painter, square.Centre, strokes, square.Size * 0.1f);
        painter.Fill(square.Centre, color);
    }

    /// <summary>A cog: a toothed wheel with a hole through its hub.</summary>
    public static void Gear(VectorPainter painter, SpriteSquare square, RlColor color)
    {
        var centre = square.Centre;
        var tip = square.Size * 0.5f;
        var body = square.Size * 0.37f;
        var hole = square.Size * 0.16f;
        const float pitch = 360f / GEAR_TEETH;
        const float toothBase = 12.5f;
        const float toothTip = 8.5f;
        var arcSegments = Math.Max(2, VectorPainter.CircleSegments(body) / (GEAR_TEETH * 2));

        painter.Clear();
        for (var k = 0; k < GEAR_TEETH; k++)
        {
            var angle = -90f + k * pitch;
            painter.Add(Polar(centre, tip, angle - toothTip));
            painter.Add(Polar(centre, tip, angle + toothTip));
            painter.AddArc(centre, body, angle + toothBase, angle + pitch - toothBase, arcSegments);
        }

        painter.RoundCorners(square.Size * 0.025f, 2);

        painter.FillBand(centre, hole, color);
    }

    /// <summary>A plump five-pointed star with soft points, a darker bevel, light from the top and a glint.</summary>
    public static void Star(VectorPainter painter, SpriteSquare square, RlColor color)
    {
        var outer = square.Size * 0.5f;
        // The points reach higher than the lower points sink: shift down so the star sits centred.
        var centre = square.Centre + new Vector2(0f, outer * 0.095f);
        StarOutline(painter, centre, outer, outer * 0.1f);
        painter.Fill(centre, PaintColor.Darken(color, 0.8f));
        StarOutline(painter, centre, outer * 0.8f, outer * 0.07f);
        painter.Fill(centre, PaintColor.Lighten(color, 0.4f), color);
        painter.SoftDisc(centre + new Vector2(-outer * 0.12f, -outer * 0.22f), outer * 0.24f, PaintColor.Fade(_glint, color.A / 255f));
    }

    private static void StarOutline(VectorPainter painter, Vector2 centre, float outer, float rounding)
    {
        painter.Clear();
        for (var i = 0; i < 10; i++)
        {
            painter.Add(Polar(centre, i % 2 == 0 ? outer : outer * 0.52f, -90f + i * 36f));
        }

        painter.RoundCorners(rounding);
    }

    private static Vector2 Polar(Vector2 centre, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(centre.X + cos * radius, centre.Y + sin * radius);
    }
}
