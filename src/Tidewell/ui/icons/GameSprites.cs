using Keel.UI;

namespace Tidewell.Icons;

/// <summary>
/// The game's own pictures, beside the engine's shapes: the upgrade symbols and the places on the
/// chart. Each is a custom sprite with its painter; a new icon is a new entry here and its painter.
/// </summary>
public static class GameSprites
{
    /// <summary>A small boat seen from the side (a boat-model upgrade).</summary>
    public static readonly UiSprite Boat = UiSprite.Custom(0);

    /// <summary>A pile of fish in columns (more stacks on deck).</summary>
    public static readonly UiSprite FishStack = UiSprite.Custom(1);

    /// <summary>A speedometer dial with its needle (boat speed).</summary>
    public static readonly UiSprite Speed = UiSprite.Custom(2);

    /// <summary>Concentric rings round a dot (pick-up radius).</summary>
    public static readonly UiSprite Radius = UiSprite.Custom(3);

    /// <summary>A boat with an antenna (a hired bot boat).</summary>
    public static readonly UiSprite BotBoat = UiSprite.Custom(4);

    /// <summary>A fish crate with a plus (a bot's stack size).</summary>
    public static readonly UiSprite BotStack = UiSprite.Custom(5);

    /// <summary>A dial with a small antenna (a bot's speed).</summary>
    public static readonly UiSprite BotSpeed = UiSprite.Custom(6);

    /// <summary>A ring spanner on a slanting handle (the repair dock).</summary>
    public static readonly UiSprite Wrench = UiSprite.Custom(7);

    /// <summary>A closed padlock (an area locked until paid for).</summary>
    public static readonly UiSprite Padlock = UiSprite.Custom(8);

    /// <summary>A chart folded in three (the button that opens the sea chart).</summary>
    public static readonly UiSprite Chart = UiSprite.Custom(9);

    /// <summary>Gives each of the game's sprites its painter; once per scene, as the scene is built.</summary>
    public static void Register(SpriteRegistry sprites)
    {
        sprites.Add(Boat, BoatIcons.Boat);
        sprites.Add(FishStack, DeckIcons.FishStack);
        sprites.Add(Speed, DialIcons.Speed);
        sprites.Add(Radius, DialIcons.Radius);
        sprites.Add(BotBoat, BoatIcons.BotBoat);
        sprites.Add(BotStack, DeckIcons.BotStack);
        sprites.Add(BotSpeed, DialIcons.BotSpeed);
        sprites.Add(Wrench, PlaceIcons.Wrench);
        sprites.Add(Padlock, PlaceIcons.Padlock);
        sprites.Add(Chart, PlaceIcons.Chart);
    }
}
