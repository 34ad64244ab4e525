using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// What a level is worth (the money paid out for finishing it), what the bay asks for before it is
/// finished (coins earned from sales while it is the bay played; 0 for no goal) and its name.
/// </summary>
[AssetMenu("Create/Data/LevelData", "LevelData")]
public sealed class LevelData
{
    public int moneyToEarn;
    public int coinsToEarn;
    public string levelName = "";
}
