namespace Keel.UI;

/// <summary>
/// The generated shapes an <see cref="Image"/> can show; the backend draws them procedurally,
/// filling the image's rectangle. Round shapes use the largest centred square. Shapes are drawn
/// in the image's colour, except the coin, which has its own gold that the colour multiplies
/// (white keeps it gold).
/// </summary>
public enum UiSprite
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>A rectangle with corners of <see cref="Image.CornerRadius"/> reference units.</summary>
    RoundedRectangle,

    /// <summary>A filled disc.</summary>
    Circle,

    /// <summary>A circle outline a tenth of its diameter thick (a joystick base).</summary>
    Ring,

    /// <summary>A gold coin with a rim: the money icon.</summary>
    Coin,

    /// <summary>A solid arrow pointing up (+y) before any rotation.</summary>
    Arrow,

    /// <summary>A shaded round handle (a joystick or switch knob).</summary>
    Knob,

    /// <summary>A tick mark.</summary>
    Checkmark,

    /// <summary>An X (close buttons).</summary>
    Cross,

    /// <summary>A cog wheel (the settings button).</summary>
    Gear,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A small boat seen from the side (a boat-model upgrade).</summary>
    Boat,

    /// <summary>A pile of fish in columns (more stacks on deck).</summary>
    FishStack,

    /// <summary>A speedometer dial with its needle (boat speed).</summary>
    Speed,

    /// <summary>Concentric rings round a dot (pick-up radius).</summary>
    Radius,

    /// <summary>A boat with an antenna (a hired bot boat).</summary>
    BotBoat,

    /// <summary>A fish crate with a plus (a bot's stack size).</summary>
    BotStack,

    /// <summary>A dial with a small antenna (a bot's speed).</summary>
    BotSpeed,

    /// <summary>A ring spanner on a slanting handle (a place where boats are repaired).</summary>
    Wrench,

    /// <summary>A closed padlock (something that is locked until paid for).</summary>
    Padlock,

    /// <summary>A chart folded in three (the button that opens a map).</summary>
    Chart,
}
