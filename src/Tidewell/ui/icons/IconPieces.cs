using System.Numerics;
using Keel.Mathematics;
using Keel.UI;

namespace Tidewell.Icons;

/// <summary>
/// Pieces the game's icons share: round-ended bars, thin arcs, a radio antenna, and the shade
/// their details take. Proportions are fractions of the icon's square, y down.
/// </summary>
internal static class IconPieces
{
    /// <summary>Details (windows, eyes, slats, a dial's face) are this much darker than the icon, so it reads on any button it sits on.</summary>
    internal const float DETAIL_SHADE = 0.55f;

    /// <summary>An antenna: a mast from <paramref name="foot"/> to <paramref name="tip"/>, a ball on top and two signal arcs.</summary>
    internal static void Antenna(ISpriteCanvas canvas, Vector2 foot, Vector2 tip, float size, Color color)
    {
        Bar(canvas, foot, tip, size * 0.022f, color);
        canvas.Disc(tip, size * 0.045f, color);
        Arc(canvas, tip, size * 0.1f, size * 0.02f, -90f, 40f, color);
        Arc(canvas, tip, size * 0.16f, size * 0.02f, -90f, 40f, color);
    }

    /// <summary>A round-ended bar between two points.</summary>
    internal static void Bar(ISpriteCanvas canvas, Vector2 from, Vector2 to, float halfWidth, Color color)
    {
        Span<Vector2> stroke = [from, to];
        var middle = (from + to) * 0.5f;
        canvas.Strokes(middle, stroke, halfWidth);
        canvas.Fill(middle, color);
    }

    /// <summary>A thin arc, <paramref name="halfSweep"/> degrees either side of <paramref name="middle"/>, filled from its own midpoint.</summary>
    internal static void Arc(ISpriteCanvas canvas, Vector2 centre, float radius, float halfWidth, float middle, float halfSweep, Color color)
    {
        var segments = Math.Max(4, canvas.CircleSegments(radius) / 6);
        canvas.Clear();
        canvas.AddArc(centre, radius + halfWidth, middle - halfSweep, middle + halfSweep, segments);
        canvas.AddArc(centre, radius - halfWidth, middle + halfSweep, middle - halfSweep, segments);
        canvas.Fill(Polar(centre, radius, middle), color);
    }

    internal static Vector2 Polar(Vector2 centre, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(centre.X + cos * radius, centre.Y + sin * radius);
    }
}
