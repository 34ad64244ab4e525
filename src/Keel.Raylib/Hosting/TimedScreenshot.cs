namespace Keel.Raylib.Hosting;

/// <summary>
/// A PNG of the first frame drawn at least <paramref name="Seconds"/> after the window opened; in a
/// replay, of the first frame at least <paramref name="Seconds"/> into the recording's own time.
/// </summary>
public readonly record struct TimedScreenshot(double Seconds, string Path);
