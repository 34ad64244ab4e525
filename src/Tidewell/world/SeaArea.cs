using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// A stretch of sea as the chart shows it: its name and the buy zone of the gate it is entered by
/// (none for the bay the boat starts in). Where it lies is read from the solid walls under it, so
/// moving a wall moves the area on the chart too.
/// </summary>
public sealed class SeaArea : Component
{
    internal string _title = "";

    /// <summary>The buy zone at its gate; null for an area that is open from the start.</summary>
    internal BuyArea? _entry;

    private readonly List<BoxCollider> _walls = [];

    public string Title => _title;

    public BuyArea? Entry => _entry;

    /// <summary>Open from the start, or its gate bought (the gate is gone).</summary>
    public bool IsOpen => _entry is null || !_entry._content.ActiveInHierarchy;

    /// <summary>
    /// The water inside its walls (x, z): the box round its solid box colliders, less the thinnest
    /// wall's thickness on every side. False for an area without walls.
    /// </summary>
    public bool TryGetExtent(out Vector2 min, out Vector2 max)
    {
        _walls.Clear();
        SceneObject.GetComponentsInChildren(_walls);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var thinnest = float.MaxValue;
        foreach (var wall in _walls)
        {
            if (wall.IsTrigger || !wall.Enabled) continue;
            var (low, high) = wall.WorldBounds;
            min = Vector2.Min(min, new Vector2(low.X, low.Z));
            max = Vector2.Max(max, new Vector2(high.X, high.Z));
            thinnest = MathF.Min(thinnest, MathF.Min(high.X - low.X, high.Z - low.Z));
        }

        if (thinnest == float.MaxValue) return false;
        min += new Vector2(thinnest);
        max -= new Vector2(thinnest);
        return max.X > min.X && max.Y > min.Y;
    }
}
