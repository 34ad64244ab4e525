/*
 * Plays one continuous trip through the shipped world with a Helm at the joystick: fish until the
 * deck is full, sell at the port, sail to the repair dock, buy an upgrade and close the window.
 * Each leg relies on the state the last one left, such as the money from the sale, so the steps
 * cannot be reordered. Sailing ends on a condition with a time limit.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Xunit.Abstractions;

namespace Tidewell.Tests.Content;

/// <summary>The shipped world: one trip's catch, sold, pays for the first upgrade at the repair dock.</summary>
public sealed class UpgradePlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void One_deck_of_fish_buys_a_second_stack_at_the_repair_dock()
    {
        var prefs = new MemoryPreferenceStore();
        var scene = new Scene(new SceneOptions { Prefs = prefs, Seed = 11 });
        var assets = GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        var helm = new Helm(scene, sim, world);
        sim.Run(0.5f);
        var sceneData = SceneData.Instance;
        var window = sceneData.UpgradePlayerWindow;
        Assert.False(window.SceneObject.ActiveSelf);
        // The joystick's touch area is 1020 high in play, shrinks to 300 while the upgrade window
        // is open and must return to 1020 once it closes.
        Assert.Equal(new Vector2(470f, 1020f), sceneData.FloatingJoystick.TouchArea.SizeDelta);
        helm.TapOverlay();
        sim.Run(3.2f);

        // The target is asked for anew each frame, so the boat turns to the next nearest fish as
        // soon as one is taken.
        Assert.True(helm.SailUntil(() => world.FishCollect.StacksFull, helm.NearestFreeFish, 90f), "the deck did not fill");
        var port = scene.Find("Selling Zone")!.GetComponent<Port>()!;
        Assert.True(helm.SailUntil(() => port.Droping, () => port.Transform.Position, 60f), "the boat did not reach the port");
        helm.Release();
        // Comes to 5 s at the port, in which the sale has to bring in enough for the upgrade.
        sim.Run(10 * 0.4f + 1f);
        output.WriteLine($"first deck sold at {scene.Time.Time:F1} s for {assets.Score.Score}");

        var dock = scene.Find("Repair Zone")!.Transform;
        Assert.True(helm.SailUntil(() => window.SceneObject.ActiveSelf, () => dock.Position, 60f), "the repair dock did not open its window");
        helm.Release();
        Assert.Equal(new Vector2(470f, 300f), sceneData.FloatingJoystick.TouchArea.SizeDelta);
        output.WriteLine($"first upgrade affordable at {scene.Time.Time:F1} s with {assets.Score.Score} money");

        var stacks = window.ItemsUpgradeList.Single(r => r.TypeItemUpgrade == TypeItemUpgrade.CountStacks);
        Assert.True(stacks.BuyButton.Interactable);
        // Money and price are read before the tap, since the purchase lowers the one and turns the
        // price label to "MAX".
        var money = assets.Score.Score;
        var price = stacks.Price;
        helm.Tap(Centre(stacks.BuyButton));

        Assert.Equal(2, prefs.GetInt(Constants.PREFS_COUNT_STACKS));
        Assert.Equal(money - price, prefs.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal("Level 2", stacks.Level);
        Assert.Equal("MAX", stacks.PriceText);

        // Searches inside the player's window, so a like-named button elsewhere cannot be hit.
        helm.Tap(Centre(scene.Find("Upgrade Windows")!.FindChild("Player Upgrade Window")!.FindChild("Close Button")!.GetComponent<Button>()!));
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 1020f), sceneData.FloatingJoystick.TouchArea.SizeDelta);
    }

    private static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
