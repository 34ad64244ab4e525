using Keel.Scenes;

namespace Tidewell;

/// <summary>What a level is worth: the money paid out for finishing it.</summary>
[AssetMenu("Create/Data/LevelData", "LevelData")]
public sealed class LevelData
{
    public int moneyToEarn;
}
