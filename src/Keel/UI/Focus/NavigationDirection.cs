namespace Keel.UI;

/// <summary>Where a directional press moves the focus, as the player sees the screen.</summary>
public enum NavigationDirection
{
    Up,
    Down,
    Left,
    Right,
}
