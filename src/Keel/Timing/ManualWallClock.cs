namespace Keel.Timing;

/// <summary>A wall clock that shows whatever it is set to: tests move it on, or back, between runs.</summary>
public sealed class ManualWallClock(DateTimeOffset start) : IWallClock
{
    public DateTimeOffset UtcNow { get; set; } = start;

    public void Advance(TimeSpan by) => UtcNow += by;
}
