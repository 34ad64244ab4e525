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
    public static void Arrow(VectorPainter painter, IconSquare square, RlColor color)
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

    public static void Checkmark(VectorPainter painter, IconSquare square, RlColor color)
    {
        var joint = square.At(0.40f, 0.74f);
        Span<Vector2> strokes = [square.At(0.15f, 0.50f), joint, joint, square.At(0.86f, 0.24f)];
        StrokeOutline.Build(painter, joint, strokes, square.Size * 0.09f);
        painter.Fill(joint, color);
    }

    public static void Cross(VectorPainter painter, IconSquare square, RlColor color)
    {
        Span<Vector2> strokes = [square.At(0.18f, 0.18f), square.At(0.82f, 0.82f), square.At(0.82f, 0.18f), square.At(0.18f, 0.82f)];
        StrokeOutline.Build(painter, square.Centre, strokes, square.Size * 0.1f);
        painter.Fill(square.Centre, color);
    }

    /// <summary>A cog: a toothed wheel with a hole through its hub.</summary>
    public static void Gear(VectorPainter painter, IconSquare square, RlColor color)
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
    public static void Star(VectorPainter painter, IconSquare square, RlColor color)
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

    /// <summary>A ring spanner: a round head at the upper right, its handle slanting down to the lower left.</summary>
    public static void Wrench(VectorPainter painter, IconSquare square, RlColor color)
    {
        var head = square.At(0.66f, 0.34f);
        var outer = square.Size * 0.24f;
        Span<Vector2> handle = [square.At(0.2f, 0.8f), head];
        StrokeOutline.Build(painter, square.At(0.4f, 0.6f), handle, square.Size * 0.09f);
        painter.Fill(square.At(0.4f, 0.6f), color);
        painter.Circle(head, outer);
        painter.FillBand(head, outer * 0.5f, color);
    }

    /// <summary>A padlock: a rounded case with a keyhole, its shackle an arch above it.</summary>
    public static void Padlock(VectorPainter painter, IconSquare square, RlColor color)
    {
        var arch = square.At(0.5f, 0.42f);
        var outer = square.Size * 0.25f;
        painter.Circle(arch, outer);
        painter.FillBand(arch, outer * 0.62f, color);
        var body = new UiRect(square.At(0.17f, 0.44f).X, square.At(0.17f, 0.44f).Y, square.Size * 0.66f, square.Size * 0.5f);
        painter.RoundedRect(body, square.Size * 0.08f);
        painter.Fill(body.Center, color);
        var shade = PaintColor.Darken(color, 0.45f);
        painter.Disc(square.At(0.5f, 0.63f), square.Size * 0.07f, shade);
        painter.Disc(square.At(0.5f, 0.73f), square.Size * 0.035f, shade);
    }

    /// <summary>A chart folded in three, its middle panel in shade, a dotted way and a cross on it.</summary>
    public static void Chart(VectorPainter painter, IconSquare square, RlColor color)
    {
        var shade = PaintColor.Darken(color, 0.72f);
        for (var panel = 0; panel < 3; panel++)
        {
            var x0 = 0.1f + panel * 0.27f;
            var x1 = x0 + 0.27f;
            // The folds zigzag: each panel leans the other way from its neighbours.
            var high = panel % 2 == 0 ? 0.16f : 0.24f;
            var low = panel % 2 == 0 ? 0.24f : 0.16f;
            painter.Clear();
            painter.Add(square.At(x0, high));
            painter.Add(square.At(x1, low));
            painter.Add(square.At(x1, low + 0.62f));
            painter.Add(square.At(x0, high + 0.62f));
            painter.Fill(square.At((x0 + x1) * 0.5f, 0.5f), panel == 1 ? shade : color);
        }

        var ink = PaintColor.Darken(color, 0.4f);
        for (var dot = 0; dot < 4; dot++) painter.Disc(square.At(0.22f + dot * 0.13f, 0.66f - dot * 0.09f - (dot % 2) * 0.04f), square.Size * 0.03f, ink);
        Span<Vector2> mark = [square.At(0.68f, 0.28f), square.At(0.8f, 0.4f), square.At(0.8f, 0.28f), square.At(0.68f, 0.4f)];
        StrokeOutline.Build(painter, square.At(0.74f, 0.34f), mark, square.Size * 0.025f);
        painter.Fill(square.At(0.74f, 0.34f), ink);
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
