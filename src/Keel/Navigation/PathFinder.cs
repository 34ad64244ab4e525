using System.Numerics;

namespace Keel.Navigation;

/// <summary>
/// A* over the water grid, eight neighbours, no cutting of blocked corners, then pulled straight:
/// each corner of the result is the farthest cell of the way still in clear sight of the previous
/// one. The buffers are kept between queries and grown only with the grid (the open list also when a
/// search first outgrows it), so a query allocates nothing once the first searches are done. Ties are broken by cell index, so the same query always gives the same way.
/// </summary>
internal sealed class PathFinder
{
    // A start or goal a little inside the clearance (a berth by a pier, a spot by a beach) is moved
    // to the nearest open cell within this many rings; farther in, it is land.
    internal const int NEAREST_OPEN_RINGS = 6;

    private const float DIAGONAL = 1.41421356f;

    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heap = [];
    private float[] _heapKey = [];
    private int[] _cells = [];
    private int _heapCount;
    private int _stamp;

    /// <summary>Finds the way from <paramref name="from"/> to <paramref name="to"/>; <paramref name="corners"/> gets the points to sail through, the last one the goal.</summary>
    public NavPathStatus Find(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (grid.CellCount == 0) return NavPathStatus.Invalid;
        Grow(grid.CellCount);

        grid.CellOf(from, out var sx, out var sz);
        grid.CellOf(to, out var gx, out var gz);
        var start = grid.NearestOpen(sx, sz, NEAREST_OPEN_RINGS);
        var goal = grid.NearestOpen(gx, gz, NEAREST_OPEN_RINGS);
        if (start < 0 || goal < 0) return NavPathStatus.Invalid;

        var status = grid.IsOpen(gx, gz) ? NavPathStatus.Complete : NavPathStatus.Partial;
        var end = status == NavPathStatus.Complete ? new Vector3(to.X, grid.Level, to.Z) : grid.Centre(goal);
        var origin = grid.IsOpen(sx, sz) ? new Vector3(from.X, grid.Level, from.Z) : grid.Centre(start);

        // Open water all the way: sail straight, no search.
        if (grid.LineClear(origin, end))
        {
            if (origin != new Vector3(from.X, grid.Level, from.Z)) corners.Add(origin);
            corners.Add(end);
            return status;
        }

        if (!Search(grid, start, goal)) return NavPathStatus.Invalid;

        // The cells from start to goal, start first.
        var count = 0;
        for (var c = goal; c != start; c = _parent[c]) _cells[count++] = c;
        _cells[count++] = start;
        Array.Reverse(_cells, 0, count);

        var anchor = origin;
        if (origin != new Vector3(from.X, grid.Level, from.Z)) corners.Add(origin);
        var i = 0;
        while (i < count - 1 && !grid.LineClear(anchor, end))
        {
            // The farthest cell still in sight; at least the next one, which is beside this one.
            var next = i + 1;
            while (next + 1 < count && grid.LineClear(anchor, grid.Centre(_cells[next + 1]))) next++;
            anchor = grid.Centre(_cells[next]);
            corners.Add(anchor);
            i = next;
        }

        corners.Add(end);
        return status;
    }

    private bool Search(NavGrid grid, int start, int goal)
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        _heapCount = 0;
        var width = grid.Width;
        var gx = goal % width;
        var gz = goal / width;
        _cost[start] = 0f;
        _parent[start] = start;
        _seen[start] = _stamp;
        Push(start, Heuristic(start % width, start / width, gx, gz));

        while (_heapCount > 0)
        {
            var current = Pop();
            // A cell pushed again at a lower cost leaves its older entry behind; that one is skipped.
            if (_closed[current] == _stamp) continue;
            _closed[current] = _stamp;
            if (current == goal) return true;
            var cx = current % width;
            var cz = current / width;
            var baseCost = _cost[current];
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = cx + dx;
                    var nz = cz + dz;
                    if (!grid.IsOpen(nx, nz)) continue;
                    // A diagonal step needs both sides open, or it would shave a shore.
                    if (dx != 0 && dz != 0 && (!grid.IsOpen(cx + dx, cz) || !grid.IsOpen(cx, cz + dz))) continue;
                    var n = grid.Index(nx, nz);
                    if (_closed[n] == _stamp) continue;
                    var cost = baseCost + (dx != 0 && dz != 0 ? DIAGONAL : 1f);
                    if (_seen[n] == _stamp && cost >= _cost[n]) continue;
                    _seen[n] = _stamp;
                    _cost[n] = cost;
                    _parent[n] = current;
                    Push(n, cost + Heuristic(nx, nz, gx, gz));
                }
            }
        }

        return false;
    }

    // Octile distance: exact on an empty eight-neighbour grid, so A* never overestimates.
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx > dz ? dx + (DIAGONAL - 1f) * dz : dz + (DIAGONAL - 1f) * dx;
    }

    private void Grow(int cells)
    {
        if (_cost.Length >= cells) return;
        _cost = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _cells = new int[cells];
        // A cell can be pushed once per improvement, so the open list can outgrow the grid; it seldom
        // does, and Push doubles it then. Eight times the grid up front held 1.3 MB that no query used.
        _heap = new int[cells];
        _heapKey = new float[cells];
        _stamp = 0;
    }

    private bool Before(int a, int b) =>
        _heapKey[a] < _heapKey[b] || (_heapKey[a] == _heapKey[b] && _heap[a] < _heap[b]);

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }

        var i = _heapCount++;
        _heap[i] = cell;
        _heapKey[i] = key;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (!Before(i, up)) break;
            Swap(i, up);
            i = up;
        }
    }

    private int Pop()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapKey[0] = _heapKey[_heapCount];
            var i = 0;
            while (true)
            {
                var l = 2 * i + 1;
                if (l >= _heapCount) break;
                var r = l + 1;
                var smallest = r < _heapCount && Before(r, l) ? r : l;
                if (!Before(smallest, i)) break;
                Swap(i, smallest);
                i = smallest;
            }
        }

        return top;
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
    }
}
