/// <summary>
/// The saved level behind each upgrade kind and the level at which its row is at its last level.
/// The windows use it to fill their rows and the rows to refuse a purchase past the last level.
/// Every read goes to the preference store through the records.
/// </summary>
public static class UpgradeLevels
{
    /// <summary>The kind's current level value; 0 for no kind.</summary>
    public static int Current(TypeItemUpgrade kind, SceneData sceneData) => kind switch
    {
        TypeItemUpgrade.LevelBoat => sceneData.BoatPlayerData.LevelBoat,
        TypeItemUpgrade.CountStacks => sceneData.BoatPlayerData.CountStacks,
        TypeItemUpgrade.Speed => sceneData.BoatPlayerData.LevelSpeed,
        TypeItemUpgrade.RadiusGetFish => sceneData.BoatPlayerData.LevelRadiusGetFish,
        TypeItemUpgrade.CountBots => sceneData.BotsData.CountBots,
        TypeItemUpgrade.LevelCountFishInStack => sceneData.BotsData.LevelCountFishInStack,
        TypeItemUpgrade.LevelSpeedBots => sceneData.BotsData.LevelSpeedBots,
        _ => 0,
    };

    /// <summary>
    /// The level from which the kind is at its last level. The stacks' cap follows the boat: 2, 5 or 10
    /// for boats 1 to 3, and 0 for a boat level that does not exist. No kind has no cap.
    /// </summary>
    public static int Cap(TypeItemUpgrade kind, SceneData sceneData) => kind switch
    {
        TypeItemUpgrade.LevelBoat => Constants.MAX_LEVEL_BOAT,
        TypeItemUpgrade.CountStacks => LevelRules.MaxCountStacks(sceneData.BoatPlayerData.LevelBoat),
        TypeItemUpgrade.Speed => Constants.MAX_LEVEL_SPEED,
        TypeItemUpgrade.RadiusGetFish => Constants.MAX_LEVEL_RADIUS,
        TypeItemUpgrade.CountBots => Constants.MAX_COUNT_BOTS,
        TypeItemUpgrade.LevelCountFishInStack => Constants.MAX_LEVEL_COUNT_FISH_IN_STACK,
        TypeItemUpgrade.LevelSpeedBots => Constants.MAX_LEVEL_SPEED_BOTS,
        _ => int.MaxValue,
    };

    public static bool IsAtCap(TypeItemUpgrade kind, SceneData sceneData) => Current(kind, sceneData) >= Cap(kind, sceneData);
}
