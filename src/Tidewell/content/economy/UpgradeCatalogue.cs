using Keel.UI;
using Tidewell.Icons;

namespace Tidewell.Content.Economy;

/// <summary>
/// What the repair dock and the bots building sell. A row costs its start price times the level it
/// is at, so every step costs a little more than the one before.
/// <para>
/// Pricing: the start area's eight small schools (sardines at 5, snappers at 8, tuna at 12) fill a
/// first deck of ten fish for about 70 to 100 in well under a minute of sailing (the port pays one
/// fish every 0.4 s). A second stack (50) is then the first thing in reach, after one trip; a
/// faster engine or wider nets (75 each) follow on the next trips, inside three minutes.
/// The bigger boat (700, then 1,400) is the long goal of the start area. The first bot is free
/// (level 0 costs nothing); the next ones cost 150 × the bots already hired.
/// </para>
/// </summary>
internal static class UpgradeCatalogue
{
    public const int PRICE_BOAT = 700;
    public const int PRICE_STACKS = 50;
    public const int PRICE_SPEED = 75;
    public const int PRICE_RADIUS = 75;
    public const int PRICE_BOTS = 150;
    public const int PRICE_BOT_STACK = 120;
    public const int PRICE_BOT_SPEED = 100;

    public static List<ItemUpgradeSO> Player() =>
    [
        Entry(TypeItemUpgrade.LevelBoat, GameSprites.Boat, "Bigger boat", "Room for up to", "The finest boat in port", PRICE_BOAT),
        Entry(TypeItemUpgrade.CountStacks, GameSprites.FishStack, "Fish stacks", "Stacks", "Deck full: get a bigger boat", PRICE_STACKS, "The biggest deck afloat"),
        Entry(TypeItemUpgrade.Speed, GameSprites.Speed, "Engine", "Speed", "Top speed reached", PRICE_SPEED),
        Entry(TypeItemUpgrade.RadiusGetFish, GameSprites.Radius, "Nets", "Reach", "The widest nets at sea", PRICE_RADIUS),
    ];

    public static List<ItemUpgradeSO> Bots() =>
    [
        Entry(TypeItemUpgrade.CountBots, GameSprites.BotBoat, "Hire a bot", "Bots", "The whole fleet is hired", PRICE_BOTS),
        Entry(TypeItemUpgrade.LevelCountFishInStack, GameSprites.BotStack, "Bot holds", "Hold", "Holds can take no more", PRICE_BOT_STACK),
        Entry(TypeItemUpgrade.LevelSpeedBots, GameSprites.BotSpeed, "Bot engines", "Speed", "The fastest fleet afloat", PRICE_BOT_SPEED),
    ];

    private static ItemUpgradeSO Entry(TypeItemUpgrade kind, UiSprite icon, string title, string about, string aboutMax, int startPrice, string aboutMaxForGood = "") => new()
    {
        typeItemUpgrade = kind,
        sprite = icon,
        name = title,
        about = about,
        aboutMaxLevel = aboutMax,
        aboutMaxLevelForGood = aboutMaxForGood,
        startPrice = startPrice,
    };
}
