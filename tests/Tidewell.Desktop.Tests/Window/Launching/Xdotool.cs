namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>Runs one xdotool command against a display; a hung one fails the test instead of the run.</summary>
internal static class Xdotool
{
    /// <summary>Long enough for the longest scripted drag.</summary>
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(30);

    private static readonly Lazy<string> _path = new(() => RequiredTool.Find("xdotool", "xdotool", "Driving the game's window"));

    /// <summary>Runs the command and returns what it printed; a failure throws with its output.</summary>
    public static string Run(string display, IReadOnlyList<string> args)
    {
        var (code, output) = TryRun(display, args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed (exit {code}):\n{output}");
        return output;
    }

    /// <summary>Runs the command; its exit code and what it printed on both streams.</summary>
    public static (int Code, string Output) TryRun(string display, IReadOnlyList<string> args) => DisplayTool.Run(_path.Value, display, args, _limit);
}
