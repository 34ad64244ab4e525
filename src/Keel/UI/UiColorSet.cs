using Keel.Mathematics;

namespace Keel.UI;

/// <summary>
/// The tints of a button or toggle by state. The tint multiplies its target graphic's own colour,
/// so a white graphic shows the tint exactly; <see cref="ColorMultiplier"/> brightens all of them.
/// Changes show at once: there is no fade between states.
/// </summary>
public readonly record struct UiColorSet(
    Color Normal,
    Color Highlighted,
    Color Pressed,
    Color Selected,
    Color Disabled,
    float ColorMultiplier = 1f)
{
    public static UiColorSet Default => new(
        Color.White,
        new Color(245, 245, 245),
        new Color(200, 200, 200),
        new Color(245, 245, 245),
        new Color(200, 200, 200, 128));

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        return ColorMultiplier == 1f ? c : UiColorMath.Scale(c, ColorMultiplier);
    }
}
