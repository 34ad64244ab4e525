using Keel.Controls;

/// <summary>
/// The on-screen joystick as the game's components know it: the engine's floating stick, with its
/// interaction event under the name they subscribe to (true when the stick is taken, before the
/// press is worked out as a drag; false when it is let go).
/// </summary>
public sealed class FloatingJoystick : FloatingStick
{
    public event Action<bool>? OnInterract
    {
        add => HoldChanged += value;
        remove => HoldChanged -= value;
    }
}
