namespace Keel.Raylib.UI;

/// <summary>How much depth a rectangle or disc is given when drawn.</summary>
internal enum SurfaceStyle
{
    /// <summary>Just the shape: backdrops, see-through plates, small parts.</summary>
    Flat,

    /// <summary>A soft shadow under it: panels and cards.</summary>
    Raised,

    /// <summary>A shadow, a darker lip below and light from above: something to press.</summary>
    Button,
}
