/*
 * Drives the goals panel of the built game by clicks and the Esc key. Each test starts through
 * GoalTrackerTests.Start, taps the start screen away and opens the list with Goals Button. It then
 * checks the texts and marks against the seeded progress, that the scene is paused while the list
 * is open, and that it runs again after closing.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Input;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using static Tidewell.Tests.Fixtures.Clicks;

namespace Tidewell.Tests.Goals;

/// <summary>The goals panel on the shipped game: opened from the star, it lists the bay's goal and the milestones and holds the game still.</summary>
public sealed class GoalsPanelTests
{
    [Fact]
    public void The_star_opens_the_list_with_progress_and_rewards_and_close_lets_the_game_go_on()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PlayerGuide.GUIDE_DONE_KEY, 1);
        // Marked as paid beforehand, so the first row shows "paid 20" while the unmet second row
        // still offers "+30".
        store.SetInt("GoalFirstSale", 1);
        store.SetInt(Constants.PREFS_COUNT_BOTS, 2);
        store.SetInt(BayGoal.BAY_EARNED_LEVEL_KEY, 0);
        // Below the goal of 4000, so the bay stays unfinished and the panel has partial progress
        // to show.
        store.SetInt(BayGoal.BAY_EARNED_KEY, 1260);
        var (scene, sim, _) = GoalTrackerTests.Start(store);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1f);

        Click(sim, Find(scene, "Goals Button"));
        var panel = scene.FindComponent<GoalsPanel>()!;
        Assert.True(panel.IsOpen);
        Assert.True(scene.IsPaused);
        Assert.Equal("Calm Bay: earn 4000 <sprite=0> here   1260/4000", Text(scene, "Bay Goal Text"));
        // Row names count from 1 and the array from 0: rows[5] is "Goal Row 6".
        var rows = Enumerable.Range(1, 8).Select(i => Find(scene, $"Goal Row {i}")).ToArray();
        Assert.Equal("Sell a fish", Text(rows[0], "Goal"));
        Assert.Equal("paid 20 <sprite=0>", Text(rows[0], "Reward"));
        // No stack count was saved, so the 1 is what a new game starts with.
        Assert.Equal("Buy a second stack: 1/2", Text(rows[1], "Goal"));
        Assert.Equal("+30 <sprite=0>", Text(rows[1], "Reward"));
        Assert.Equal("Hire five bots: 2/5", Text(rows[5], "Goal"));
        Assert.Equal(UiSprite.Checkmark, rows[0].FindChild("Mark")!.GetComponent<Image>()!.Sprite);
        Assert.Equal(UiSprite.Ring, rows[1].FindChild("Mark")!.GetComponent<Image>()!.Sprite);

        Click(sim, Find(scene, "Goals Close Button"));
        Assert.False(panel.IsOpen);
        Assert.False(scene.IsPaused);
    }

    [Fact]
    public void Esc_closes_the_list_as_its_close_button_does_and_the_pause_panel_stays_shut()
    {
        var (scene, sim, _) = GoalTrackerTests.Start(new MemoryPreferenceStore());
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1f);
        Click(sim, Find(scene, "Goals Button"));
        var panel = scene.FindComponent<GoalsPanel>()!;
        Assert.True(panel.IsOpen);

        // The tap is handled in the step that follows, so the panel is checked after it.
        sim.TapKey(Key.Escape);
        sim.Step();
        Assert.False(panel.IsOpen);
        Assert.False(scene.IsPaused);
        // One press must do one thing: if it also reached the pause panel, closing the list would
        // pause the game again.
        Assert.False(scene.FindComponent<PausePanel>()!.IsOpen);
    }

    private static string Text(Scene scene, string name) => Find(scene, name).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Looks below one row only, because the rows share the child names Goal, Reward and Mark.
    /// </summary>
    private static string Text(SceneObject row, string child) => row.FindChild(child)!.GetComponent<TextLabel>()!.Text;

    private static SceneObject Find(Scene scene, string name) =>
        scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in the scene");
}
