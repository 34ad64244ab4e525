using Keel.Diagnostics;
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Hosting;

/// <summary>The timed screenshots of a run, taken in time order as their moments come.</summary>
internal sealed class TimedCaptures
{
    private readonly TimedScreenshot[] _shots;
    private int _next;

    // OrderBy is stable: two pictures due at the same moment are written in the order asked for.
    public TimedCaptures(IReadOnlyList<TimedScreenshot> shots) => _shots = [.. shots.OrderBy(s => s.Seconds)];

    /// <summary>False once any picture could not be written.</summary>
    public bool AllWritten { get; private set; } = true;

    /// <summary>Call once everything of the frame is drawn: writes every picture due by <paramref name="seconds"/>.</summary>
    public void TakeDue(double seconds, DebugLog log)
    {
        while (_next < _shots.Length && _shots[_next].Seconds <= seconds)
        {
            if (!ScreenCapture.Save(_shots[_next].Path, log)) AllWritten = false;
            _next++;
        }
    }

    /// <summary>Says which pictures the run ended too early for.</summary>
    public void ReportMissed(double seconds, DebugLog log)
    {
        for (var i = _next; i < _shots.Length; i++)
        {
            log.LogWarning($"screenshot: the run ended at {seconds:F1} s, before {_shots[i].Seconds:F1} s; {_shots[i].Path} not written");
        }
    }
}
