using Keel.Scenes;

/// <summary>
/// The bot fleet's upgrade levels, read from and written to the preference store on every access
/// like <see cref="BoatPlayerData"/>, and loaded when created.
/// </summary>
public sealed class BotsData : Component
{
    /// <summary>Authoring range 1 to 5.</summary>
    internal int _countBots;

    /// <summary>Authoring range 1 to 10.</summary>
    internal int _levelCountFishInStack;

    /// <summary>Authoring range 1 to 10.</summary>
    internal int _levelSpeedBots;

    public int CountBots
    {
        get => _countBots = Scene.Prefs.GetInt(Constants.PREFS_COUNT_BOTS);
        set => Scene.Prefs.SetInt(Constants.PREFS_COUNT_BOTS, _countBots = value);
    }

    public int LevelCountFishInStack
    {
        get => _levelCountFishInStack = Scene.Prefs.GetInt(Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK);
        set => Scene.Prefs.SetInt(Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK, _levelCountFishInStack = value);
    }

    public int LevelSpeedBots
    {
        get => _levelSpeedBots = Scene.Prefs.GetInt(Constants.PREFS_LEVEL_SPEED_BOTS);
        set => Scene.Prefs.SetInt(Constants.PREFS_LEVEL_SPEED_BOTS, _levelSpeedBots = value);
    }

    protected override void Awake()
    {
        var prefs = Scene.Prefs;
        CountBots = prefs.HasKey(Constants.PREFS_COUNT_BOTS) ? CountBots : Constants.START_COUNT_BOTS;
        LevelCountFishInStack = prefs.HasKey(Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK) ? LevelCountFishInStack : 1;
        LevelSpeedBots = prefs.HasKey(Constants.PREFS_LEVEL_SPEED_BOTS) ? LevelSpeedBots : 1;
    }
}
