/// <summary>The bots building's window: hiring bots, their stack size and their speed.</summary>
public sealed class UpgradeBotsWindow : UpgradeWindow
{
    protected override void LoadDataItem(UpgradeButton item)
    {
        var kind = item.TypeItemUpgrade;
        var entry = FindEntry(kind);
        if (entry is null) return;
        if (kind is not (TypeItemUpgrade.CountBots or TypeItemUpgrade.LevelCountFishInStack or TypeItemUpgrade.LevelSpeedBots)) return;

        var n = UpgradeLevels.Current(kind, _sceneData, LevelGuards);
        var cap = UpgradeLevels.Cap(kind, _sceneData, LevelGuards);
        switch (kind)
        {
            case TypeItemUpgrade.CountBots:
                FillRow(item, entry, n, cap, Number(n), Number(n + 1));
                break;
            case TypeItemUpgrade.LevelCountFishInStack:
                // What the row promises, not a bot's capacity (5 fish per level): the two follow different rules.
                FillRow(item, entry, n, cap, Number(n + 4), Number(n + 5));
                break;
            default:
            {
                var b = Constants.START_BOTS_SPEED + (n - 1) * Constants.STEP_UPGRADE_SPEED;
                FillRow(item, entry, n, cap, Number(b), Number(b + Constants.STEP_UPGRADE_SPEED));
                break;
            }
        }
    }
}
