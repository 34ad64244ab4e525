namespace Keel.Haptics;

/// <summary>
/// Vibration. Desktops have none, so initialising and releasing do nothing but remember it;
/// the game asks for no vibration itself.
/// </summary>
public sealed class Haptics
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Release() => IsInitialized = false;
}
