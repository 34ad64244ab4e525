using System.Diagnostics;
using System.Globalization;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// Presses, drags and holds sent with xdotool as one command, so the steps keep their timing however
/// slowly the test itself runs. The button stays down for whole frames at every step.
/// </summary>
internal static class PointerGestures
{
    private static readonly TimeSpan _toolLimit = TimeSpan.FromSeconds(30);

    /// <summary>A tap the game cannot miss: down for a tenth of a second, then up.</summary>
    public static void Tap(string display, string window, (int X, int Y) at) =>
        Run(display, ["mousemove", "--window", window, Text(at.X), Text(at.Y), "mousedown", "1", "sleep", "0.1", "mouseup", "1"]);

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/>
    /// even steps, holds there for <paramref name="holdSeconds"/>, then lets go.
    /// </summary>
    public static void Drag(string display, string window, (int X, int Y) from, (int X, int Y) to, int steps, double holdSeconds)
    {
        var args = new List<string> { "mousemove", "--window", window, Text(from.X), Text(from.Y), "mousedown", "1", "sleep", "0.1" };
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            args.AddRange(["mousemove", "--window", window, Text(x), Text(y), "sleep", "0.05"]);
        }

        args.AddRange(["sleep", holdSeconds.ToString("0.###", CultureInfo.InvariantCulture), "mouseup", "1"]);
        Run(display, args);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Run(string display, List<string> args)
    {
        var start = new ProcessStartInfo("xdotool", args)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        using var tool = Process.Start(start)!;
        var errors = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEndAsync();
        if (!tool.WaitForExit(_toolLimit))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {_toolLimit}");
        }

        if (tool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed (exit {tool.ExitCode}):\n{output.GetAwaiter().GetResult()}{errors.GetAwaiter().GetResult()}");
    }
}
