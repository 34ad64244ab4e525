using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The game running in the background with an environment of the test's choosing, driven through
/// xdotool like a player would: find its window, click, hold a key, then wait for it to exit.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>How long a mouse button or key stays down: several frames, so a frame cannot miss it.</summary>
    private const string HOLD_SECONDS = "0.1";

    private static readonly TimeSpan _toolLimit = TimeSpan.FromSeconds(15);

    // raylib now and then dies with SIGSEGV (exit 139) while it opens the window on a loaded
    // machine; a launch that dies that way before any window is shown is tried once more.
    private const int START_CRASH = 139;

    private Process _process;
    private ProcessStartInfo? _startInfo;
    private bool _relaunched;
    private readonly string _display;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private RunningGame(Process process, string display)
    {
        _process = process;
        _display = display;
    }

    /// <summary>What the game has printed to stderr so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors) return _errors.ToString();
        }
    }

    /// <summary>
    /// Starts the game on <paramref name="display"/>. Each entry of <paramref name="environment"/> sets a
    /// variable, or removes it when its value is null.
    /// </summary>
    public static RunningGame Start(string display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        RequireXdotool();
        var start = new ProcessStartInfo(DotnetHost(), [ExecutablePath(), .. args])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("TIDEWELL_SAVE_DIR");
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        var game = new RunningGame(Process.Start(start)!, display) { _startInfo = start };
        game.Attach();
        return game;
    }

    private void Attach()
    {
        _process.StandardInput.Close();
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The id of the game's own window (matched by pid, so another window on the display cannot be taken for it).</summary>
    public string WaitForWindow(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            if (_process.HasExited && _process.ExitCode == START_CRASH && !_relaunched && _startInfo is not null)
            {
                _relaunched = true;
                _process = Process.Start(_startInfo)!;
                Attach();
                continue;
            }

            if (_process.HasExited) throw new InvalidOperationException($"the game exited (code {_process.ExitCode}) before its window appeared:\n{Errors}");
            var (code, output) = Xdotool("search", "--all", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture), "--name", "Tidewell");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null) return id;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no Tidewell window within {limit}; the game printed:\n{Errors}");
            Thread.Sleep(100);
        }
    }

    public (int Width, int Height) WindowSize(string window)
    {
        var output = Run("getwindowgeometry", "--shell", window);
        int width = 0, height = 0;
        foreach (var line in output.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) width = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) height = int.Parse(line[7..], CultureInfo.InvariantCulture);
        }

        if (width <= 0 || height <= 0) throw new InvalidOperationException($"xdotool gave no size for window {window}:\n{output}");
        return (width, height);
    }

    /// <summary>A left click at a point of the window, held long enough to be seen.</summary>
    public void Click(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", HOLD_SECONDS, "mouseup", "1");

    /// <summary>Presses and releases a key (an X keysym name such as "space"), held long enough to be seen.</summary>
    public void Press(string window, string key) =>
        Run("keydown", "--window", window, key, "sleep", HOLD_SECONDS, "keyup", "--window", window, key);

    /// <summary>
    /// Esc, which ends the game. Only the press is sent: the window is gone by the time a release
    /// would arrive, and a synthetic press leaves no key held on the X server.
    /// </summary>
    public GameProcess.Result CloseWithEscape(string window, TimeSpan limit)
    {
        Run("keydown", "--window", window, "Escape");
        return WaitForExit(limit);
    }

    /// <summary>Waits for the game to end on its own; a hang fails the test instead of the run.</summary>
    public GameProcess.Result WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {limit}; it printed:\n{Errors}");
        }

        // The parameterless wait also drains the redirected streams.
        _process.WaitForExit();
        string output;
        lock (_output) output = _output.ToString();
        return new GameProcess.Result(_process.ExitCode, output, Errors);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _process.Dispose();
    }

    private string Run(params string[] args)
    {
        var (code, output) = Xdotool(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed (exit {code}):\n{output}");
        return output;
    }

    private (int Code, string Output) Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = _display;
        using var tool = Process.Start(start)!;
        var errors = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEndAsync();
        if (!tool.WaitForExit(_toolLimit))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {_toolLimit}");
        }

        return (tool.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }

    private static void RequireXdotool()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin";
        if (path.Split(':', StringSplitOptions.RemoveEmptyEntries).Any(folder => File.Exists(Path.Combine(folder, "xdotool")))) return;
        throw new InvalidOperationException(
            "This window test drives the game with xdotool, which is not installed. Install it with " +
            "'apt-get install xdotool' (./run-tests.sh does this when run as root).");
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.AppendLine(line);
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
