using System.Numerics;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Navigation;

/// <summary>
/// Sails its object over the water to a destination, by the way its scene's <see cref="NavigationWorld"/>
/// finds, at <see cref="Speed"/>, turning at most <see cref="AngularSpeed"/> degrees a second and
/// stopping within <see cref="StoppingDistance"/>. It moves at every physics step: through the
/// <see cref="Rigidbody"/> on its object when there is one (make it kinematic: the way already keeps
/// clear of solids), else the transform. Other agents are kept their two radii apart: an agent under
/// way never closes on one it touches, bears off to the right of one ahead (unless the shore is there),
/// and stops beside a stopped agent sent to the same goal that lies nearer it (so a crowd at one point
/// settles round it). Stopped agents stay put, except that a
/// <see cref="NavObstacle"/> (a player's boat) is steered round like an agent and shoves any agent it comes up against out of its way. Pushed off its way, an agent sails for the farthest corner it can see.
/// <para>
/// A crowd can still lock itself: each waits for another to move. So an agent that has gained nothing
/// for <c>STALL_SECONDS</c> counts as stalled, and stalled agents settle it by seniority (the order
/// they joined): a stalled agent in front of a stalled senior steps off the senior's line instead of
/// following its own way, and the senior holds its course past it. The senior gets through, moves on,
/// and the rest follow. A stalled agent that touches a stopped one lying on its goal takes that as arrived.
/// </para>
/// <para>
/// Agents step in the order they first joined, each from the positions all agents had before the
/// step, so the same scene always sails the same way. A destination with no way to it over the
/// water makes <see cref="SetDestination"/> return false and <see cref="PathStatus"/> say
/// <see cref="NavPathStatus.Invalid"/>; the agent then stays put until it gets another.
/// </para>
/// </summary>
public sealed class NavAgent : Component
{
    // A corner this near counts as passed: nearer than one step at a brisk speed.
    private const float CORNER_REACHED = 0.05f;

    // How strongly touching agents push apart, against the pull of the way.
    private const float SEPARATION_WEIGHT = 2f;

    // How hard an agent bears off to the right of one ahead of it.
    private const float PASS_RIGHT_WEIGHT = 0.6f;

    // Turning sharply, a boat slows to this part of its speed instead of sailing off its way.
    private const float MIN_TURN_SPEED = 0.25f;

    // Beside a stopped agent nearer the goal, the goal counts as reached within this many of the two radii.
    private const float CROWD_REACH = 4f;

    // Others nearer than this many of the two radii are steered round.
    private const float AVOID_RANGE = 1.5f;

    // Gaining less than this part of the radius towards the goal in this long counts as stalled.
    private const float STALL_SECONDS = 1.5f;
    private const float PROGRESS_RADII = 0.5f;

    // Once stalled, an agent stays so until it has gained this many radii: long enough to get clear.
    private const float UNSTALL_RADII = 2f;

    // Shoved against a shore, an agent tries the obstacle's sides in turns of this many degrees.
    private const float SLIP_STEP_DEGREES = 15f;

    // A yielding agent steps aside from the senior's line, and a little ahead along it, in case aside is shore.
    private const float YIELD_AHEAD = 0.4f;

    // Agents this much further than touching are still seen as touching, so they do not jitter at the edge.
    private const float TOUCH_SLACK = 0.3f;

    private readonly List<Vector3> _corners = [];
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _stopped = true;
    private int _corner;
    private int _plannedFor = -1;
    private NavPathStatus _status = NavPathStatus.Complete;
    private float _progressMark = float.MaxValue;
    private float _stuckFor;
    private Vector3 _heading;
    private Rigidbody? _body;
    private float _speed = 3.5f;
    private float _angularSpeed = 360f;
    private float _stoppingDistance = 0.2f;
    private float _radius = 0.5f;

    internal int Id;

    internal bool Registered;

    /// <summary>Scene units a second; a change applies at the next physics step, also mid-way.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Degrees a second the heading turns at most.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>How near the destination the agent stops.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Half the hull's width, for keeping apart from other agents.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Vector3 Destination => _destination;

    /// <summary>What the last planning found: the last <see cref="SetDestination"/>, or a plan made again after the solids changed.</summary>
    public NavPathStatus PathStatus => _status;

    /// <summary>Stopped: arrived, never sent, or with no way to its destination.</summary>
    public bool IsStopped => _stopped;

    /// <summary>Scene units a second at the last physics step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Under way but gaining nothing for a while, as in a crowd that has locked itself.</summary>
    public bool IsStalled => !_stopped && _stuckFor >= STALL_SECONDS;

    /// <summary>The corners still ahead, the last being the goal.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Along the way still ahead, from where the agent is; 0 when stopped.</summary>
    public float RemainingDistance
    {
        get
        {
            if (_stopped || _corners.Count == 0) return 0f;
            var total = FlatDistance(Transform.Position, _corners[_corner]);
            for (var i = _corner + 1; i < _corners.Count; i++) total += FlatDistance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    /// <summary>Plans the way there now; false (and <see cref="PathStatus"/> Invalid) when the water has none.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        return Plan();
    }

    /// <summary>Drops the destination; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _stopped = true;
        _corners.Clear();
        Velocity = Vector3.Zero;
    }

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        if (IsActiveAndEnabled) Scene.Navigation.Register(this);
    }

    protected override void OnEnable()
    {
        if (Started) Scene.Navigation.Register(this);
    }

    protected override void OnDisable()
    {
        Scene.Navigation.Unregister(this);
        Velocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        var world = Scene.Navigation;
        world.EnsureGrid();
        // A barrier gone (or a new shore) may open a shorter way or close this one.
        if (_hasDestination && _plannedFor != world.GridVersion) Plan();
        Sail(world, Scene.Time.FixedDeltaTime);
    }

    private bool Plan()
    {
        var world = Scene.Navigation;
        _status = world.CalculatePath(Transform.Position, _destination, _corners);
        _plannedFor = world.GridVersion;
        _corner = 0;
        _progressMark = float.MaxValue;
        _stuckFor = 0f;
        _stopped = _status == NavPathStatus.Invalid;
        if (_stopped) Velocity = Vector3.Zero;
        return !_stopped;
    }

    private void Sail(NavigationWorld world, float dt)
    {
        if (_stopped)
        {
            Velocity = Vector3.Zero;
            GiveRoom(world);
            return;
        }

        var position = Transform.Position;
        while (_corner < _corners.Count - 1 && FlatDistance(position, _corners[_corner]) <= MathF.Max(CORNER_REACHED, _speed * dt)) _corner++;
        // Pushed past a corner or off the way: sail for the next corner in sight rather than back to this
        // one, or a crowd all heads for the one point that one of them holds.
        while (_corner < _corners.Count - 1 && world.IsLineOpen(position, _corners[_corner + 1])) _corner++;

        var remaining = RemainingDistance;
        if (remaining <= _stoppingDistance)
        {
            Arrive();
            return;
        }

        TrackProgress(remaining, dt);
        var stalled = IsStalled;
        var toCorner = Flat(_corners[_corner] - position);
        var length = toCorner.Length();
        var way = length > 1e-6f ? toCorner / length : Vector3.Zero;
        // Only those near enough to steer round, to give way to or to touch after this step's move.
        var agents = world.AgentsNear(this, MathF.Max(AVOID_RANGE, 1f + TOUCH_SLACK / MathF.Max(_radius, 0.01f)));
        var yielding = stalled && GiveWay(agents, position, ref way);
        _heading = way;
        var push = Vector3.Zero;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var otherPosition = other.Transform.Position;
            var away = Flat(position - otherPosition);
            var distance = away.Length();
            var touching = _radius + other._radius;
            var range = touching * AVOID_RANGE;
            if (distance >= range) continue;

            // Beside one that stopped on its way to our goal, nearer it than we are: this is as near as we
            // get (one moored at a goal of its own is only passed). Stalled beside a stopped one that
            // lies on the goal itself: as near, too.
            var otherToGoal = FlatDistance(otherPosition, _destination);
            if (!yielding && other._stopped && distance < touching + TOUCH_SLACK && remaining <= _stoppingDistance + CROWD_REACH * touching
                && ((otherToGoal < remaining && other.SharesGoal(_destination, touching)) || (stalled && otherToGoal < touching + TOUCH_SLACK)))
            {
                Arrive();
                return;
            }

            // Two on the very same spot part by their order, so the same scene parts them the same way.
            var direction = distance > 1e-5f ? away / distance : (Id < other.Id ? Vector3.UnitX : -Vector3.UnitX);

            // Stepping aside already; or a stalled junior steps off our line, so we hold our course.
            var passRight = !(yielding || (stalled && other.Id > Id && other.IsStalled));
            push += Avoid(world, position, way, direction, distance, touching, passRight);
        }

        // Hulls that are not agents (a player's boat) are steered round the same way, and never give way.
        var obstacles = world.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var away = Flat(position - obstacles[i].Transform.Position);
            var distance = away.Length();
            var touching = _radius + obstacles[i].Radius;
            if (distance >= touching * AVOID_RANGE) continue;
            var direction = distance > 1e-5f ? away / distance : Vector3.UnitX;
            push += Avoid(world, position, way, direction, distance, touching, passRight: !yielding);
        }

        var velocity = way * _speed + push * (_speed * SEPARATION_WEIGHT);
        var speed = velocity.Length();
        if (speed > _speed && speed > 0f)
        {
            velocity *= _speed / speed;
            speed = _speed;
        }

        var rotation = Transform.Rotation;
        if (speed > 1e-6f)
        {
            var heading = velocity / speed;
            rotation = MathEx.RotateTowards(rotation, MathEx.LookRotation(heading), _angularSpeed * dt);
            var forward = Flat(Vector3.Transform(Vector3.UnitZ, rotation));
            var alignment = forward.LengthSquared() > 1e-12f ? Vector3.Dot(Vector3.Normalize(forward), heading) : 1f;
            velocity *= MathF.Max(MIN_TURN_SPEED, alignment);
        }

        var next = position + velocity * dt;
        // Pushed by a neighbour towards a shore: keep the part of the move that stays on the water.
        if (!world.IsOpenForMove(next) && world.IsOpenForMove(position))
        {
            var alongX = new Vector3(next.X, position.Y, position.Z);
            var alongZ = new Vector3(position.X, position.Y, next.Z);
            next = world.IsOpenForMove(alongX) ? alongX : world.IsOpenForMove(alongZ) ? alongZ : position;
        }

        // Twice: easing off one neighbour can bring the hull nearer to another already looked at.
        next = ShoveOut(world, KeepApart(agents, obstacles, position, KeepApart(agents, obstacles, position, next)));
        if (!world.IsOpenForMove(next) && world.IsOpenForMove(position)) next = position;

        Velocity = (next - position) / dt;
        Move(next, rotation);
    }

    /// <summary>
    /// The push away from one hull in range: apart while touching, and, for one ahead, a bear-off to the
    /// right in good time, so two that meet slide past each other; with the shore on the right, keep on
    /// and leave the room to the other.
    /// </summary>
    private static Vector3 Avoid(NavigationWorld world, Vector3 position, Vector3 way, Vector3 direction, float distance, float touching, bool passRight)
    {
        var push = distance < touching ? direction * ((touching - distance) / touching) : Vector3.Zero;
        if (!passRight) return push;
        var range = touching * AVOID_RANGE;
        var ahead = Vector3.Dot(way, -direction);
        var right = new Vector3(way.Z, 0f, -way.X);
        if (ahead > 0f && world.IsOpenForMove(position + right * touching))
            push += right * (ahead * (range - distance) / range * PASS_RIGHT_WEIGHT);
        return push;
    }

    /// <summary>
    /// Moves <paramref name="next"/> out of every obstacle's reach: a boat that comes up against an agent
    /// shoves it, however slowly the agent itself may sail, so the two hulls never overlap. Shoved
    /// towards a shore, the agent slips round the obstacle's side instead, the nearest way that is water.
    /// </summary>
    private Vector3 ShoveOut(NavigationWorld world, Vector3 next)
    {
        var obstacles = world.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var centre = obstacles[i].Transform.Position;
            var touching = _radius + obstacles[i].Radius;
            var away = Flat(next - centre);
            var distance = away.Length();
            if (distance >= touching) continue;
            var direction = distance > 1e-5f ? away / distance : Vector3.UnitX;
            var shoved = Around(centre, direction, touching, 0f, next.Y);
            for (var turn = SLIP_STEP_DEGREES; turn <= 180f && !world.IsOpenForMove(shoved); turn += SLIP_STEP_DEGREES)
            {
                var left = Around(centre, direction, touching, turn, next.Y);
                var right = Around(centre, direction, touching, -turn, next.Y);
                shoved = world.IsOpenForMove(left) ? left : right;
            }

            next = shoved;
        }

        return next;
    }

    /// <summary>The point <paramref name="reach"/> from <paramref name="centre"/> along <paramref name="direction"/> turned by <paramref name="degrees"/>.</summary>
    private static Vector3 Around(Vector3 centre, Vector3 direction, float reach, float degrees, float height)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathEx.DEG_TO_RAD);
        var x = direction.X * cos - direction.Z * sin;
        var z = direction.X * sin + direction.Z * cos;
        return new Vector3(centre.X + x * reach, height, centre.Z + z * reach);
    }

    /// <summary>Stopped, an agent still makes way for an obstacle that comes up against it, where the water allows.</summary>
    private void GiveRoom(NavigationWorld world)
    {
        if (world.Obstacles.Count == 0) return;
        var position = Transform.Position;
        var next = ShoveOut(world, position);
        if (next != position && world.IsOpenForMove(next)) Move(next, Transform.Rotation);
    }

    /// <summary>Sent to (about) the same point: one of a crowd round it.</summary>
    private bool SharesGoal(Vector3 goal, float within) => _hasDestination && FlatDistance(_destination, goal) < within;

    /// <summary>Counts the time gaining nothing; once stalled, only a clear gain ends it.</summary>
    private void TrackProgress(float remaining, float dt)
    {
        var needed = _radius * (_stuckFor >= STALL_SECONDS ? UNSTALL_RADII : PROGRESS_RADII);
        if (_progressMark - remaining >= needed)
        {
            _progressMark = remaining;
            _stuckFor = 0f;
        }
        else
        {
            _stuckFor += dt;
        }
    }

    /// <summary>
    /// Stalled in front of a stalled senior (one that joined earlier) we touch: instead of our own way,
    /// step off the line it heads along, on the side we already are (its right when dead ahead), and a
    /// little along it. False, leaving the way alone, when no such senior is there.
    /// </summary>
    private bool GiveWay(List<NavAgent> agents, Vector3 position, ref Vector3 way)
    {
        var aside = Vector3.Zero;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other.Id >= Id || !other.IsStalled) continue;
            var offset = Flat(position - other.Transform.Position);
            var touching = _radius + other._radius;
            if (offset.LengthSquared() >= (touching + TOUCH_SLACK) * (touching + TOUCH_SLACK)) continue;
            var line = other._heading;
            var along = Vector3.Dot(offset, line);
            if (along <= 0f) continue;
            var side = offset - line * along;
            var sideLength = side.Length();
            side = sideLength > 1e-3f ? side / sideLength : new Vector3(line.Z, 0f, -line.X);
            aside += side + line * YIELD_AHEAD;
        }

        var length = aside.Length();
        if (length < 1e-6f) return false;
        way = aside / length;
        return true;
    }

    /// <summary>
    /// Takes away the part of the move that would bring the hull nearer to one it already touches, so
    /// steering alone never lets two agents sail into each other, whatever the way pulls.
    /// </summary>
    private Vector3 KeepApart(List<NavAgent> agents, IReadOnlyList<NavObstacle> obstacles, Vector3 position, Vector3 next)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other != this) next = Unclose(position, next, other.Transform.Position, _radius + other._radius);
        }

        for (var i = 0; i < obstacles.Count; i++) next = Unclose(position, next, obstacles[i].Transform.Position, _radius + obstacles[i].Radius);
        return next;
    }

    /// <summary>The move without its part towards a hull it would be touching after it.</summary>
    private static Vector3 Unclose(Vector3 position, Vector3 next, Vector3 otherPosition, float touching)
    {
        var after = Flat(next - otherPosition);
        if (after.LengthSquared() >= touching * touching) return next;
        var before = Flat(position - otherPosition);
        var distance = before.Length();
        if (distance < 1e-5f) return next;
        var normal = before / distance;
        var move = next - position;
        var closing = Vector3.Dot(move, normal);
        return closing < 0f ? position + move - normal * closing : next;
    }

    private void Arrive()
    {
        _stopped = true;
        _stuckFor = 0f;
        Velocity = Vector3.Zero;
    }

    private void Move(Vector3 position, Quaternion rotation)
    {
        if (_body is not null && _body.IsActiveAndEnabled)
        {
            _body.MovePosition(position);
            _body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
