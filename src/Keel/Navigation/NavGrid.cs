using System.Numerics;
using Keel.Physics;

namespace Keel.Navigation;

/// <summary>
/// The coarse water grid: square cells over the x–z plane at the water level, each open or blocked.
/// A cell is blocked when a circle of the clearance radius round its centre touches a static solid,
/// so a path through open cells keeps a boat's hull clear of shores and barriers. The grid covers the
/// solids and the points it was asked to cover, plus a margin of open water; off the grid counts as
/// blocked, so the owner grows the grid to take in a query's ends first.
/// </summary>
internal sealed class NavGrid
{
    // A few cells of open water round the outermost solid, so a way round it always exists.
    private const int MARGIN_CELLS = 4;

    // Beyond this the cells grow instead: a stray solid far away must not make a grid of millions.
    private const int MAX_CELLS = 1 << 20;

    // Line tests sample four times per cell: a diagonal can only clip a blocked corner by less than
    // the clearance, which is what the clearance is for.
    private const float LINE_SAMPLES_PER_CELL = 4f;

    private bool[] _blocked = [];

    public float CellSize { get; private set; } = 1f;

    public float Level { get; private set; }

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int CellCount => Width * Height;

    public int OpenCells { get; private set; }

    public void Build(List<WorldShape> solids, float clearance, float cellSize, float level, Vector2 coverMin, Vector2 coverMax)
    {
        Level = level;
        var min = coverMin;
        var max = coverMax;
        for (var i = 0; i < solids.Count; i++)
        {
            min = Vector2.Min(min, new Vector2(solids[i].Min.X, solids[i].Min.Z));
            max = Vector2.Max(max, new Vector2(solids[i].Max.X, solids[i].Max.Z));
        }

        if (min.X > max.X || min.Y > max.Y)
        {
            Width = Height = OpenCells = 0;
            return;
        }

        var size = cellSize;
        while ((int)MathF.Ceiling((max.X - min.X) / size + 2 * MARGIN_CELLS) * (long)(int)MathF.Ceiling((max.Y - min.Y) / size + 2 * MARGIN_CELLS) > MAX_CELLS)
            size *= 2f;

        CellSize = size;
        OriginX = min.X - MARGIN_CELLS * size;
        OriginZ = min.Y - MARGIN_CELLS * size;
        Width = (int)MathF.Ceiling((max.X - min.X) / size) + 2 * MARGIN_CELLS;
        Height = (int)MathF.Ceiling((max.Y - min.Y) / size) + 2 * MARGIN_CELLS;
        if (_blocked.Length < CellCount) _blocked = new bool[CellCount];
        else Array.Clear(_blocked, 0, CellCount);

        for (var i = 0; i < solids.Count; i++) Rasterize(solids[i], clearance);

        var open = 0;
        for (var i = 0; i < CellCount; i++)
        {
            if (!_blocked[i]) open++;
        }

        OpenCells = open;
    }

    /// <summary>The point lies on the grid, not in its outer margin.</summary>
    public bool Covers(Vector3 p)
    {
        if (CellCount == 0) return false;
        CellOf(p, out var x, out var z);
        return x >= MARGIN_CELLS && z >= MARGIN_CELLS && x < Width - MARGIN_CELLS && z < Height - MARGIN_CELLS;
    }

    public int Index(int x, int z) => z * Width + x;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height;

    public bool IsOpen(int x, int z) => InBounds(x, z) && !_blocked[Index(x, z)];

    public bool IsOpen(int index) => !_blocked[index];

    public void CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        z = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
    }

    public bool IsOpenAt(Vector3 p)
    {
        CellOf(p, out var x, out var z);
        return IsOpen(x, z);
    }

    public Vector3 Centre(int index) => new(OriginX + (index % Width + 0.5f) * CellSize, Level, OriginZ + (index / Width + 0.5f) * CellSize);

    /// <summary>Every sample of the segment from a to b lies in open water.</summary>
    public bool LineClear(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var samples = Math.Max(1, (int)MathF.Ceiling(length / CellSize * LINE_SAMPLES_PER_CELL));
        for (var i = 0; i <= samples; i++)
        {
            var t = (float)i / samples;
            if (!IsOpenAt(new Vector3(a.X + dx * t, Level, a.Z + dz * t))) return false;
        }

        return true;
    }

    /// <summary>The open cell nearest to (x, z) within <paramref name="maxRing"/> rings, by distance, ties to the lower index.</summary>
    public int NearestOpen(int x, int z, int maxRing)
    {
        if (IsOpen(x, z)) return Index(x, z);
        var best = -1;
        var bestDistance = int.MaxValue;
        for (var ring = 1; ring <= maxRing; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    var cx = x + dx;
                    var cz = z + dz;
                    if (!IsOpen(cx, cz)) continue;
                    var d = dx * dx + dz * dz;
                    var index = Index(cx, cz);
                    if (d < bestDistance || (d == bestDistance && index < best))
                    {
                        bestDistance = d;
                        best = index;
                    }
                }
            }

            // A cell of a later ring can still be nearer than a corner of this one; one more ring settles it.
            if (best >= 0 && bestDistance <= ring * ring) return best;
        }

        return best;
    }

    private void Rasterize(in WorldShape solid, float clearance)
    {
        var probe = WorldShape.Sphere(Vector3.Zero, clearance);
        var x0 = Math.Max(0, (int)MathF.Floor((solid.Min.X - clearance - OriginX) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((solid.Max.X + clearance - OriginX) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((solid.Min.Z - clearance - OriginZ) / CellSize));
        var z1 = Math.Min(Height - 1, (int)MathF.Floor((solid.Max.Z + clearance - OriginZ) / CellSize));
        // A solid that does not reach down or up to the water level blocks nothing.
        if (solid.Min.Y > Level + clearance || solid.Max.Y < Level - clearance) return;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var index = Index(x, z);
                if (_blocked[index]) continue;
                probe = WorldShape.Sphere(Centre(index), clearance);
                if (Contact.Overlaps(probe, solid)) _blocked[index] = true;
            }
        }
    }
}
