using Keel.Sqlite;
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>The real window under the faults players meet: instant taps at a low frame rate, a picture that cannot be written, a second copy.</summary>
[Collection(WindowCollection.NAME)]
public class FaultTests(VirtualDisplay display)
{
    private static readonly TimeSpan _limit = Waiting.Limit;

    private static readonly (int X, int Y) _windowCentre = (270, 480);
    private static readonly (int X, int Y) _gearButton = (490, 65);
    private static readonly (int X, int Y) _soundSwitch = (405, 440);
    private static readonly (int X, int Y) _settingsTitle = (270, 260);

    [Fact]
    public void Instant_clicks_at_a_low_frame_rate_are_all_seen_and_the_run_is_recorded()
    {
        using var folder = new TempFolder();
        var recording = folder.File("run.keelinput");
        var ready = folder.File("ready.png");
        var database = folder.File("progress.db");
        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--max-fps", "10", "--record", recording, "--screenshot-at", $"1:{ready}");
        var window = game.WaitForWindow(_limit);
        // A click on a window that is not yet drawing goes nowhere.
        game.WaitForScreenshot(ready, _limit);

        // xdotool's own click lands the press and the release inside one frame. Frame times are
        // clamped, so at 10 fps the game runs slower than the clock: each page is waited for.
        InstantClick(window, _windowCentre);
        game.WaitForPicture(window, folder.File("main.png"), MainPage.Shows, "the main page once the overlay faded");
        InstantClick(window, _gearButton);
        game.WaitForPicture(window, folder.File("settings.png"), SettingsPage.Shows, "the settings page faded all the way in");
        for (var i = 0; i < 20; i++)
        {
            InstantClick(window, _settingsTitle);
            Thread.Sleep(30);
        }

        InstantClick(window, _soundSwitch);
        Assert.True(Waiting.Until(() => SavedPrefs.ReadWhileRunning(database, "SettingsSoundOn") == 0), "the Sound switch was never saved as off after the instant click on it");
        var run = game.CloseWithEscape(window, _limit);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.Equal(0, SavedPrefs.Read(database, "SettingsSoundOn"));
        // Up to the Esc that opens the pause panel: its Quit click is the closing, not one of ours.
        var events = Keel.Input.InputRecording.Load(recording).Frames.SelectMany(f => f.Events)
            .TakeWhile(e => !(e.Kind == Keel.Input.InputEventKind.KeyDown && e.Key == Keel.Input.Key.Escape)).ToList();
        Assert.Equal(23, events.Count(e => e.Kind == Keel.Input.InputEventKind.PointerDown));
        Assert.Equal(23, events.Count(e => e.Kind == Keel.Input.InputEventKind.PointerUp));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_once()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("in-the-way"), "a file, not a folder");

        var run = GameLauncher.Run(display.Name, "--frames", "3", "--save-dir", folder.Path, "--screenshot", folder.File("in-the-way/shot.png"));

        Assert.Equal(1, run.ExitCode);
        var lines = File.ReadAllLines(folder.File("tidewell.log")).Count(l => l.Contains("screenshot: could not write", StringComparison.Ordinal));
        Assert.Equal(1, lines);
    }

    [Fact]
    public void A_second_copy_on_the_same_save_folder_says_which_folder_and_exits()
    {
        using var folder = new TempFolder();
        using (var held = SaveFolderLock.Take(folder.Path))
        {
            var run = GameLauncher.Run(display.Name, "--frames", "3", "--save-dir", folder.Path);

            Assert.Equal(Program.EXIT_SAVE_IN_USE, run.ExitCode);
            Assert.Contains($"already running with the save in {folder.Path}", run.Errors);
            Assert.False(File.Exists(folder.File("progress.db")));
        }

        Assert.Equal(0, GameLauncher.Run(display.Name, "--frames", "3", "--save-dir", folder.Path).ExitCode);
    }

    private void InstantClick(string window, (int X, int Y) at) =>
        Xdotool.Run(display.Name, ["mousemove", "--window", window, at.X.ToString(), at.Y.ToString(), "click", "1"]);
}
