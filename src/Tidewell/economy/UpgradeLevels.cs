/// <summary>
/// The saved level behind each upgrade kind and the level at which its row is at its last level.
/// The windows use it to fill their rows and the rows to refuse a purchase past the last level.
/// Every read goes to the preference store through the records.
/// </summary>
public static class UpgradeLevels
{
    /// <summary>The kind's level as saved, whatever it holds; 0 for no kind.</summary>
    public static int Saved(TypeItemUpgrade kind, SceneData sceneData) => kind switch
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

    /// <summary>The lowest level a kind can have: no bots hired is 0, every other level starts at 1.</summary>
    public static int Lowest(TypeItemUpgrade kind) => kind is TypeItemUpgrade.CountBots or TypeItemUpgrade.none ? 0 : 1;

    /// <summary>
    /// The kind's current level value, the saved one moved into the range the rows can price: a
    /// negative level would make a negative price that pays the buyer, and a boat level of 99 a
    /// stack cap of 0. One log line per bad value, through <paramref name="guards"/>.
    /// </summary>
    public static int Current(TypeItemUpgrade kind, SceneData sceneData, UpgradeLevelGuards guards) =>
        guards.For(kind).Clamp(Saved(kind, sceneData), Lowest(kind), Cap(kind, sceneData, guards), sceneData.Scene.Log);

    /// <summary>
    /// The level from which the kind is at its last level. The stacks' cap follows the boat: 2, 5 or 10
    /// for boats 1 to 3. No kind has no cap.
    /// </summary>
    public static int Cap(TypeItemUpgrade kind, SceneData sceneData, UpgradeLevelGuards guards) => kind switch
    {
        TypeItemUpgrade.LevelBoat => Constants.MAX_LEVEL_BOAT,
        TypeItemUpgrade.CountStacks => LevelRules.MaxCountStacks(Current(TypeItemUpgrade.LevelBoat, sceneData, guards)),
        TypeItemUpgrade.Speed => Constants.MAX_LEVEL_SPEED,
        TypeItemUpgrade.RadiusGetFish => Constants.MAX_LEVEL_RADIUS,
        TypeItemUpgrade.CountBots => Constants.MAX_COUNT_BOTS,
        TypeItemUpgrade.LevelCountFishInStack => Constants.MAX_LEVEL_COUNT_FISH_IN_STACK,
        TypeItemUpgrade.LevelSpeedBots => Constants.MAX_LEVEL_SPEED_BOTS,
        _ => int.MaxValue,
    };

    public static bool IsAtCap(TypeItemUpgrade kind, SceneData sceneData, UpgradeLevelGuards guards) =>
        Current(kind, sceneData, guards) >= Cap(kind, sceneData, guards);
}
