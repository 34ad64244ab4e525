namespace Keel.UI;

/// <summary>The look of a button or toggle, picked from its <see cref="UiColorSet"/>.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,

    /// <summary>A toggle that is on (buttons are never in this state).</summary>
    Selected,
    Disabled,
}
