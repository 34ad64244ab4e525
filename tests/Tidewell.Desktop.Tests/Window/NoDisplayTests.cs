/*
 * Starts the game with an empty display name and with an unreachable one, asking for three frames,
 * and expects the failing exit code and the matching reason in its errors.
 */
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

public class NoDisplayTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":2047", "cannot connect to the X display :2047")]
    public void Without_a_display_the_game_says_why_and_fails(string display, string reason)
    {
        using var folder = new TempFolder();

        var run = GameLauncher.Run(display, "--frames", "3", "--save-dir", folder.Path);

        Assert.Equal(Program.EXIT_FAILED, run.ExitCode);
        Assert.Contains($"cannot open a window: {reason}", run.Errors);
    }
}
