namespace Keel.UI;

/// <summary>
/// Which generated shape an <see cref="Image"/> shows; the backend draws it procedurally, filling
/// the image's rectangle. Round shapes use the largest centred square. The engine's own shapes are
/// the static members; the content makes its own with <see cref="Custom"/> and gives each a painter
/// in the scene's <see cref="SpriteRegistry"/>. Shapes are drawn in the image's colour, except the
/// coin, which has its own gold that the colour multiplies (white keeps it gold).
/// </summary>
public readonly record struct UiSprite
{
    /// <summary>The engine's shapes take the ids below this; the content's come after.</summary>
    public const int FIRST_CUSTOM = 64;

    /// <summary>How many sprites the content may number: plenty, and a registry can hold them in a plain table.</summary>
    public const int CUSTOM_COUNT = 4096;

    private static readonly string[] _names =
        ["Rectangle", "RoundedRectangle", "Circle", "Ring", "Coin", "Arrow", "Knob", "Checkmark", "Cross", "Gear", "Star"];

    private UiSprite(int id) => Id = id;

    /// <summary>A number standing for the shape: stable within a run, not meant to be saved.</summary>
    public int Id { get; }

    /// <summary>True for the content's sprites, which the scene's registry paints.</summary>
    public bool IsCustom => Id >= FIRST_CUSTOM;

    /// <summary>A plain filled rectangle (the default).</summary>
    public static UiSprite Rectangle => new(0);

    /// <summary>A rectangle with corners of <see cref="Image.CornerRadius"/> reference units.</summary>
    public static UiSprite RoundedRectangle => new(1);

    /// <summary>A filled disc.</summary>
    public static UiSprite Circle => new(2);

    /// <summary>A circle outline a tenth of its diameter thick (a joystick base).</summary>
    public static UiSprite Ring => new(3);

    /// <summary>A gold coin with a rim: the money icon.</summary>
    public static UiSprite Coin => new(4);

    /// <summary>A solid arrow pointing up (+y) before any rotation.</summary>
    public static UiSprite Arrow => new(5);

    /// <summary>A shaded round handle (a joystick or switch knob).</summary>
    public static UiSprite Knob => new(6);

    /// <summary>A tick mark.</summary>
    public static UiSprite Checkmark => new(7);

    /// <summary>An X (close buttons).</summary>
    public static UiSprite Cross => new(8);

    /// <summary>A cog wheel (a settings button).</summary>
    public static UiSprite Gear => new(9);

    /// <summary>A five-pointed star.</summary>
    public static UiSprite Star => new(10);

    /// <summary>The content's sprite number <paramref name="number"/> (0 and up), painted by whatever the scene registered for it.</summary>
    public static UiSprite Custom(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(number, CUSTOM_COUNT);
        return new UiSprite(FIRST_CUSTOM + number);
    }

    public override string ToString() =>
        IsCustom ? $"Custom({Id - FIRST_CUSTOM})" : Id < _names.Length ? _names[Id] : $"UiSprite({Id})";
}
