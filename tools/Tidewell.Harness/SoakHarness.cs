/*
 * Steps a seeded game with an in-memory store until the requested game time or the wall-clock
 * budget runs out, whichever comes first. Once per game minute it samples the scene, the managed
 * heap and the score, keeping overall peaks and separate first-hour peaks. After the loop the two
 * sets of peaks are compared to decide Bounded, and the ledger totals are read once. Result.Clean
 * then combines these into a single verdict.
 */
using System.Diagnostics;
using Keel.Storage;

namespace Tidewell.Harness;

/// <summary>
/// Hours of game time with everything the game ships running (the autopilot fishing, selling,
/// upgrading, hiring bots where there is a bots building, paying into areas), sampled every game
/// minute: objects, memory, routines and tweens must stay bounded and the money ledger must balance.
/// </summary>
public static class SoakHarness
{
    public sealed record Result(
        double GameHours, long Frames, int PeakObjects, int LastObjects, int PeakRoutines, int PeakTweens,
        long PeakManagedBytes, long FirstHourManagedBytes, long Sales, long Payments, int Money, bool Balances,
        int UnexplainedLosses, int NegativeMoney, int Bots, double WallSeconds, double LastSaleMinute)
    {
        /// <summary>
        /// Bounded is false unless the object initializer sets it, so a Result built without it
        /// can't be clean.
        /// </summary>
        public bool Clean => Balances && UnexplainedLosses == 0 && NegativeMoney == 0 && Bounded;

        /// <summary>Nothing keeps growing: the peaks after the first hour stay near what the first hour reached.</summary>
        public bool Bounded { get; init; }

        public override string ToString() =>
            $"{GameHours:F1} game hours in {WallSeconds:F0} s ({Frames} frames): objects peak {PeakObjects} (last {LastObjects}), routines peak {PeakRoutines}, tweens peak {PeakTweens}, "
            + $"managed memory peak {PeakManagedBytes / (1024 * 1024)} MiB (first hour {FirstHourManagedBytes / (1024 * 1024)} MiB), bots {Bots}; "
            + $"last sale at game minute {LastSaleMinute:F0}; money {Money} = start + sales {Sales} - payments {Payments}: {(Balances ? "balances" : "DOES NOT BALANCE")}, unexplained losses {UnexplainedLosses}, negative {NegativeMoney}, bounded {Bounded}";
    }

    public static Result Run(double gameHours, int seed, TimeSpan budget, TextWriter progress)
    {
        var run = new GameRun(new MemoryPreferenceStore(), seed);
        var frames = (long)(gameHours * 3600 / GameRun.FRAME_TIME);
        // The cast drops any fraction. This must be at least 1, because the modulo tests below
        // divide by it.
        var perMinute = (long)(60 / GameRun.FRAME_TIME);
        int peakObjects = 0, firstHourObjects = 0, peakRoutines = 0, firstHourRoutines = 0, peakTweens = 0, firstHourTweens = 0, negative = 0, lastObjects = 0;
        long peakBytes = 0, firstHourBytes = 0, lastSales = 0;
        double lastSaleMinute = 0;
        var clock = Stopwatch.StartNew();
        long frame = 0;
        for (; frame < frames && clock.Elapsed < budget; frame++)
        {
            run.Step();
            // Frame 0 passes this test, so even a very short run has one sample to fill the peaks.
            if (frame % perMinute != 0) continue;

            var objects = SceneWalk.CountObjects(run.Scene);
            var routines = run.Scene.Routines.RunningCount;
            var tweens = run.Scene.Tweens.Count;
            // Passing true makes the runtime collect before measuring, here on every 30th sample
            // (minutes 0, 30, 60). The other samples can include garbage not yet collected, and so
            // can the peak.
            var bytes = GC.GetTotalMemory(frame % (perMinute * 30) == 0);
            var firstHour = frame < perMinute * 60;
            lastObjects = objects;
            peakObjects = Math.Max(peakObjects, objects);
            peakRoutines = Math.Max(peakRoutines, routines);
            peakTweens = Math.Max(peakTweens, tweens);
            peakBytes = Math.Max(peakBytes, bytes);
            // These peaks are the baseline for the limits after the loop, taken from minutes 0 to
            // 59. With 400 objects here, the run may peak at 1000 (400 * 2 + 200). A 20 MiB heap
            // may reach 64 MiB, a 40 MiB one 80 MiB. A run that ends within the hour is its own
            // baseline and counts as bounded.
            if (firstHour)
            {
                firstHourObjects = Math.Max(firstHourObjects, objects);
                firstHourRoutines = Math.Max(firstHourRoutines, routines);
                firstHourTweens = Math.Max(firstHourTweens, tweens);
                firstHourBytes = Math.Max(firstHourBytes, bytes);
            }

            if (run.Assets.Score.Score < 0) negative++;
            // Sales are compared once per sample, so the time is that of the sample which noticed
            // the rise: a sale during minute 12.3 is recorded as 13.
            if (run.Ledger.Sales > lastSales)
            {
                lastSales = run.Ledger.Sales;
                lastSaleMinute = frame / (double)perMinute;
            }

            if (frame % (perMinute * 60) == 0 && frame > 0)
                progress.WriteLine($"  hour {frame / (perMinute * 60)}: objects {objects}, routines {routines}, tweens {tweens}, {bytes / (1024 * 1024)} MiB, money {run.Assets.Score.Score}");
        }

        var bots = SceneWalk.Components<BotsParent>(run.Scene).Sum(b => b.SpawnedBots.Count);
        // Bots bought later add their own objects and routines; the slack allows for a full fleet.
        var bounded = peakObjects <= firstHourObjects * 2 + 200 && peakRoutines <= firstHourRoutines * 2 + 50
            && peakTweens <= firstHourTweens * 2 + 50 && peakBytes <= Math.Max(firstHourBytes * 2, 64L * 1024 * 1024);
        // Uses frame, the steps really run, not frames, so a run cut short by the budget reports
        // its true length.
        return new Result(frame * GameRun.FRAME_TIME / 3600.0, frame, peakObjects, lastObjects, peakRoutines, peakTweens, peakBytes, firstHourBytes,
            run.Ledger.Sales, run.Ledger.Payments, run.Assets.Score.Score, run.Ledger.Balances, run.Ledger.UnexplainedLosses, negative, bots, clock.Elapsed.TotalSeconds, lastSaleMinute)
        {
            Bounded = bounded,
        };
    }
}
