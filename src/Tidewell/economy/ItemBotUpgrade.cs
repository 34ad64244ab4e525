/// <summary>A row of the bots window: a press hires a bot or raises the fleet's stack or speed level.</summary>
public sealed class ItemBotUpgrade : UpgradeButton
{
    public override void Buy()
    {
        var window = Window;
        var sceneData = Registry;
        var price = Price;
        // As for the boat rows: past the last level nothing is sold, even when the press gets through.
        var guards = window.LevelGuards;
        if (window.PlayerData < price || UpgradeLevels.IsAtCap(TypeItemUpgrade, sceneData, guards))
        {
            Refuse();
            return;
        }

        // The next level counts on from the level the row priced, so a bad saved value cannot be bought into.
        var next = UpgradeLevels.Current(TypeItemUpgrade, sceneData, guards) + 1;
        var bots = sceneData.BotsData;
        // Money and level (or bot count) are saved as one write: a kill half way keeps both or neither.
        using (var batch = Scene.Prefs.BeginBatch())
        {
            window.Pay(price);
            Apply(sceneData, bots, next);
            batch.CommitDurably();
        }

        window.ReloadDataItems();
        MarkBought(price);
    }

    private void Apply(SceneData sceneData, BotsData bots, int level)
    {
        switch (TypeItemUpgrade)
        {
            case TypeItemUpgrade.LevelSpeedBots:
            {
                bots.LevelSpeedBots = level;
                sceneData.BotsParent.SetNewSpeed(Constants.START_BOTS_SPEED + (level - 1) * Constants.STEP_UPGRADE_SPEED);
                Log.Log("LevelSpeedBots " + Number(level));
                break;
            }

            case TypeItemUpgrade.LevelCountFishInStack:
            {
                // Bots read this level at every pick-up, so there is nothing to hand them.
                bots.LevelCountFishInStack = level;
                Log.Log("LevelCountFishInStack " + Number(level));
                break;
            }

            case TypeItemUpgrade.CountBots:
            {
                bots.CountBots = level;
                sceneData.BotsParent.SpawnNewBot(level);
                Log.Log("CountBots " + Number(level));
                break;
            }
        }
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
