using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The shell played in the real window: the start overlay, the main page, the settings page and
/// what it saves. Positions are the layout's, in the 1080 × 1920 reference space (y up) scaled by
/// 0.5 into the 540 × 960 window (y down): screen = (x / 2, (1920 − y) / 2).
/// </summary>
[Collection(WindowCollection.NAME)]
public class ShellFlowTests(VirtualDisplay display)
{
    private const string SOUND_KEY = "SettingsSoundOn";
    private const string MUSIC_KEY = "SettingsMusicOn";

    private static readonly TimeSpan _limit = Waiting.Limit;

    private static readonly (int X, int Y) _windowCentre = (270, 480);

    /// <summary>Anchored top right at (−100, −130): reference (980, 1790).</summary>
    private static readonly (int X, int Y) _gearButton = (490, 65);

    /// <summary>
    /// The panel is centred at (0, 40), the Sound row at (0, 40) from the panel's centre, 760 wide,
    /// and its switch anchored at its right edge at −110: reference (810, 1040).
    /// </summary>
    private static readonly (int X, int Y) _soundSwitch = (405, 440);

    /// <summary>The overlay's "Tidewell": hung from the top centre at (0, −500), 1000 × 200, clear of the boat.</summary>
    private static readonly ScreenRegion _overlayTitle = ScreenRegion.Around(270, 250, 500, 100);

    /// <summary>The main page's level plate: top centre at (0, −130), 340 × 110.</summary>
    private static readonly ScreenRegion _levelPlate = ScreenRegion.Around(270, 65, 170, 55);

    /// <summary>The plate's left end, beside its text: only the plate's own dark tint.</summary>
    private static readonly ScreenRegion _levelPlateEnd = new(190, 50, 25, 30);

    [Fact]
    public void The_start_overlay_dims_the_scene_and_a_tap_reveals_the_main_page()
    {
        using var folder = new TempFolder();
        var overlayShot = folder.File("overlay.png");
        var mainShot = folder.File("main.png");
        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path);
        var window = game.WaitForWindow(_limit);

        var overlay = game.WaitForPicture(window, overlayShot, StartOverlay.Shows, "the start overlay faded all the way in");
        game.Click(window, _windowCentre);
        // The overlay fades out over a second: the picture is one with it gone.
        var main = game.WaitForPicture(window, mainShot, MainPage.Shows, "the main page once the overlay faded");
        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        Assert.Equal((540, 960), (overlay.Width, overlay.Height));

        // Under the overlay's dark tint nothing of the scene comes near white: white there is the title.
        var titleInk = _overlayTitle.WhitePixels(overlay);
        Assert.True(titleInk > 1000, $"the overlay title shows only {titleInk} white pixels");

        var dimmed = ScreenRegion.Whole(overlay).MeanLuma(overlay);
        var open = ScreenRegion.Whole(main).MeanLuma(main);
        Assert.True(open > dimmed * 1.3, $"the main page (mean brightness {open:F0}) is not clearly brighter than the overlay ({dimmed:F0})");

        var plateText = _levelPlate.WhitePixels(main);
        var plate = _levelPlateEnd.MeanLuma(main);
        Assert.True(plateText > 100, $"the level plate shows only {plateText} white pixels of text");
        Assert.True(plate < open * 0.75, $"no dark level plate at the top (brightness {plate:F0} against the screen's {open:F0})");
    }

    [Fact]
    public void A_switch_flipped_in_the_settings_is_saved_and_still_off_after_a_restart()
    {
        using var folder = new TempFolder();
        var ready = folder.File("ready.png");
        var database = folder.File("progress.db");

        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}"))
        {
            var window = game.WaitForWindow(_limit);
            game.WaitForScreenshot(ready, _limit);
            game.Click(window, _windowCentre);
            game.WaitForPicture(window, folder.File("main.png"), MainPage.Shows, "the main page once the overlay faded");
            game.Click(window, _gearButton);
            game.WaitForPicture(window, folder.File("settings.png"), SettingsPage.Shows, "the settings page faded all the way in");
            game.Click(window, _soundSwitch);
            Assert.True(Waiting.Until(() => SavedPrefs.ReadWhileRunning(database, SOUND_KEY) == 0), "the Sound switch was never saved as off after the click on it");
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        Assert.Equal(0L, SavedPrefs.Read(database, SOUND_KEY));
        // The row above was left alone: the click landed on the Sound switch, not near it.
        Assert.Equal(1L, SavedPrefs.Read(database, MUSIC_KEY));

        // On start each switch restores its stored value and writes it back: a switch restored as
        // on would write 1 here.
        var again = GameLauncher.Run(display.Name, "--frames", "30", "--save-dir", folder.Path);
        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}; stderr:\n{again.Errors}");
        Assert.Equal(0L, SavedPrefs.Read(database, SOUND_KEY));
    }
}
