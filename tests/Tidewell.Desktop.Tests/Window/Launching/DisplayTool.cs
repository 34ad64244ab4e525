using System.Diagnostics;

namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>Runs an X tool against one display; a hung one fails the test instead of the run.</summary>
internal static class DisplayTool
{
    /// <summary>The tool's exit code and what it printed on both streams.</summary>
    public static (int Code, string Output) Run(string tool, string display, IReadOnlyList<string> args, TimeSpan limit)
    {
        var start = new ProcessStartInfo(tool, args)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            throw new TimeoutException($"{Path.GetFileName(tool)} {string.Join(' ', args)} did not finish within {limit}");
        }

        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }
}
