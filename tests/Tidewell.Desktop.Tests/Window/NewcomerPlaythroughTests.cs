using System.Diagnostics;
using System.Numerics;
using Tidewell.Desktop.Tests.Window.Launching;
using Xunit.Abstractions;
using static Tidewell.Desktop.Tests.Window.Launching.Polling;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// A newcomer's first minutes through the launcher, steered with drags: a catch sold at the port, the
/// repair dock's window that goes when the boat sails off, and the Reef paid for with too little money,
/// the rest paid in by the bots' sales while the boat waits in the ring, until the Reef is announced.
/// The drags are played headless first on a copy of the test's save, each leg held until the game has
/// done what it is for, and written down (see <see cref="RecordedVoyage"/>); the window replays them with
/// their own frame times, so a loaded machine plays the same game as an idle one, at its own pace,
/// and the test only watches.
/// The saved store says when each moment has come; the pictures show what the player saw then. The
/// window is 540 × 960; up on the screen is north (+z), right is east (+x).
/// </summary>
[Collection(WindowCollection.NAME)]
public class NewcomerPlaythroughTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int SEED = 5;

    private const long REEF_PRICE = 450;
    private const long BOAT_PRICE = 700;

    /// <summary>
    /// Pixels two pictures of the same deck count may differ by (the antialiased rims of the figures
    /// over the sea showing through the plate), and more than a figure changed shows.
    /// </summary>
    private const int INK_SAME = 20;
    private const int INK_CHANGED = 40;

    /// <summary>
    /// What is left to pay for the Reef: more than one fish sold and the bots' first coins bring, less
    /// than what five slow bots sell in their first minutes (they first sell some 20 to 40 s in).
    /// </summary>
    private const long REEF_LEFT = 120;

    /// <summary>
    /// How long, in game time, the recording lies still wherever the window test takes a picture. An
    /// idle window plays it in half that (60 frames a second of the recording's 30); a loaded one
    /// draws more slowly and so gives a slow capture longer still.
    /// </summary>
    private const float LOOK_SECONDS = 8f;

    /// <summary>Game time the headless run allows a leg before it calls the way blocked.</summary>
    private const float LEG_SECONDS = 60f;

    /// <summary>Game time the bots may take to pay in the rest of the Reef.</summary>
    private const float BOTS_SECONDS = 240f;

    private static readonly TimeSpan _limit = Waiting.Limit;

    /// <summary>Bounds a hang only: a replay on a loaded machine runs several times slower than the game time it holds.</summary>
    private static readonly TimeSpan _replayLimit = TimeSpan.FromMinutes(10);

    private static readonly (int X, int Y) _windowCentre = (270, 480);
    /// <summary>Where the drags start: low in the strip the stick keeps below an open upgrade window.</summary>
    private static readonly (int X, int Y) _stickStart = (270, 880);

    private static readonly Vector3 _south = new(0f, 0f, -1f);

    /// <summary>The price card and what stands over it, ahead of the boat waiting in the ring.</summary>
    private static readonly ScreenRegion _aboveTheBoat = new(0, 100, 540, 330);

    /// <summary>The deck count ("4/20") on its plate under the money: 230 × 84 at (150, −235) from the top left, at half size.</summary>
    private static readonly ScreenRegion _deckCount = ScreenRegion.Around(75, 118, 110, 38);

    /// <summary>The area's banner: 800 × 140 hanging 540 below the top, so 400 × 70 round y 270.</summary>
    private static readonly ScreenRegion _banner = ScreenRegion.Around(270, 270, 360, 56);

    [Fact]
    public void Sell_leave_the_dock_and_pay_the_Reef_with_the_bots_sales_until_it_is_announced()
    {
        using var folder = new TempFolder();
        // The bots are the save's, not the newcomer's doing: their milestones are met already, or their
        // coins would pay for the Reef before the purse runs dry.
        var database = SeededSave(display.Name, folder,
            (SavedKeys.MONEY, 0), (SavedKeys.PAID, REEF_PRICE - REEF_LEFT), ("CountBots", 5), ("LevelSpeedBots", 1), ("LevelCountFishInStack", 5),
            ("GoalHireBot", 1), ("GoalFiveBots", 1));
        var recording = folder.File("newcomer.keelinput");
        using (var voyage = new RecordedVoyage(database, recording, SEED, _stickStart))
        {
            voyage.Wait(0.5f);
            voyage.Tap(_windowCentre);
            // A fish from the nearest school, then into the port's ring until it is sold.
            voyage.Sail(() => voyage.NearestFish, () => voyage.Aboard > 0, LEG_SECONDS, "no fish was caught");
            voyage.Sail(() => voyage.Port, () => voyage.Saved(SavedKeys.FIRST_SALE) == 1, LEG_SECONDS, "no fish was sold at the port");
            voyage.WaitUntil(() => voyage.Aboard == 0, LEG_SECONDS, "the deck was not emptied at the port");
            // Into the repair dock's ring, letting go as soon as its window is up; then south out of it.
            voyage.Sail(() => voyage.RepairZone, () => voyage.DockWindowOpen, LEG_SECONDS, "the repair dock's window did not open");
            voyage.Wait(LOOK_SECONDS);
            voyage.Sail(_south, () => !voyage.DockWindowOpen, LEG_SECONDS, "the repair dock's window stayed");
            // To the Reef's ring, letting go there: the purse runs dry and the boat waits for the bots' sales.
            var paid = voyage.Saved(SavedKeys.PAID);
            voyage.Sail(() => voyage.NearestGateZone, () => voyage.Saved(SavedKeys.PAID) > paid, LEG_SECONDS, "no payment began at the Reef's ring");
            voyage.WaitUntil(() => voyage.Saved(SavedKeys.MONEY) == 0, LEG_SECONDS, "the purse did not run dry");
            Assert.True(voyage.Saved(SavedKeys.PAID) < REEF_PRICE, "headless, the money at hand paid for the whole Reef");
            voyage.WaitUntil(() => voyage.Saved(SavedKeys.AREA_OPENED) == 2, BOTS_SECONDS, "the Reef never opened");
            voyage.Wait(LOOK_SECONDS);
        }

        var dock = folder.File("dock-open.png");
        var away = folder.File("dock-left.png");
        var waiting = folder.File("reef-waiting.png");
        var opened = folder.File("reef-opened.png");
        var clock = Stopwatch.StartNew();

        using (var game = StartReplay(display.Name, folder, recording, _limit, out var window))
        {
            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.FIRST_SALE) == 1, _replayLimit), "no fish was sold at the port");
            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.MONEY) > 0, _limit), "the sale paid nothing");

            if (!Eventually(() => SavedWhileRunning(database, SavedKeys.DOCK_SEEN) == 1, _replayLimit)
                || !Eventually(() => EconomyWindowTests.PanelShows(Grab(game, window, dock)), _limit))
                Assert.Fail($"the repair dock's window did not open; see {Keep(dock, "newcomer-dock-missed.png")}");
            if (!Eventually(() => !EconomyWindowTests.PanelShows(Grab(game, window, away)), _replayLimit))
                Assert.Fail($"the repair dock's window stayed over the boat as it sailed off; see {Keep(away, "newcomer-dock-stayed.png")}");

            var paidBefore = SavedWhileRunning(database, SavedKeys.PAID);
            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.PAID) > paidBefore, _replayLimit), "no payment began at the Reef's ring");
            if (!Eventually(() => SavedWhileRunning(database, SavedKeys.MONEY) == 0 && ShowsHint(Grab(game, window, waiting)), _limit))
                Assert.Fail($"the purse did not run dry under a card saying to sell fish ({SavedWhileRunning(database, SavedKeys.MONEY)} money): {Describe(Grab(game, window, waiting))}");
            var paidDry = SavedWhileRunning(database, SavedKeys.PAID)!.Value;
            output.WriteLine($"ran dry at {paidDry} of {REEF_PRICE} after {clock.Elapsed.TotalSeconds:F1} s");
            Assert.True(paidDry < REEF_PRICE, "the money at hand paid for the whole Reef");

            // The boat lies still; the bots' sales come in and go straight on into the Reef.
            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.PAID) > paidDry, _replayLimit), "money that came in while the boat waited was not paid in");
            output.WriteLine($"paying on after {clock.Elapsed.TotalSeconds:F1} s");
            var saved = SnapshotWhileRunning(database);
            Assert.True(saved[SavedKeys.PAID] <= REEF_PRICE && saved[SavedKeys.MONEY] >= 0);

            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.AREA_OPENED) == 2, _replayLimit), $"the Reef never opened: {SavedWhileRunning(database, SavedKeys.PAID)} paid");
            if (!Eventually(() => ShowsBanner(Grab(game, window, opened)), _limit))
                Assert.Fail($"no banner said the Reef is open: {_banner.Count(PngImage.Read(opened), IsBannerGold)} gold pixels; see {Keep(opened, "newcomer-no-banner.png")}");

            // The replay ends by itself.
            var run = game.WaitForExit(_replayLimit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        output.WriteLine($"played in {clock.Elapsed.TotalSeconds:F1} s");
        Keep(dock, "newcomer-dock-open.png");
        Keep(away, "newcomer-dock-left.png");
        Keep(waiting, "newcomer-reef-waiting.png");
        Keep(opened, "newcomer-reef-opened.png");
        Assert.Equal(REEF_PRICE, SavedPrefs.Read(database, SavedKeys.PAID));
        Assert.Equal(2L, SavedPrefs.Read(database, SavedKeys.AREA_OPENED));
    }

    /// <summary>
    /// A newcomer with the money for the bigger boat and two stacks bought catches a few sardines and
    /// buys it with them on deck: the save keeps both stacks, the deck count under the money reads
    /// as before the purchase, and the kept fish are then sold at the port.
    /// </summary>
    [Fact]
    public void Buying_the_bigger_boat_with_fish_on_deck_keeps_the_catch_and_the_stacks_and_the_catch_sells()
    {
        const long money = 1000;
        const long stacks = 2;
        const int catchSize = 3;
        using var folder = new TempFolder();
        // The stacks and the boat bought here are milestones; met already, their coins stay out of the money checked.
        var database = SeededSave(display.Name, folder, (SavedKeys.MONEY, money), (SavedKeys.COUNT_STACKS, stacks),
            ("GoalSecondStack", 1), ("GoalBiggerBoat", 1), ("GoalFirstSale", 1));
        var recording = folder.File("bigger-boat.keelinput");
        using (var voyage = new RecordedVoyage(database, recording, SEED, _stickStart))
        {
            voyage.Wait(0.5f);
            voyage.Tap(_windowCentre);
            // The empty deck lies still for its picture; then a few fish from the nearest schools.
            voyage.Wait(LOOK_SECONDS);
            voyage.Sail(() => voyage.NearestFish, () => voyage.Aboard >= catchSize, LEG_SECONDS, "no fish was caught");
            voyage.Sail(() => voyage.RepairZone, () => voyage.DockWindowOpen, LEG_SECONDS, "the repair dock's window did not open");
            Assert.True(voyage.Aboard > 0, "headless, the catch was gone at the dock");
            voyage.Wait(LOOK_SECONDS);
            voyage.Tap(EconomyWindowTests.BoatBuyButton);
            Assert.True(voyage.Saved(SavedKeys.LEVEL_BOAT) == 2, "headless, the bigger boat was not bought");
            voyage.Wait(LOOK_SECONDS);
            voyage.Sail(_south, () => !voyage.DockWindowOpen, LEG_SECONDS, "the repair dock's window stayed");
            voyage.Sail(() => voyage.Port, () => voyage.Saved(SavedKeys.FIRST_SALE) == 1, LEG_SECONDS, "nothing was sold at the port");
            voyage.WaitUntil(() => voyage.Aboard == 0, LEG_SECONDS, "the deck was not emptied at the port");
            voyage.Wait(1f);
        }

        var empty = folder.File("deck-empty.png");
        var caught = folder.File("deck-caught.png");
        var before = folder.File("boat-before.png");
        var bought = folder.File("boat-bought.png");
        var away = folder.File("boat-left.png");

        using (var game = StartReplay(display.Name, folder, recording, _limit, out var window))
        {

            // The empty deck's count, once the start overlay has gone and it reads the same twice running.
            var emptyInk = SteadyDeckInk(game, window, empty);
            if (emptyInk.Count(i => i) <= 40) Assert.Fail($"no deck count under the money; see {Keep(empty, "newcomer-deck-missing.png")}");

            if (!Eventually(() => ScreenRegion.InkDifference(DeckInk(Grab(game, window, caught)), emptyInk) > INK_CHANGED, _replayLimit))
                Assert.Fail($"no fish was caught in the sardines; see {Keep(caught, "newcomer-no-catch.png")}");

            if (!Eventually(() => SavedWhileRunning(database, SavedKeys.DOCK_SEEN) == 1, _replayLimit)
                || !Eventually(() => EconomyWindowTests.PanelShows(Grab(game, window, before)), _limit))
                Assert.Fail($"the repair dock's window did not open; see {Keep(before, "newcomer-boat-dock-missed.png")}");
            var deckBefore = SteadyDeckInk(game, window, before);
            // Read after the picture: the boat was still the first one when it was taken.
            Assert.True(SavedWhileRunning(database, SavedKeys.LEVEL_BOAT) is null or 1, "the picture before the purchase came too late");
            output.WriteLine($"deck ink: {emptyInk.Count(i => i)} empty, {deckBefore.Count(i => i)} with the catch, {ScreenRegion.InkDifference(deckBefore, emptyInk)} apart");
            if (ScreenRegion.InkDifference(deckBefore, emptyInk) <= INK_CHANGED) Assert.Fail($"the deck count reads empty at the dock; see {Keep(before, "newcomer-boat-empty-deck.png")}");

            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.LEVEL_BOAT) == 2, _replayLimit), "the bigger boat was not bought");
            var saved = SnapshotWhileRunning(database);
            Assert.Equal(stacks, saved[SavedKeys.COUNT_STACKS]);
            Assert.Equal(money - BOAT_PRICE, saved[SavedKeys.MONEY]);

            // The row greys once the next boat is out of reach: from then on the picture shows the purchase.
            if (!Eventually(() => EconomyWindowTests.BoatRowReadsUnaffordable(Grab(game, window, bought)), _limit))
                Assert.Fail($"the window never showed the purchase; see {Keep(bought, "newcomer-boat-not-shown.png")}");
            var deckAfter = DeckInk(PngImage.Read(bought));
            var apart = ScreenRegion.InkDifference(deckAfter, deckBefore);
            output.WriteLine($"deck ink after the purchase: {deckAfter.Count(i => i)}, {apart} pixels apart from before");
            if (apart > INK_SAME)
                Assert.Fail($"the deck count changed with the boat ({apart} pixels apart); see {Keep(before, "newcomer-boat-deck-before.png")} and {Keep(bought, "newcomer-boat-deck-after.png")}");

            // South out of the ring, the window goes; on into the port, where the kept catch sells.
            if (!Eventually(() => !EconomyWindowTests.PanelShows(Grab(game, window, away)), _replayLimit))
                Assert.Fail($"the repair dock's window stayed over the boat as it sailed off; see {Keep(away, "newcomer-boat-dock-stayed.png")}");
            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.FIRST_SALE) == 1, _replayLimit), "nothing on deck was sold at the port after the purchase");
            Assert.True(Eventually(() => SavedWhileRunning(database, SavedKeys.MONEY) > money - BOAT_PRICE, _limit), "the kept catch paid nothing");

            var run = game.WaitForExit(_replayLimit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        Keep(before, "newcomer-boat-before.png");
        Keep(bought, "newcomer-boat-bought.png");
        Assert.Equal(2L, SavedPrefs.Read(database, SavedKeys.LEVEL_BOAT));
        Assert.Equal(stacks, SavedPrefs.Read(database, SavedKeys.COUNT_STACKS));
    }

    /// <summary>The deck count's white figures, read again until two pictures in a row agree.</summary>
    private static bool[] SteadyDeckInk(RunningGame game, string window, string path)
    {
        var last = DeckInk(Grab(game, window, path));
        bool[]? steady = null;
        Eventually(() =>
        {
            var now = DeckInk(Grab(game, window, path));
            var same = now.Count(i => i) > 40 && ScreenRegion.InkDifference(now, last) <= INK_SAME;
            last = now;
            if (same) steady = now;
            return same;
        }, _limit);
        return steady ?? last;
    }

    private static bool[] DeckInk(PngImage picture) => _deckCount.WhiteInk(picture);

    /// <summary>The card's navy and, over it, the coral line that says to sell fish.</summary>
    private static bool ShowsHint(PngImage picture) =>
        _aboveTheBoat.Count(picture, EconomyWindowTests.IsCardNavy) > 3000 && _aboveTheBoat.Count(picture, IsHintCoral) > 1500;

    private static bool ShowsBanner(PngImage picture) => _banner.Count(picture, IsBannerGold) > 8000;

    /// <summary>The hint's coral plate: warmer and greener than the gate's crimson and the port's orange-red floats.</summary>
    private static bool IsHintCoral((byte R, byte G, byte B) p) => p.R > 195 && p.G is > 95 and < 135 && p.B is > 60 and < 105;

    /// <summary>The banner's gold plate.</summary>
    private static bool IsBannerGold((byte R, byte G, byte B) p) => p.R > 215 && p.G is > 170 and < 215 && p.B < 110;

    private static string Describe(PngImage picture) =>
        $"{_aboveTheBoat.Count(picture, EconomyWindowTests.IsCardNavy)} card-navy and {_aboveTheBoat.Count(picture, IsHintCoral)} hint-coral pixels over the boat";

    private string Keep(string picture, string name) => KeptPictures.Keep(picture, name, output);
}
