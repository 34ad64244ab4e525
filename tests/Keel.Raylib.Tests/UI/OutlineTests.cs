/*
 * Checks outlines by measuring the points they leave in a VectorPainter. One test traces the
 * strokes of a cross, the other rounds the corners of a rectangle. Both allow small tolerances,
 * since a curve is given as separate points.
 */
using System.Numerics;
using Keel.Raylib.UI;
using Keel.UI;

namespace Keel.Raylib.Tests.UI;

public class OutlineTests
{
    [Fact]
    public void A_traced_cross_runs_along_the_edge_of_its_strokes_out_to_their_round_ends()
    {
        var painter = new VectorPainter();
        var centre = new Vector2(50f, 50f);
        Vector2[] strokes = [new(20f, 20f), new(80f, 80f), new(80f, 20f), new(20f, 80f)];
        const float halfWidth = 8f;

        StrokeOutline.Build(painter, centre, strokes, halfWidth);

        Assert.True(painter.Count >= 100, $"only {painter.Count} outline points");
        foreach (var p in painter.Points)
        {
            // The outline belongs to both strokes together, so a point is measured to the nearer
            // one. A point inside the crossing would come out below the half width.
            var nearest = MathF.Min(Distance(p, strokes[0], strokes[1]), Distance(p, strokes[2], strokes[3]));
            Assert.InRange(nearest, halfWidth - 0.05f, halfWidth + 0.05f);
        }

        var reach = 0f;
        foreach (var p in painter.Points) reach = MathF.Max(reach, Vector2.Distance(p, centre));
        // The stroke's end is 30√2 = 42.43 from the centre, so the round end reaches 50.43. The
        // 0.3 allows for no point falling exactly on the tip.
        Assert.InRange(reach, Vector2.Distance(centre, strokes[0]) + halfWidth - 0.3f, Vector2.Distance(centre, strokes[0]) + halfWidth);
    }

    [Fact]
    public void Rounded_corners_stay_inside_the_shape_and_cut_each_corner_by_the_arc()
    {
        var painter = new VectorPainter();
        painter.RoundedRect(new UiRect(0f, 0f, 100f, 60f), 0f);

        painter.RoundCorners(10f);

        foreach (var p in painter.Points)
        {
            Assert.InRange(p.X, -1e-3f, 100f + 1e-3f);
            Assert.InRange(p.Y, -1e-3f, 60f + 1e-3f);
        }

        // A right-angled corner rounded with radius r passes r(√2 − 1) from the old corner.
        foreach (var corner in new Vector2[] { new(0f, 0f), new(100f, 0f), new(100f, 60f), new(0f, 60f) })
        {
            var closest = float.MaxValue;
            foreach (var p in painter.Points) closest = MathF.Min(closest, Vector2.Distance(p, corner));
            // With r = 10 that is about 4.14. A corner left square would give 0.
            Assert.InRange(closest, 10f * (MathF.Sqrt(2f) - 1f) - 0.05f, 10f * (MathF.Sqrt(2f) - 1f) + 0.05f);
        }
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamped to the segment, so beyond an end the distance is to the end itself. The two ends
        // must differ, or this divides by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
