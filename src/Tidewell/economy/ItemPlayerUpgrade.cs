/// <summary>A row of the player window: a press buys the next level of the boat upgrade and applies it at once.</summary>
public sealed class ItemPlayerUpgrade : UpgradeButton
{
    public override void Buy()
    {
        var window = Window;
        var sceneData = Registry;
        var price = Price;
        // The row at its last level only has its button switched off; a press that reaches it anyway
        // (a click in the frame it maxed out, a scripted press) must not take money for nothing.
        var guards = window.LevelGuards;
        if (window.PlayerData < price || UpgradeLevels.IsAtCap(TypeItemUpgrade, sceneData, guards))
        {
            Refuse();
            return;
        }

        // The next level counts on from the level the row priced, so a bad saved value cannot be bought into.
        var next = UpgradeLevels.Current(TypeItemUpgrade, sceneData, guards) + 1;
        var boat = sceneData.BoatPlayerData;
        // Money and level are saved as one write: a game killed half way keeps both or neither.
        using (var batch = Scene.Prefs.BeginBatch())
        {
            window.Pay(price);
            Apply(sceneData, boat, next, guards);
            batch.CommitDurably();
        }

        window.ReloadDataItems();
        MarkBought(price);
    }

    private void Apply(SceneData sceneData, BoatPlayerData boat, int level, UpgradeLevelGuards guards)
    {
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
