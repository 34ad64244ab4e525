using Keel.Storage;

namespace Tidewell.Harness;

/// <summary>
/// The progress keys the game saves, and reading them all from a store. The ledger holds every key the
/// game writes, so a key missing here makes a killed run's save read as a state the game never
/// committed; <see cref="LedgerStore"/> refuses a write of a key not listed (settings switches aside).
/// </summary>
public static class SavedKeys
{
    public static readonly string[] All =
    [
        ScoreData.SCORE_KEY_NAME, Constants.PREFS_LEVEL_BOAT, Constants.PREFS_COUNT_STACKS, Constants.PREFS_LEVEL_SPEED,
        Constants.PREFS_LEVEL_RADIUS, Constants.PREFS_COUNT_BOTS, Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK,
        Constants.PREFS_LEVEL_SPEED_BOTS, Constants.PREFS_CURRENT_AREA_OPENED, Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA,
        LevelManagerData.LEVEL_KEY_NAME, LevelManagerData.LEVEL_RANDOM_MODE_KEY, PlayerGuide.GUIDE_DONE_KEY, PlayerGuide.DOCK_GUIDE_DONE_KEY,
        BayGoal.BAY_EARNED_KEY, BayGoal.BAY_EARNED_LEVEL_KEY, AwayEarnings.LAST_SEEN_KEY,
        .. Tidewell.Content.Goals.GoalTuning.Milestones().Select(m => m.Key),
    ];

    /// <summary>Settings switches are preferences, not progress: they are neither read nor checked.</summary>
    public static bool IsSetting(string key) => key.StartsWith("Settings", StringComparison.Ordinal);

    public static bool IsListed(string key) => Array.IndexOf(All, key) >= 0;

    public static Dictionary<string, int> Read(IPreferenceStore store) =>
        All.Where(store.HasKey).ToDictionary(k => k, k => store.GetInt(k));
}
