using System.Diagnostics;

namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>
/// Starts the built game executable the way a player's shell would, on a display and with an
/// environment of the test's choosing. Every window test starts the game through here.
/// </summary>
internal static class GameLauncher
{
    /// <summary>A hung window must fail the test, not hang the run.</summary>
    private static readonly TimeSpan _runLimit = TimeSpan.FromMinutes(2);

    private static readonly Dictionary<string, string?> _sameEnvironment = [];

    /// <summary>Runs the game to its end and collects what it printed.</summary>
    public static GameExit Run(string display, params string[] args)
    {
        using var game = Start(display, _sameEnvironment, args);
        return game.WaitForExit(_runLimit);
    }

    /// <summary>Starts the game in the background on <paramref name="display"/>.</summary>
    public static RunningGame Start(string display, params string[] args) => Start(display, _sameEnvironment, args);

    /// <summary>
    /// Starts the game in the background on <paramref name="display"/>. Each entry of
    /// <paramref name="environment"/> sets a variable, or removes it when its value is null.
    /// </summary>
    public static RunningGame Start(string display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ExecutablePath(), .. args])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.Environment["DISPLAY"] = display;
        // A developer's own save folder must not leak into a test.
        start.Environment.Remove("TIDEWELL_SAVE_DIR");
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        return new RunningGame(Process.Start(start)!, display);
    }

    /// <summary>The game's build output, copied beside the tests by the project reference.</summary>
    private static string ExecutablePath()
    {
        var game = typeof(Program).Assembly.Location;
        var config = Path.ChangeExtension(game, ".runtimeconfig.json");
        if (File.Exists(game) && File.Exists(config)) return game;
        throw new FileNotFoundException($"the game's {Path.GetFileName(config)} is not beside {game}; build the solution first");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
