using System.Diagnostics;

namespace Keel.Raylib.Hosting;

/// <summary>
/// Wall-clock time of the frames of a scripted run, for the line a benchmark reads at exit. The first
/// frames are left out: they compile shaders and fill caches, and would hide the steady cost.
/// </summary>
internal sealed class FrameTiming
{
    public const int WARM_UP_FRAMES = 30;

    private long _last;
    private int _seen;
    private int _measured;
    private double _totalMs;
    private double _slowestMs;

    public int Frames => _seen;

    /// <summary>Call once at the end of every frame.</summary>
    public void FrameEnded()
    {
        var now = Stopwatch.GetTimestamp();
        if (_seen++ > WARM_UP_FRAMES)
        {
            var ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _totalMs += ms;
            _measured++;
            if (ms > _slowestMs) _slowestMs = ms;
        }

        _last = now;
    }

    /// <summary>Mean milliseconds of the measured frames; 0 before any.</summary>
    public double MeanMs => _measured == 0 ? 0 : _totalMs / _measured;

    public double SlowestMs => _slowestMs;

    public int Measured => _measured;
}
