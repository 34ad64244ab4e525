using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keel.Physics;

/// <summary>
/// Buckets colliders by the cubic cells their bounds touch, so a query looks only at its
/// neighbourhood. A collider spanning several cells is in each of them; one spanning more than
/// <see cref="MAX_CELLS_PER_COLLIDER"/> (a whole sea trigger) is kept aside and offered to every query.
/// Cells are hashed into a fixed table of buckets: the world may be as large as it likes, memory stays
/// bounded. A bucket is a chain of entries taken from one shared pool, so a fish swimming into a
/// bucket nobody has used yet allocates nothing: the pool only grows when more colliders, or larger
/// ones, are in the grid at once than ever before. Two cells sharing a bucket only cost a few extra
/// bounds tests.
/// </summary>
internal sealed class UniformGrid
{
    public const int MAX_CELLS_PER_COLLIDER = 4096;

    // Far enough for any world; keeps float-to-int conversion of wild coordinates in range.
    private const float CELL_LIMIT = 1 << 24;

    private const int BUCKET_COUNT = 8192;

    private const int NONE = -1;

    // First entry of each bucket's chain, made at the first insert: a scene without colliders pays nothing.
    private int[]? _heads;

    // The entry pool: each entry is one collider in one cell, chained to the next in its bucket.
    private Collider?[] _entryCollider = [];
    private int[] _entryNext = [];
    private int _entryCount;
    private int _freeEntry = NONE;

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
        if (_heads is not null) Array.Fill(_heads, NONE);
        Array.Clear(_entryCollider);
        _entryCount = 0;
        _freeEntry = NONE;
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

        if (_heads is null)
        {
            _heads = new int[BUCKET_COUNT];
            Array.Fill(_heads, NONE);
        }

        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            ref var head = ref _heads[Bucket(x, y, z)];
            var entry = TakeEntry();
            _entryCollider[entry] = c;
            _entryNext[entry] = head;
            head = entry;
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

        var heads = _heads!;
        var min = c.CellMin;
        var max = c.CellMax;
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            // A collider whose cells share a bucket is in it once per cell, and leaves it as often.
            Unlink(ref heads[Bucket(x, y, z)], c);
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
        var heads = _heads;
        if (heads is null) return;
        var min = Cell(boundsMin);
        var max = Cell(boundsMax);
        if (CountCells(min, max) > BUCKET_COUNT)
        {
            // A query wider than the table: walking every bucket once is cheaper.
            for (var i = 0; i < heads.Length; i++) TakeChain(heads[i], stamp, into);
        }
        else
        {
            for (var x = min.X; x <= max.X; x++)
            for (var y = min.Y; y <= max.Y; y++)
            for (var z = min.Z; z <= max.Z; z++)
            {
                TakeChain(heads[Bucket(x, y, z)], stamp, into);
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

    private void TakeChain(int entry, int stamp, List<Collider> into)
    {
        for (; entry != NONE; entry = _entryNext[entry])
        {
            var c = _entryCollider[entry]!;
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
    }

    private int TakeEntry()
    {
        if (_freeEntry != NONE)
        {
            var free = _freeEntry;
            _freeEntry = _entryNext[free];
            return free;
        }

        if (_entryCount == _entryCollider.Length)
        {
            var size = Math.Max(256, _entryCollider.Length * 2);
            Array.Resize(ref _entryCollider, size);
            Array.Resize(ref _entryNext, size);
        }

        return _entryCount++;
    }

    /// <summary>Takes one entry of the collider out of the chain starting at <paramref name="head"/>.</summary>
    private void Unlink(ref int head, Collider c)
    {
        var previous = NONE;
        for (var entry = head; entry != NONE; previous = entry, entry = _entryNext[entry])
        {
            if (!ReferenceEquals(_entryCollider[entry], c)) continue;
            var next = _entryNext[entry];
            if (previous == NONE) head = next;
            else _entryNext[previous] = next;
            _entryCollider[entry] = null;
            _entryNext[entry] = _freeEntry;
            _freeEntry = entry;
            return;
        }
    }

    // A fixed mix, not HashCode.Combine, whose seed changes from run to run.
    private static int Bucket(int x, int y, int z) =>
        ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (BUCKET_COUNT - 1);

    private static long CountCells(CellKey min, CellKey max) =>
        (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private CellKey Cell(Vector3 p) => new(Index(p.X), Index(p.Y), Index(p.Z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Index(float v)
    {
        var scaled = v * _inverse;
        // NaN lands in cell 0 rather than wherever the conversion would put it.
        if (float.IsNaN(scaled)) return 0;
        return (int)MathF.Floor(Math.Clamp(scaled, -CELL_LIMIT, CELL_LIMIT));
    }
}
