/// <summary>A row of the bots window: a press hires a bot or raises the fleet's stack or speed level.</summary>
public sealed class ItemBotUpgrade : UpgradeButton
{
    public override void Buy() => BuyNextLevel();

    protected override void ApplyLevel(SceneData sceneData, int level, UpgradeLevelGuards guards)
    {
        var bots = sceneData.BotsData;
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
