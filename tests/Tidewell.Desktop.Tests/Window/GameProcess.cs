using System.Diagnostics;
using System.Text;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>Runs the built game executable the way a player's shell would, and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>A hung window must fail the test, not hang the run.</summary>
    private static readonly TimeSpan _limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game to its end; a launch that died with SIGSEGV while raylib opened its window (exit 139, nothing drawn) is tried once more.</summary>
    public static Result Run(string display, params string[] args)
    {
        var result = RunOnce(display, args);
        return result.ExitCode == 139 ? RunOnce(display, args) : result;
    }

    private static Result RunOnce(string display, string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ExecutablePath(), .. args])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("TIDEWELL_SAVE_DIR");

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(_limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {_limit}; it printed:\n{errors}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The game's own build output: beside the tests when the build copied it there with its
    /// runtime config, else in its project's bin folder for the same configuration.
    /// </summary>
    private static string ExecutablePath()
    {
        var here = AppContext.BaseDirectory;
        var besideTests = Path.Combine(here, "Tidewell.Desktop.dll");
        if (File.Exists(besideTests) && File.Exists(Path.Combine(here, "Tidewell.Desktop.runtimeconfig.json"))) return besideTests;

        // tests/Tidewell.Desktop.Tests/bin/<Configuration>/<framework>/
        var framework = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!;
        var repo = configuration.Parent!.Parent!.Parent!.Parent!.FullName;
        var built = Path.Combine(repo, "src", "Tidewell.Desktop", "bin", configuration.Name, framework.Name, "Tidewell.Desktop.dll");
        if (File.Exists(built)) return built;
        throw new FileNotFoundException($"Tidewell.Desktop.dll is neither beside the tests nor at {built}; build the solution first");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
