using Tidewell.Desktop.Tests.Window.Launching;
using Xunit.Abstractions;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The interface in windows of other shapes than the phone's, and input that respects what is on
/// screen. The 1080 × 1920 layout is scaled by the smaller of the window's two scales; anchored
/// elements keep to the window's real edges and stretched ones cover all of it, so what a player
/// sees or presses beside the layout's own 9:16 strip behaves as it does inside it.
/// </summary>
[Collection(WindowCollection.NAME)]
public class WindowShapeTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const string MONEY_KEY = "Score";

    private static readonly TimeSpan _limit = Waiting.Limit;

    [Theory]
    [InlineData(1200, 600)]
    [InlineData(360, 1000)]
    public void The_overlay_and_the_settings_backdrop_dim_the_window_to_its_edges(int width, int height)
    {
        using var folder = new TempFolder();
        var overlayShot = folder.File("overlay.png");
        var mainShot = folder.File("main.png");
        var settingsShot = folder.File("settings.png");
        PngImage overlay, main, settings;
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--size", $"{width}x{height}"))
        {
            var window = game.WaitForWindow(_limit);
            overlay = game.WaitForPicture(window, overlayShot, StartOverlay.Shows, "the start overlay faded all the way in");
            game.Click(window, (width / 2, height / 2));
            main = game.WaitForPicture(window, mainShot, MainPage.Shows, "the main page once the overlay faded");
            game.Click(window, Gear(width, height));
            settings = game.WaitForPicture(window, settingsShot, SettingsPage.Shows, "the settings page faded all the way in");
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        Assert.Equal((width, height), (overlay.Width, overlay.Height));
        Keep(overlayShot, $"overlay-{width}x{height}.png");
        Keep(settingsShot, $"settings-{width}x{height}.png");

        foreach (var (name, strip) in EdgeStrips(width, height))
        {
            var open = strip.MeanLuma(main);
            var underOverlay = strip.MeanLuma(overlay);
            var underSettings = strip.MeanLuma(settings);
            output.WriteLine($"{name} edge: main page {open:F0}, overlay {underOverlay:F0}, settings {underSettings:F0}");
            Assert.True(underOverlay < open * 0.75, $"the overlay does not dim the {name} edge: {underOverlay:F0} against the open page's {open:F0}");
            Assert.True(underSettings < open * 0.75, $"the settings backdrop does not dim the {name} edge: {underSettings:F0} against the open page's {open:F0}");
        }
    }

    /// <summary>
    /// In a wide window the layout's own strip is the middle 340 pixels; the drag starts 80 pixels in
    /// from the left edge, far outside it, and pulls right.
    /// </summary>
    [Fact]
    public void A_drag_at_the_side_of_a_wide_window_steers_the_boat()
    {
        using var folder = new TempFolder();
        var ready = folder.File("ready.png");
        var still = folder.File("still.png");
        var moving = folder.File("moving.png");
        // The boat in the middle, above the hint's white text (from y 360).
        var aroundTheBoat = ScreenRegion.Around(600, 290, 240, 130);
        WhiteShape atStart, underWay = default;
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--size", "1200x600", "--screenshot-at", $"1:{ready}"))
        {
            var window = game.WaitForWindow(_limit);
            game.WaitForScreenshot(ready, _limit);
            game.Click(window, (600, 300));
            // The boat bobs and its shaded white comes up last as the overlay fades: pictures until it shows, pointing up.
            atStart = WhiteShape.Of(game.WaitForPicture(window, still, p => MainPage.Shows(p) && WhiteShape.Of(p, aroundTheBoat).PointsUp(150),
                "the boat pointing up the screen once the overlay faded"), aroundTheBoat);
            // Held until the boat has turned, however long the machine takes to get there.
            game.PressAndPull(window, (80, 450), (140, 450), 6);
            var turned = game.HoldPullUntil(() =>
            {
                underWay = WhiteShape.Of(game.Picture(window, moving), aroundTheBoat);
                return underWay.Count > 150 && underWay.SpreadX > underWay.SpreadY * 1.5;
            });
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            output.WriteLine($"at the start: {atStart}\nunder way: {underWay}");
            Keep(moving, "wide-window-side-drag.png");
            Assert.True(turned, $"the drag at the window's side did not turn the boat right: {underWay}");
        }
    }

    /// <summary>
    /// Under the start overlay nothing steers: a right arrow held for three seconds would have turned
    /// the boat across the screen. The key's release starts the level, as any key does; once the
    /// overlay has faded the boat still points up the screen where it started, and nothing was earned.
    /// </summary>
    [Fact]
    public void An_arrow_key_held_under_the_start_overlay_moves_nothing_and_earns_nothing()
    {
        using var folder = new TempFolder();
        var ready = folder.File("ready.png");
        var after = folder.File("after.png");
        PngImage played;
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}"))
        {
            var window = game.WaitForWindow(_limit);
            game.WaitForScreenshot(ready, _limit);
            game.HoldKey(window, "Right", 3.5);
            played = game.WaitForPicture(window, after, MainPage.Shows, "the main page once the key's release started the level");
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        // Above the hint's white text, which starts some 110 pixels below the boat's middle.
        var boat = WhiteShape.Of(played, ScreenRegion.Around(270, 475, 240, 220));
        output.WriteLine($"after the key: {boat}");
        // A boat turned by the key would lie across the screen (spread across well over down).
        Assert.True(boat.Count > 500 && boat.SpreadY > boat.SpreadX * 1.05, $"the boat turned under the overlay: {boat}");
        Assert.True(Math.Abs(boat.CentreX - 270) < 30 && Math.Abs(boat.CentreY - 480) < 40, $"the boat moved under the overlay: {boat}");
        Assert.True((SavedPrefs.Read(folder.File("progress.db"), MONEY_KEY) ?? 0) == 0, "money was earned under the overlay");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fresh_start_shows_the_first_run_hint_and_a_player_who_has_sold_does_not_see_it(bool guideDone, bool shown)
    {
        using var folder = new TempFolder();
        if (guideDone)
        {
            var first = GameLauncher.Run(display.Name, "--frames", "5", "--save-dir", folder.Path);
            Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
            SavedPrefs.Write(folder.File("progress.db"), "GuideDone", 1);
        }

        var ready = folder.File("ready.png");
        var playing = folder.File("playing.png");
        PngImage played;
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}"))
        {
            var window = game.WaitForWindow(_limit);
            game.WaitForScreenshot(ready, _limit);
            game.Click(window, (270, 480));
            played = game.WaitForPicture(window, playing, MainPage.Shows, "the main page once the overlay faded");
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        // The hint's plate: 640 above the bottom edge, 900 × 300, so on screen round (270, 640).
        var hintText = ScreenRegion.Around(270, 640, 430, 140).WhitePixels(played);
        output.WriteLine($"guide done {guideDone}: {hintText} white pixels of hint text");
        if (shown) Assert.True(hintText > 800, $"no first-run hint on a fresh start: {hintText} white pixels");
        else Assert.True(hintText < 200, $"the hint shows again after the first sale: {hintText} white pixels");
    }

    /// <summary>
    /// The virtual display has no window manager to hold the least size, so a resize below it is
    /// taken as asked; the game puts each side that is too short back to its least.
    /// </summary>
    [Theory]
    [InlineData(250, 300, 360, 480)]
    [InlineData(800, 200, 800, 480)]
    [InlineData(300, 900, 360, 900)]
    public void A_window_resized_below_360_by_480_grows_back_to_it(int width, int height, int keptWidth, int keptHeight)
    {
        using var folder = new TempFolder();
        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path);
        var window = game.WaitForWindow(_limit);

        Xdotool.Run(display.Name, ["windowsize", window, width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            height.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        var deadline = DateTime.UtcNow + _limit;
        var size = game.WindowSize(window);
        while (size != (keptWidth, keptHeight) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
            size = game.WindowSize(window);
        }

        Assert.Equal((keptWidth, keptHeight), size);
        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.Contains("below the least 360x480", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>The gear: anchored top right at (−100, −130), scaled by the smaller scale.</summary>
    private static (int X, int Y) Gear(int width, int height)
    {
        var scale = Math.Min(width / 1080.0, height / 1920.0);
        return ((int)Math.Round(width - 100 * scale), (int)Math.Round(130 * scale));
    }

    /// <summary>
    /// Strips along the window's edges beside or beyond the 9:16 strip, clear of the plates at the
    /// top and of the prompt at the bottom.
    /// </summary>
    /// <summary>
    /// Thin strips along the window's very edges: the edge markers stand inset from them, so the
    /// main page's strips hold sea (a marker's dark plate in a strip would make the open page look
    /// dimmed itself), and an overlay that stopped short of the edge still shows there.
    /// </summary>
    private static IEnumerable<(string Name, ScreenRegion Strip)> EdgeStrips(int width, int height)
    {
        if (width * 16 > height * 9)
        {
            var side = Math.Max(4, width / 100);
            yield return ("left", new ScreenRegion(0, height * 3 / 10, side, height * 6 / 10));
            yield return ("right", new ScreenRegion(width - side, height * 3 / 10, side, height * 6 / 10));
        }
        else
        {
            var band = Math.Max(4, height / 100);
            yield return ("bottom", new ScreenRegion(0, height - band, width, band));
            yield return ("lower side", new ScreenRegion(0, height * 7 / 10, Math.Max(4, width / 40), height / 10));
        }
    }

    private void Keep(string picture, string name) => KeptPictures.Keep(picture, name, output);
}
