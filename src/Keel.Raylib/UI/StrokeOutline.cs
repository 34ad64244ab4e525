using System.Numerics;

namespace Keel.Raylib.UI;

/// <summary>
/// The outline of thick round-capped strokes that all pass through one point (a tick, an X),
/// traced as a single star-shaped outline around that point. Each stroke is a capsule, which is
/// convex, so their union is star-shaped about a point they share and can be filled as one shape:
/// no seams and no doubled alpha where the strokes cross.
/// </summary>
internal static class StrokeOutline
{
    private const int RAYS = 120;
    private const int STEPS = 18;

    /// <summary>
    /// Replaces the painter's outline. <paramref name="strokes"/> holds segment end points in
    /// pairs; every segment must pass within <paramref name="halfWidth"/> of <paramref name="origin"/>.
    /// </summary>
    public static void Build(VectorPainter painter, Vector2 origin, ReadOnlySpan<Vector2> strokes, float halfWidth)
    {
        painter.Clear();
        var reach = halfWidth;
        for (var i = 0; i < strokes.Length; i++) reach = MathF.Max(reach, Vector2.Distance(origin, strokes[i]) + halfWidth);

        for (var ray = 0; ray < RAYS; ray++)
        {
            var (sin, cos) = MathF.SinCos(ray * (2f * MathF.PI / RAYS));
            var direction = new Vector2(cos, sin);
            var exit = 0f;
            for (var s = 0; s + 1 < strokes.Length; s += 2)
            {
                exit = MathF.Max(exit, Exit(origin, direction, strokes[s], strokes[s + 1], halfWidth, reach));
            }

            painter.Add(origin + direction * exit);
        }
    }

    /// <summary>How far the ray from inside the capsule travels before leaving it (0 when it starts outside).</summary>
    private static float Exit(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, float halfWidth, float reach)
    {
        if (DistanceToSegment(origin, a, b) > halfWidth) return 0f;
        float inside = 0f, outside = reach;
        for (var i = 0; i < STEPS; i++)
        {
            var mid = (inside + outside) * 0.5f;
            if (DistanceToSegment(origin + direction * mid, a, b) <= halfWidth) inside = mid;
            else outside = mid;
        }

        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
