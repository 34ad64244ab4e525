using System.Numerics;

namespace Tidewell.Content.World;

/// <summary>
/// The numbers a designer tunes for the areas beyond the start area: where they lie, where their
/// gates are, what opening them costs, their fish and their mines.
/// <para>
/// Prices are running totals of everything ever paid into gates, never reset, so each gate's price is
/// the total at which it opens and must be above the previous gate's. The start area sells about 150
/// coins a minute with the first boat (a deck of ten fish worth 5 to 12 in some 40 s of catching,
/// sailing and selling), so the Reef's 500 takes three to four minutes of selling. Reef fish (18 and
/// 24) with a bigger deck bring some 500 to 700 a minute; the Deep's 2,500 is 2,000 more, another
/// three to four minutes, a little longer when upgrades are bought on the way.
/// </para>
/// </summary>
internal static class AreaTuning
{
    /// <summary>Thickness and height of the invisible walls round the areas.</summary>
    public const float WALL_THICKNESS = 2f;
    public const float WALL_HEIGHT = 12f;

    /// <summary>Half the width of a gate's opening; the boat's body is 2.2 across.</summary>
    public const float GATE_HALF_WIDTH = 5f;

    /// <summary>How far an opened area's boom sinks: below the waves' troughs and its posts' height, so nothing of it shows when it goes.</summary>
    public const float BOOM_SINK_DEPTH = 4f;

    /// <summary>How far from the wall's line, on each face, a gate's channel buoys float: just off the wall's own thickness.</summary>
    public const float CHANNEL_BUOY_OFFSET = 1.6f;

    /// <summary>How far in front of its gate the buy zone lies, and its size.</summary>
    public const float ZONE_DISTANCE = 5f;
    public static readonly Vector3 ZoneSize = new(8f, 6f, 5f);

    /// <summary>The price display floats this high over the zone.</summary>
    public const float PRICE_DISPLAY_HEIGHT = 3.4f;

    /// <summary>The Reef, north of the start area, through a gate in the middle of its north edge.</summary>
    public static readonly AreaPlan Reef = new(
        Name: "Reef",
        Min: new Vector2(-42f, 44f),
        Max: new Vector2(42f, 86f),
        Gate: new Vector3(0f, 0f, WorldTuning.AREA_HALF_SIZE + 1f),
        GateFacesNorth: true,
        Price: 450,
        Spawners:
        [
            (FishSpecies.Salmon, new Vector3(-22f, 0f, 62f), 4f, 4, 18),
            (FishSpecies.Salmon, new Vector3(4f, 0f, 78f), 4f, 3, 18),
            (FishSpecies.Salmon, new Vector3(-34f, 0f, 52f), 3.5f, 3, 18),
            (FishSpecies.Salmon, new Vector3(-14f, 0f, 48f), 3f, 3, 18),
            (FishSpecies.Grouper, new Vector3(20f, 0f, 74f), 4f, 3, 24),
            (FishSpecies.Grouper, new Vector3(32f, 0f, 54f), 3.5f, 3, 24),
            (FishSpecies.Grouper, new Vector3(-36f, 0f, 82f), 3f, 3, 24),
            (FishSpecies.Salmon, new Vector3(12f, 0f, 52f), 3f, 3, 18),
        ],
        Mines:
        [
            new Vector3(-10f, 0f, 56f),
            new Vector3(-28f, 0f, 74f),
            new Vector3(12f, 0f, 64f),
            new Vector3(28f, 0f, 80f),
        ]);

    /// <summary>The Deep, east of the Reef, through a gate in the Reef's east edge.</summary>
    public static readonly AreaPlan Deep = new(
        Name: "Deep",
        Min: new Vector2(44f, 44f),
        Max: new Vector2(96f, 86f),
        Gate: new Vector3(WorldTuning.AREA_HALF_SIZE + 1f, 0f, 66f),
        GateFacesNorth: false,
        Price: 2000,
        Spawners:
        [
            (FishSpecies.Swordfish, new Vector3(62f, 0f, 56f), 4f, 3, 35),
            (FishSpecies.Swordfish, new Vector3(82f, 0f, 54f), 3.5f, 3, 35),
            (FishSpecies.Swordfish, new Vector3(86f, 0f, 82f), 3f, 2, 35),
            (FishSpecies.Marlin, new Vector3(84f, 0f, 74f), 3.5f, 3, 50),
            (FishSpecies.Marlin, new Vector3(58f, 0f, 81f), 3.5f, 2, 50),
        ],
        Mines:
        [
            new Vector3(56f, 0f, 70f),
            new Vector3(72f, 0f, 62f),
            new Vector3(70f, 0f, 80f),
            new Vector3(90f, 0f, 64f),
            new Vector3(76f, 0f, 48f),
        ]);

    /// <summary>In the order they are bought: the gate of entry N is the N-th one the player pays for.</summary>
    public static readonly AreaPlan[] InBuyingOrder = [Reef, Deep];
}
