/*
 * Checks that SystemWallClock shifts the current time by the seconds in an environment variable,
 * and warns and applies no shift when the value is unusable.
 */
using Keel.Diagnostics;

namespace Tidewell.Desktop.Tests;

public class SystemWallClockTests
{
    /// <summary>
    /// An empty value means no shift and no warning. "99999999999999" is all digits, yet is refused
    /// just as words are.
    /// </summary>
    [Theory]
    [InlineData("3600", 3600, false)]
    [InlineData("-7200", -7200, false)]
    [InlineData("", 0, false)]
    [InlineData("an hour", 0, true)]
    [InlineData("99999999999999", 0, true)]
    public void The_environment_moves_the_clock_by_whole_seconds_and_a_bad_value_is_ignored_with_a_warning(string value, int seconds, bool warned)
    {
        // A variable of this test's own, so tests side by side never see each other's.
        var variable = "TIDEWELL_TEST_CLOCK_" + Guid.NewGuid().ToString("N");
        Environment.SetEnvironmentVariable(variable, value);
        try
        {
            var log = new DebugLog();
            var sink = new MemoryLogSink();
            log.AddSink(sink);
            var before = DateTimeOffset.UtcNow;
            var now = SystemWallClock.FromEnvironment(variable, log).UtcNow;
            var after = DateTimeOffset.UtcNow;
            // The shifted reading is held between two real ones moved by the same amount, so the
            // time the calls take cannot fail the test.
            Assert.InRange(now, before.AddSeconds(seconds), after.AddSeconds(seconds));
            Assert.Equal(warned, sink.Lines.Any(l => l.StartsWith("Warning: ", StringComparison.Ordinal) && l.Contains(variable, StringComparison.Ordinal)));
        }
        finally
        {
            // Variables belong to the whole process, so this one is removed even when an assertion
            // throws.
            Environment.SetEnvironmentVariable(variable, null);
        }
    }
}
