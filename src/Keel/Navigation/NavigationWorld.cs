using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Navigation;

/// <summary>
/// Navigation over the water of one scene: the coarse water grid, path queries on it, and the agents
/// that sail by it. The grid is built from every enabled solid collider on an active object with no
/// body above it (shores, buildings, the barriers of closed areas), at the water level, kept
/// <see cref="Clearance"/> away from them. It is built at the first query and again at the first query
/// after a static solid joined or left the physics world (a barrier switched off when its area is
/// bought); agents then plan their ways again. A static solid moved in place is not seen until then.
/// </summary>
public sealed class NavigationWorld
{
    private readonly Scene _scene;
    private readonly NavGrid _grid = new();
    private readonly PathFinder _finder = new();
    private readonly List<WorldShape> _solids = [];
    private readonly List<NavAgent> _agents = [];
    private readonly AgentCells _cells = new();
    private readonly List<NavObstacle> _obstacles = [];
    private float _cellSize = 1f;
    private float _clearance = 1f;
    private float _waterLevel;
    private bool _built;
    private bool _stale;
    private int _builtForSolids;
    private int _nextAgentId;

    // Points the grid must cover besides the solids: the ends of queries that fell off it.
    private Vector2 _coverMin = new(float.MaxValue);
    private Vector2 _coverMax = new(float.MinValue);

    internal NavigationWorld(Scene scene) => _scene = scene;

    /// <summary>Edge of a grid cell; smaller finds narrower channels and costs more per query.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || value == _cellSize) return;
            _cellSize = value;
            _stale = true;
        }
    }

    /// <summary>How far from any solid a path stays: the widest hull's half-width.</summary>
    public float Clearance
    {
        get => _clearance;
        set
        {
            if (!(value >= 0f) || value == _clearance) return;
            _clearance = value;
            _stale = true;
        }
    }

    /// <summary>The height of the water plane the grid is cut at.</summary>
    public float WaterLevel
    {
        get => _waterLevel;
        set
        {
            if (value == _waterLevel) return;
            _waterLevel = value;
            _stale = true;
        }
    }

    /// <summary>Path queries answered since the scene began (agents' and callers' alike).</summary>
    public long PathQueries { get; private set; }

    /// <summary>Counts up each time the grid is built, so agents know to plan again.</summary>
    public int GridVersion { get; private set; }

    /// <summary>Open cells of the grid as built now (built first if needed).</summary>
    public int OpenCells
    {
        get
        {
            EnsureGrid();
            return _grid.OpenCells;
        }
    }

    public int AgentCount => _agents.Count;

    internal IReadOnlyList<NavAgent> Agents => _agents;

    internal IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>
    /// The agents that may come within <paramref name="reachPerRadius"/> of two radii (the widest
    /// one's) of <paramref name="agent"/> this step, itself among them, in seniority order. Reused
    /// by the next call.
    /// </summary>
    internal List<NavAgent> AgentsNear(NavAgent agent, float reachPerRadius)
    {
        _cells.Ensure(_agents, _scene.Time.FixedExact, _scene.Time.FixedDeltaTime, reachPerRadius);
        var reach = (agent.Radius + _cells.MaxRadius) * reachPerRadius + 2f * _cells.MaxStep;
        return _cells.Near(agent.Transform.Position, reach);
    }

    /// <summary>
    /// The way from <paramref name="from"/> to <paramref name="to"/> over the water: <paramref name="corners"/>
    /// (cleared first) gets the points to sail through in order, the last being the goal, or the
    /// nearest open water to it when the status is <see cref="NavPathStatus.Partial"/>; it stays empty
    /// when the status is <see cref="NavPathStatus.Invalid"/>.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureGrid();
        if (!_grid.Covers(from) || !_grid.Covers(to))
        {
            // Open sea beyond the solids: the grid grows to take the query in, once.
            Cover(from);
            Cover(to);
            _stale = true;
            EnsureGrid();
        }

        PathQueries++;
        return _finder.Find(_grid, from, to, corners);
    }

    /// <summary>The point is in open water: clear of every solid by the clearance (beyond the grid, the sea is open).</summary>
    public bool IsOnWater(Vector3 point)
    {
        EnsureGrid();
        return IsOpenForMove(point);
    }

    /// <summary>Builds the grid again at the next query, as after a change of the solids.</summary>
    public void MarkStale() => _stale = true;

    /// <summary>Open water on the grid, or off it: beyond the grid is open sea.</summary>
    internal bool IsOpenForMove(Vector3 point) => !_grid.Covers(point) || _grid.IsOpenAt(point);

    /// <summary>Open water all along the segment; false where it leaves the grid, so a caller only ever trusts what the grid saw.</summary>
    internal bool IsLineOpen(Vector3 a, Vector3 b) => _grid.Covers(a) && _grid.Covers(b) && _grid.LineClear(a, b);

    private void Cover(Vector3 p)
    {
        _coverMin = Vector2.Min(_coverMin, new Vector2(p.X, p.Z));
        _coverMax = Vector2.Max(_coverMax, new Vector2(p.X, p.Z));
    }

    internal void EnsureGrid()
    {
        var solids = _scene.Physics.StaticSolidsVersion;
        if (_built && !_stale && solids == _builtForSolids) return;
        GatherSolids();
        _grid.Build(_solids, _clearance, _cellSize, _waterLevel, _coverMin, _coverMax);
        _built = true;
        _stale = false;
        _builtForSolids = solids;
        GridVersion++;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.Registered) return;
        if (agent.Id == 0) agent.Id = ++_nextAgentId;
        agent.Registered = true;
        var at = _agents.Count;
        while (at > 0 && _agents[at - 1].Id > agent.Id) at--;
        _agents.Insert(at, agent);
        _cells.Invalidate();
    }

    internal void Unregister(NavAgent agent)
    {
        if (!agent.Registered) return;
        agent.Registered = false;
        _agents.Remove(agent);
        _cells.Invalidate();
    }

    internal void Register(NavObstacle obstacle)
    {
        if (obstacle.Registered) return;
        obstacle.Registered = true;
        _obstacles.Add(obstacle);
    }

    internal void Unregister(NavObstacle obstacle)
    {
        if (!obstacle.Registered) return;
        obstacle.Registered = false;
        _obstacles.Remove(obstacle);
    }

    /// <summary>
    /// Walks the scene rather than the physics world's list, so the grid is right even before the
    /// colliders' first frame (a content check runs then).
    /// </summary>
    private void GatherSolids()
    {
        _solids.Clear();
        var roots = _scene.Roots;
        for (var i = 0; i < roots.Count; i++) Gather(roots[i], underBody: false);
    }

    private void Gather(SceneObject o, bool underBody)
    {
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        var components = o.Components;
        for (var i = 0; i < components.Count && !underBody; i++)
        {
            if (components[i] is Rigidbody { Enabled: true }) underBody = true;
        }

        if (!underBody)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { Enabled: true, IsTrigger: false } c) _solids.Add(c.ComputeShape(c.Transform));
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i], underBody);
    }
}
