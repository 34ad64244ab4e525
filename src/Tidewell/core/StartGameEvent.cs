using Keel.Scenes;

namespace Tidewell;

/// <summary>False while the start screen is up, true once the player has tapped it away.</summary>
[AssetMenu("Create/Event/StartGameEvent", "StartGameEvent")]
public sealed class StartGameEvent
{
    public event Action<bool>? OnGameStarted;

    public void Raise(bool active)
    {
        var handlers = OnGameStarted;
        handlers?.Invoke(active);
    }
}
