using Keel.Scenes;

/// <summary>An upgrade window's catalogue; the list order is the order of the window's rows.</summary>
public sealed class UpgradesDatabase : Component
{
    public List<ItemUpgradeSO> upgradesList = [];
}
