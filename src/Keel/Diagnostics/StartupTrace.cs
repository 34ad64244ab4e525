using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Keel.Diagnostics;

/// <summary>
/// Marks of the start-up, in milliseconds since the process started, and the first frames' times:
/// off unless the host turns it on, for start-up measurements. When off a mark costs one test.
/// The marks are logged in one line once the first frames are in.
/// </summary>
public static class StartupTrace
{
    /// <summary>Frames whose times are kept after the first: about the first seconds of play.</summary>
    public const int FRAMES = 240;

    private const int MARKS = 64;

    private static readonly string[] _names = new string[MARKS];
    private static readonly double[] _at = new double[MARKS];
    private static readonly double[] _frames = new double[FRAMES];
    private static int _count;
    private static int _frameCount;
    private static long _origin;
    private static double _originMs;
    private static long _lastFrame;

    public static bool Enabled { get; private set; }

    /// <summary>Starts the trace; its clock counts from the process's start.</summary>
    public static void Enable()
    {
        if (Enabled) return;
        using var process = Process.GetCurrentProcess();
        _origin = Stopwatch.GetTimestamp();
        _originMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Enabled = true;
        Mark("trace on");
    }

    /// <summary>Milliseconds since the process started, or 0 when off.</summary>
    public static double Now => Enabled ? _originMs + Stopwatch.GetElapsedTime(_origin).TotalMilliseconds : 0;

    /// <summary>Marks a moment of the start-up, up to the end of the second frame; later marks are not kept.</summary>
    public static void Mark(string what) => Add(what, Now);

    /// <summary>Notes how long a piece of start-up work took, on whatever thread it ran.</summary>
    public static void Took(string what, long startTimestamp)
    {
        if (Enabled) Add(what + " took", Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);
    }

    private static void Add(string what, double ms)
    {
        if (!Enabled || _frameCount >= 2) return;
        lock (_names)
        {
            if (_count == MARKS) return;
            _names[_count] = what;
            _at[_count++] = ms;
        }
    }

    /// <summary>Call at the end of every frame: the first <see cref="FRAMES"/> frames' times are kept, then the line is logged.</summary>
    public static void FrameEnded(DebugLog log)
    {
        if (!Enabled || _frameCount > FRAMES) return;
        var now = Stopwatch.GetTimestamp();
        if (_frameCount > 0) _frames[_frameCount - 1] = Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds;
        _lastFrame = now;
        if (_frameCount++ == FRAMES) log.Log(Report());
    }

    /// <summary>Logs the line at a run's end if a run shorter than the kept frames has not yet.</summary>
    public static void RunEnded(DebugLog log)
    {
        if (!Enabled || _frameCount > FRAMES) return;
        _frameCount = FRAMES + 1;
        log.Log(Report());
    }

    /// <summary>The marks, the second to sixth frames and the worst frame after the first.</summary>
    public static string Report()
    {
        var text = new StringBuilder("start-up trace, ms since the process started:");
        lock (_names)
            for (var i = 0; i < _count; i++) text.Append(CultureInfo.InvariantCulture, $" {_names[i]} {_at[i]:F0};");
        var kept = Math.Max(0, _frameCount - 1);
        text.Append(" frames 2-6 ms:");
        for (var i = 0; i < Math.Min(5, kept); i++) text.Append(CultureInfo.InvariantCulture, $" {_frames[i]:F1}");
        var worst = 0;
        for (var i = 1; i < kept; i++)
            if (_frames[i] > _frames[worst]) worst = i;
        if (kept > 0) text.Append(CultureInfo.InvariantCulture, $"; worst of the next {kept} {_frames[worst]:F1} ms (frame {worst + 2})");
        return text.ToString();
    }
}
