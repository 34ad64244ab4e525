/// <summary>The repair dock's window: boat model, fish stacks, speed and pick-up radius.</summary>
public sealed class UpgradePlayerWindow : UpgradeWindow
{
    protected override void LoadDataItem(UpgradeButton item)
    {
        var kind = item.TypeItemUpgrade;
        var entry = FindEntry(kind);
        if (entry is null) return;
        if (kind is not (TypeItemUpgrade.LevelBoat or TypeItemUpgrade.CountStacks or TypeItemUpgrade.Speed or TypeItemUpgrade.RadiusGetFish)) return;

        var n = UpgradeLevels.Current(kind, _sceneData, LevelGuards);
        var cap = UpgradeLevels.Cap(kind, _sceneData, LevelGuards);
        switch (kind)
        {
            case TypeItemUpgrade.LevelBoat:
                FillRow(item, entry, n, cap, null, null);
                // What the next boat gives, in the words a buyer weighs it by.
                if (n < cap) item.About = entry.about + " " + Number(LevelRules.MaxCountStacks(n + 1)) + " stacks";
                break;
            case TypeItemUpgrade.CountStacks:
                FillRow(item, entry, n, cap, Number(n), Number(n + 1));
                // "Get a bigger boat" is no advice once the boat is the biggest.
                if (n >= cap && entry.aboutMaxLevelForGood.Length > 0 && UpgradeLevels.IsAtCap(TypeItemUpgrade.LevelBoat, _sceneData, LevelGuards))
                    item.About = entry.aboutMaxLevelForGood;
                break;
            case TypeItemUpgrade.Speed:
            {
                // The same single-precision sums that set the boat's speed, printed as they are.
                var s = Constants.START_SPEED + (n - 1) * Constants.STEP_UPGRADE_SPEED;
                FillRow(item, entry, n, cap, Number(s), Number(s + Constants.STEP_UPGRADE_SPEED));
                break;
            }

            default:
            {
                var r = Constants.START_RADIUS + (n - 1) * Constants.STEP_UPGRADE_RADIUS;
                FillRow(item, entry, n, cap, Number(r), Number(r + Constants.STEP_UPGRADE_RADIUS));
                break;
            }
        }
    }
}
