/*
 * Turns a frame delegate into two figures: time as the median of the runs' averages, and
 * allocation as the mean over all measured frames.
 */
using System.Diagnostics;

namespace Keel.Bench;

/// <summary>Warms a frame loop up, then measures the median of several timed runs and the bytes allocated.</summary>
public static class FrameMeter
{
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(Action frame, int warmupFrames, int framesPerRun, int runs)
    {
        for (var i = 0; i < warmupFrames; i++) frame();
        var times = new double[runs];
        long allocated = 0;
        for (var r = 0; r < runs; r++)
        {
            // Counts this thread only; what a frame allocates on other threads is not in the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < framesPerRun; i++) frame();
            var elapsed = Stopwatch.GetElapsedTime(started);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[r] = elapsed.TotalMicroseconds / framesPerRun;
        }

        Array.Sort(times);
        // With 5 sorted runs, index 2 is the middle; an even count takes the upper of the middle
        // two.
        return (times[runs / 2], (double)allocated / (framesPerRun * runs));
    }
}
