using Keel.Scenes;

/// <summary>
/// The player boat's upgrade levels. The preference store is the only truth: every property read
/// and write goes straight to it, and the fields only mirror the last value read or written.
/// Loads when created, so every other component finds the keys present on its first frame.
/// </summary>
public sealed class BoatPlayerData : Component
{
    /// <summary>Authoring range 1 to 3.</summary>
    internal int _levelBoat;

    /// <summary>Authoring range 1 to 3. Set here and never used again: the stack count is <see cref="CountStacks"/>.</summary>
    internal int _levelStacks = 1;

    /// <summary>Authoring range 1 to 10.</summary>
    internal int _countStacks;

    /// <summary>Authoring range 1 to 10.</summary>
    internal int _levelSpeed;

    /// <summary>Authoring range 1 to 10.</summary>
    internal int _levelRadiusGetFish;

    public int LevelBoat
    {
        get => _levelBoat = Scene.Prefs.GetInt(Constants.PREFS_LEVEL_BOAT);
        set => Scene.Prefs.SetInt(Constants.PREFS_LEVEL_BOAT, _levelBoat = value);
    }

    public int CountStacks
    {
        get => _countStacks = Scene.Prefs.GetInt(Constants.PREFS_COUNT_STACKS);
        set => Scene.Prefs.SetInt(Constants.PREFS_COUNT_STACKS, _countStacks = value);
    }

    public int LevelSpeed
    {
        get => _levelSpeed = Scene.Prefs.GetInt(Constants.PREFS_LEVEL_SPEED);
        set => Scene.Prefs.SetInt(Constants.PREFS_LEVEL_SPEED, _levelSpeed = value);
    }

    public int LevelRadiusGetFish
    {
        get => _levelRadiusGetFish = Scene.Prefs.GetInt(Constants.PREFS_LEVEL_RADIUS);
        set => Scene.Prefs.SetInt(Constants.PREFS_LEVEL_RADIUS, _levelRadiusGetFish = value);
    }

    protected override void Awake()
    {
        // Writing each value back means a fresh install has all four keys from here on.
        var prefs = Scene.Prefs;
        LevelBoat = prefs.HasKey(Constants.PREFS_LEVEL_BOAT) ? LevelBoat : 1;
        CountStacks = prefs.HasKey(Constants.PREFS_COUNT_STACKS) ? CountStacks : Constants.COUNT_START_STACKS;
        LevelSpeed = prefs.HasKey(Constants.PREFS_LEVEL_SPEED) ? LevelSpeed : 1;
        LevelRadiusGetFish = prefs.HasKey(Constants.PREFS_LEVEL_RADIUS) ? LevelRadiusGetFish : 1;
    }
}
