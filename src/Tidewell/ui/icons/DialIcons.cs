using System.Numerics;
using Keel.Mathematics;
using Keel.UI;
using static Tidewell.Icons.IconPieces;

namespace Tidewell.Icons;

/// <summary>The engine upgrades (a speedometer, the bot's with an antenna) and the nets' reach (rings round a dot).</summary>
internal static class DialIcons
{
    /// <summary>Where the dial's scale starts and ends, degrees clockwise on screen from +x.</summary>
    private const float DIAL_FROM = 150f;
    private const float DIAL_TO = 390f;
    private const int DIAL_TICKS = 7;

    /// <summary>A speedometer: the dial, its scale and a needle near the top of its range.</summary>
    public static void Speed(ISpriteCanvas canvas, SpriteSquare square, Color color) =>
        Dial(canvas, square.At(0.5f, 0.55f), square.Size * 0.47f, color);

    /// <summary>The dial, smaller and to the left, with an antenna rising beside it.</summary>
    public static void BotSpeed(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var centre = square.At(0.42f, 0.62f);
        var r = square.Size * 0.38f;
        Antenna(canvas, centre + new Vector2(r * 0.82f, -r * 0.52f), square.At(0.86f, 0.12f), square.Size, color);
        Dial(canvas, centre, r, color);
    }

    /// <summary>A dot with two rings round it, the outer one fainter, like a ripple spreading.</summary>
    public static void Radius(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var centre = square.Centre;
        var r = square.Radius;
        canvas.Disc(centre, r * 0.2f, color);
        canvas.Circle(centre, r * 0.62f);
        canvas.FillBand(centre, r * 0.48f, color);
        canvas.Circle(centre, r * 0.98f);
        canvas.FillBand(centre, r * 0.84f, color.Fade(0.6f));
    }

    /// <summary>
    /// A gauge: a disc cut flat at the bottom, a darker face, the scale's ticks, and a needle from
    /// the hub pointing near the top of the range.
    /// </summary>
    private static void Dial(ISpriteCanvas canvas, Vector2 centre, float r, Color color)
    {
        var dark = color.Darken(DETAIL_SHADE);
        var segments = Math.Max(12, canvas.CircleSegments(r) * 2 / 3);

        canvas.Clear();
        canvas.AddArc(centre, r, DIAL_FROM - 8f, DIAL_TO + 8f, segments);
        canvas.RoundCorners(r * 0.1f, 3);
        canvas.Fill(centre, color);
        canvas.Clear();
        canvas.AddArc(centre, r * 0.8f, DIAL_FROM - 6f, DIAL_TO + 6f, segments);
        canvas.RoundCorners(r * 0.06f, 3);
        canvas.Fill(centre, dark);

        var tickWidth = r * 0.055f;
        for (var i = 0; i < DIAL_TICKS; i++)
        {
            var angle = DIAL_FROM + (DIAL_TO - DIAL_FROM) * i / (DIAL_TICKS - 1);
            var inner = i % 3 == 0 ? 0.52f : 0.6f;
            Bar(canvas, Polar(centre, r * inner, angle), Polar(centre, r * 0.72f, angle), tickWidth, color);
        }

        // The needle: a long thin kite from behind the hub to the scale, near full speed.
        const float needle = 330f;
        var (sin, cos) = MathF.SinCos(needle * (MathF.PI / 180f));
        var along = new Vector2(cos, sin);
        var across = new Vector2(-sin, cos);
        canvas.Clear();
        canvas.Add(centre - along * r * 0.14f);
        canvas.Add(centre + across * r * 0.09f);
        canvas.Add(centre + along * r * 0.7f);
        canvas.Add(centre - across * r * 0.09f);
        canvas.RoundCorners(r * 0.03f, 2);
        canvas.Fill(centre, color.Lighten(0.2f));
        canvas.Disc(centre, r * 0.13f, color);
    }
}
