using Keel.Scenes;

namespace Tidewell;

/// <summary>A tap anywhere on the screen. Nothing in this game raises or hears it yet.</summary>
[AssetMenu("Create/Event/PlayerTapOnScreenEvent", "PlayerTapOnScreenEvent")]
public sealed class PlayerTapOnScreenEvent
{
    public event Action? OnTap;

    public void Raise()
    {
        var handlers = OnTap;
        handlers?.Invoke();
    }
}
