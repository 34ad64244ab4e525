/*
 * Runs Program.Main inside the test process with recording and replay paths that cannot be used,
 * then reads the log in the save folder for the one error line. Each test gets its own temporary
 * folder, which holds both the save and the obstacles made for it. The obstacles come from mkfifo
 * and chattr, so the tests need a Linux system and the right to set the immutable flag.
 */
using System.Diagnostics;
using Tidewell.Desktop.Tests.Window;

namespace Tidewell.Desktop.Tests;

/// <summary>The files --record and --replay name: every bad one is one line and exit 2 before any window opens.</summary>
public sealed class RunFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // An immutable folder cannot be deleted, so the flag has to come off before the temporary
        // folder goes. Only the row that locks a folder creates this one, hence the check.
        if (Directory.Exists(_folder.File("locked"))) Run("chattr", "-i", _folder.File("locked"));
        _folder.Dispose();
    }

    [Theory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("under a file", "is a file, not a folder")]
    [InlineData("in a missing folder", "does not exist")]
    [InlineData("under /proc", "a file cannot be made there")]
    [InlineData("a full device", "it cannot be written (No space left on device)")]
    [InlineData("a folder nobody may write", "there is no permission to write there")]
    [InlineData("a pipe", "it is a pipe, not a file")]
    public async Task A_recording_that_cannot_be_written_is_one_line_and_exit_2_without_waiting(string kind, string expected)
    {
        // Only the chosen arm is evaluated, so pipes and locked folders are made just for their
        // own rows. "/dev/full" can be opened but refuses each write, so that row shows the
        // recorder tries a write and not merely an open. The last arm serves "a folder nobody may
        // write", and would also take a misspelt kind.
        var path = kind switch
        {
            "a folder" => _folder.Path,
            "under a file" => Path.Combine(MakeFile("in-the-way"), "run.keelinput"),
            "in a missing folder" => _folder.File("not/yet/run.keelinput"),
            "under /proc" => "/proc/tidewell-run.keelinput",
            "a full device" => "/dev/full",
            "a pipe" => MakePipe("run.keelinput"),
            _ => Path.Combine(LockedFolder(), "run.keelinput"),
        };

        // A pipe that is opened to write waits for a reader forever; the deadline only bounds that hang.
        var run = Task.Run(() => Program.Main(["--save-dir", _folder.File("save"), "--frames", "1", "--record", path]));
        // WhenAny returns whichever task ends first. If that is the delay, the test fails here
        // instead of hanging on the await below.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))));

        Assert.Equal(Program.EXIT_USAGE, await run);

        var line = Assert.Single(LogLines());
        Assert.Contains($"[error] cannot record to {path}: ", line);
        // The reason has to end the line, so nothing such as a stack trace may follow it.
        Assert.EndsWith(expected, line);
    }

    [Theory]
    [InlineData("a pipe", "it is empty or not a regular file")]
    [InlineData("a folder", "it is a folder, not a recording")]
    [InlineData("a step that is not a number", "line 3: the time step 'NaN' is not a number of seconds above 0 and at most 0.1")]
    [InlineData("a header with no frames", "line 2: the recording ends before its first frame")]
    [InlineData("a window too large for any screen", "line 3: the window size 2147483647x2147483647 is outside 360x480 to 16384x16384")]
    public async Task A_recording_that_cannot_be_played_is_one_line_and_exit_2_without_waiting(string kind, string expected)
    {
        var path = _folder.File("run.keelinput");
        switch (kind)
        {
            case "a pipe": MakePipe("run.keelinput"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a step that is not a number": File.WriteAllText(path, "keel-input 1\nseed 3\nf 0 NaN 540 960\n"); break;
            case "a header with no frames": File.WriteAllText(path, "keel-input 1\nseed 3\n"); break;
            default: File.WriteAllText(path, "keel-input 1\nseed 3\nf 0 0.016 2147483647 2147483647\n"); break;
        }

        // A pipe that is opened waits for a writer forever; the deadline only bounds that hang.
        var run = Task.Run(() => Program.Main(["--save-dir", _folder.File("save"), "--replay", path]));
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))));

        Assert.Equal(Program.EXIT_USAGE, await run);
        var line = Assert.Single(LogLines());
        Assert.EndsWith($"[error] cannot replay {path}: {expected}", line);
    }

    /// <summary>
    /// Lines that mention sound are dropped, so a machine's audio messages do not upset the
    /// single-line check. If no log was written, the read throws and the test fails.
    /// </summary>
    private string[] LogLines() =>
        File.ReadAllLines(Path.Combine(_folder.File("save"), GameNames.LOG_FILE_NAME)).Where(l => !l.Contains("sound", StringComparison.Ordinal)).ToArray();

    private string MakeFile(string name)
    {
        File.WriteAllText(_folder.File(name), "a file, not a folder");
        return _folder.File(name);
    }

    private string MakePipe(string name)
    {
        Run("mkfifo", _folder.File(name));
        return _folder.File(name);
    }

    /// <summary>A folder no one may write in, root included (the tests run as root, which ignores permissions).</summary>
    private string LockedFolder()
    {
        var locked = _folder.File("locked");
        Directory.CreateDirectory(locked);
        Run("chattr", "+i", locked);
        return locked;
    }

    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        // A failing tool stops the test with its own error text, so an obstacle that was never
        // made is not mistaken for the game's behaviour.
        Assert.True(process.ExitCode == 0, $"{tool}: {process.StandardError.ReadToEnd()}");
    }
}
