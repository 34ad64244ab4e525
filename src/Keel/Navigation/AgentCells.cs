using System.Numerics;

namespace Keel.Navigation;

/// <summary>
/// The agents sorted into square cells once a physics step, so an agent steering round its
/// neighbours looks at the few in the cells around it instead of at every agent: a crowd of
/// hundreds costs about as much per agent as a handful. Neighbours come out in the agents' own
/// order (by seniority), as a walk over the whole list would meet them, so steering gives the
/// same result either way.
/// </summary>
internal sealed class AgentCells
{
    // Cell keys pack two 16-bit cell coordinates above a 16-bit place in the agent list.
    private const int COORD_BIAS = 1 << 15;
    private const int MAX_AGENTS = 1 << 16;

    private long[] _keys = new long[64];
    private readonly List<NavAgent> _near = [];
    private IReadOnlyList<NavAgent> _agents = [];
    private int _count;
    private float _cellSize = 1f;
    private double _builtAt = double.NaN;
    private bool _stale = true;

    /// <summary>The widest agent's radius, as of the last sort.</summary>
    public float MaxRadius { get; private set; }

    /// <summary>The furthest any agent moves in one step at full speed, as of the last sort.</summary>
    public float MaxStep { get; private set; }

    /// <summary>Agents joined or left: sort them again before the next look.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>
    /// Sorts the agents into cells, unless they were sorted for this very step already; a cell is
    /// as wide as <paramref name="reachPerRadius"/> of two of the widest agents' radii plus two
    /// steps' moves, so a look never spans more than a few. Positions are taken as they stand: one
    /// moved since is still found, as callers look two steps' moves further.
    /// </summary>
    public void Ensure(IReadOnlyList<NavAgent> agents, double step, float stepSeconds, float reachPerRadius)
    {
        if (!_stale && _builtAt == step && ReferenceEquals(agents, _agents) && agents.Count == _count) return;
        _agents = agents;
        _count = Math.Min(agents.Count, MAX_AGENTS);
        _builtAt = step;
        _stale = false;
        float radius = 0f, speed = 0f;
        for (var i = 0; i < _count; i++)
        {
            radius = MathF.Max(radius, agents[i].Radius);
            speed = MathF.Max(speed, agents[i].Speed);
        }

        MaxRadius = radius;
        MaxStep = speed * stepSeconds;
        _cellSize = MathF.Max(0.5f, 2f * radius * reachPerRadius + 2f * MaxStep);
        if (_keys.Length < _count) _keys = new long[Math.Max(_count, _keys.Length * 2)];
        for (var i = 0; i < _count; i++)
        {
            var p = agents[i].Transform.Position;
            _keys[i] = Key(Cell(p.X), Cell(p.Z)) | (uint)i;
        }

        Array.Sort(_keys, 0, _count);
    }

    /// <summary>
    /// Every agent within <paramref name="reach"/> of <paramref name="position"/> on both axes (and
    /// perhaps a few more), in the agents' own order. The list is reused by the next call.
    /// </summary>
    public List<NavAgent> Near(Vector3 position, float reach)
    {
        _near.Clear();
        int x0 = Cell(position.X - reach), x1 = Cell(position.X + reach);
        int z0 = Cell(position.Z - reach), z1 = Cell(position.Z + reach);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                for (var i = LowerBound(key); i < _count && (_keys[i] & ~0xFFFFL) == key; i++)
                    _near.Add(_agents[(int)(_keys[i] & 0xFFFF)]);
            }
        }

        // Seniority order, as the whole list has it: only a handful, and no allocation.
        var near = _near;
        for (var i = 1; i < near.Count; i++)
        {
            var agent = near[i];
            var j = i - 1;
            while (j >= 0 && near[j].Id > agent.Id)
            {
                near[j + 1] = near[j];
                j--;
            }

            near[j + 1] = agent;
        }

        return near;
    }

    private int Cell(float v)
    {
        var c = MathF.Floor(v / _cellSize);
        // Far outside any sea the cells wrap: a few extra neighbours looked at, never one missed
        // nearer than a cell.
        return float.IsFinite(c) ? (int)Math.Clamp(c, -COORD_BIAS, COORD_BIAS - 1) : 0;
    }

    private static long Key(int x, int z) => ((long)(x + COORD_BIAS) << 32) | ((long)(z + COORD_BIAS) << 16);

    private int LowerBound(long key)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_keys[mid] < key) lo = mid + 1;
            else hi = mid;
        }

        return lo;
    }
}
