using System.Numerics;
using Keel.Physics;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// The invisible walls that keep the boat in the open areas: one edge at a time, left open where a
/// gate stands on it (the gate's own barrier closes that opening until the area is bought).
/// </summary>
internal static class AreaWalls
{
    /// <summary>The gates of every area to open; an edge through one of them leaves its opening.</summary>
    private static IEnumerable<Vector3> Gates => AreaTuning.InBuyingOrder.Select(a => a.Gate);

    /// <summary>A wall along x at height-line z, from x0 to x1, past its ends by half a thickness to close the corners.</summary>
    public static void AlongX(Scene scene, SceneObject parent, string name, float z, float x0, float x1)
    {
        var openings = Gates.Where(g => MathF.Abs(g.Z - z) < 0.5f).Select(g => g.X);
        foreach (var (from, to, i) in Pieces(x0 - 1f, x1 + 1f, openings))
            Wall(scene, parent, i == 0 ? name : $"{name} {i + 1}", new Vector3((from + to) * 0.5f, 0f, z), new Vector3(to - from, AreaTuning.WALL_HEIGHT, AreaTuning.WALL_THICKNESS));
    }

    /// <summary>A wall along z at x, from z0 to z1.</summary>
    public static void AlongZ(Scene scene, SceneObject parent, string name, float x, float z0, float z1)
    {
        var openings = Gates.Where(g => MathF.Abs(g.X - x) < 0.5f).Select(g => g.Z);
        foreach (var (from, to, i) in Pieces(z0 - 1f, z1 + 1f, openings))
            Wall(scene, parent, i == 0 ? name : $"{name} {i + 1}", new Vector3(x, 0f, (from + to) * 0.5f), new Vector3(AreaTuning.WALL_THICKNESS, AreaTuning.WALL_HEIGHT, to - from));
    }

    /// <summary>The four walls round an area's rectangle, one unit outside it.</summary>
    public static void Round(Scene scene, SceneObject parent, Vector2 min, Vector2 max)
    {
        AlongX(scene, parent, "Wall South", min.Y - 1f, min.X - 1f, max.X + 1f);
        AlongX(scene, parent, "Wall North", max.Y + 1f, min.X - 1f, max.X + 1f);
        AlongZ(scene, parent, "Wall West", min.X - 1f, min.Y - 1f, max.Y + 1f);
        AlongZ(scene, parent, "Wall East", max.X + 1f, min.Y - 1f, max.Y + 1f);
    }

    private static IEnumerable<(float From, float To, int Index)> Pieces(float start, float end, IEnumerable<float> openings)
    {
        var index = 0;
        var from = start;
        foreach (var centre in openings.Where(c => c > start && c < end).Order())
        {
            var gapFrom = centre - AreaTuning.GATE_HALF_WIDTH;
            if (gapFrom > from) yield return (from, gapFrom, index++);
            from = centre + AreaTuning.GATE_HALF_WIDTH;
        }

        if (end > from) yield return (from, end, index);
    }

    private static void Wall(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var wall = Empty(scene, parent, name, centre);
        wall.AddComponent(new BoxCollider { Size = size });
    }
}
