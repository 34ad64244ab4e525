/*
 * Runs the game for ten frames in a fresh save folder, with and without the trace variable set,
 * and checks what it printed to stderr for the start-up trace.
 */
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

[Collection(WindowCollection.NAME)]
public class StartupTests(VirtualDisplay display)
{
    private static readonly TimeSpan _limit = Waiting.Limit;

    [Fact]
    public void The_trace_names_each_step_of_the_start_in_one_line()
    {
        using var folder = new TempFolder();
        var traced = new Dictionary<string, string?> { [GameNames.STARTUP_TRACE_VARIABLE] = "1" };

        var run = Finish(GameLauncher.Start(display.Name, traced, "--frames", "10", "--save-dir", folder.Path));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        // Fails on no match as well as on two, and hands back the matching line, so the steps
        // below must all stand in that one line.
        var line = Assert.Single(run.Errors.Split('\n'), l => l.Contains("start-up trace, ms since the process started:"));
        foreach (var step in new[] { "save open", "scene built", "window open", "interface ready", "swapped", "sound open", "frames 2-6 ms" })
            Assert.Contains(step, line);
    }

    [Fact]
    public void Without_the_variable_the_start_logs_no_trace()
    {
        using var folder = new TempFolder();

        var run = Finish(GameLauncher.Start(display.Name, "--frames", "10", "--save-dir", folder.Path));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        // Shows that start-up messages do reach stderr, so the trace's absence below means
        // something.
        Assert.Contains("first frame shown", run.Errors);
        Assert.DoesNotContain("start-up trace", run.Errors);
    }

    private static GameExit Finish(RunningGame game)
    {
        // Disposes the game even when the wait throws.
        using (game) return game.WaitForExit(_limit);
    }
}
