/// <summary>
/// Turns saved upgrade levels into what they buy. Each level above 1 adds one step; nothing is
/// multiplied. A level outside its range (a hand-edited save) counts as the nearest valid one,
/// so a bad value never makes a negative speed or capacity.
/// </summary>
public static class LevelRules
{
    /// <summary>Boat speed at full joystick deflection.</summary>
    public static float BoatSpeed(int levelSpeed) =>
        Constants.START_SPEED + (Clamp(levelSpeed, Constants.MAX_LEVEL_SPEED) - 1) * Constants.STEP_UPGRADE_SPEED;

    /// <summary>Radius of the boat's pick-up sphere.</summary>
    public static float PickUpRadius(int levelRadius) =>
        Constants.START_RADIUS + (Clamp(levelRadius, Constants.MAX_LEVEL_RADIUS) - 1) * Constants.STEP_UPGRADE_RADIUS;

    public static float BotSpeed(int levelSpeedBots) =>
        Constants.START_BOTS_SPEED + (Clamp(levelSpeedBots, Constants.MAX_LEVEL_SPEED_BOTS) - 1) * Constants.STEP_UPGRADE_SPEED;

    /// <summary>Fish the player's boat holds with this many stacks.</summary>
    public static int PlayerCapacity(int countStacks) =>
        Clamp(countStacks, Constants.MAX_COUNT_STACKS_BOAT3) * Constants.COUNT_FISHES_IN_STACK;

    /// <summary>Fish one bot holds at this bot-stack level.</summary>
    public static int BotCapacity(int levelCountFishInStack) =>
        Clamp(levelCountFishInStack, Constants.MAX_LEVEL_COUNT_FISH_IN_STACK) * Constants.START_COUNT_FISH_IN_STACK;

    /// <summary>Most stacks a boat of this level may carry; 0 for a boat level that does not exist.</summary>
    public static int MaxCountStacks(int levelBoat) => levelBoat switch
    {
        1 => Constants.MAX_COUNT_STACKS_BOAT1,
        2 => Constants.MAX_COUNT_STACKS_BOAT2,
        3 => Constants.MAX_COUNT_STACKS_BOAT3,
        _ => 0,
    };

    private static int Clamp(int level, int max) => Math.Clamp(level, 1, max);
}
