/// <summary>A row of the player window: a press buys the next level of the boat upgrade and applies it at once.</summary>
public sealed class ItemPlayerUpgrade : UpgradeButton
{
    public override void Buy()
    {
        var window = _sceneData.UpgradePlayerWindow;
        var m = window.PlayerData;
        if (m < Price) return;

        // The row at its last level only has its button switched off; a press that reaches it anyway
        // (a click in the frame it maxed out, a scripted press) must not take money for nothing.
        if (UpgradeLevels.IsAtCap(TypeItemUpgrade, _sceneData)) return;

        var boat = _sceneData.BoatPlayerData;
        // The money and the level of one purchase are written side by side, so they can be saved together.
        window.Pay(Price);
        switch (TypeItemUpgrade)
        {
            case TypeItemUpgrade.LevelBoat:
            {
                var level = boat.LevelBoat + 1;
                boat.LevelBoat = level;
                _sceneData.PlayerBoat.SpawnBoatPlayer(level, false);
                // The new hull starts with an empty deck: what was carried is lost unsold.
                _sceneData.FishCollect.ResetCollectedFish();
                boat.CountStacks = 1;
                break;
            }

            case TypeItemUpgrade.CountStacks:
                boat.CountStacks = boat.CountStacks + 1;
                _sceneData.FishCollect.StacksFull = false;
                break;
            case TypeItemUpgrade.Speed:
            {
                var level = boat.LevelSpeed + 1;
                boat.LevelSpeed = level;
                _sceneData.PlayerBoat.SetSpeedBoat(level);
                break;
            }

            case TypeItemUpgrade.RadiusGetFish:
            {
                var level = boat.LevelRadiusGetFish + 1;
                boat.LevelRadiusGetFish = level;
                _sceneData.PlayerBoat.SetRadiusBoat(level);
                break;
            }
        }

        window.ReloadDataItems();
    }
}
