/// <summary>
/// The fishing game's tuning numbers, preference keys and tags. Times in seconds, speeds in scene
/// units per second, distances in scene units. Floats are single precision on purpose: the speed
/// and radius steps are added up in floats and the upgrade windows print those exact sums.
/// </summary>
public static class Constants
{
    public const float TIME_ROTATION_FISH = 1.5f;
    public const float SPEED_ROTATION_FISH = 2f;
    public const float TIME_WAIT_AFTER_MOVE = 1f;
    public const float SPEED_MOVING_FISH = 2f;

    /// <summary>Seconds, on average, between the rings a swimming fish in view leaves on the surface, and their size.</summary>
    public const float TIME_FISH_RIPPLE = 2.2f;
    public const float FISH_RIPPLE_SIZE = 0.9f;

    /// <summary>How high, in units, a sold fish is lobbed on its way to the port and a coin on its way to the counter.</summary>
    public const float SOLD_FISH_ARC = 1.5f;
    public const float COIN_ARC = 2.5f;
    public const float TIME_SCALE_FISH = 3f;
    public const int COUNT_FISHES_IN_STACK = 10;
    public const int COUNT_START_STACKS = 1;
    public const float TIME_MOVE_FISH_AFTER_TAKE = 0.1f;
    public const float TIME_SPAWN_NEW_FISH = 15f;
    public const float TIME_MOVE_SELL_ONE_FISH = 0.3f;
    public const float TIME_BETWEEN_SELL_FISHES = 0.1f;
    public const float STEP_UPGRADE_SPEED = 1.025f;
    public const float STEP_UPGRADE_RADIUS = 1.05f;
    public const float START_SPEED = 5f;
    public const float START_RADIUS = 2.5f;

    /// <summary>An upgrade row's answer to a press: how long a refused button shakes, how far and how fast; how long a bought row flashes.</summary>
    public const float ROW_SHAKE_TIME = 0.4f;
    public const float ROW_SHAKE_WIDTH = 18f;
    public const float ROW_SHAKE_SPEED = 60f;
    public const float ROW_FLASH_TIME = 0.5f;

    /// <summary>A new boat model pops in: it grows from this share of its size over this long.</summary>
    public const float BOAT_POP_SCALE = 0.6f;
    public const float BOAT_POP_TIME = 0.5f;

    /// <summary>A bought stack's crate pops up from this share of its size over this many seconds.</summary>
    public const float STACK_POP_SCALE = 0.2f;
    public const float STACK_POP_TIME = 0.35f;

    /// <summary>The puff round a bought boat, as many times a crate's puff.</summary>
    public const float BOAT_PUFF_SIZE = 3f;
    public const int MAX_LEVEL_BOAT = 3;
    public const int MAX_COUNT_STACKS_BOAT1 = 2;
    public const int MAX_COUNT_STACKS_BOAT2 = 5;
    public const int MAX_COUNT_STACKS_BOAT3 = 10;
    public const int MAX_LEVEL_SPEED = 10;
    public const int MAX_LEVEL_RADIUS = 10;
    public const int START_COUNT_BOTS = 0;
    public const int START_COUNT_FISH_IN_STACK = 5;
    public const float START_BOTS_SPEED = 2.5f;
    public const int MAX_COUNT_BOTS = 5;
    public const int MAX_LEVEL_COUNT_FISH_IN_STACK = 10;
    public const int MAX_LEVEL_SPEED_BOTS = 10;
    public const float TIME_START_RELAX = 1f;
    public const float TIME_FINISH_RELAX = 15f;
    public const float TIME_CATCH_FISH = 10f;
    public const float TIME_SELLING_FISH = 4f;
    public const float RADIUS_CATCHING = 10f;
    public const int COUNT_CATCH_FISH_POINT_BEFORE_RELAX = 3;

    // Saved keys: renaming one loses that piece of every player's progress.
    public const string PREFS_LEVEL_BOAT = "LevelBoat";
    public const string PREFS_COUNT_STACKS = "CountStacks";
    public const string PREFS_LEVEL_SPEED = "LevelSpeed";
    public const string PREFS_LEVEL_RADIUS = "LevelRadiusGetFish";
    public const string PREFS_COUNT_BOTS = "CountBots";
    public const string PREFS_LEVEL_COUNT_FISH_IN_STACK = "LevelCountFishInStack";
    public const string PREFS_LEVEL_SPEED_BOTS = "LevelSpeedBots";
    public const string PREFS_CURRENT_AREA_OPENED = "CurrentAreaOpened";
    public const string PREFS_COLLENTED_MONEY_FOR_OPEN_AREA = "CollectedMoneyForOpenArea";

    public const string TAG_FISH = "Fish";
    public const string TAG_PLAYER = "Player";
    public const string TAG_PLAYER_BOAT = "PlayerBoat";
    public const string TAG_BOT = "Bot";
}
