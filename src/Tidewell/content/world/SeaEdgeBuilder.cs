using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// Marker buoys along the invisible walls of the start area and of every area to open, so the sea's
/// edge reads as an edge before the boat bumps into it: buoys with a rope of floats between them. Still decorations, no colliders and no
/// updates: the same few primitives repeated, drawn as instances.
/// </summary>
internal static class SeaEdgeBuilder
{
    /// <summary>Distance between buoys along a wall.</summary>
    public const float SPACING = 7f;

    /// <summary>Small floats strung on the rope between two buoys.</summary>
    private const int FLOATS_BETWEEN = 2;

    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("Sea Edge");
        var (buoys, ropes) = Layout();
        for (var i = 0; i < buoys.Count; i++) Buoy(scene, root, $"Buoy {i}", buoys[i]);
        for (var i = 0; i < ropes.Count; i++) Rope(scene, root, $"Rope {i}", ropes[i].From, ropes[i].To);
        return root;
    }

    /// <summary>
    /// Buoys on every wall line, on a grid shared by all walls so a wall two areas share gets one row,
    /// and the ropes between neighbours; none in a gate's opening, where the gate's own boom and posts stand.
    /// </summary>
    public static (List<Vector3> Buoys, List<(Vector3 From, Vector3 To)> Ropes) Layout()
    {
        const float h = WorldTuning.AREA_HALF_SIZE;
        var rects = new List<(Vector2 Min, Vector2 Max)> { (new Vector2(-h, -h), new Vector2(h, h)) };
        rects.AddRange(AreaTuning.InBuyingOrder.Select(a => (a.Min, a.Max)));
        var gates = AreaTuning.InBuyingOrder.Select(a => new Vector3(a.Gate.X, 0f, a.Gate.Z)).ToArray();
        bool InGate(Vector3 p) => gates.Any(g => Vector3.Distance(g, p) < AreaTuning.GATE_HALF_WIDTH + 1.5f);
        static (int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 2f), (int)MathF.Round(p.Z * 2f));

        var buoys = new List<Vector3>();
        var ropes = new List<(Vector3, Vector3)>();
        var seenBuoys = new HashSet<(int, int)>();
        var seenRopes = new HashSet<(int, int)>();
        void Line(Vector3 origin, IEnumerable<float> steps, Vector3 axis)
        {
            Vector3? last = null;
            foreach (var t in steps)
            {
                var p = origin + axis * t;
                if (InGate(p)) { last = null; continue; }
                if (seenBuoys.Add(Key(p))) buoys.Add(p);
                if (last is { } l && seenRopes.Add(Key((l + p) * 0.5f))) ropes.Add((l, p));
                last = p;
            }
        }

        foreach (var (min, max) in rects)
        {
            // The walls stand one unit outside the area.
            var lo = min - Vector2.One;
            var hi = max + Vector2.One;
            Line(new Vector3(0f, 0f, lo.Y), Along(lo.X, hi.X), Vector3.UnitX);
            Line(new Vector3(0f, 0f, hi.Y), Along(lo.X, hi.X), Vector3.UnitX);
            Line(new Vector3(lo.X, 0f, 0f), Along(lo.Y, hi.Y), Vector3.UnitZ);
            Line(new Vector3(hi.X, 0f, 0f), Along(lo.Y, hi.Y), Vector3.UnitZ);
        }

        return (buoys, ropes);
    }

    /// <summary>Both ends, and the grid's points between them not too close to an end.</summary>
    private static IEnumerable<float> Along(float from, float to)
    {
        yield return from;
        for (var t = MathF.Ceiling(from / SPACING) * SPACING; t < to; t += SPACING)
            if (t - from > SPACING * 0.4f && to - t > SPACING * 0.4f) yield return t;
        yield return to;
    }

    private static void Buoy(Scene scene, SceneObject root, string name, Vector3 at)
    {
        var buoy = Empty(scene, root, name, at);
        Part(scene, buoy, "Body", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 1f, 0.8f), "#F26B1D");
        Part(scene, buoy, "Top", PrimitiveMesh.Cone, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.6f, 0.6f), "#F4F1E8");
    }

    /// <summary>A dark rope lying on the water from buoy to buoy, with small white floats along it.</summary>
    private static void Rope(Scene scene, SceneObject root, string name, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        var rope = Empty(scene, root, name, (from + to) * 0.5f);
        // The cylinder stands along y; lying down along x or z.
        var euler = MathF.Abs(along.X) > MathF.Abs(along.Z) ? new Vector3(0f, 0f, 90f) : new Vector3(90f, 0f, 0f);
        Part(scene, rope, "Line", PrimitiveMesh.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.1f, length, 0.1f), "#2F3B45", euler);
        for (var i = 1; i <= FLOATS_BETWEEN; i++)
        {
            var at = along * ((float)i / (FLOATS_BETWEEN + 1) - 0.5f);
            Part(scene, rope, $"Float {i}", PrimitiveMesh.Sphere, at + new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.34f, 0.42f), "#F4F1E8");
        }
    }
}
