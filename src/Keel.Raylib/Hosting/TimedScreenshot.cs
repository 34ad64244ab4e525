namespace Keel.Raylib.Hosting;

/// <summary>A PNG of the first frame drawn at least <paramref name="Seconds"/> after the window opened.</summary>
public readonly record struct TimedScreenshot(double Seconds, string Path);
