/// <summary>A row of the bots window: a press hires a bot or raises the fleet's stack or speed level.</summary>
public sealed class ItemBotUpgrade : UpgradeButton
{
    public override void Buy()
    {
        var window = _sceneData.UpgradeBotsWindow;
        var m = window.PlayerData;
        if (m < Price) return;

        // As for the boat rows: past the last level nothing is sold, even when the press gets through.
        if (UpgradeLevels.IsAtCap(TypeItemUpgrade, _sceneData)) return;

        var bots = _sceneData.BotsData;
        // Money and level (or bot count) side by side: one purchase.
        window.Pay(Price);
        switch (TypeItemUpgrade)
        {
            case TypeItemUpgrade.LevelSpeedBots:
            {
                var level = bots.LevelSpeedBots + 1;
                bots.LevelSpeedBots = level;
                _sceneData.BotsParent.SetNewSpeed(Constants.START_BOTS_SPEED + (level - 1) * Constants.STEP_UPGRADE_SPEED);
                Log.Log("LevelSpeedBots " + Number(level));
                break;
            }

            case TypeItemUpgrade.LevelCountFishInStack:
            {
                // Bots read this level at every pick-up, so there is nothing to hand them.
                var level = bots.LevelCountFishInStack + 1;
                bots.LevelCountFishInStack = level;
                Log.Log("LevelCountFishInStack " + Number(level));
                break;
            }

            case TypeItemUpgrade.CountBots:
            {
                var count = bots.CountBots + 1;
                bots.CountBots = count;
                _sceneData.BotsParent.SpawnNewBot(count);
                Log.Log("CountBots " + Number(count));
                break;
            }
        }

        window.ReloadDataItems();
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
