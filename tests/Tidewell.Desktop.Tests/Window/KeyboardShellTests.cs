using Tidewell.Desktop.Tests.Window.Launching;
using static Tidewell.Desktop.Tests.Window.Launching.Polling;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The shell in the real window on the keys alone: every step is a key sent with xdotool, and every
/// check waits for the picture or the save to show it. Positions are the layout's scaled by 0.5 into
/// the 540 × 960 window.
/// </summary>
[Collection(WindowCollection.NAME)]
public class KeyboardShellTests(VirtualDisplay display)
{
    private const string SOUND_KEY = "SettingsSoundOn";
    private const string MUSIC_KEY = "SettingsMusicOn";

    private static readonly TimeSpan _limit = Waiting.Limit;

    /// <summary>
    /// The right of the gear (reference (980, 1790), 120 across), where its focus ring shows; the chart
    /// button's ring, left of it at (840, 1790), ends well before.
    /// </summary>
    private static readonly ScreenRegion _rightOfGear = new(500, 15, 40, 100);

    /// <summary>Inside the settings panel's left edge (880 × 1000 at (0, 40)), left of the pause panel (700 × 800).</summary>
    private static readonly ScreenRegion _settingsOnly = new(60, 400, 25, 40);

    /// <summary>Inside the pause panel, below its buttons.</summary>
    private static readonly ScreenRegion _pausePanel = new(110, 640, 30, 25);

    [Fact]
    public void Keys_alone_start_open_the_settings_flip_the_sound_back_out_pause_and_resume()
    {
        using var folder = new TempFolder();
        var ready = folder.File("ready.png");
        var picture = folder.File("now.png");
        var database = folder.File("progress.db");
        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}");
        var window = game.WaitForWindow(_limit);
        game.WaitForScreenshot(ready, _limit);
        PngImage Now() => Grab(game, window, picture);

        // A key starts; Tab then goes round the main page's buttons (the chart's, the gear) until the ring is on the gear.
        game.Press(window, "Return");
        Assert.True(Eventually(() =>
        {
            game.Press(window, "Tab");
            return RingPixels(Now()) > 80;
        }, _limit), $"no focus ring around the gear ({RingPixels(Now())} ring pixels)");

        game.Press(window, "Return");
        Assert.True(Eventually(() => Pale(_settingsOnly, Now()), _limit), "Enter on the gear did not open the settings");

        // The focus starts on Music; one down is Sound.
        game.Press(window, "Down");
        game.Press(window, "Return");
        Assert.True(Eventually(() => SavedWhileRunning(database, SOUND_KEY) == 0, _limit), "the sound switch was not saved as off");
        Assert.Equal(1L, SavedWhileRunning(database, MUSIC_KEY));

        game.Press(window, "Escape");
        Assert.True(Eventually(() => !Pale(_settingsOnly, Now()), _limit), "Esc did not leave the settings");

        game.Press(window, "Escape");
        Assert.True(Eventually(() => Pale(_pausePanel, Now()), _limit), "Esc on the main page did not pause");

        // Resume has the focus on the panel.
        game.Press(window, "Return");
        Assert.True(Eventually(() => !Pale(_pausePanel, Now()), _limit), "Enter on Resume did not close the pause panel");

        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.Equal(0L, SavedPrefs.Read(database, SOUND_KEY));
    }

    /// <summary>The ring's light band: a warm yellow nothing else near the gear has.</summary>
    private static int RingPixels(PngImage image) => _rightOfGear.Count(image, p => p.R > 220 && p.G > 170 && p.G < 240 && p.B < 120);

    /// <summary>The panels' off-white.</summary>
    private static bool Pale(ScreenRegion region, PngImage image) => region.MeanLuma(image) > 230;
}
