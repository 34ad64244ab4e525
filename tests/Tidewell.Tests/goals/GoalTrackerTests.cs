/*
 * Checks on the built game that each milestone adds its reward to the saved money once and marks
 * its own key in the store. Tests seed saved progress that already meets some milestones, run the
 * game for a while and compare the money and keys with GoalTuning. Start builds the scene without
 * leaving the start screen; Playing also taps that screen away, which is needed because nothing is
 * paid under it. The kill test seeds and reads InterruptedStore.Saved, the part that survives into
 * the next start. Start is also the entry point for the other goal tests.
 */
using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.Goals;
using Tidewell.Tests.Fixtures;
using Tidewell.Tests.Motion;
using static Tidewell.Tests.Fixtures.Clicks;

namespace Tidewell.Tests.Goals;

/// <summary>The milestones on the shipped game: each is paid once, with its key, across restarts and kills.</summary>
public sealed class GoalTrackerTests
{
    // Long enough for every milestone's banner to come and go one after another.
    private const float ALL_PAID_SECONDS = 30f;

    /// <summary>
    /// Summed from GoalTuning, so a retuned reward changes the expectation with it.
    /// </summary>
    private static readonly int AllRewards = GoalTuning.Milestones().Sum(m => m.Reward);

    [Fact]
    public void Every_milestone_met_pays_once_and_a_restart_on_the_same_store_pays_nothing_more()
    {
        var store = new MemoryPreferenceStore();
        MeetEverything(store);
        // A balance other than zero shows that rewards are added to the money and do not replace
        // it.
        store.SetInt(ScoreData.SCORE_KEY_NAME, 10);

        var (_, first, log) = Playing(store);
        first.Run(ALL_PAID_SECONDS);
        // MeetEverything also hires the bots, and what they sell during the run lands in the same
        // balance, so it has to be part of the expected sum.
        Assert.Equal(10 + AllRewards + BotSales(), store.GetInt(ScoreData.SCORE_KEY_NAME));
        foreach (var m in GoalTuning.Milestones()) Assert.Equal(1, store.GetInt(m.Key));
        // One log line per milestone, so a repeated payment would show here too.
        Assert.Equal(GoalTuning.Milestones().Length, log.Lines.Count(l => l.StartsWith("Goal met", StringComparison.Ordinal)));

        var (scene, again, relog) = Playing(store);
        var before = store.GetInt(ScoreData.SCORE_KEY_NAME);
        again.Run(ALL_PAID_SECONDS);
        // The five bots go on selling; nothing else comes in.
        Assert.Equal(before + BotSales(), store.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.DoesNotContain(relog.Lines, l => l.StartsWith("Goal met", StringComparison.Ordinal));
        Assert.Equal("Every goal met", scene.Find("Next Goal")!.GetComponent<Keel.UI.TextLabel>()!.Text);
    }

    /// <summary>
    /// Each row saves the progress for one milestone and leaves the rest of the store empty. A
    /// finished guide stands for the first sale.
    /// </summary>
    [Theory]
    [InlineData(PlayerGuide.GUIDE_DONE_KEY, 1, "GoalFirstSale")]
    [InlineData(Constants.PREFS_COUNT_STACKS, 2, "GoalSecondStack")]
    [InlineData(Constants.PREFS_COUNT_BOTS, 1, "GoalHireBot")]
    [InlineData(Constants.PREFS_CURRENT_AREA_OPENED, 2, "GoalOpenReef")]
    [InlineData(Constants.PREFS_LEVEL_BOAT, 2, "GoalBiggerBoat")]
    public void A_saved_state_meets_its_own_milestone_and_no_other(string key, int value, string milestone)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, value);
        var (_, sim, _) = Playing(store);
        sim.Run(6f);
        var reward = GoalTuning.Milestones().Single(m => m.Key == milestone).Reward;
        // The balance starts at 0 and no bot sales are added here, so the 6 seconds must be over
        // before the bot hired in the third row sells anything.
        Assert.Equal(reward, store.GetInt(ScoreData.SCORE_KEY_NAME));
        foreach (var m in GoalTuning.Milestones()) Assert.Equal(m.Key == milestone ? 1 : 0, store.GetInt(m.Key));
    }

    [Fact]
    public void Nothing_is_paid_under_the_start_screen_and_the_banner_comes_once_the_level_is_played()
    {
        var store = new MemoryPreferenceStore();
        // The milestone is met from the first frame; only the start screen holds the payment back.
        store.SetInt(Constants.PREFS_COUNT_STACKS, 2);
        var (scene, sim, _) = Start(store);
        // As long as the run in which the other tests expect a payment, so a zero here is not just
        // a matter of too little time.
        sim.Run(6f);
        Assert.Equal(0, store.GetInt("GoalSecondStack"));
        Assert.Equal(0, store.GetInt(ScoreData.SCORE_KEY_NAME));

        Click(sim, scene.Find("Start Overlay")!);
        sim.Run(0.5f);
        Assert.True(scene.Find("Goal Banner")!.ActiveSelf);
        Assert.Equal(GoalTuning.REWARD_SECOND_STACK, store.GetInt(ScoreData.SCORE_KEY_NAME));
    }

    [Fact]
    public void The_next_goal_line_counts_up_to_the_first_unmet_milestone()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PlayerGuide.GUIDE_DONE_KEY, 1);
        store.SetInt(Constants.PREFS_COUNT_STACKS, 2);
        var (scene, sim, _) = Playing(store);
        sim.Run(8f);
        // The finished guide and the two stacks meet the first two milestones, so the line moves
        // on to the third, with none of one bot hired.
        Assert.Equal("Hire a bot: 0/1", scene.Find("Next Goal")!.GetComponent<Keel.UI.TextLabel>()!.Text);
    }

    /// <summary>
    /// Saved values outside 0 and 1 go to the nearer end: 7 counts as met and pays nothing, -3
    /// counts as unmet and pays the reward.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-3, GoalTuning.REWARD_HIRE_BOT)]
    public void A_bad_saved_milestone_counts_as_the_nearest_value_with_a_log_line(int saved, int paid)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Constants.PREFS_COUNT_BOTS, 1);
        store.SetInt("GoalHireBot", saved);
        var (_, sim, log) = Playing(store);
        sim.Run(6f);
        Assert.Equal(paid, store.GetInt(ScoreData.SCORE_KEY_NAME));
        // A met one is left as saved; one paid now is written as met.
        Assert.Equal(paid > 0 ? 1 : saved, store.GetInt("GoalHireBot"));
        // The line must name both the key and the bad value; the invariant culture keeps "-3"
        // written the same on every machine.
        Assert.Contains(log.Lines, l => l.Contains("\"GoalHireBot\"", StringComparison.Ordinal) && l.Contains(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void A_kill_inside_a_payment_keeps_neither_the_money_nor_the_key_and_the_restart_pays_once()
    {
        var store = new InterruptedStore();
        store.Saved.SetInt(Constants.PREFS_COUNT_BOTS, 1);
        store.Saved.SetInt(ScoreData.SCORE_KEY_NAME, 5);
        store.KillOnKey = "GoalHireBot";
        // Start and not Playing: the tap that lets payments begin has to happen inside
        // Assert.Throws.
        var (scene, sim, _) = Start(store);
        sim.Run(0.5f);
        Assert.Throws<InterruptedStore.ProcessKilled>(() =>
        {
            Click(sim, scene.Find("Start Overlay")!);
            sim.Run(6f);
        });
        // The balance is still 5 and the key is absent. Money without the key would be paid again
        // after a restart; the key without the money would lose the reward.
        Assert.Equal(5, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.False(store.Saved.HasKey("GoalHireBot"));

        var (_, again, _) = Playing(store.Saved);
        again.Run(6f);
        Assert.Equal(5 + GoalTuning.REWARD_HIRE_BOT, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        // A second stretch of play in the same run: the key now written must stop another payment.
        again.Run(6f);
        Assert.Equal(5 + GoalTuning.REWARD_HIRE_BOT, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
    }

    /// <summary>
    /// Reads the bots of the scene started last, so after a restart it covers the new run's sales
    /// only.
    /// </summary>
    private static int BotSales() => SceneData.Instance.BotsParent.SpawnedBots.Sum(b => b._botFishCollect.SoldMoney);

    /// <summary>
    /// Saves the progress that meets every milestone but none of the milestone keys, so all of them
    /// are still to be paid.
    /// </summary>
    private static void MeetEverything(IPreferenceStore store)
    {
        store.SetInt(PlayerGuide.GUIDE_DONE_KEY, 1);
        store.SetInt(Constants.PREFS_LEVEL_BOAT, Constants.MAX_LEVEL_BOAT);
        store.SetInt(Constants.PREFS_COUNT_STACKS, Constants.MAX_COUNT_STACKS_BOAT3);
        store.SetInt(Constants.PREFS_LEVEL_SPEED, Constants.MAX_LEVEL_SPEED);
        store.SetInt(Constants.PREFS_LEVEL_RADIUS, Constants.MAX_LEVEL_RADIUS);
        store.SetInt(Constants.PREFS_COUNT_BOTS, Constants.MAX_COUNT_BOTS);
        store.SetInt(Constants.PREFS_CURRENT_AREA_OPENED, 3);
    }

    /// <summary>Started and the start screen tapped away: milestones are paid while a level is played.</summary>
    private static (Scene Scene, Simulation Sim, LogLines Log) Playing(IPreferenceStore store)
    {
        var (scene, sim, log) = Start(store);
        sim.Run(0.5f);
        Click(sim, scene.Find("Start Overlay")!);
        return (scene, sim, log);
    }

    /// <summary>
    /// The log sink goes in before GameContent.Build, so lines written while the game is built are
    /// caught as well. The fixed seed makes runs repeatable.
    /// </summary>
    internal static (Scene Scene, Simulation Sim, LogLines Log) Start(IPreferenceStore store)
    {
        var log = new DebugLog();
        var lines = new LogLines();
        log.AddSink(lines);
        var scene = new Scene(new SceneOptions { Prefs = store, Seed = 5, Log = log });
        GameContent.Build(scene);
        return (scene, new Simulation(scene), lines);
    }
}
