using Keel.Diagnostics;
using Keel.Sqlite;

namespace Tidewell.Harness;

/// <summary>
/// Starts the game on generated bad saves: each must start (no exception, no hang), play a few
/// seconds and close cleanly, and whatever it could not use must still exist, moved aside, byte for byte.
/// </summary>
public static class BadSaveHarness
{
    public sealed record Result(int Runs, int Crashes, int Hangs, int LostFiles, long PeakBytes)
    {
        public bool Clean => Crashes == 0 && Hangs == 0 && LostFiles == 0;

        public override string ToString() =>
            $"{Runs} bad saves, {Crashes} crashes, {Hangs} hangs, {LostFiles} unusable files not kept, peak memory {PeakBytes / (1024 * 1024)} MiB";
    }

    public static Result Run(int count, int seed, TimeSpan budget, TextWriter progress)
    {
        var work = Directory.CreateTempSubdirectory("tidewell-badsaves-");
        var random = new Random(seed);
        int crashes = 0, hangs = 0, lost = 0, done = 0;
        long peak = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            for (var i = 0; i < count && clock.Elapsed < budget; i++)
            {
                var kind = BadSaveMaker.Kinds[i % BadSaveMaker.Kinds.Length];
                var folder = Path.Combine(work.FullName, $"case-{i}");
                var original = BadSaveMaker.Make(folder, kind, random);
                Exception? error = null;
                var thread = new Thread(() => error = Record.Exception(() => PlayOn(folder))) { IsBackground = true };
                thread.Start();
                done++;
                if (!thread.Join(TimeSpan.FromSeconds(20)))
                {
                    hangs++;
                    progress.WriteLine($"  case {i} ({kind}): hung");
                    continue;
                }

                if (error is not null)
                {
                    crashes++;
                    progress.WriteLine($"  case {i} ({kind}): {error.GetType().Name}: {error.Message}");
                    if (crashes == 1) progress.WriteLine(error.StackTrace);
                }

                if (original is not null && !Kept(folder, original))
                {
                    lost++;
                    progress.WriteLine($"  case {i} ({kind}): the original file is gone");
                }

                peak = Math.Max(peak, Environment.WorkingSet);
                Clean(folder);
                if ((i + 1) % 200 == 0) progress.WriteLine($"  {i + 1} bad saves");
            }
        }
        finally
        {
            Clean(work.FullName);
        }

        return new Result(done, crashes, hangs, lost, peak);
    }

    /// <summary>Opens the folder as the game does, plays three seconds, closes.</summary>
    private static void PlayOn(string folder)
    {
        var log = new DebugLog();
        var store = PreferenceStoreOpener.Open(folder, log, resetProgress: false);
        try
        {
            var run = new GameRun(store, 1, log);
            for (var f = 0; f < 90; f++) run.Step();
            if (run.Scene.Prefs.GetInt(ScoreData.SCORE_KEY_NAME) < int.MinValue) throw new InvalidOperationException();
            run.Scene.Unload();
            store.Save();
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// A file moved aside holds the original bytes exactly; with none moved, the original must have
    /// been a database the game could use (it may have written to it since), never garbage written over.
    /// </summary>
    private static bool Kept(string folder, byte[] original)
    {
        var moved = Directory.GetFiles(folder, "progress.db.bad-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToList();
        if (moved.Count > 0) return moved.Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
        return IsDatabase(original) && File.Exists(Path.Combine(folder, "progress.db"));
    }

    private static bool IsDatabase(byte[] bytes) => bytes.AsSpan().StartsWith("SQLite format 3\0"u8);

    private static void Clean(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
