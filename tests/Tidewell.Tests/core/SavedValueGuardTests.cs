/*
 * Checks the guard that brings a saved number into a range and warns when it had to. The range and
 * the log are passed on each Clamp call, but the guard remembers what it has warned about, so the
 * logging tests keep one guard across calls and read the lines from a memory sink.
 */
using Keel.Diagnostics;

namespace Tidewell.Tests.Core;

public class SavedValueGuardTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(99, 3)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, 3)]
    public void A_value_is_kept_inside_its_range(int value, int used)
    {
        var guard = new SavedValueGuard("LevelBoat", "Probe");

        Assert.Equal(used, guard.Clamp(value, 1, 3, new DebugLog()));
    }

    [Fact]
    public void A_bad_value_read_every_frame_is_logged_once_and_a_new_bad_value_once_more()
    {
        var (log, lines) = Log();
        var guard = new SavedValueGuard("CountStacks", "FishCollect");

        for (var frame = 0; frame < 100; frame++) guard.Clamp(-2, 1, 10, log);
        // A good value in between does not clear the guard's memory, so the following -2 is still
        // not logged again.
        guard.Clamp(4, 1, 10, log);
        guard.Clamp(-2, 1, 10, log);
        Assert.Equal(["Warning: Saved \"CountStacks\" is -2, outside 1 to 10: FishCollect uses 1."], lines.Lines);

        // A different bad value earns its own warning, this time with the upper end, 10, as the
        // value used.
        guard.Clamp(40, 1, 10, log);
        Assert.Equal(2, lines.Lines.Count);
        Assert.Equal("Warning: Saved \"CountStacks\" is 40, outside 1 to 10: FishCollect uses 10.", lines.Lines[1]);
    }

    [Fact]
    public void A_good_value_logs_nothing_and_an_empty_range_counts_as_its_minimum()
    {
        var (log, lines) = Log();
        var guard = new SavedValueGuard("CurrentAreaOpened", "AreaCirclesData");

        Assert.Equal(5, guard.Clamp(5, 1, 9, log));
        Assert.Empty(lines.Lines);
        // A maximum of 0 below a minimum of 1 leaves only 1 as valid: 1 passes silently, while 3
        // becomes 1 and is logged.
        Assert.Equal(1, guard.Clamp(1, 1, 0, log));
        Assert.Empty(lines.Lines);
        Assert.Equal(1, guard.Clamp(3, 1, 0, log));
        Assert.Single(lines.Lines);
    }

    private static (DebugLog Log, MemoryLogSink Lines) Log()
    {
        var log = new DebugLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}
