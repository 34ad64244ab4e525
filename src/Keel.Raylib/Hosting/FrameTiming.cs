using System.Diagnostics;
using System.Globalization;
using Keel.Diagnostics;

namespace Keel.Raylib.Hosting;

/// <summary>
/// Wall-clock time of the frames of a scripted run, split into logic and drawing, for the lines a
/// benchmark reads at exit. Frames that only clear and swap are kept apart: they are the floor the
/// machine sets, so a game frame is judged against them. The first frames are left out: they compile
/// shaders and fill caches, and would hide the steady cost. Only a run with a frame limit is reported,
/// so the capacity is that limit; a played window (capacity 0) keeps no samples at all.
/// </summary>
internal sealed class FrameTiming(int capacity)
{
    public const int WARM_UP_FRAMES = 30;

    private readonly FrameSamples _frames = new(capacity);
    private readonly FrameSamples _logic = new(capacity);
    private readonly FrameSamples _drawing = new(capacity);
    private readonly FrameSamples _clear = new(capacity);
    private long _last;
    private long _logicStart;
    private double _logicMs;
    private int _seen;

    public int Frames => _seen;

    /// <summary>Game frames measured (clear-and-swap frames not counted).</summary>
    public int Measured => _frames.Count;

    public int ClearMeasured => _clear.Count;

    public void LogicStarted() => _logicStart = Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <see cref="LogicStarted"/> to this frame's logic.</summary>
    public void LogicEnded() => _logicMs += Stopwatch.GetElapsedTime(_logicStart).TotalMilliseconds;

    /// <summary>Call once at the end of every frame; <paramref name="counted"/> false leaves it out.</summary>
    public void FrameEnded(bool clearOnly, bool counted = true)
    {
        var now = Stopwatch.GetTimestamp();
        if (_seen++ > WARM_UP_FRAMES && counted)
        {
            var ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            if (clearOnly) _clear.Add(ms);
            else
            {
                _frames.Add(ms);
                _logic.Add(_logicMs);
                _drawing.Add(Math.Max(0, ms - _logicMs));
            }
        }

        _logicMs = 0;
        _last = now;
    }

    /// <summary>Mean milliseconds of the measured game frames; 0 before any.</summary>
    public double MeanMs => _frames.Mean;

    public double SlowestMs => _frames.Max;

    public double ShippedP99 => _frames.Percentile(0.99);

    public double ClearP99 => _clear.Percentile(0.99);

    /// <summary>The frame's p50, p99 and max, then its logic's and its drawing's.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"game frame ms over {_frames.Count}: {_frames.Describe()}; logic {_logic.Describe()}; drawing {_drawing.Describe()}");

    public string ClearSummary() => string.Create(CultureInfo.InvariantCulture,
        $"clear-and-swap frame ms over {_clear.Count}: {_clear.Describe()}");

    public string RatioLine() => string.Create(CultureInfo.InvariantCulture,
        $"p99 shipped {ShippedP99:F2} ms, p99 clear-and-swap {ClearP99:F2} ms, ratio {ShippedP99 / ClearP99:F2}");

    /// <summary>The lines a benchmark reads at the end of a scripted run.</summary>
    public void Report(DebugLog log, int targetFps, int width, int height)
    {
        if (Measured == 0)
        {
            log.Log($"frames: {Frames}, too few to time (the first {WARM_UP_FRAMES} are warm-up)");
            return;
        }

        var cap = targetFps > 0 ? $"capped at {targetFps} fps" : "uncapped";
        log.Log(string.Create(CultureInfo.InvariantCulture,
            $"frames: {Frames}, mean frame ms: {MeanMs:F2} ({1000 / MeanMs:F1} fps, {cap}), slowest ms: {SlowestMs:F1}, over the last {Measured}"));
        log.Log($"{Summary()} at {width}x{height}");
        log.Log(ManagedHeapLine.Describe());
        if (ClearMeasured == 0) return;
        log.Log(ClearSummary());
        log.Log(RatioLine());
    }
}
