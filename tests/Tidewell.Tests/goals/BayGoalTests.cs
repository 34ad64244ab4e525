/*
 * Plays the built game through a Simulation to check how a bay's earnings finish its level, pay
 * the reward and load the next bay. Each test seeds a preference store, has GoalTrackerTests.Start
 * build the scene on it, taps and sells as a player would, then reads the store, the End Page and
 * the scene. The total under BAY_EARNED_KEY counts only for the level under BAY_EARNED_LEVEL_KEY,
 * so the two are seeded as a pair. A restart is a second Start on the same store, and sales go
 * through the static SceneData.Instance, which then serves the scene started last.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content.Shell;
using Tidewell.Tests.Fixtures;
using static Tidewell.Tests.Fixtures.Clicks;

namespace Tidewell.Tests.Goals;

/// <summary>Each bay's goal on the shipped game: met in play, it finishes the level with the level's own reward and the next bay loads.</summary>
public sealed class BayGoalTests
{
    /// <summary>
    /// The balance before any reward; sums are checked relative to it, so a payout that overwrote
    /// the money instead of adding to it would show.
    /// </summary>
    private const int MONEY = 900;

    [Fact]
    public void A_bay_goal_met_in_play_finishes_the_level_with_its_own_reward_and_the_next_bay_loads()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ScoreData.SCORE_KEY_NAME, MONEY);
        store.SetInt(BayGoal.BAY_EARNED_LEVEL_KEY, 0);
        // One coin short, so the level must still be running after a second of play; the later
        // sale of 5 then passes the goal by 4 rather than landing on it.
        store.SetInt(BayGoal.BAY_EARNED_KEY, LevelTemplates.CALM_BAY_GOAL - 1);
        var (scene, sim, _) = GoalTrackerTests.Start(store);
        sim.Run(0.5f);
        var page = scene.Find("End Page")!.GetComponent<EndGamePageUI>()!;
        Assert.False(page.isActivated);

        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1f);
        // Short of the goal by one coin: the level plays on.
        Assert.False(page.isActivated);
        SceneData.Instance.PlayerData.Sell(5);
        sim.Run(0.2f);

        Assert.True(page.isActivated);
        Assert.True(page.IsWin);
        Assert.Equal("100 <sprite=0>", Find(scene, "Reward").GetComponent<TextLabel>()!.Text);
        sim.Run(2.1f);
        Click(sim, Find(scene, "Load Level Button"));
        sim.Run(1.2f);

        // The sale was the first one, a milestone of its own.
        Assert.Equal(MONEY + 5 + 100 + GoalRewards.PaidIn(store), store.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(1, store.GetInt(LevelManagerData.LEVEL_KEY_NAME));
        // The bay just loaded is expected as the last child under Levels.
        Assert.Equal("Coral Shallows", scene.Find("Levels")!.Children[^1].Name);
        // The count and its level move together: the 4 coins earned over the goal are not carried
        // into bay 1.
        Assert.Equal(0, store.GetInt(BayGoal.BAY_EARNED_KEY));
        Assert.Equal(1, store.GetInt(BayGoal.BAY_EARNED_LEVEL_KEY));
        Assert.False(page.isActivated);
    }

    [Fact]
    public void The_claim_pays_the_level_reward_times_the_arrow_not_the_players_money()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ScoreData.SCORE_KEY_NAME, MONEY);
        store.SetInt(BayGoal.BAY_EARNED_LEVEL_KEY, 0);
        // Already at the goal, so the bay finishes without a sale once the start screen is tapped
        // away, and no first-sale reward blurs the sum below.
        store.SetInt(BayGoal.BAY_EARNED_KEY, LevelTemplates.CALM_BAY_GOAL);
        var (scene, sim, _) = GoalTrackerTests.Start(store);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.3f);
        var page = scene.Find("End Page")!.GetComponent<EndGamePageUI>()!;
        Assert.True(page.isActivated);

        Click(sim, Find(scene, "Claim Win Button"));
        sim.Run(4f);
        var paid = store.GetInt(ScoreData.SCORE_KEY_NAME) - MONEY;
        // The level reward is 100 and the arrow multiplies it by 2, 3 or 5, depending on where it
        // stands at the tap. Doubling the 900 coins held would have given a difference of 900,
        // which is not in the list.
        Assert.Contains(paid, new[] { 200, 300, 500 });
        Assert.Equal(1, store.GetInt(LevelManagerData.LEVEL_KEY_NAME));
    }

    [Fact]
    public void A_kill_as_the_next_bay_is_saved_pays_nothing_and_the_restart_finishes_the_bay_again()
    {
        var store = new InterruptedStore();
        store.Saved.SetInt(ScoreData.SCORE_KEY_NAME, MONEY);
        // With this milestone already marked as paid, the expected sums are exactly MONEY and
        // MONEY + 100.
        store.Saved.SetInt("GoalFirstSale", 1);
        store.Saved.SetInt(BayGoal.BAY_EARNED_LEVEL_KEY, 0);
        store.Saved.SetInt(BayGoal.BAY_EARNED_KEY, LevelTemplates.CALM_BAY_GOAL);
        var (scene, sim, _) = GoalTrackerTests.Start(store);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(2.5f);
        // Armed only once the level is finished, so the kill falls in the tap that saves the next
        // level and not in an earlier write.
        store.KillOnKey = LevelManagerData.LEVEL_KEY_NAME;
        Assert.Throws<InterruptedStore.ProcessKilled>(() => Click(sim, Find(scene, "Load Level Button")));
        // Reward and level must be saved together or not at all: Saved, which stands for what
        // outlives the process, has neither.
        Assert.Equal(MONEY, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(0, store.Saved.GetInt(LevelManagerData.LEVEL_KEY_NAME));

        // The restart sees only Saved, where the bay's total still meets the goal, so the End Page
        // opens again.
        var (again, againSim, _) = GoalTrackerTests.Start(store.Saved);
        againSim.Run(0.5f);
        Click(againSim, Find(again, "Start Overlay"));
        againSim.Run(2.5f);
        Assert.True(again.Find("End Page")!.GetComponent<EndGamePageUI>()!.isActivated);
        Click(againSim, Find(again, "Load Level Button"));
        againSim.Run(1f);
        // The reward arrives once; 900 + 200 would mean that the interrupted payment had survived
        // as well.
        Assert.Equal(MONEY + 100, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(1, store.Saved.GetInt(LevelManagerData.LEVEL_KEY_NAME));
    }

    [Fact]
    public void Earnings_count_in_the_bay_played_and_start_again_in_a_new_one_but_not_on_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var (scene, sim, _) = GoalTrackerTests.Start(store);
        sim.Run(0.5f);
        // The start screen is still up, yet both sales count: 8 + 12 = 20.
        SceneData.Instance.PlayerData.Sell(8);
        SceneData.Instance.PlayerData.Sell(12);
        Assert.Equal(20, store.GetInt(BayGoal.BAY_EARNED_KEY));

        // Same store and same level, so the total of 20 is kept.
        var (_, again, _) = GoalTrackerTests.Start(store);
        again.Run(0.5f);
        Assert.Equal(20, store.GetInt(BayGoal.BAY_EARNED_KEY));

        // A save that moved on to the next bay without its count (an older save) starts that bay at zero.
        store.SetInt(LevelManagerData.LEVEL_KEY_NAME, 2);
        // The saved level is now 2 while the 20 coins were counted for another one; that mismatch
        // is what resets the total and moves its level key to 2.
        var (_, third, _) = GoalTrackerTests.Start(store);
        third.Run(0.5f);
        Assert.Equal(0, store.GetInt(BayGoal.BAY_EARNED_KEY));
        Assert.Equal(2, store.GetInt(BayGoal.BAY_EARNED_LEVEL_KEY));
    }

    [Fact]
    public void A_negative_saved_total_counts_as_nothing_earned_with_a_log_line()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(BayGoal.BAY_EARNED_LEVEL_KEY, 0);
        store.SetInt(BayGoal.BAY_EARNED_KEY, -50);
        var (scene, sim, log) = GoalTrackerTests.Start(store);
        sim.Run(0.5f);
        Assert.Equal(0, scene.FindComponent<BayGoal>()!.Earned);
        Assert.Single(log.Lines, l => l.Contains($"\"{BayGoal.BAY_EARNED_KEY}\" is -50", StringComparison.Ordinal));
        // Counting goes on from 0, not from -50: a sale of 8 saves 8 rather than -42.
        SceneData.Instance.PlayerData.Sell(8);
        Assert.Equal(8, store.GetInt(BayGoal.BAY_EARNED_KEY));
    }

    /// <summary>
    /// Fails with the object's name instead of a bare null reference when the scene lacks it.
    /// </summary>
    private static SceneObject Find(Scene scene, string name) =>
        scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in the scene");
}
