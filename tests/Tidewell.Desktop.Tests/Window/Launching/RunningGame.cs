using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>
/// The game running in the background, started by <see cref="GameLauncher"/>, driven through
/// xdotool like a player would: find its window, wait for a picture, click, drag, hold a key, then
/// wait for it to exit. Presses and drags go to xdotool as one command each, so their steps keep
/// their timing however slowly the test itself runs, and the button or key stays down for whole
/// frames at every step.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>How long a mouse button or key stays down: several frames, so a frame cannot miss it.</summary>
    private const string HOLD_SECONDS = "0.1";

    /// <summary>Between the steps of a drag.</summary>
    private const string STEP_SECONDS = "0.05";

    /// <summary>Clicks on Quit before Esc is sent again.</summary>
    private const int QUIT_CLICKS = 3;

    /// <summary>How long Esc or a click on Quit is given to end the game before Quit is clicked (again).</summary>
    private static readonly TimeSpan _quitRetry = TimeSpan.FromMilliseconds(600);

    private readonly Process _process;
    private readonly string _display;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    internal RunningGame(Process process, string display)
    {
        _process = process;
        _display = display;
        _process.StandardInput.Close();
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game has ended (a replay ends on its own).</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>What the game has printed to stderr so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors) return _errors.ToString();
        }
    }

    /// <summary>The id of the game's own window (matched by pid, so another window on the display cannot be taken for it).</summary>
    public string WaitForWindow(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game exited (code {_process.ExitCode}) before its window appeared:\n{Errors}");
            var (code, output) = Xdotool.TryRun(_display, ["search", "--all", "--pid", Text(_process.Id), "--name", "Tidewell"]);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null) return id;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no Tidewell window within {limit}; the game printed:\n{Errors}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Waits until a picture asked for with --screenshot-at is complete: the game logs it once written.</summary>
    public void WaitForScreenshot(string path, TimeSpan limit)
    {
        var line = $"screenshot: wrote {path}";
        var deadline = DateTime.UtcNow + limit;
        while (!Errors.Contains(line, StringComparison.Ordinal))
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game exited (code {_process.ExitCode}) without writing {path}:\n{Errors}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the game never wrote {path} within {limit}; it printed:\n{Errors}");
            Thread.Sleep(50);
        }
    }

    public (int Width, int Height) WindowSize(string window)
    {
        var output = Xdotool.Run(_display, ["getwindowgeometry", "--shell", window]);
        int width = 0, height = 0;
        foreach (var line in output.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) width = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) height = int.Parse(line[7..], CultureInfo.InvariantCulture);
        }

        if (width <= 0 || height <= 0) throw new InvalidOperationException($"xdotool gave no size for window {window}:\n{output}");
        return (width, height);
    }

    /// <summary>A left click (a tap) at a point of the window, held long enough to be seen.</summary>
    public void Click(string window, (int X, int Y) at) =>
        Xdotool.Run(_display, ["mousemove", "--window", window, Text(at.X), Text(at.Y), "mousedown", "1", "sleep", HOLD_SECONDS, "mouseup", "1"]);

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/>
    /// even steps, holds there for <paramref name="holdSeconds"/>, then lets go.
    /// </summary>
    public void Drag(string window, (int X, int Y) from, (int X, int Y) to, int steps, double holdSeconds)
    {
        var args = new List<string> { "mousemove", "--window", window, Text(from.X), Text(from.Y), "mousedown", "1", "sleep", HOLD_SECONDS };
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            args.AddRange(["mousemove", "--window", window, Text(x), Text(y), "sleep", STEP_SECONDS]);
        }

        args.AddRange(["sleep", holdSeconds.ToString("0.###", CultureInfo.InvariantCulture), "mouseup", "1"]);
        Xdotool.Run(_display, args);
    }

    /// <summary>
    /// Presses at <paramref name="from"/> and moves to <paramref name="to"/> in <paramref name="steps"/>
    /// even steps, and keeps the button down: the test watches the game and lets go with
    /// <see cref="Release"/> when what it waits for has happened, however slowly the machine runs.
    /// </summary>
    public void PressAndPull(string window, (int X, int Y) from, (int X, int Y) to, int steps)
    {
        var args = new List<string> { "mousemove", "--window", window, Text(from.X), Text(from.Y), "mousedown", "1", "sleep", HOLD_SECONDS };
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            args.AddRange(["mousemove", "--window", window, Text(x), Text(y), "sleep", STEP_SECONDS]);
        }

        Xdotool.Run(_display, args);
    }

    /// <summary>Lets go of the button held since <see cref="PressAndPull"/>.</summary>
    public void Release() => Xdotool.Run(_display, ["mouseup", "1"]);

    /// <summary>A picture of the window as it is now (see <see cref="WindowCapture"/>).</summary>
    public void Capture(string window, string path)
    {
        // import waits for ever for a window that is gone, so a game that has ended is said plainly.
        if (_process.HasExited) throw new InvalidOperationException($"the game exited (code {_process.ExitCode}) before the picture {Path.GetFileName(path)}:\n{Errors}");
        WindowCapture.Save(_display, window, path);
    }

    /// <summary>A picture of the window as it is now, written to <paramref name="path"/> and read back.</summary>
    public PngImage Picture(string window, string path)
    {
        Capture(window, path);
        return PngImage.Read(path);
    }

    /// <summary>
    /// Pictures of the window, taken again and again until one <paramref name="shows"/> what the test
    /// waits for (<paramref name="what"/>, to say what never came); that picture. The last one taken
    /// is kept beside the tests when it never comes.
    /// </summary>
    public PngImage WaitForPicture(string window, string path, Func<PngImage, bool> shows, string what, TimeSpan? limit = null)
    {
        PngImage? last = null;
        var seen = Waiting.Until(() =>
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game exited (code {_process.ExitCode}) while the test waited for {what}:\n{Errors}");
            try
            {
                last = Picture(window, path);
            }
            catch (InvalidOperationException)
            {
                // The window is not mapped yet (or being redrawn at a new size): the next try sees it.
                return false;
            }

            return shows(last);
        }, limit);
        if (seen) return last!;
        var kept = KeptPictures.Keep(path, "missed-" + Path.GetFileName(path));
        throw new TimeoutException($"the window never showed {what} within {limit ?? Waiting.Limit}; the last picture is {kept}; the game printed:\n{Errors}");
    }

    /// <summary>Waits until the game has logged a line holding <paramref name="text"/> (the log goes to stderr as well as the file).</summary>
    public void WaitForLog(string text, TimeSpan? limit = null)
    {
        var seen = Waiting.Until(() =>
        {
            if (Errors.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) throw new InvalidOperationException($"the game exited (code {_process.ExitCode}) without logging \"{text}\":\n{Errors}");
            return false;
        }, limit);
        if (!seen) throw new TimeoutException($"the game never logged \"{text}\" within {limit ?? Waiting.Limit}; it printed:\n{Errors}");
    }

    /// <summary>Presses and releases a key (an X keysym name such as "space"), held long enough to be seen.</summary>
    public void Press(string window, string key) =>
        Xdotool.Run(_display, ["keydown", "--window", window, key, "sleep", HOLD_SECONDS, "keyup", "--window", window, key]);

    /// <summary>Holds a key down for <paramref name="seconds"/>, as a player walking with it would.</summary>
    public void HoldKey(string window, string key, double seconds) =>
        Xdotool.Run(_display, ["keydown", "--window", window, key, "sleep", seconds.ToString("0.###", CultureInfo.InvariantCulture), "keyup", "--window", window, key]);

    /// <summary>
    /// Holds a key down until <paramref name="done"/> holds or <paramref name="limit"/> has passed,
    /// and lets go either way, so no key stays down for the next test; whether it held.
    /// </summary>
    public bool HoldKeyUntil(string window, string key, Func<bool> done, TimeSpan? limit = null)
    {
        Xdotool.Run(_display, ["keydown", "--window", window, key, "sleep", HOLD_SECONDS]);
        try
        {
            return Waiting.Until(done, limit);
        }
        finally
        {
            Xdotool.TryRun(_display, ["keyup", "--window", window, key]);
        }
    }

    /// <summary>
    /// Keeps the pull begun with <see cref="PressAndPull"/> held until <paramref name="done"/> holds or
    /// <paramref name="limit"/> has passed, and lets go either way; whether it held.
    /// </summary>
    public bool HoldPullUntil(Func<bool> done, TimeSpan? limit = null)
    {
        try
        {
            return Waiting.Until(done, limit);
        }
        finally
        {
            Release();
        }
    }

    /// <summary>
    /// Ends the game as a player at the desktop does: Esc, which opens the pause panel, then its Quit
    /// button. A game that is still there after the clicks missed one of the two (a window not yet
    /// drawing, a slow frame), so both are sent again until it goes; Quit is clicked a few times
    /// before Esc is sent again, since a second Esc on a slow frame would close the panel it opened.
    /// A scene without the panel closes on Esc alone.
    /// </summary>
    public GameExit CloseWithEscape(string window, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            Xdotool.TryRun(_display, ["keydown", "--window", window, "Escape", "sleep", HOLD_SECONDS, "keyup", "--window", window, "Escape"]);
            if (_process.WaitForExit(_quitRetry)) break;
            for (var click = 0; click < QUIT_CLICKS && !_process.HasExited; click++)
            {
                (int Width, int Height) size;
                try
                {
                    size = WindowSize(window);
                }
                catch (InvalidOperationException)
                {
                    // The window went while we asked: the game is on its way out.
                    return WaitForExit(limit);
                }

                var quit = QuitButton(size.Width, size.Height);
                Xdotool.TryRun(_display, ["mousemove", "--window", window, Text(quit.X), Text(quit.Y), "mousedown", "1", "sleep", HOLD_SECONDS, "mouseup", "1"]);
                _process.WaitForExit(_quitRetry);
            }
        }

        return WaitForExit(limit);
    }

    /// <summary>
    /// The pause panel's Quit button: 240 below the window's centre in the 1080 × 1920 layout, scaled
    /// as the layout is, by the smaller of the window's two scales.
    /// </summary>
    public static (int X, int Y) QuitButton(int width, int height)
    {
        var scale = Math.Min(width / 1080.0, height / 1920.0);
        return (width / 2, (int)Math.Round(height / 2.0 + 240 * scale));
    }

    /// <summary>Waits for the game to end on its own; a hang fails the test instead of the run.</summary>
    public GameExit WaitForExit(TimeSpan limit)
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
        return new GameExit(_process.ExitCode, output, Errors);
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

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.AppendLine(line);
    }
}
