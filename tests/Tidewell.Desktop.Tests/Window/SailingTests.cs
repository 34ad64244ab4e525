using Tidewell.Desktop.Tests.Window.Launching;
using Xunit.Abstractions;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The boat steered in the real window with drags, as a player would: the stick appears where the
/// finger goes down and the boat heads the way it is pulled. The window is 540 × 960; up on the
/// screen is +z (north) in the world and right is +x.
/// </summary>
[Collection(WindowCollection.NAME)]
public class SailingTests(VirtualDisplay display, ITestOutputHelper output)
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(30);

    private static readonly (int X, int Y) _windowCentre = (270, 480);

    /// <summary>Where the drags start: low on the screen, clear of the boat and of every button.</summary>
    private static readonly (int X, int Y) _stickStart = (270, 720);

    /// <summary>The boat, and water round it, in the middle of the screen where the camera keeps it.</summary>
    private static readonly ScreenRegion _aroundTheBoat = ScreenRegion.Around(270, 480, 320, 240);

    /// <summary>Score, the saved money.</summary>
    private const string MONEY_KEY = "Score";

    [Fact]
    public void Dragging_right_turns_the_boat_right_and_the_camera_follows_it()
    {
        using var folder = new TempFolder();
        var ready = folder.File("ready.png");
        var still = folder.File("still.png");
        var moving = folder.File("moving.png");
        var sailed = folder.File("sailed.png");
        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path,
            "--screenshot-at", $"1:{ready}", "--screenshot-at", $"3:{still}", "--screenshot-at", $"5:{moving}",
            "--screenshot-at", $"7.5:{sailed}");
        var window = game.WaitForWindow(_limit);

        game.WaitForScreenshot(ready, _limit);
        game.Click(window, _windowCentre);
        game.WaitForScreenshot(still, _limit);
        // A full pull to the right (the stick reaches 60 pixels here), held from about 3.5 s to 6 s.
        game.Drag(window, _stickStart, (_stickStart.X + 60, _stickStart.Y), 6, 2.5);
        game.WaitForScreenshot(sailed, _limit);
        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        var atStart = WhiteShape.Of(PngImage.Read(still), _aroundTheBoat);
        var underWay = WhiteShape.Of(PngImage.Read(moving), _aroundTheBoat);
        var stopped = WhiteShape.Of(PngImage.Read(sailed), _aroundTheBoat);
        output.WriteLine($"at the start: {atStart}\nunder way: {underWay}\nstopped: {stopped}");

        Assert.True(atStart.Count > 500 && atStart.SpreadY > atStart.SpreadX * 1.15, $"the boat does not point up the screen at the start: {atStart}");
        Assert.True(underWay.Count > 500 && underWay.SpreadX > underWay.SpreadY * 1.8, $"the boat does not lie across the screen while pulled right: {underWay}");
        Assert.True(stopped.Count > 500 && stopped.SpreadX > stopped.SpreadY * 1.8, $"the boat did not keep its heading after the release: {stopped}");
        // Under way the camera trails the boat a little (it closes a share of the gap each frame), so
        // the boat sits right of where it rests once the camera has caught up, in the middle.
        Assert.True(underWay.CentreX > stopped.CentreX + 15, $"the boat is not ahead of the camera while sailing right: under way {underWay}, stopped {stopped}");
        Assert.True(Math.Abs(stopped.CentreX - _windowCentre.X) < 50 && Math.Abs(stopped.CentreY - _windowCentre.Y) < 50, $"the camera did not catch up with the boat: {stopped}");
    }

    /// <summary>
    /// From the start at (0, −2) through the sardines' square (x 2..10, z 4..12) and on to the
    /// port's selling zone round (−13, −10), at 5 units a second: the pick-up sphere sweeps most of the
    /// square, the fish stack up on deck, and in the port they are sold for money that is saved.
    /// </summary>
    [Fact]
    public void Fish_caught_on_the_way_are_stacked_on_deck_and_sold_in_the_port()
    {
        using var folder = new TempFolder();
        var ready = folder.File("ready.png");
        var deck = folder.File("deck.png");
        var port = folder.File("port.png");
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path,
                   "--screenshot-at", $"1:{ready}", "--screenshot-at", $"8:{deck}", "--screenshot-at", $"16:{port}"))
        {
            var window = game.WaitForWindow(_limit);
            game.WaitForScreenshot(ready, _limit);
            game.Click(window, _windowCentre);
            Thread.Sleep(1500);
            // Up and right to the south edge of the square, then straight up through it.
            Pull(game, window, (42, -42), 1.6);
            Pull(game, window, (0, -60), 1.5);
            game.WaitForScreenshot(deck, _limit);
            // Down and left to the port; a little long, so a late start still ends against the dock.
            Pull(game, window, (-39, 45), 6.2);
            game.WaitForScreenshot(port, _limit);
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        // Whether the stack looks right is for a person to see: the pictures are kept beside the tests.
        Keep(deck, "fish-on-deck.png");
        Keep(port, "selling-in-port.png");

        var money = SavedPrefs.Read(folder.File("progress.db"), MONEY_KEY);
        Assert.True(money > 0, $"nothing was sold: the saved money is {money?.ToString() ?? "not stored"}");
    }

    private void Keep(string picture, string name) => KeptPictures.Keep(picture, name, output);

    /// <summary>A pull from the stick's start by a given offset in pixels, held, then let go.</summary>
    private static void Pull(RunningGame game, string window, (int X, int Y) by, double holdSeconds) =>
        game.Drag(window, _stickStart, (_stickStart.X + by.X, _stickStart.Y + by.Y), 6, holdSeconds);
}
