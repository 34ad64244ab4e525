using System.Diagnostics;
using Tidewell.Desktop.Tests.Window.Launching;
using Xunit.Abstractions;
using static Tidewell.Desktop.Tests.Window.Launching.Polling;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// Spending money in the real window, sailed there with drags as a player would: the repair dock's
/// upgrade window and a purchase in it, and the Reef's gate paid for from its buy zone. The saved
/// store is the truth of what happened; the pictures, taken once the store says the moment has come,
/// show what the player saw. The window is 540 × 960, the 1080 × 1920 layout at half size; up on the
/// screen is north (+z) and right is east (+x); the boat sails 5 units a second at full pull.
/// </summary>
[Collection(WindowCollection.NAME)]
public class EconomyWindowTests(VirtualDisplay display, ITestOutputHelper output)
{

    private const int BOAT_PRICE = 700;
    private const int REEF_PRICE = 450;

    private static readonly TimeSpan _limit = Waiting.Limit;

    /// <summary>Generous: a loaded machine runs the game slower, never faster.</summary>
    private static readonly TimeSpan _sailLimit = Waiting.Limit;

    private static readonly (int X, int Y) _windowCentre = (270, 480);

    /// <summary>Where the drags start: low on the screen, clear of the boat and of every button.</summary>
    private static readonly (int X, int Y) _stickStart = (270, 720);

    /// <summary>
    /// The repair zone at (−16, 1) seen from the start at (0, −2): 16 west and 3 north, so a full pull
    /// (the stick reaches 60 pixels) of (−59, −11). The window opens as the boat's body reaches the
    /// zone, about 2.4 s in.
    /// </summary>
    private static readonly (int X, int Y) _towardsTheDock = (-59, -11);

    /// <summary>The Reef's buy zone at (0, 38), straight north of the start: 40 units, about 7 s to its edge.</summary>
    private static readonly (int X, int Y) _towardsTheReef = (0, -60);

    // The player window: 1000 × 1154 standing 340 above the bottom edge, so on screen from y 213 to
    // 790; a header of 75, then rows of 115 with gaps of 9, the first from y 288.

    /// <summary>The header between the title and the close button: only the panel's own blue.</summary>
    private static readonly ScreenRegion _panelHeader = new(290, 225, 140, 50);

    /// <summary>The boat row's background between its icon disc and its title.</summary>
    private static readonly ScreenRegion _boatRowBackground = new(140, 300, 12, 90);

    /// <summary>Inside the boat row's buy button at its left edge, clear of the price's two lines.</summary>
    private static readonly ScreenRegion _boatButtonEdge = new(372, 332, 5, 10);

    /// <summary>The boat row's buy button: 150 in from the row's right edge.</summary>
    private static readonly (int X, int Y) _boatBuyButton = (430, 345);

    /// <summary>The close button: 90 in from the panel's top right corner.</summary>
    private static readonly (int X, int Y) _closeButton = (475, 250);

    private static readonly (byte R, byte G, byte B) _panelBlue = (0x12, 0x44, 0x6B);
    private static readonly (byte R, byte G, byte B) _affordableRow = (0xE8, 0xF8, 0xEA);
    private static readonly (byte R, byte G, byte B) _unaffordableRow = (0xC9, 0xD3, 0xDB);

    /// <summary>
    /// Where the camera frames the boat: in the middle for the first boat, higher for the bigger ones,
    /// which it pulls back from. Clear of the dock's drums above and the port's floats below.
    /// </summary>
    private static readonly ScreenRegion _aroundTheBoat = ScreenRegion.Around(270, 395, 300, 320);

    /// <summary>
    /// The upper half of the screen below the top bar and the deck count's plate under the money (down
    /// to y 138), where the gate and the price card stand while the boat waits in the zone.
    /// </summary>
    private static readonly ScreenRegion _aheadOfTheBoat = new(0, 145, 540, 255);

    /// <summary>
    /// The same, clear of the bands along the sides where the edge markers stand (navy plates, and the
    /// next gate's in red): once the gate has gone, nothing of it or the card may show here.
    /// </summary>
    private static readonly ScreenRegion _aheadBetweenMarkers = new(95, 145, 350, 255);

    [Fact]
    public void The_repair_dock_opens_its_window_and_buying_the_bigger_boat_takes_its_price_and_sails_it()
    {
        using var folder = new TempFolder();
        // The purchase's milestone met already: its coins would land on top of the money checked here.
        var database = SeededSave(display.Name, folder, (SavedKeys.MONEY, 1000), ("GoalBiggerBoat", 1));
        var start = folder.File("start.png");
        var open = folder.File("window-open.png");
        var bought = folder.File("window-bought.png");
        var sailing = folder.File("bigger-boat.png");
        var clock = Stopwatch.StartNew();

        using (var game = StartAndTapThrough(folder, out var window))
        {
            game.Capture(window, start);
            game.PressAndPull(window, _stickStart, (_stickStart.X + _towardsTheDock.X, _stickStart.Y + _towardsTheDock.Y), 6);
            // Let go as soon as the store says the window opened: a boat still pulled on would sail
            // through the ring and out, and the window closes as it leaves.
            var opened = HoldingUntil(game, () => SavedWhileRunning(database, SavedKeys.DOCK_SEEN) == 1, _sailLimit)
                && Eventually(() => PanelShows(Grab(game, window, open)), _limit);
            if (!opened) Assert.Fail($"the repair dock's window did not open within {_sailLimit} of sailing towards it; see {Keep(open, "economy-window-missed.png")}");

            // The picture before buying, once the window has come up in full.
            var affordable = Eventually(() => Near(_boatRowBackground.MeanColour(Grab(game, window, open)), _affordableRow), _limit);
            var before = PngImage.Read(open);
            Assert.True(affordable, $"the boat row is not coloured affordable with 1000 coins: {Show(_boatRowBackground.MeanColour(before))}");

            Assert.True(IsGreen(_boatButtonEdge.MeanColour(before)), $"the boat's buy button does not read buyable: {Show(_boatButtonEdge.MeanColour(before))}");

            game.Click(window, _boatBuyButton);
            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.LEVEL_BOAT) == 2, _limit), "the boat level was never saved as 2 after the buy button was clicked");
            Assert.Equal(1000L - BOAT_PRICE, SavedWhileRunning(database, SavedKeys.MONEY));

            // The next boat costs 1,400: more than the 300 left, so the row greys out.
            Assert.True(Eventually(() => Near(_boatRowBackground.MeanColour(Grab(game, window, bought)), _unaffordableRow), _limit),
                $"the boat row did not turn unaffordable after the purchase: {Show(_boatRowBackground.MeanColour(PngImage.Read(bought)))}");
            // Its button reads disabled too: grey, no longer the buy green.
            var edge = _boatButtonEdge.MeanColour(PngImage.Read(bought));
            Assert.True(IsGrey(edge), $"the boat's buy button still looks pressable out of reach: {Show(edge)}");

            game.Click(window, _closeButton);
            Assert.True(Eventually(() =>
            {
                var picture = Grab(game, window, sailing);
                return !PanelShows(picture) && _aroundTheBoat.Count(picture, IsRoofRed) > 1500;
            }, _limit), $"after closing the window no red-roofed bigger boat shows: {_aroundTheBoat.Count(PngImage.Read(sailing), IsRoofRed)} roof pixels");

            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        output.WriteLine($"played in {clock.Elapsed.TotalSeconds:F1} s");
        Keep(start, "economy-start.png");
        Keep(open, "economy-window-open.png");
        Keep(bought, "economy-window-bought.png");
        Keep(sailing, "economy-bigger-boat.png");

        // The first boat has a blue roof; the bigger one a red roof where the camera frames it. The
        // dinghy's thin red stripe along its waterline shows above the water (some 400 pixels).
        var firstRoof = _aroundTheBoat.Count(PngImage.Read(start), IsRoofRed);
        Assert.True(firstRoof < 700, $"red where the first boat sails at the start: {firstRoof} pixels");
        Assert.Equal(1000L - BOAT_PRICE, SavedPrefs.Read(database, SavedKeys.MONEY));
        Assert.Equal(2L, SavedPrefs.Read(database, SavedKeys.LEVEL_BOAT));
    }

    /// <summary>
    /// A save that has already paid 390 of the Reef's 450 (prices are running totals), so the last 60
    /// go in at ten a second and the test stays short: six seconds of paying, a second's pause, and
    /// the gate goes.
    /// </summary>
    [Fact]
    public void Waiting_in_the_Reef_buy_zone_pays_ten_a_second_under_the_price_card_and_opens_the_gate()
    {
        const long paidBefore = 390;
        const long moneyBefore = 500;
        using var folder = new TempFolder();
        var database = SeededSave(display.Name, folder, (SavedKeys.MONEY, moneyBefore), (SavedKeys.PAID, paidBefore), ("GoalOpenReef", 1));
        var paying = folder.File("reef-paying.png");
        var opened = folder.File("reef-opened.png");
        var clock = Stopwatch.StartNew();

        using (var game = StartAndTapThrough(folder, out var window))
        {
            game.PressAndPull(window, _stickStart, (_stickStart.X + _towardsTheReef.X, _stickStart.Y + _towardsTheReef.Y), 6);
            var arrived = HoldingUntil(game, () => SavedWhileRunning(database, SavedKeys.PAID) > paidBefore, _sailLimit);
            Assert.True(arrived, $"no payment began within {_sailLimit} of sailing north to the Reef's gate");

            // Watch the money flow for a while: every unit leaves the money as it joins the total.
            var samples = new List<(double Seconds, long Paid, long Money)>();
            var watch = Stopwatch.StartNew();
            var flowed = Eventually(() =>
            {
                var saved = SnapshotWhileRunning(database);
                var (paid, money) = (saved[SavedKeys.PAID], saved[SavedKeys.MONEY]);
                samples.Add((watch.Elapsed.TotalSeconds, paid, money));
                Assert.True(paid + money == paidBefore + moneyBefore, $"money and paid total do not add up mid-payment: paid {paid}, money {money}");
                return watch.Elapsed >= TimeSpan.FromSeconds(2.5) && (paid - samples[0].Paid >= 3 || paid == REEF_PRICE);
            }, _limit);
            var (first, last) = (samples[0], samples[^1]);
            var rate = (last.Paid - first.Paid) / (last.Seconds - first.Seconds);
            output.WriteLine($"paid {first.Paid} to {last.Paid} in {last.Seconds - first.Seconds:F2} s: {rate:F1} a second");
            Assert.True(flowed, $"the payment stalled: paid {first.Paid} to {last.Paid} in {last.Seconds - first.Seconds:F2} s");
            // Ten a second of play (the headless tests hold it to that); played time never runs ahead
            // of the clock, so more than ten a second of it, with a unit's rounding, is a fault.
            Assert.True(rate <= 11.5, $"the payment ran at {rate:F1} a second, faster than ten");

            // The price card and the gate ahead while the payment runs, once the camera has settled on the waiting boat.
            Eventually(() => PayingShows(Grab(game, window, paying)) || SavedWhileRunning(database, SavedKeys.AREA_OPENED) == 2, _limit);

            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.AREA_OPENED) == 2, _limit), "the Reef was never saved as opened");
            Assert.True(Eventually(() => !GateOrCardShows(Grab(game, window, opened)), _limit),
                $"the gate or the price card still shows after the Reef opened: {Describe(PngImage.Read(opened))}");

            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        output.WriteLine($"played in {clock.Elapsed.TotalSeconds:F1} s");
        Keep(paying, "economy-reef-paying.png");
        Keep(opened, "economy-reef-opened.png");

        var whilePaying = PngImage.Read(paying);
        output.WriteLine($"while paying: {Describe(whilePaying)}");
        Assert.True(_aheadOfTheBoat.Count(whilePaying, IsCardNavy) > CARD_PIXELS, $"no price card over the buy zone while paying: {Describe(whilePaying)}");
        Assert.True(_aheadOfTheBoat.Count(whilePaying, IsGateRed) > GATE_PIXELS, $"no red and white gate ahead while paying: {Describe(whilePaying)}");

        Assert.Equal(2L, SavedPrefs.Read(database, SavedKeys.AREA_OPENED));
        Assert.Equal(REEF_PRICE, SavedPrefs.Read(database, SavedKeys.PAID));
        Assert.Equal(moneyBefore - (REEF_PRICE - paidBefore), SavedPrefs.Read(database, SavedKeys.MONEY));
    }

    /// <summary>Starts the game on the save, waits for its first picture and taps the start overlay away.</summary>
    private RunningGame StartAndTapThrough(TempFolder folder, out string window)
    {
        var game = Polling.StartAndTapThrough(display.Name, folder, _windowCentre, _limit, out window);
        try
        {
            game.WaitForPicture(window, folder.File("main.png"), MainPage.Shows, "the main page once the overlay faded");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private const int CARD_PIXELS = 4000;
    private const int GATE_PIXELS = 300;

    private static bool PayingShows(PngImage picture) =>
        _aheadOfTheBoat.Count(picture, IsCardNavy) > CARD_PIXELS && _aheadOfTheBoat.Count(picture, IsGateRed) > GATE_PIXELS;

    /// <summary>The repair dock's window is up: its header's own blue.</summary>
    internal static bool PanelShows(PngImage picture) => Near(_panelHeader.MeanColour(picture), _panelBlue);

    /// <summary>The open window's boat row as it reads once the next boat is out of reach.</summary>
    internal static bool BoatRowReadsUnaffordable(PngImage picture) => Near(_boatRowBackground.MeanColour(picture), _unaffordableRow);

    /// <summary>Where to press to buy the bigger boat in the open window.</summary>
    internal static (int X, int Y) BoatBuyButton => _boatBuyButton;

    /// <summary>A flat colour as drawn, within a little of light and rounding.</summary>
    private static bool Near((double R, double G, double B) seen, (byte R, byte G, byte B) wanted) =>
        Math.Abs(seen.R - wanted.R) < 14 && Math.Abs(seen.G - wanted.G) < 14 && Math.Abs(seen.B - wanted.B) < 14;

    private static bool IsGreen((double R, double G, double B) c) => c.G > c.R + 40 && c.G > c.B + 20;

    private static bool IsGrey((double R, double G, double B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 40;

    private static string Show((double R, double G, double B) colour) => $"mean colour ({colour.R:F0}, {colour.G:F0}, {colour.B:F0})";

    /// <summary>The bigger boat's roof, lit or shaded; the first boat's roof is blue.</summary>
    private static bool IsRoofRed((byte R, byte G, byte B) p) => p.R > 140 && p.G < 110 && p.B < 130 && p.R > p.G + 70;

    /// <summary>The gate's posts, caps and floats.</summary>
    // The gate's crimson carries about as much blue as green; the orange buoys along the sea's edge carry far less.
    private static bool IsGateRed((byte R, byte G, byte B) p) => p.R > 170 && p.G < 100 && p.B < 110 && p.B + 12 >= p.G;

    /// <summary>The price card's deep navy, nearly opaque over the water: darker than any sea.</summary>
    internal static bool IsCardNavy((byte R, byte G, byte B) p) => p.R < 70 && p.G < 90 && p.B is >= 75 and < 140 && p.B > p.G;

    private static bool GateOrCardShows(PngImage picture) =>
        _aheadBetweenMarkers.Count(picture, IsGateRed) > 100 || _aheadBetweenMarkers.Count(picture, IsCardNavy) > 1000;

    private static string Describe(PngImage picture) =>
        $"{_aheadOfTheBoat.Count(picture, IsGateRed)} gate-red and {_aheadOfTheBoat.Count(picture, IsCardNavy)} card-navy pixels ahead of the boat, "
        + $"{_aheadBetweenMarkers.Count(picture, IsGateRed)} and {_aheadBetweenMarkers.Count(picture, IsCardNavy)} between the markers";

    private string Keep(string picture, string name) => KeptPictures.Keep(picture, name, output);
}
