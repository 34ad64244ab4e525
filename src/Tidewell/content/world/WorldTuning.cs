using System.Numerics;

namespace Tidewell.Content.World;

/// <summary>The numbers a designer tunes for the start area, in one place.</summary>
internal static class WorldTuning
{
    /// <summary>Where the boat starts, facing +Z (north).</summary>
    public static readonly Vector3 BoatStart = new(0f, 0f, -2f);

    /// <summary>Half the side of the sailable square; barriers stand just outside it.</summary>
    public const float AREA_HALF_SIZE = 42f;

    /// <summary>The start area's name on the chart.</summary>
    public const string START_AREA_TITLE = "Home Bay";

    public static readonly Vector3 PortPosition = new(-13f, 0f, -10f);

    /// <summary>The selling trigger in front of the dock.</summary>
    public static readonly Vector3 PortTriggerSize = new(6f, 6f, 6f);

    /// <summary>The repair dock, north of the port, and the bots building, south-east by the island.</summary>
    public static readonly Vector3 RepairDockPosition = new(-16f, 0f, 1f);
    public static readonly Vector3 BotsBuildingPosition = new(10f, 0f, -20f);

    /// <summary>The trigger in front of each building: the same size as the port's, so stopping feels the same.</summary>
    public static readonly Vector3 BuildingTriggerSize = new(6f, 6f, 6f);

    /// <summary>Where hired bots are moored, in a row east of the bots building's zone; one per bot that can be hired.</summary>
    public static readonly Vector3[] BotBerths =
    [
        new(4.6f, 0f, 1.2f),
        new(7.2f, 0f, 1.2f),
        new(9.8f, 0f, 1.2f),
        new(12.4f, 0f, 1.2f),
        new(15f, 0f, 1.2f),
    ];

    /// <summary>
    /// A bot boat's half-width, which is also how far the water grid keeps every way from shores and
    /// barriers (the bot hull is 1.3 wide and 3 long: 1.2 keeps its bow off a beach when it turns).
    /// </summary>
    public const float BOT_RADIUS = 1.2f;

    /// <summary>
    /// The bot's trigger, which takes fish at a spot and is what the port sees. A bot starts its 4-s wait
    /// 10 from the port's middle and sails on at 2.5 a second at level 1; the port's zone reaches 3
    /// from its middle, so with 3 here the two touch some 1.6 s into the wait, well inside it.
    /// </summary>
    public const float BOT_TRIGGER_RADIUS = 3f;

    /// <summary>How a bot sails: its turn rate and how near a point it stops.</summary>
    public const float BOT_ANGULAR_SPEED = 200f;
    public const float BOT_STOPPING_DISTANCE = 0.5f;

    /// <summary>
    /// The bots' fishing spots, each a school of its own in open water. A bot fishes from the moment it
    /// comes within 10 of a spot, so every player's square stays more than 13 (10 plus the bot's
    /// trigger) from every spot: a bot fishing never takes the player's fish. They also stay off the
    /// boat's way from the first schools to the port. Name, species, centre, half side, count, price.
    /// </summary>
    public static readonly (string Name, FishSpecies Species, Vector3 Centre, float Radius, int Count, int Price)[] BotSpots =
    [
        ("South Shoal", FishSpecies.Sardine, new Vector3(-2f, 0f, -30f), 3f, 6, 5),
        ("North Bank", FishSpecies.Snapper, new Vector3(2f, 0f, 30f), 3.5f, 6, 8),
        ("West Shoal", FishSpecies.Sardine, new Vector3(-31f, 0f, 2f), 3.5f, 6, 5),
        ("East Bank", FishSpecies.Snapper, new Vector3(31f, 0f, 6f), 3.5f, 6, 8),
    ];

    /// <summary>Camera placement relative to the boat at the start, and how quickly it catches up.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 15f, -12.5f);
    public const float CAMERA_PITCH = 50f;
    public const float CAMERA_FOLLOW_SPEED = 6f;

    /// <summary>
    /// The lens's vertical view, and the window shape (9:16, the 540 × 960 window) whose width of sea
    /// every narrower window still sees: there the view opens upward and downward instead of cropping the sides.
    /// </summary>
    public const float CAMERA_FIELD_OF_VIEW = 55f;
    public const float CAMERA_MIN_ASPECT = 9f / 16f;

    /// <summary>
    /// How far in front of the lens sold coins end their flight, over the money counter: near enough
    /// that a coin shrinks into the counter, far enough to stay clear of the near clip.
    /// </summary>
    public const float COIN_TARGET_DISTANCE = 8f;

    /// <summary>
    /// The joystick's touch area with no upgrade window open, in the units of its own frame, which
    /// covers the whole window: this size is all of it. An open window shrinks it to 470 × 300, the
    /// bottom strip below the window's rows.
    /// </summary>
    public static readonly Vector2 JoystickTouchArea = new(470f, 1020f);

    /// <summary>The stick's ring, in canvas reference units, and the dead zone a resting thumb drifts in.</summary>
    public const float JOYSTICK_BASE_SIZE = 240f;
    public const float JOYSTICK_DEAD_ZONE = 0.08f;

    /// <summary>The solid body of the boat that shores push out.</summary>
    public const float BOAT_BODY_RADIUS = 1.1f;

    /// <summary>
    /// The room bots leave round the boat's body: more than one physics step of the boat at its top
    /// speed (some 14 a second), so a boat sailing at a bot never gets inside its hull between two steps.
    /// </summary>
    public const float BOAT_BERTH = 0.3f;

    /// <summary>Islands: centre and radius of each (solid).</summary>
    public static readonly (Vector3 Centre, float Radius)[] Islands =
    [
        (new Vector3(-20f, 0f, -16f), 5f),
        (new Vector3(18f, 0f, 20f), 4f),
        (new Vector3(-16f, 0f, 24f), 3f),
        (new Vector3(24f, 0f, -14f), 3.5f),
    ];

    /// <summary>
    /// Fish spawners: species, centre, half side of the wander square, count, price. A spawner brings
    /// back one fish 15 s after its last catch, however many were taken, so the sea's catch rate
    /// grows with the number of spawners, not with their size: many small schools spread over the
    /// area keep a player busy. They keep clear of the bots' spots (below).
    /// </summary>
    public static readonly (FishSpecies Species, Vector3 Centre, float Radius, int Count, int Price)[] Spawners =
    [
        (FishSpecies.Sardine, new Vector3(6f, 0f, 8f), 4f, 4, 5),
        (FishSpecies.Sardine, new Vector3(2f, 0f, -12f), 3f, 3, 5),
        (FishSpecies.Sardine, new Vector3(-28f, 0f, -32f), 4f, 4, 5),
        (FishSpecies.Snapper, new Vector3(-8f, 0f, 12f), 4f, 3, 8),
        (FishSpecies.Snapper, new Vector3(30f, 0f, 28f), 4f, 3, 8),
        (FishSpecies.Snapper, new Vector3(-30f, 0f, 30f), 4f, 3, 8),
        (FishSpecies.Tuna, new Vector3(12f, 0f, -4f), 3.5f, 3, 12),
        (FishSpecies.Tuna, new Vector3(26f, 0f, -28f), 3.5f, 3, 12),
    ];

    /// <summary>The player's wake is at its longest from this speed on (the engine's top level is about 6.4).</summary>
    public const float BOAT_WAKE_FULL_SPEED = 6f;

    /// <summary>Seconds a full-speed wake lasts on the water.</summary>
    public const float BOAT_WAKE_LIFETIME = 2.6f;

    /// <summary>Bots sail slower: their wake is full at their own top speed.</summary>
    public const float BOT_WAKE_FULL_SPEED = 3.2f;

    public const float BOT_WAKE_LIFETIME = 2f;

    /// <summary>Soft shadows on the water: radius and darkness under the player's boat and a bot's.</summary>
    public const float BOAT_SHADOW_RADIUS = 2.4f;

    public const float BOT_SHADOW_RADIUS = 2.1f;

    public const float BOAT_SHADOW_OPACITY = 0.45f;

    /// <summary>An island's shadow reaches past its beach by this share of its radius.</summary>
    public const float ISLAND_SHADOW_SCALE = 1.2f;

    public const float BUILDING_SHADOW_OPACITY = 0.35f;

    /// <summary>Shadows lean a little away from the sun (north-west of what casts them), per unit of height.</summary>
    public static readonly Vector2 ShadowDrift = new(-0.25f, 0.35f);

    /// <summary>Splash droplets and water rings alive at once at most; more are dropped (droplets) or replace the oldest (rings).</summary>
    public const int SPLASH_DROPLETS = 192;

    public const int SPLASH_RINGS = 64;

    /// <summary>Puff particles alive at once at most (a boat's puff and a crate's together), and a crate's puff.</summary>
    public const int PUFF_PARTICLES = 48;

    public const int PUFF_PER_CRATE = 10;

    /// <summary>A fish in view is drawn at least this many pixels long, whatever the window (its reach stays the same).</summary>
    public const float FISH_MIN_PIXELS = 17f;

    /// <summary>The dark patch under a live fish, as a share of its length, and its darkness: it sets pale fish off from the water.</summary>
    public const float FISH_SHADOW_SCALE = 0.45f;

    public const float FISH_SHADOW_OPACITY = 0.4f;
}
