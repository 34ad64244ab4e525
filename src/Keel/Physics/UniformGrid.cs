using System.Numerics;

namespace Keel.Physics;

/// <summary>
/// Buckets colliders by the cubic cells their bounds touch, so a query looks only at its
/// neighbourhood. A collider spanning several cells is in each of them; one spanning more than
/// <see cref="MAX_CELLS_PER_COLLIDER"/> (a whole sea trigger) is kept aside and offered to every query.
/// Cells are hashed into a fixed table of buckets: the world may be as large as it likes, memory stays
/// bounded, and a boat sailing into water it has never seen allocates nothing once the buckets are
/// warm. Two cells sharing a bucket only cost a few extra bounds tests.
/// </summary>
internal sealed class UniformGrid
{
    public const int MAX_CELLS_PER_COLLIDER = 4096;

    // Far enough for any world; keeps float-to-int conversion of wild coordinates in range.
    private const float CELL_LIMIT = 1 << 24;

    private const int BUCKET_COUNT = 8192;

    // Made at the first insert: a scene without colliders pays nothing.
    private List<Collider>?[]? _buckets;
    private readonly List<Collider> _oversized = [];
    private float _cellSize;
    private float _inverse;

    public UniformGrid(float cellSize) => CellSize = cellSize;

    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "cell size must be positive");
            _cellSize = value;
            _inverse = 1f / value;
        }
    }

    /// <summary>Empties every cell (after a cell size change the old cells mean nothing).</summary>
    public void Clear()
    {
        if (_buckets is not null)
        {
            for (var i = 0; i < _buckets.Length; i++) _buckets[i]?.Clear();
        }

        _oversized.Clear();
    }

    /// <summary>Puts the collider where its current shape is; a no-op while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        var min = Cell(c.Shape.Min);
        var max = Cell(c.Shape.Max);
        var oversized = CountCells(min, max) > MAX_CELLS_PER_COLLIDER;
        if (c.InGrid && oversized == c.Oversized && (oversized || (min == c.CellMin && max == c.CellMax))) return;
        if (c.InGrid) Remove(c);
        c.CellMin = min;
        c.CellMax = max;
        c.Oversized = oversized;
        c.InGrid = true;
        if (oversized)
        {
            _oversized.Add(c);
            return;
        }

        var buckets = _buckets ??= new List<Collider>?[BUCKET_COUNT];
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            ref var list = ref buckets[Bucket(x, y, z)];
            (list ??= new List<Collider>(32)).Add(c);
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.Oversized)
        {
            _oversized.Remove(c);
            return;
        }

        var buckets = _buckets!;
        var min = c.CellMin;
        var max = c.CellMax;
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            // A collider whose cells share a bucket is in it once per cell, and leaves it as often.
            var list = buckets[Bucket(x, y, z)];
            if (list is not null) SwapRemove(list, c);
        }
    }

    /// <summary>
    /// Every collider whose cells touch the box, each once (the stamp marks the ones already taken),
    /// in no particular order: callers that need an order sort by id.
    /// </summary>
    public void Query(Vector3 boundsMin, Vector3 boundsMax, int stamp, List<Collider> into)
    {
        into.Clear();
        Take(_oversized, stamp, into);
        var buckets = _buckets;
        if (buckets is null) return;
        var min = Cell(boundsMin);
        var max = Cell(boundsMax);
        if (CountCells(min, max) > BUCKET_COUNT)
        {
            // A query wider than the table: walking every bucket once is cheaper.
            for (var i = 0; i < buckets.Length; i++)
            {
                if (buckets[i] is { } bucket) Take(bucket, stamp, into);
            }
        }
        else
        {
            for (var x = min.X; x <= max.X; x++)
            for (var y = min.Y; y <= max.Y; y++)
            for (var z = min.Z; z <= max.Z; z++)
            {
                if (buckets[Bucket(x, y, z)] is { } list) Take(list, stamp, into);
            }
        }
    }

    private static void Take(List<Collider> list, int stamp, List<Collider> into)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        var index = list.IndexOf(c);
        if (index < 0) return;
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    // A fixed mix, not HashCode.Combine, whose seed changes from run to run.
    private static int Bucket(int x, int y, int z) =>
        ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (BUCKET_COUNT - 1);

    private static long CountCells(CellKey min, CellKey max) =>
        (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);

    private CellKey Cell(Vector3 p) => new(Index(p.X), Index(p.Y), Index(p.Z));

    private int Index(float v)
    {
        var scaled = v * _inverse;
        // NaN lands in cell 0 rather than wherever the conversion would put it.
        if (float.IsNaN(scaled)) return 0;
        return (int)MathF.Floor(Math.Clamp(scaled, -CELL_LIMIT, CELL_LIMIT));
    }
}
