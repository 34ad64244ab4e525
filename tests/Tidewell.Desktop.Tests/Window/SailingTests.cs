using System.Globalization;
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
    private static readonly TimeSpan _limit = Waiting.Limit;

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
        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}");
        var window = game.WaitForWindow(_limit);

        game.WaitForScreenshot(ready, _limit);
        game.Click(window, _windowCentre);
        // The boat bobs and its shaded white comes up last as the overlay fades: pictures until it shows, pointing up.
        var atStart = WhiteShape.Of(game.WaitForPicture(window, still, p => MainPage.Shows(p) && WhiteShape.Of(p, _aroundTheBoat).PointsUp(500),
            "the boat pointing up the screen once the overlay faded"), _aroundTheBoat);

        // A full pull to the right (the stick reaches 60 pixels here), held until the boat lies across
        // the screen ahead of the camera: under way the camera trails the boat a little (it closes a
        // share of the gap each frame), so the boat sits right of the middle.
        var underWay = default(WhiteShape);
        game.PressAndPull(window, _stickStart, (_stickStart.X + 60, _stickStart.Y), 6);
        var turned = game.HoldPullUntil(() =>
        {
            underWay = WhiteShape.Of(game.Picture(window, moving), _aroundTheBoat);
            return underWay.Count > 500 && underWay.SpreadX > underWay.SpreadY * 1.8 && underWay.CentreX > _windowCentre.X + 15;
        });
        Assert.True(turned, $"the boat does not lie across the screen ahead of the camera while pulled right: {underWay}");

        // Let go: the boat keeps its heading and the camera catches up with it, in the middle.
        var stopped = default(WhiteShape);
        var caughtUp = Waiting.Until(() =>
        {
            stopped = WhiteShape.Of(game.Picture(window, sailed), _aroundTheBoat);
            return Math.Abs(stopped.CentreX - _windowCentre.X) < 50 && Math.Abs(stopped.CentreY - _windowCentre.Y) < 50
                && stopped.CentreX < underWay.CentreX - 15;
        });
        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        output.WriteLine($"at the start: {atStart}\nunder way: {underWay}\nstopped: {stopped}");

        Assert.True(caughtUp, $"the camera did not catch up with the boat: {stopped}");
        Assert.True(stopped.Count > 500 && stopped.SpreadX > stopped.SpreadY * 1.8, $"the boat did not keep its heading after the release: {stopped}");
        Assert.True(underWay.CentreX > stopped.CentreX + 15, $"the boat is not ahead of the camera while sailing right: under way {underWay}, stopped {stopped}");
    }

    /// <summary>
    /// The first trip (see <see cref="PortRun"/>) replayed in the window: the pick-up sphere sweeps most
    /// of the sardines' square, the fish stack up on deck, and in the port they are sold for money that
    /// is saved.
    /// </summary>
    [Fact]
    public void Fish_caught_on_the_way_are_stacked_on_deck_and_sold_in_the_port()
    {
        using var folder = new TempFolder();
        var trip = folder.File("trip.keelinput");
        var (onDeck, sold) = PortRun.Write(trip);
        var deck = folder.File("deck.png");
        var port = folder.File("port.png");
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--replay", trip,
                   "--screenshot-at", Moment(onDeck, deck), "--screenshot-at", Moment(sold - 0.2, port)))
        {
            var run = game.WaitForExit(Waiting.ForReplay(sold));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        // Whether the stack looks right is for a person to see: the pictures are kept beside the tests.
        Keep(deck, "fish-on-deck.png");
        Keep(port, "selling-in-port.png");

        var money = SavedPrefs.Read(folder.File("progress.db"), MONEY_KEY);
        Assert.True(money > 0, $"nothing was sold: the saved money is {money?.ToString() ?? "not stored"}");
    }

    private static string Moment(double seconds, string file) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.###}:{file}");

    private void Keep(string picture, string name) => KeptPictures.Keep(picture, name, output);

}
