namespace Keel.Timing;

/// <summary>
/// The calendar time, for the few things that must span the gaps between runs (what happened while
/// the program was closed). Keel never reads the system clock itself: the program hands one in, and
/// tests hand in a <see cref="ManualWallClock"/> they set by hand. Nothing a frame decides may use it.
/// </summary>
public interface IWallClock
{
    /// <summary>Now, in universal time. It may jump either way between reads (the user set the clock).</summary>
    DateTimeOffset UtcNow { get; }
}
