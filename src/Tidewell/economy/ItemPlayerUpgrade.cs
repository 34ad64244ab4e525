/// <summary>A row of the player window: a press buys the next level of the boat upgrade and applies it at once.</summary>
public sealed class ItemPlayerUpgrade : UpgradeButton
{
    public override void Buy() => BuyNextLevel();

    protected override void ApplyLevel(SceneData sceneData, int level, UpgradeLevelGuards guards)
    {
        var boat = sceneData.BoatPlayerData;
        switch (TypeItemUpgrade)
        {
            case TypeItemUpgrade.LevelBoat:
            {
                // A bigger boat never holds less than the one it replaces: the stacks paid for stay
                // (up to the new model's cap) and the catch moves over to the new deck.
                var stacks = UpgradeLevels.Current(TypeItemUpgrade.CountStacks, sceneData, guards);
                boat.LevelBoat = level;
                boat.CountStacks = Math.Min(stacks, LevelRules.MaxCountStacks(level));
                sceneData.PlayerBoat.SpawnBoatPlayer(level, false);
                sceneData.FishCollect.MoveCatchToNewDeck();
                sceneData.PlayerBoat.PopIn();
                break;
            }

            case TypeItemUpgrade.CountStacks:
                boat.CountStacks = level;
                sceneData.FishCollect.StacksFull = false;
                sceneData.PlayerBoat.StackBought();
                break;
            case TypeItemUpgrade.Speed:
            {
                boat.LevelSpeed = level;
                sceneData.PlayerBoat.SetSpeedBoat(level);
                break;
            }

            case TypeItemUpgrade.RadiusGetFish:
            {
                boat.LevelRadiusGetFish = level;
                sceneData.PlayerBoat.SetRadiusBoat(level);
                break;
            }
        }
    }
}
