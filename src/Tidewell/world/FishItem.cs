using System.Collections;
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.Timing;

/// <summary>
/// A live fish. It grows in for 3 s, during which nobody can take it, then wanders its spawner's
/// square for good: turn towards a random point, pause, swim there, pause. When a boat takes it,
/// it stops, jumps in a straight line onto the taker's anchor, is replaced there by a static fish
/// carrying the spawner's price, restarts its spawner's respawn timer and goes.
/// </summary>
public sealed class FishItem : Component
{
    private const float ARRIVED_DISTANCE = 0.001f;

    // The pause after turning and after arriving.
    private static readonly WaitForSeconds _waitAfterMove = new(Constants.TIME_WAIT_AFTER_MOVE);

    private FishSpawnPoint _fishSpawnPoint = null!;
    private bool _getByBoat;

    // True from creation, not only from the first frame: a fish is never takeable before it has grown in.
    private bool _spawing = true;

    // The wander loop runs while this is true.
    private bool fishAlive;

    // From the take until the landing; a fish destroyed on the way never lands.
    private bool _jumping;

    private Routine? _moving;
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
        StopRoutine(_moving);
        IFishStack stack = isPlayer ? _sceneData.FishCollect : botFishCollect!;
        _jumping = true;
        StartRoutine(JumpToStack(stack));
    }

    protected override void OnEnable() => fishAlive = true;

    protected override void OnDestroy()
    {
        fishAlive = false;
        _jumping = false;
    }

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        StopRoutine(_moving);
        _moving = StartRoutine(Swim());
        _getByBoat = false;
        _spawing = true;
    }

    private IEnumerator Swim()
    {
        var fullSize = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        var counter = 0f;
        do
        {
            counter += Scene.Time.FrameDeltaTime;
            Transform.LocalScale = fullSize * MathEx.Clamp01(counter / Constants.TIME_SCALE_FISH);
            yield return null;
        }
        while (counter < Constants.TIME_SCALE_FISH);

        Transform.LocalScale = fullSize;
        _spawing = false;

        while (fishAlive)
        {
            var target = _fishSpawnPoint.GenerationSpawnPoint();

            var turn = 0f;
            do
            {
                var dt = Scene.Time.FrameDeltaTime;
                turn += dt / Constants.TIME_ROTATION_FISH;
                var toTarget = target - Transform.Position;
                // Sitting on the target gives no direction to face; keep the heading.
                if (toTarget.LengthSquared() > ARRIVED_DISTANCE * ARRIVED_DISTANCE)
                {
                    var look = MathEx.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
                    Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, dt * Constants.SPEED_ROTATION_FISH);
                }

                yield return Wait.EndOfFrame;
            }
            while (turn < 1f);

            yield return _waitAfterMove;

            while (Vector3.Distance(Transform.Position, target) > ARRIVED_DISTANCE)
            {
                Transform.Position = MathEx.MoveTowards(Transform.Position, target, Scene.Time.FrameDeltaTime * Constants.SPEED_MOVING_FISH);
                yield return Wait.EndOfFrame;
            }

            Transform.Position = target;
            yield return _waitAfterMove;
        }
    }

    private IEnumerator JumpToStack(IFishStack stack)
    {
        yield return Wait.EndOfFrame;

        // Read once: the fish jumps to where the anchor was, even if the boat sails on.
        var from = Transform.Position;
        var to = stack.SpawnPoint.Transform.Position;
        var t = 0f;
        do
        {
            t += Scene.Time.FrameDeltaTime / Constants.TIME_MOVE_FISH_AFTER_TAKE;
            Transform.Position = from + (to - from) * MathEx.Clamp01(t);
            yield return Wait.EndOfFrame;
        }
        while (t < 1f);

        _jumping = false;
        stack.SpawnFishInStack(_fishSpawnPoint.FishPrefabStatic, _fishSpawnPoint.PriceFish);
        _fishSpawnPoint.SpawnFish(true);

        yield return Wait.EndOfFrame;
        Scene.Destroy(SceneObject);
    }
}
