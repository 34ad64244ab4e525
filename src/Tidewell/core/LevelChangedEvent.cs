using Keel.Scenes;

namespace Tidewell;

/// <summary>Raised once for every level the loader makes, with that level's description.</summary>
[AssetMenu("Create/Event/LevelChangedEvent", "LevelChangedEvent")]
public sealed class LevelChangedEvent
{
    public event Action<LevelData>? OnLevelChanged;

    public void Raise(LevelData levelData)
    {
        var handlers = OnLevelChanged;
        handlers?.Invoke(levelData);
    }
}
