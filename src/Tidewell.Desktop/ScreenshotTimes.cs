using Keel.Raylib.Hosting;

namespace Tidewell.Desktop;

/// <summary>
/// The --screenshot-at pictures in the order given. Compared by content, so options read from
/// the same command line are equal.
/// </summary>
internal sealed class ScreenshotTimes : IEquatable<ScreenshotTimes>
{
    public static readonly ScreenshotTimes None = new([]);

    private readonly TimedScreenshot[] _shots;

    private ScreenshotTimes(TimedScreenshot[] shots) => _shots = shots;

    public IReadOnlyList<TimedScreenshot> Shots => _shots;

    public static ScreenshotTimes Of(params TimedScreenshot[] shots) => new([.. shots]);

    public ScreenshotTimes With(TimedScreenshot shot) => new([.. _shots, shot]);

    public bool Equals(ScreenshotTimes? other) => other is not null && _shots.AsSpan().SequenceEqual(other._shots);

    public override bool Equals(object? obj) => Equals(obj as ScreenshotTimes);

    public override int GetHashCode() => _shots.Length;

    public override string ToString() => string.Join(", ", _shots.Select(s => $"{s.Seconds}:{s.Path}"));
}
