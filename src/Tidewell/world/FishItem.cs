using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;

/// <summary>
/// A live fish. It grows in for 3 s, during which nobody can take it, then wanders its spawner's
/// square for good: turn towards a random point, pause, swim there, pause. When a boat takes it,
/// it stops, jumps in a straight line onto the taker's anchor, is replaced there by a static fish
/// carrying the spawner's price, restarts its spawner's respawn timer and goes back to its spawner,
/// switched off, to be placed again as the next fish.
/// </summary>
/// <remarks>
/// The steps are a state stepped in Update and LateUpdate, not routines: a fish is taken and
/// placed again many times, and a routine per life allocates. Steps that a routine would take
/// after "next frame" or a timed wait run in Update; the ones after "end of frame" run in LateUpdate,
/// which lands them in the same frame, before the next physics step, as before.
/// </remarks>
public sealed class FishItem : Component
{
    private const float ARRIVED_DISTANCE = 0.001f;

    private enum Phase
    {
        Growing,
        Turning,
        PauseAfterTurn,
        Moving,
        PauseAfterMove,
        Jumping,
        Landed,
        Gone,
    }

    private FishSpawnPoint _fishSpawnPoint = null!;
    private FishWiggle? _wiggle;
    private bool _getByBoat;

    // True from creation, not only from the first frame: a fish is never takeable before it has grown in.
    private bool _spawing = true;

    // From the take until the landing; a fish destroyed on the way never lands.
    private bool _jumping;

    private Phase _phase;
    private Vector3 _fullSize;
    private bool _sized;
    private float _counter;
    private int _steppedFrame;
    private Vector3 _target;
    private double _pauseDue;
    private double _rippleDue;
    private bool _jumpStarted;
    private Vector3 _jumpFrom;
    private Vector3 _jumpTo;
    private IFishStack _stack = null!;
    private SceneData _sceneData = null!;

    /// <summary>A boat or bot has taken the fish; takers test and set it in one callback.</summary>
    public bool GetByBoat
    {
        get => _getByBoat;
        set => _getByBoat = value;
    }

    /// <summary>Still growing in: takers leave it alone.</summary>
    public bool Spawing => _spawing;

    /// <summary>Taken and on its way to a deck, not landed yet.</summary>
    public bool Jumping => _jumping;

    public void SetDependence(FishSpawnPoint fishSpawnPoint) => _fishSpawnPoint = fishSpawnPoint;

    /// <summary>
    /// The fish has been taken: <paramref name="isPlayer"/> sends it to the player's stack, otherwise
    /// to <paramref name="botFishCollect"/>. The taker has already set <see cref="GetByBoat"/>.
    /// </summary>
    public void Get(bool isPlayer, IFishStack? botFishCollect)
    {
        _stack = isPlayer ? _sceneData.FishCollect : botFishCollect!;
        _jumping = true;
        _jumpStarted = false;
        _phase = Phase.Jumping;
    }

    protected override void OnEnable()
    {
        // Placed again by its spawner: it grows in from its next frame on, like a new fish.
        _phase = Phase.Growing;
        _counter = 0f;
        _getByBoat = false;
        _spawing = true;
        _jumping = false;
        _steppedFrame = Scene.Time.FrameCount;
    }

    protected override void OnDestroy()
    {
        _phase = Phase.Gone;
        _jumping = false;
    }

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _wiggle = GetComponent<FishWiggle>();
        _getByBoat = false;
        _spawing = true;
        Grow();
    }

    protected override void Update()
    {
        switch (_phase)
        {
            case Phase.Growing:
                if (_steppedFrame != Scene.Time.FrameCount) Grow();
                break;
            case Phase.PauseAfterTurn:
                if (Scene.Time.Reached(_pauseDue)) StartMoving();
                break;
            case Phase.PauseAfterMove:
                if (Scene.Time.Reached(_pauseDue)) StartTurning();
                break;
        }
    }

    protected override void LateUpdate()
    {
        switch (_phase)
        {
            case Phase.Turning:
                if (_counter < 1f) Turn();
                else Pause(Phase.PauseAfterTurn);
                break;
            case Phase.Moving:
                RingTheSurface();
                if (!MoveStep())
                {
                    Transform.Position = _target;
                    Pause(Phase.PauseAfterMove);
                }

                break;
            case Phase.Jumping:
                Jump();
                break;
            case Phase.Landed:
                _phase = Phase.Gone;
                _fishSpawnPoint.Release(this);
                break;
        }
    }

    private void Grow()
    {
        if (!_sized)
        {
            _fullSize = Transform.LocalScale;
            _sized = true;
        }

        _steppedFrame = Scene.Time.FrameCount;
        // Grown in at the step after the one that reached full size, as the wait for the next frame did.
        if (_counter < Constants.TIME_SCALE_FISH)
        {
            _counter += Scene.Time.FrameDeltaTime;
            Transform.LocalScale = _fullSize * MathEx.Clamp01(_counter / Constants.TIME_SCALE_FISH);
            return;
        }

        Transform.LocalScale = _fullSize;
        _spawing = false;
        StartTurning();
    }

    private void StartTurning()
    {
        _target = _fishSpawnPoint.GenerationSpawnPoint();
        _counter = 0f;
        _phase = Phase.Turning;
        Turn();
    }

    private void Turn()
    {
        var dt = Scene.Time.FrameDeltaTime;
        _counter += dt / Constants.TIME_ROTATION_FISH;
        // The facing is only the look: the fish swims straight to its target whichever way it faces,
        // and its sphere sits on its centre. A headless run, which draws nothing, leaves the turn out,
        // and the fish's transform and collider stay untouched while it turns.
        if (!Scene.IsDrawn) return;
        // Off screen nobody sees the turn: the fish only takes up its new heading as the turn ends,
        // so it swims into view facing its way.
        var seen = _wiggle is null || _wiggle.IsSeen;
        if (!seen && _counter < 1f) return;
        var toTarget = _target - Transform.Position;
        // Sitting on the target gives no direction to face; keep the heading.
        if (toTarget.LengthSquared() > ARRIVED_DISTANCE * ARRIVED_DISTANCE)
        {
            var look = MathEx.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
            Transform.Rotation = seen ? Quaternion.Slerp(Transform.Rotation, look, dt * Constants.SPEED_ROTATION_FISH) : look;
        }
    }

    // A swimming fish in view breaks the surface now and then: a small ring, look only.
    private void RingTheSurface()
    {
        if (!Scene.IsDrawn || _wiggle is { IsSeen: false } || _sceneData.Splashes is not { } splashes) return;
        if (!Scene.Time.Reached(_rippleDue)) return;
        // Fish of a school ring at different moments without drawing on the scene's random numbers.
        var p = Transform.Position;
        var stagger = MathF.Abs(MathF.Sin(p.X * 12.9898f + p.Z * 78.233f));
        _rippleDue = Scene.Time.Deadline(Constants.TIME_FISH_RIPPLE * (0.6f + 0.8f * stagger));
        splashes.Ripple(p, Constants.FISH_RIPPLE_SIZE);
    }

    private void StartMoving()
    {
        _phase = Phase.Moving;
        if (MoveStep()) return;
        Transform.Position = _target;
        Pause(Phase.PauseAfterMove);
    }

    // One step towards the target; false when already there.
    private bool MoveStep()
    {
        if (Vector3.Distance(Transform.Position, _target) <= ARRIVED_DISTANCE) return false;
        Transform.Position = MathEx.MoveTowards(Transform.Position, _target, Scene.Time.FrameDeltaTime * Constants.SPEED_MOVING_FISH);
        return true;
    }

    private void Pause(Phase phase)
    {
        _phase = phase;
        _pauseDue = Scene.Time.Deadline(Constants.TIME_WAIT_AFTER_MOVE);
    }

    private void Jump()
    {
        if (!_jumpStarted)
        {
            // Read once: the fish jumps to where the anchor was, even if the boat sails on.
            _jumpFrom = Transform.Position;
            _jumpTo = _stack.SpawnPoint.Transform.Position;
            _counter = 0f;
            _jumpStarted = true;
            _sceneData.Splashes?.Splash(_jumpFrom, 1f);
        }
        else if (_counter >= 1f)
        {
            _jumping = false;
            _phase = Phase.Landed;
            _stack.SpawnFishInStack(_fishSpawnPoint.FishPrefabStatic, _fishSpawnPoint.PriceFish);
            _fishSpawnPoint.SpawnFish(true);
            return;
        }

        _counter += Scene.Time.FrameDeltaTime / Constants.TIME_MOVE_FISH_AFTER_TAKE;
        Transform.Position = _jumpFrom + (_jumpTo - _jumpFrom) * MathEx.Clamp01(_counter);
    }
}
