using System.Globalization;
using Keel.Diagnostics;
using Keel.Timing;

namespace Tidewell.Desktop;

/// <summary>The computer's clock, moved by an offset from the environment when one is given.</summary>
internal sealed class SystemWallClock(TimeSpan offset) : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow + offset;

    /// <summary>The clock moved by the whole seconds in <paramref name="variable"/>; one that is not a number is ignored with a log line.</summary>
    public static SystemWallClock FromEnvironment(string variable, DebugLog log)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return new SystemWallClock(TimeSpan.Zero);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && Math.Abs(seconds) <= (long)TimeSpan.FromDays(36500).TotalSeconds)
        {
            log.Log($"The clock is moved by {seconds} s ({variable}).");
            return new SystemWallClock(TimeSpan.FromSeconds(seconds));
        }

        log.LogWarning($"{variable} is \"{text}\", not a number of seconds: the clock is not moved.");
        return new SystemWallClock(TimeSpan.Zero);
    }
}
