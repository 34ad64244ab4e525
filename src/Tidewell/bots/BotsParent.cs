using Keel.Scenes;

/// <summary>
/// Makes the hired bot boats: at start one per saved bot, then one per hire, each at its numbered
/// spawn point. For now a bot is only its boat on the water; the fishing-and-selling behaviour and
/// the fleet's speed come with the bot component, which fills in <see cref="SetNewSpeed"/>.
/// </summary>
public sealed class BotsParent : Component
{
    /// <summary>The bot template.</summary>
    internal Template _botPrefabs = null!;

    /// <summary>Where bots are placed in the scene.</summary>
    internal SceneObject _parent = null!;

    /// <summary>Bot number k starts at entry k − 1; one entry per possible bot.</summary>
    internal List<SceneObject> _spawnBotPoints = [];

    private readonly List<SceneObject> _spawnedBots = [];
    private SceneData _sceneData = null!;
    private readonly SavedValueGuard _countGuard = new(Constants.PREFS_COUNT_BOTS, "the bots building");

    /// <summary>The bots made so far, in the order they were made.</summary>
    internal IReadOnlyList<SceneObject> SpawnedBots => _spawnedBots;

    /// <summary>Makes bot number <paramref name="idPoint"/> (1-based) at its spawn point.</summary>
    public void SpawnNewBot(int idPoint)
    {
        var point = _spawnBotPoints[idPoint - 1].Transform;
        _spawnedBots.Add(Scene.Instantiate(_botPrefabs, point.Position, point.Rotation, _parent));
    }

    /// <summary>Gives every hired bot this navigation speed. Bots do not sail yet, so there is nothing to set.</summary>
    public void SetNewSpeed(float speed)
    {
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
        // beyond the spawn points (a hand-edited save) hires what there is room for.
        for (var k = 1; k <= _countGuard.Clamp(_sceneData.BotsData.CountBots, 0, _spawnBotPoints.Count, Scene.Log); k++) SpawnNewBot(k);
    }
}
