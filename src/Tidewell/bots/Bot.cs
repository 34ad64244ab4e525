using System.Collections;
using System.Numerics;
using Keel.Navigation;
using Keel.Scenes;
using Keel.Timing;

/// <summary>
/// A hired bot boat, steered by its navigation agent in endless cycles: rest 1 s, then three times
/// (sail to a random fishing spot, fish there 10 s, sail to the port, wait there 4 s while the port
/// sells its stack), sail home to where it was made, rest 15 s. Arriving means coming within 10 of
/// the point. A stop the agent cannot reach over the water (or a scene without fishing spots) is
/// logged and skipped, so the bot never waits for ever.
/// </summary>
public sealed class Bot : Component
{
    private static readonly WaitForSeconds _waitStartRelax = new(Constants.TIME_START_RELAX);
    private static readonly WaitForSeconds _waitCatchFish = new(Constants.TIME_CATCH_FISH);
    private static readonly WaitForSeconds _waitSellingFish = new(Constants.TIME_SELLING_FISH);
    private static readonly WaitForSeconds _waitFinishRelax = new(Constants.TIME_FINISH_RELAX);

    /// <summary>The bot's fish stack.</summary>
    internal BotFishCollect _botFishCollect = null!;

    /// <summary>Moves the bot; taken again from the bot's own object on its first frame.</summary>
    internal NavAgent? _agent;

    private Vector3 _spawnPosition;
    private bool _aliveBot;
    private bool _targetCathDestination;
    private bool _targetPortDestination;
    private Routine? _systemMoveAICorotinue;
    private SceneData _sceneData = null!;

    // Stops already reported as out of reach, so a bad spot is logged once, not every cycle.
    private List<string>? _reported;

    /// <summary>True while the bot fishes at a spot; its stack picks up fish only then.</summary>
    public bool TargetCathDestination => _targetCathDestination;

    /// <summary>True while the bot waits at the port; the port sells its stack only then.</summary>
    public bool TargetPortDestination => _targetPortDestination;

    internal NavAgent? Agent => _agent;

    internal Vector3 SpawnPosition => _spawnPosition;

    /// <summary>Whole cycles done: rest, three trips, home, rest.</summary>
    internal int CyclesCompleted { get; private set; }

    /// <summary>Fishing trips done (a trip ends after the wait at the port).</summary>
    internal int TripsCompleted { get; private set; }

    /// <summary>Sets the navigation speed now, also before the bot's first frame.</summary>
    public void SetSpeed(float speed)
    {
        // A purchase can come before the bot's first frame, when the agent is not taken yet.
        _agent ??= GetComponent<NavAgent>();
        if (_agent is not null) _agent.Speed = speed;
    }

    protected override void OnEnable()
    {
        _aliveBot = true;
        _targetCathDestination = false;
        _targetPortDestination = false;
    }

    protected override void OnDisable() => _aliveBot = false;

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _spawnPosition = Transform.Position;
        _agent = GetComponent<NavAgent>() ?? _agent;
        SetSpeed(_sceneData.BotsParent.BotSpeed);
        StopRoutine(_systemMoveAICorotinue);
        _systemMoveAICorotinue = StartRoutine(SystemMoveAI());
    }

    /// <summary>The behaviour routine: one cycle after another while the bot is alive.</summary>
    private IEnumerator SystemMoveAI()
    {
        while (_aliveBot)
        {
            yield return _waitStartRelax;

            for (var trip = 0; trip < Constants.COUNT_CATCH_FISH_POINT_BEFORE_RELAX; trip++)
            {
                var spot = _sceneData.BotsParent.GetRandomTargetFishPoint();
                if (spot is null)
                {
                    Report("fishing spots", "the scene has no fishing spots: it stays at home");
                    break;
                }

                if (SetOff(spot.Transform.Position, spot.Name))
                {
                    while (Away(spot.Transform.Position))
                    {
                        if (Stranded(spot.Name)) break;
                        yield return Wait.EndOfFrame;
                    }

                    if (!Away(spot.Transform.Position))
                    {
                        _targetCathDestination = true;
                        yield return _waitCatchFish;
                        _targetCathDestination = false;
                    }
                }

                var port = _sceneData.PortBuilding;
                if (SetOff(port.Transform.Position, port.SceneObject.Name))
                {
                    while (Away(port.Transform.Position))
                    {
                        if (Stranded(port.SceneObject.Name)) break;
                        yield return Wait.EndOfFrame;
                    }

                    if (!Away(port.Transform.Position))
                    {
                        _targetPortDestination = true;
                        yield return _waitSellingFish;
                        _targetPortDestination = false;
                    }
                }

                _botFishCollect.Droping = false;
                TripsCompleted++;
            }

            if (SetOff(_spawnPosition, "its berth"))
            {
                while (Away(_spawnPosition))
                {
                    if (Stranded("its berth")) break;
                    yield return Wait.EndOfFrame;
                }
            }

            yield return _waitFinishRelax;
            CyclesCompleted++;
        }
    }

    private bool Away(Vector3 target) => Vector3.Distance(Transform.Position, target) > Constants.RADIUS_CATCHING;

    /// <summary>Sends the agent off; false, with a line in the log, when the water has no way there.</summary>
    private bool SetOff(Vector3 target, string what)
    {
        if (_agent is null)
        {
            Report("agent", "it has no navigation agent: it cannot sail");
            return false;
        }

        if (_agent.SetDestination(target)) return true;
        Report(what, $"there is no way over the water to {what}: it skips that stop");
        return false;
    }

    /// <summary>
    /// The agent gave up short of the point (its way ended on the nearest water, or the solids
    /// changed and closed it): the bot would wait there for ever, so it logs and goes on.
    /// </summary>
    private bool Stranded(string what)
    {
        var agent = _agent!;
        if (agent.PathStatus == NavPathStatus.Invalid)
        {
            Report(what, $"the way to {what} closed: it skips that stop");
            return true;
        }

        if (!agent.IsStopped) return false;
        Report(what, $"it cannot come within {Constants.RADIUS_CATCHING} of {what} on the water: it skips that stop");
        return true;
    }

    private void Report(string what, string message)
    {
        _reported ??= [];
        if (_reported.Contains(what)) return;
        _reported.Add(what);
        Log.LogWarning($"Bot '{SceneObject.Name}': {message}.");
    }
}
