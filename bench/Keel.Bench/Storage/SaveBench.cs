using System.Diagnostics;
using Keel.Diagnostics;
using Keel.Sqlite;

namespace Keel.Bench;

/// <summary>
/// What a save costs on the real disk: a sale (one money write, synced at NORMAL), and a purchase
/// (money and level as one commit) plain and durable (synced to the disk at the commit). Runs in a
/// fresh folder beside the bench's working folder, not under a temp folder that might be in memory.
/// </summary>
public static class SaveBench
{
    private const int SALES = 3000;
    private const int PURCHASES = 300;

    public static BenchResult Run()
    {
        var folder = Path.Combine(Environment.GetEnvironmentVariable("SAVE_BENCH_DIR") ?? Environment.CurrentDirectory, $"save-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(folder, "progress.db"), new DebugLog());
            for (var i = 0; i < 12; i++) store.SetInt($"Key{i}", i);

            var sales = Time(SALES, i => store.SetInt("Score", i));
            var plain = Time(PURCHASES, i => store.SetInts([("Score", i), ("LevelSpeed", i)]));
            var durable = Time(PURCHASES, i => store.SetIntsDurably([("Score", i), ("LevelSpeed", i)]));
            // Sales again after the durable commits: they must be back at the cheap sync.
            var salesAfter = Time(SALES, i => store.SetInt("Score", i));

            return new BenchResult("save", SALES, sales.Mean, 0,
                $"sale us p50 {sales.P50:F1} p99 {sales.P99:F1}; after durable purchases p50 {salesAfter.P50:F1} p99 {salesAfter.P99:F1}; "
                + $"purchase plain p50 {plain.P50:F1} p99 {plain.P99:F1}; purchase durable p50 {durable.P50:F1} p99 {durable.P99:F1}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Mean, double P50, double P99) Time(int count, Action<int> write)
    {
        var us = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            write(i);
            us[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var mean = us.Average();
        Array.Sort(us);
        return (mean, us[count / 2], us[(int)Math.Ceiling(count * 0.99) - 1]);
    }
}
