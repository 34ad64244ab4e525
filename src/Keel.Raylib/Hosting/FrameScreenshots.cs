using Keel.Diagnostics;
using Keel.Raylib.Rendering;
using Keel.Scenes;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Hosting;

/// <summary>
/// The pictures a run writes: the ones due at chosen times, and the last frame drawn (on the run's
/// last frame, or drawn once more when the player closed the window). A picture that failed is
/// tried once and reported once.
/// </summary>
internal sealed class FrameScreenshots(string? lastFramePath, IReadOnlyList<TimedScreenshot> timed, DebugLog log)
{
    private readonly TimedCaptures _timed = new(timed);
    private bool _lastWritten;
    private bool _lastTried;

    /// <summary>False when a picture asked for was not written.</summary>
    public bool AllWritten => (lastFramePath is null || _lastWritten) && _timed.AllWritten;

    /// <summary>Call when the frame is drawn, before it is shown; <paramref name="seconds"/> is the run's time (see <see cref="FrameInput.Seconds"/>).</summary>
    public void FrameDrawn(bool lastFrame, double seconds)
    {
        _timed.TakeDue(seconds, log);
        if (!lastFrame || lastFramePath is null) return;
        _lastWritten = ScreenCapture.Save(lastFramePath, log);
        _lastTried = true;
    }

    /// <summary>Call after the loop: the frame on screen is drawn once more for a picture still owed.</summary>
    public void RunEnded(FrameDrawer drawer, Scene scene, double seconds)
    {
        if (lastFramePath is not null && !_lastTried)
        {
            BeginDrawing();
            drawer.Draw(scene);
            _lastWritten = ScreenCapture.Save(lastFramePath, log);
            EndDrawing();
        }

        _timed.ReportMissed(seconds, log);
    }
}
