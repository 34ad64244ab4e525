/*
 * Builds the shipped scene on a store that throws when a chosen key is written, then presses a buy
 * button so that the purchase dies at its level write. What the store holds as saved is read
 * afterwards, and both money and level must be as before the press.
 */
using Keel.Hosting;
using Keel.Scenes;
using Tidewell.Content;
using Tidewell.Tests.Fixtures;
using static TypeItemUpgrade;

namespace Tidewell.Tests.Economy;

/// <summary>The shipped upgrade rows, killed in the middle of a purchase: the save holds all of it or none.</summary>
public sealed class PurchaseKillTests
{
    [Theory]
    [InlineData(CountStacks, Constants.PREFS_COUNT_STACKS)]
    [InlineData(Speed, Constants.PREFS_LEVEL_SPEED)]
    [InlineData(RadiusGetFish, Constants.PREFS_LEVEL_RADIUS)]
    public void A_purchase_killed_at_its_level_write_keeps_the_money_too(TypeItemUpgrade kind, string levelKey)
    {
        var store = new InterruptedStore();
        store.Saved.SetInt(ScoreData.SCORE_KEY_NAME, 5000);
        var scene = new Scene(new SceneOptions { Prefs = store, Seed = 3 });
        GameContent.Build(scene);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        var window = SceneData.Instance.UpgradePlayerWindow;
        window.SceneObject.SetActive(true);
        sim.Step();
        var row = window.ItemsUpgradeList.Single(r => r.TypeItemUpgrade == kind);
        // The default of -1 lets a key that was not saved yet compare equal if it is still absent.
        var levelBefore = store.Saved.GetInt(levelKey, -1);
        // Set only now, so that a write of this key during set-up cannot end the test early.
        store.KillOnKey = levelKey;

        Assert.Throws<InterruptedStore.ProcessKilled>(() => row.BuyButton.OnClick.Invoke());

        Assert.Equal(5000, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(levelBefore, store.Saved.GetInt(levelKey, -1));
    }
}
