/*
 * Checks what the bots are credited for the time between the last saved moment and the next start.
 * A typical test lets SavedWithBots fill a store with money, a bot count and a last-seen moment,
 * has Start build the game on it with a hand-set clock, and runs half a second so the panel can
 * decide whether to show. Panel and store are then compared with FleetModel.Earned, fed by Fleet
 * from the built scene. The store is what carries over between two Start calls, so a second Start
 * on the same store plays a restart.
 */
using System.Numerics;
using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.Timing;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.Shell;
using Tidewell.Tests.Fixtures;
using Tidewell.Tests.Motion;
using static Tidewell.Tests.Fixtures.Clicks;

namespace Tidewell.Tests.Bots;

/// <summary>The fleet's earnings while the game was closed, on the shipped game with a wall clock set by hand.</summary>
public sealed class AwayEarningsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Fill saves this as the last-seen moment and the tests set their clocks relative to it, so
    /// the offset added is exactly the time away.
    /// </summary>
    private static readonly DateTimeOffset Then = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
    private const int MONEY = 300;

    [Theory]
    [InlineData(0, false)]
    [InlineData(10 * 60, true)]
    [InlineData(3 * 60 * 60, true)]
    [InlineData(-60 * 60, false)]
    public void Time_away_earns_what_the_fleet_would_have_sold_up_to_the_cap(int secondsAway, bool offered)
    {
        var store = SavedWithBots(2);
        var clock = new ManualWallClock(Then + TimeSpan.FromSeconds(secondsAway));
        var (scene, sim, _) = Start(store, clock);
        sim.Run(0.5f);
        var away = scene.FindComponent<AwayEarnings>()!;

        Assert.Equal(offered, away.IsShown);
        if (!offered)
        {
            Assert.Equal(0, away.Owed);
            // The moment saved is now, even when the clock went back: the next start counts from here.
            Assert.Equal(Seconds(clock.UtcNow), store.GetInt(AwayEarnings.LAST_SEEN_KEY));
            // With nothing owed the balance must be untouched, which rules out a silent payment
            // without the panel.
            Assert.Equal(MONEY, store.GetInt(ScoreData.SCORE_KEY_NAME));
            return;
        }

        // The model is fed this scene's own positions and levels, so what is tested here is the
        // span and the cap; the last test checks the model against real sales.
        var expected = FleetModel.Earned(Fleet(scene, 2), Math.Min(secondsAway, AwayBuilder.CAP_SECONDS));
        Assert.Equal(expected, away.Owed);
        Assert.True(away.Owed > 0);
        Assert.Equal(away.Owed + " <sprite=0>", scene.Find("Away Amount")!.GetComponent<TextLabel>()!.Text);
        // Until Collect, the old moment stays saved.
        Assert.Equal(Seconds(Then), store.GetInt(AwayEarnings.LAST_SEEN_KEY));
    }

    [Fact]
    public void Three_hours_earn_the_same_as_two_and_ten_minutes_far_less()
    {
        var owed = new[] { 10 * 60, 2 * 60 * 60, 3 * 60 * 60 }.Select(s =>
        {
            var (scene, sim, _) = Start(SavedWithBots(3), new ManualWallClock(Then + TimeSpan.FromSeconds(s)));
            sim.Run(0.5f);
            return scene.FindComponent<AwayEarnings>()!.Owed;
        }).ToArray();
        // Holds only while the cap is two hours or less, so raising AwayBuilder.CAP_SECONDS above
        // 7200 breaks this line.
        Assert.Equal(owed[1], owed[2]);
        // Ten minutes is a twelfth of two hours. The looser bound of a sixth leaves room for the
        // first trips, which find full schools and earn more per minute.
        Assert.InRange(owed[0], 1, owed[1] / 6);
    }

    [Fact]
    public void Collect_pays_once_and_saves_the_moment_so_a_restart_offers_nothing()
    {
        var store = SavedWithBots(1);
        var clock = new ManualWallClock(Then + TimeSpan.FromMinutes(30));
        var (scene, sim, _) = Start(store, clock);
        sim.Run(0.5f);
        var owed = scene.FindComponent<AwayEarnings>()!.Owed;
        Assert.True(owed > 0);
        Click(sim, scene.Find("Away Collect Button")!);
        // The second click must add nothing: the balance ends at MONEY + owed, not MONEY + 2 *
        // owed.
        Click(sim, scene.Find("Away Collect Button")!);
        Assert.Equal(MONEY + owed, store.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(Seconds(clock.UtcNow), store.GetInt(AwayEarnings.LAST_SEEN_KEY));
        Assert.False(scene.FindComponent<AwayEarnings>()!.IsShown);

        // Same store and same clock, so the time since the moment saved by Collect is zero and
        // nothing is owed.
        var (again, againSim, _) = Start(store, clock);
        againSim.Run(0.5f);
        Assert.False(again.FindComponent<AwayEarnings>()!.IsShown);
        Assert.Equal(MONEY + owed, store.GetInt(ScoreData.SCORE_KEY_NAME));
    }

    [Fact]
    public void Esc_on_the_panel_collects_as_the_button_does()
    {
        var store = SavedWithBots(2);
        var (scene, sim, _) = Start(store, new ManualWallClock(Then + TimeSpan.FromMinutes(20)));
        sim.Run(0.5f);
        var away = scene.FindComponent<AwayEarnings>()!;
        // Read before the key press, so the expected payment does not depend on what collecting
        // leaves in Owed.
        var owed = away.Owed;
        Assert.True(owed > 0);
        sim.TapKey(Keel.Input.Key.Escape);
        sim.Step();
        Assert.False(away.IsShown);
        Assert.Equal(MONEY + owed, store.GetInt(ScoreData.SCORE_KEY_NAME));
        // The one key press must be used up by the away panel and not open the pause panel as
        // well.
        Assert.False(scene.FindComponent<PausePanel>()!.IsOpen);
    }

    [Fact]
    public void A_kill_during_collect_keeps_neither_the_coins_nor_the_moment_and_the_restart_pays_once()
    {
        var store = new InterruptedStore();
        Fill(store.Saved, 2);
        var clock = new ManualWallClock(Then + TimeSpan.FromMinutes(45));
        var (scene, sim, _) = Start(store, clock);
        sim.Run(0.5f);
        var owed = scene.FindComponent<AwayEarnings>()!.Owed;
        Assert.True(owed > 0);

        // Armed only after the start has settled, so the write that fails is the one made by
        // Collect.
        store.KillOnKey = AwayEarnings.LAST_SEEN_KEY;
        Assert.Throws<InterruptedStore.ProcessKilled>(() => Click(sim, scene.Find("Away Collect Button")!));
        // Coins and moment must be kept or lost together. Coins alone would let the restart pay
        // the same 45 minutes twice; the moment alone would lose them.
        Assert.Equal(MONEY, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(Seconds(Then), store.Saved.GetInt(AwayEarnings.LAST_SEEN_KEY));

        // The restart runs on the surviving values directly, without the store that throws.
        var (again, againSim, _) = Start(store.Saved, clock);
        againSim.Run(0.5f);
        Assert.Equal(owed, again.FindComponent<AwayEarnings>()!.Owed);
        Click(againSim, again.Find("Away Collect Button")!);
        Assert.Equal(MONEY + owed, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));

        var (third, thirdSim, _) = Start(store.Saved, clock);
        thirdSim.Run(0.5f);
        Assert.False(third.FindComponent<AwayEarnings>()!.IsShown);
        Assert.Equal(MONEY + owed, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
    }

    [Fact]
    public void The_running_moment_is_saved_every_few_seconds_and_when_the_game_closes()
    {
        // Without bots nothing is owed, so no uncollected offer holds the old moment in the store.
        var store = SavedWithBots(0);
        var clock = new ManualWallClock(Then);
        var (scene, sim, _) = Start(store, clock);
        sim.Run(0.5f);
        // One second short of the interval nothing may be written yet; the single second added
        // below reaches it exactly.
        clock.Advance(TimeSpan.FromSeconds(AwayBuilder.SAVE_EVERY_SECONDS - 1));
        sim.Run(0.1f);
        Assert.Equal(Seconds(Then), store.GetInt(AwayEarnings.LAST_SEEN_KEY));
        clock.Advance(TimeSpan.FromSeconds(1));
        sim.Run(0.1f);
        Assert.Equal(Seconds(clock.UtcNow), store.GetInt(AwayEarnings.LAST_SEEN_KEY));

        clock.Advance(TimeSpan.FromSeconds(2));
        // No simulation step runs between the advance and Unload, so only the closing itself can
        // have saved these two seconds.
        scene.Unload();
        Assert.Equal(Seconds(clock.UtcNow), store.GetInt(AwayEarnings.LAST_SEEN_KEY));
    }

    [Fact]
    public void No_bots_or_no_wall_clock_earn_nothing_and_a_bad_saved_moment_is_clamped_with_a_log_line()
    {
        var noBots = SavedWithBots(0);
        var (scene, sim, _) = Start(noBots, new ManualWallClock(Then + TimeSpan.FromHours(1)));
        sim.Run(0.5f);
        Assert.False(scene.FindComponent<AwayEarnings>()!.IsShown);

        var headless = SavedWithBots(2);
        var (plain, plainSim, _) = Start(headless, null);
        plainSim.Run(0.5f);
        Assert.False(plain.FindComponent<AwayEarnings>()!.IsShown);
        // Without a clock there is no new moment to write, and the saved one has to survive for a
        // later start that has one.
        Assert.Equal(Seconds(Then), headless.GetInt(AwayEarnings.LAST_SEEN_KEY));

        var bad = SavedWithBots(2);
        bad.SetInt(AwayEarnings.LAST_SEEN_KEY, -5);
        var (clamped, clampedSim, log) = Start(bad, new ManualWallClock(Then));
        clampedSim.Run(0.5f);
        Assert.Contains(log.Lines, l => l.Contains($"\"{AwayEarnings.LAST_SEEN_KEY}\" is -5", StringComparison.Ordinal));
        // Read as the earliest moment there is: long ago, so the cap.
        Assert.Equal(FleetModel.Earned(Fleet(clamped, 2), AwayBuilder.CAP_SECONDS), clamped.FindComponent<AwayEarnings>()!.Owed);
    }

    [Fact]
    public void The_worked_out_earnings_come_near_what_the_fleet_really_sells_in_ten_minutes()
    {
        foreach (var bots in new[] { 1, 5 })
        {
            var store = SavedWithBots(bots);
            // No wall clock means no away payment, so the sum below holds live sales only.
            var (scene, sim, _) = Start(store, null);
            var sold = 0;
            SceneData.Instance.PlayerData.OnSale += p => sold += p;
            sim.Run(600f);
            var worked = FleetModel.Earned(Fleet(scene, bots), 600);
            output.WriteLine($"{bots} bots, ten minutes: sold {sold}, worked out {worked}");
            // A band of 30 percent either way: with 1000 sold, worked-out earnings from 700 to
            // 1300 pass.
            Assert.InRange(worked, sold * 0.7, sold * 1.3);
        }
    }

    /// <summary>
    /// Reads the model's input off a started scene: port, the first bots' berths, the fish spots
    /// with their counts and prices, then hold size and speed from the saved levels.
    /// </summary>
    private static FleetModel.Fleet Fleet(Scene scene, int bots)
    {
        var data = scene.FindComponent<SceneData>()!;
        var parent = data.BotsParent;
        return new FleetModel.Fleet(
            data.PortBuilding.Transform.Position,
            [.. parent._spawnBotPoints.Take(bots).Select(p => p.Transform.Position)],
            [.. parent.FishTargets.Select(t => new FleetModel.Spot(t.Transform.Position, t.GetComponent<FishSpawnPoint>()!._countFishSpawned, t.GetComponent<FishSpawnPoint>()!.PriceFish))],
            LevelRules.BotCapacity(data.BotsData.LevelCountFishInStack),
            LevelRules.BotSpeed(data.BotsData.LevelSpeedBots),
            (a, b) =>
            {
                // Sums the legs of the route the boats would sail: corners (0,0,0), (3,0,0),
                // (3,0,4) give 3 + 4 = 7, where the straight line is 5.
                var corners = new List<Vector3>();
                scene.Navigation.CalculatePath(a, b, corners);
                var length = 0f;
                for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
                // A path of fewer than two corners has no legs and would count as length 0, a free
                // trip, so the straight distance stands in.
                return corners.Count < 2 ? Vector3.Distance(a, b) : length;
            });
    }

    private static MemoryPreferenceStore SavedWithBots(int bots)
    {
        var store = new MemoryPreferenceStore();
        Fill(store, bots);
        return store;
    }

    private static void Fill(IPreferenceStore store, int bots)
    {
        store.SetInt(ScoreData.SCORE_KEY_NAME, MONEY);
        store.SetInt(Constants.PREFS_COUNT_BOTS, bots);
        store.SetInt(AwayEarnings.LAST_SEEN_KEY, Seconds(Then));
        // Milestones met already, so no reward muddies the money.
        foreach (var m in Tidewell.Content.Goals.GoalTuning.Milestones()) store.SetInt(m.Key, 1);
    }

    /// <summary>
    /// Whole seconds since the epoch, fraction dropped, because the store is read and written as
    /// int.
    /// </summary>
    private static int Seconds(DateTimeOffset t) => (int)(t - AwayEarnings.Epoch).TotalSeconds;

    private static (Scene Scene, Simulation Sim, LogLines Log) Start(IPreferenceStore store, IWallClock? clock)
    {
        var log = new DebugLog();
        var lines = new LogLines();
        // The sink is attached before the scene is built, so lines logged while starting are
        // caught too.
        log.AddSink(lines);
        var scene = new Scene(new SceneOptions { Prefs = store, Seed = 5, Log = log, WallClock = clock });
        GameContent.Build(scene);
        return (scene, new Simulation(scene), lines);
    }
}
