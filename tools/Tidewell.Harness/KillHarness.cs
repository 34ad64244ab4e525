using System.Diagnostics;
using Keel.Diagnostics;
using Keel.Input;
using Keel.Sqlite;

namespace Tidewell.Harness;

/// <summary>
/// Kills the headless game (<see cref="PlayCommand"/>, real SQLite store) with SIGKILL at random
/// moments of a recorded run, from the first creation of the save to the last sale, then restarts on
/// what it left. The save must be a state the game committed (never a mix) and not older than the
/// last commit the game reported before it died.
/// </summary>
public static class KillHarness
{
    public sealed record Result(int Runs, int Kills, int Losses, int Mixes, int BadFiles, int Crashes, long PeakBytes)
    {
        public bool Clean => Losses == 0 && Mixes == 0 && BadFiles == 0 && Crashes == 0;

        public override string ToString() =>
            $"{Runs} runs, {Kills} kills, {Losses} losses, {Mixes} mixed states, {BadFiles} files moved aside, {Crashes} crashes, peak child memory {PeakBytes / (1024 * 1024)} MiB";
    }

    public static Result Run(int runs, int seed, float playSeconds, TimeSpan budget, TextWriter progress)
    {
        var work = Directory.CreateTempSubdirectory("tidewell-kills-");
        try
        {
            var recordingPath = Path.Combine(work.FullName, "run.keelinput");
            GameRun.Record(recordingPath, seed, playSeconds);
            var recording = InputRecording.Load(recordingPath);
            var ledger = GameRun.CommittedStates(recording, new Dictionary<string, int>());
            progress.WriteLine($"kills: a {playSeconds:F0} s recorded run with {ledger.Count - 1} commits");

            // How long a whole run takes, so kills land anywhere in it.
            var whole = Stopwatch.StartNew();
            var (fullRun, _) = Play(Path.Combine(work.FullName, "timing"), recordingPath, killAfter: null);
            var fullMs = Math.Max(200, (int)whole.ElapsedMilliseconds);
            if (fullRun.LastCommit < 0) throw new InvalidOperationException("the child game never committed");

            var random = new Random(seed);
            int kills = 0, losses = 0, mixes = 0, bad = 0, crashes = 0, done = 0;
            long peak = 0;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < runs && clock.Elapsed < budget; i++)
            {
                var folder = Path.Combine(work.FullName, $"run-{i}");
                var (child, peakBytes) = Play(folder, recordingPath, random.Next(fullMs));
                done++;
                peak = Math.Max(peak, peakBytes);
                if (child.Killed) kills++;
                if (child.Crashed) crashes++;

                var log = new DebugLog();
                var sink = new MemoryLogSink();
                log.AddSink(sink);
                var store = PreferenceStoreOpener.Open(folder, log, resetProgress: false);
                var saved = LedgerStore.Describe(SavedKeys.Read(store));
                (store as IDisposable)?.Dispose();
                if (Directory.GetFileSystemEntries(folder, "*.bad-*").Length > 0) bad++;

                // A state can come round again (the same values written twice), so the question is
                // whether it is one of the states from the last reported commit on.
                var reported = Math.Min(child.LastCommit, ledger.Count - 1);
                var index = ledger.FindIndex(reported, s => s == saved);
                if (index < 0) index = ledger.LastIndexOf(saved);
                if (index < 0)
                {
                    mixes++;
                    progress.WriteLine($"  run {i}: saved state is none the game committed: {saved}");
                }
                else if (index < child.LastCommit)
                {
                    losses++;
                    progress.WriteLine($"  run {i}: saved commit {index}, but commit {child.LastCommit} was reported");
                }

                Directory.Delete(folder, recursive: true);
                if ((i + 1) % 100 == 0) progress.WriteLine($"  {i + 1} runs");
            }

            return new Result(done, kills, losses, mixes, bad, crashes, peak);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private sealed record Child(int LastCommit, bool Killed, bool Crashed);

    /// <summary>Plays the recording in a child process, killing it after <paramref name="killAfter"/> ms.</summary>
    private static (Child Child, long PeakBytes) Play(string folder, string recordingPath, int? killAfter)
    {
        var start = HarnessProcess.Start("play", "--save-dir", folder, "--replay", recordingPath);
        var lastCommit = 0;
        start.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("commit ", StringComparison.Ordinal))
                Volatile.Write(ref lastCommit, int.Parse(line.Split(' ')[1]));
        };
        start.BeginOutputReadLine();
        start.BeginErrorReadLine();
        long peak = 0;
        var killed = false;
        var clock = Stopwatch.StartNew();
        while (!start.WaitForExit(5))
        {
            try
            {
                start.Refresh();
                peak = Math.Max(peak, start.WorkingSet64);
            }
            catch (InvalidOperationException)
            {
            }

            if (killAfter is { } ms && clock.ElapsedMilliseconds >= ms)
            {
                start.Kill(entireProcessTree: true);
                start.WaitForExit();
                killed = true;
                break;
            }

            if (clock.Elapsed > TimeSpan.FromMinutes(2))
            {
                start.Kill(entireProcessTree: true);
                start.WaitForExit();
                return (new Child(Volatile.Read(ref lastCommit), false, true), peak);
            }
        }

        start.WaitForExit();
        var crashed = !killed && start.ExitCode != 0;
        var result = new Child(Volatile.Read(ref lastCommit), killed, crashed);
        start.Dispose();
        return (result, peak);
    }
}
