using Keel.Scenes;

/// <summary>
/// Makes the hired bot boats: at start one per saved bot, then one per hire, each at its numbered
/// spawn point. Keeps the bots made, so a speed upgrade reaches all of them, and the fishing spots
/// they pick from.
/// </summary>
public sealed class BotsParent : Component
{
    /// <summary>The bot template: a boat with a <see cref="Bot"/>, a <see cref="BotFishCollect"/> and a navigation agent.</summary>
    internal Template _botPrefabs = null!;

    /// <summary>Where bots are placed in the scene.</summary>
    internal SceneObject _parent = null!;

    /// <summary>Bot number k starts at entry k − 1; one entry per possible bot.</summary>
    internal List<SceneObject> _spawnBotPoints = [];

    /// <summary>Fishing spots; a bot picks one at random for each fishing trip.</summary>
    internal List<SceneObject> _fishTargets = [];

    private readonly List<Bot> _spawnedBots = [];
    private readonly SavedValueGuard _countBotsGuard = new(Constants.PREFS_COUNT_BOTS, nameof(BotsParent));

    // One guard for the whole fleet, so a bad engine level is logged once, not once per bot.
    private readonly SavedValueGuard _speedGuard = new(Constants.PREFS_LEVEL_SPEED_BOTS, nameof(BotsParent));
    private SceneData _sceneData = null!;

    /// <summary>The bots made so far, in the order they were made; never shrinks.</summary>
    internal IReadOnlyList<Bot> SpawnedBots => _spawnedBots;

    internal IReadOnlyList<SceneObject> FishTargets => _fishTargets;

    /// <summary>Makes bot number <paramref name="idPoint"/> (1-based) at its spawn point.</summary>
    public void SpawnNewBot(int idPoint)
    {
        if (idPoint < 1 || idPoint > _spawnBotPoints.Count)
        {
            // Only a scene with fewer points than bots gets here; the bot has nowhere to start.
            Log.LogWarning($"BotsParent: no bot spawn point {idPoint} (the scene has {_spawnBotPoints.Count}); no bot made.");
            return;
        }

        var point = _spawnBotPoints[idPoint - 1].Transform;
        var bot = Scene.Instantiate(_botPrefabs, point.Position, point.Rotation, _parent);
        _spawnedBots.Add(bot.GetComponent<Bot>()!);
    }

    /// <summary>Gives every hired bot this navigation speed, in the order they were made.</summary>
    /// <summary>The bots' speed at the saved engine level; a level outside 1 to 10 counts as the nearest valid one.</summary>
    public float BotSpeed
    {
        get
        {
            var level = _speedGuard.Clamp(SceneData.Instance.BotsData.LevelSpeedBots, 1, Constants.MAX_LEVEL_SPEED_BOTS, Log);
            return Constants.START_BOTS_SPEED + (level - 1) * Constants.STEP_UPGRADE_SPEED;
        }
    }

    public void SetNewSpeed(float speed)
    {
        for (var i = 0; i < _spawnedBots.Count; i++) _spawnedBots[i].SetSpeed(speed);
    }

    /// <summary>One fishing spot, uniformly at random; null when the scene has none.</summary>
    public SceneObject? GetRandomTargetFishPoint()
    {
        if (_fishTargets.Count == 0) return null;
        var r = Scene.Random.Range(0, _fishTargets.Count);
        return _fishTargets[r];
    }

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        LoadBots();
    }

    private void LoadBots()
    {
        if (_sceneData.BotsData.CountBots == 0) return;
        // The count is read again before each bot, as a hire in between would raise it. A saved count
        // above the spawn points makes one bot per point; the log says so once.
        for (var k = 1; k <= _countBotsGuard.Clamp(_sceneData.BotsData.CountBots, 0, _spawnBotPoints.Count, Log); k++) SpawnNewBot(k);
    }
}
