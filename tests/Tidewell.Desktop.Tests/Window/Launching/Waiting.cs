namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>
/// How long a window test waits for what it expects. A loaded machine runs the game slower, never
/// faster, so nothing is timed by the clock: the test asks again until it sees what it waits for,
/// and the limit is only there so that a hang fails the test instead of the run.
/// </summary>
internal static class Waiting
{
    /// <summary>Far beyond anything the game needs, even with every core taken.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// A replay of <paramref name="recordedSeconds"/> of play to its end: the window plays it frame for
    /// frame, so a slow machine stretches it; ten times its length is beyond any load, short of a hang.
    /// </summary>
    public static TimeSpan ForReplay(double recordedSeconds) => Limit + TimeSpan.FromSeconds(recordedSeconds * 10);

    private static readonly TimeSpan _pause = TimeSpan.FromMilliseconds(100);

    /// <summary>Asks <paramref name="done"/> again and again until it holds (true) or <paramref name="limit"/> has passed (false).</summary>
    public static bool Until(Func<bool> done, TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? Limit);
        while (true)
        {
            if (done()) return true;
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(_pause);
        }
    }
}
