using Keel.Storage;

namespace Tidewell.Harness;

/// <summary>The progress keys the game saves, and reading them all from a store.</summary>
public static class SavedKeys
{
    public static readonly string[] All =
    [
        ScoreData.SCORE_KEY_NAME, Constants.PREFS_LEVEL_BOAT, Constants.PREFS_COUNT_STACKS, Constants.PREFS_LEVEL_SPEED,
        Constants.PREFS_LEVEL_RADIUS, Constants.PREFS_COUNT_BOTS, Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK,
        Constants.PREFS_LEVEL_SPEED_BOTS, Constants.PREFS_CURRENT_AREA_OPENED, Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA,
        LevelManagerData.LEVEL_KEY_NAME, LevelManagerData.LEVEL_RANDOM_MODE_KEY,
    ];

    public static Dictionary<string, int> Read(IPreferenceStore store) =>
        All.Where(store.HasKey).ToDictionary(k => k, k => store.GetInt(k));
}
