namespace Tidewell.Content.Goals;

/// <summary>
/// The milestones in the order a player meets them, each with its coins. A reward is about a tenth of
/// what reaching the milestone cost (the Reef's 450, the bigger boat's 700, four more bots' 1,500), so
/// it helps towards the next step without buying it: no reward pays for the upgrade that follows.
/// The saved keys are the milestones' own; renaming one pays it again to every player.
/// </summary>
internal static class GoalTuning
{
    public const int REWARD_FIRST_SALE = 20;
    public const int REWARD_SECOND_STACK = 30;
    public const int REWARD_HIRE_BOT = 40;
    public const int REWARD_REEF = 60;
    public const int REWARD_BIGGER_BOAT = 80;
    public const int REWARD_FIVE_BOTS = 150;
    public const int REWARD_DEEP = 250;
    public const int REWARD_FULL_BOAT = 600;

    /// <summary>Every level of the boat at its top: boat 3, ten stacks, engine 10, nets 10.</summary>
    public const int FULL_BOAT_LEVELS = Constants.MAX_LEVEL_BOAT + Constants.MAX_COUNT_STACKS_BOAT3 + Constants.MAX_LEVEL_SPEED + Constants.MAX_LEVEL_RADIUS;

    public static Milestone[] Milestones() =>
    [
        new("GoalFirstSale", "Sell a fish", 1, REWARD_FIRST_SALE, t => t.HasSold ? 1 : 0),
        new("GoalSecondStack", "Buy a second stack", 2, REWARD_SECOND_STACK, t => t.Data.BoatPlayerData.CountStacks),
        new("GoalHireBot", "Hire a bot", 1, REWARD_HIRE_BOT, t => t.Data.BotsData.CountBots),
        new("GoalOpenReef", "Open the Reef", 1, REWARD_REEF, t => t.Data.AreaCirclesData.CurrentAreaOpened - 1),
        new("GoalBiggerBoat", "Get the bigger boat", 2, REWARD_BIGGER_BOAT, t => t.Data.BoatPlayerData.LevelBoat),
        new("GoalFiveBots", "Hire five bots", Constants.MAX_COUNT_BOTS, REWARD_FIVE_BOTS, t => t.Data.BotsData.CountBots),
        new("GoalOpenDeep", "Open the Deep", 1, REWARD_DEEP, t => t.Data.AreaCirclesData.CurrentAreaOpened - 2),
        new("GoalFullBoat", "Upgrade the boat fully", FULL_BOAT_LEVELS, REWARD_FULL_BOAT, BoatLevels),
    ];

    /// <summary>The four boat rows' levels added up, each inside its own range.</summary>
    private static int BoatLevels(GoalTracker t)
    {
        var boat = t.Data.BoatPlayerData;
        return Math.Clamp(boat.LevelBoat, 1, Constants.MAX_LEVEL_BOAT)
            + Math.Clamp(boat.CountStacks, 1, Constants.MAX_COUNT_STACKS_BOAT3)
            + Math.Clamp(boat.LevelSpeed, 1, Constants.MAX_LEVEL_SPEED)
            + Math.Clamp(boat.LevelRadiusGetFish, 1, Constants.MAX_LEVEL_RADIUS);
    }
}
