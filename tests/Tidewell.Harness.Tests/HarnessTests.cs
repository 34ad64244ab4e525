/*
 * Runs the kill, bad-save, storm and soak harnesses with fixed seeds and asserts that each result
 * is clean, then checks the tools they lean on. Those later tests drive a GameRun step by step
 * over an in-memory store, comparing a live run with its replay and the ledger's state with what
 * SavedKeys reads back. The tests share no game state, only the time budget handed to each
 * harness.
 */
using Keel.Input;
using Keel.Storage;
using Xunit.Abstractions;

namespace Tidewell.Harness.Tests;

/// <summary>
/// The reliability harnesses at small counts, so every test run holds the game to them; the long
/// runs are commands (see the README's reliability section).
/// </summary>
public sealed class HarnessTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(2);

    [Fact]
    public void Kills_at_random_moments_never_lose_or_mix_a_committed_state()
    {
        var result = KillHarness.Run(runs: 15, seed: 3, playSeconds: 30f, Budget, new Output(output));
        // Written before the asserts, so the summary is in the test output on a pass as well.
        output.WriteLine(result.ToString());

        Assert.True(result.Clean, result.ToString());
        // Checked apart from Clean, so that stopping short of 15 runs fails even if nothing went
        // wrong in them.
        Assert.Equal(15, result.Runs);
    }

    [Fact]
    public void Every_kind_of_bad_save_starts_cleanly_and_is_kept_aside()
    {
        var result = BadSaveHarness.Run(count: 320, seed: 4, Budget, new Output(output));
        output.WriteLine(result.ToString());

        Assert.True(result.Clean, result.ToString());
        Assert.Equal(320, result.Runs);
    }

    [Fact]
    public void A_storm_of_random_input_breaks_nothing()
    {
        var result = StormHarness.Run(events: 20_000, seed: 5, Budget, new Output(output));
        output.WriteLine(result.ToString());

        Assert.True(result.Clean, result.ToString());
    }

    [Fact]
    public void A_quarter_hour_of_everything_running_stays_bounded_and_the_money_balances()
    {
        var result = SoakHarness.Run(gameHours: 0.25, seed: 6, Budget, new Output(output));
        output.WriteLine(result.ToString());

        Assert.True(result.Clean, result.ToString());
        // Without a sale the money would balance trivially and the test would prove little.
        Assert.True(result.Sales > 0, "the autopilot sold nothing");
    }

    [Fact]
    public void An_autopilot_run_replays_to_the_same_committed_states()
    {
        // The fresh GUID keeps test runs at the same time from sharing a recording.
        var path = Path.Combine(Path.GetTempPath(), $"tidewell-replay-{Guid.NewGuid():N}.keelinput");
        try
        {
            var live = new List<string>();
            var run = new GameRun(new MemoryPreferenceStore(), 9, onCommitted: (_, s) => live.Add(s));
            // The recorder must be disposed before the file is loaded below, so its scope ends
            // with the last step.
            using (var recorder = InputRecorder.Create(path, 9))
            {
                for (var i = 0; i < 45 * 30; i++) run.Step(recorder);
            }

            var replayed = GameRun.CommittedStates(InputRecording.Load(path), new Dictionary<string, int>());

            // Two empty lists would compare equal, so the live run must have committed something
            // first.
            Assert.True(live.Count > 5, $"only {live.Count} commits");
            // The replay's list has one state at its front that the live callback did not report;
            // the rest must match in order.
            Assert.Equal(live, replayed.Skip(1));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_save_reads_back_as_the_state_the_ledger_says_it_holds()
    {
        // The kill harness compares what it reads from a save with the ledger's states: a key the
        // game writes but the harness does not read would turn every later kill into a mix.
        var store = new MemoryPreferenceStore();
        var run = new GameRun(store, 3);
        for (var i = 0; i < 30 * 30; i++) run.Step();

        Assert.True(run.Ledger.Sales > 0, "the autopilot sold nothing");
        // The two sides take different routes: the ledger's own record, and the keys read back out
        // of the store.
        Assert.Equal(run.Ledger.State, LedgerStore.Describe(SavedKeys.Read(store)));
    }

    [Fact]
    public void The_ledger_refuses_a_key_the_harness_does_not_read_back()
    {
        var ledger = new LedgerStore(new MemoryPreferenceStore());

        ledger.SetInt("SettingsMusicOn", 0);
        // The known key stands first in the batch on purpose: the refusal of the second must keep
        // the first out of the store too.
        var thrown = Assert.Throws<InvalidOperationException>(() => ledger.SetInts([(ScoreData.SCORE_KEY_NAME, 5), ("NewProgress", 1)]));

        Assert.Contains("NewProgress", thrown.Message);
        Assert.False(ledger.Inner.HasKey(ScoreData.SCORE_KEY_NAME));
    }

    /// <summary>Progress lines into the test's output.</summary>
    private sealed class Output(ITestOutputHelper output) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// Only whole lines are passed on; text sent through Write without a line end does not
        /// reach the test output.
        /// </summary>
        public override void WriteLine(string? value) => output.WriteLine(value ?? "");
    }
}
