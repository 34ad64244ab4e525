using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The end of a level in the real window, started from the overlay and finished with the editor's Space
/// key: the win page, the arrow sweeping the multiplier sectors and rewriting the claim text, and a claim
/// that pays the multiplied reward into the save. Positions are the layout's, in the 1080 × 1920
/// reference space (y up) scaled by 0.5 into the 540 × 960 window (y down).
/// </summary>
[Collection(WindowCollection.NAME)]
public class EndPageFlowTests(VirtualDisplay display)
{
    private const long SAVED_MONEY = 120;

    /// <summary>Left to right across the bar, as the end page lays them out.</summary>
    private static readonly int[] _multipliers = [2, 3, 5, 3, 2];

    private static readonly TimeSpan _limit = Waiting.Limit;

    private static readonly (int X, int Y) _windowCentre = (270, 480);

    private static readonly ScreenRegion _arrowBand = EndPage.ArrowBand;

    /// <summary>The win claim button: 385 below the card's centre, 560 × 150.</summary>
    private static readonly (int X, int Y) _claimButton = (270, 662);

    private static readonly ScreenRegion _claimText = ScreenRegion.Around(270, 662, 260, 60);

    /// <summary>The sectors are 170 wide and centred on the card, which is centred across the window.</summary>
    private const double SECTOR_WIDTH = 85;

    /// <summary>
    /// How far the arrow's middle as seen may lie from where the game read its sector: the game reads
    /// it once a frame, so a long frame on a loaded machine leaves it a step behind, and a coin over
    /// part of the arrow moves what is seen of it.
    /// </summary>
    private const double STOP_SEEN_WITHIN = SECTOR_WIDTH / 4;

    [Fact]
    public void Space_shows_the_win_page_whose_arrow_rewrites_the_claim_and_a_claim_pays_the_multiplied_money()
    {
        using var folder = new TempFolder();
        var first = GameLauncher.Run(display.Name, "--frames", "5", "--save-dir", folder.Path);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        SavedPrefs.Write(folder.File("progress.db"), "Score", SAVED_MONEY);

        var ready = folder.File("ready.png");
        using var game = GameLauncher.Start(display.Name, "--editor", "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}");
        var window = game.WaitForWindow(_limit);
        game.WaitForScreenshot(ready, _limit);
        // The editor's keys finish only a level being played, so the overlay is tapped away first.
        game.Click(window, _windowCentre);
        game.WaitForPicture(window, folder.File("main.png"), MainPage.Shows, "the main page once the overlay faded");
        game.Press(window, "space");

        // Pictures of the win page until two of them show the arrow over two sectors with two claim texts.
        var sweep = new List<(PngImage Image, double Arrow)>();
        var shot = 0;
        var moved = Waiting.Until(() =>
        {
            var picture = game.Picture(window, folder.File($"sweep{shot++}.png"));
            if (!EndPage.Shows(picture) || !ClaimShows(picture) || ArrowX(picture) is not { } arrow) return false;
            var before = sweep.Any(s => Math.Abs(s.Arrow - arrow) > SECTOR_WIDTH * 1.5 && Multiplier(s.Arrow) != Multiplier(arrow)
                && DifferentPixels(s.Image, picture, _claimText) > 150);
            sweep.Add((picture, arrow));
            return before;
        });
        Assert.True(moved, $"the arrow did not stand over two sectors with two claim texts (arrow at {string.Join(", ", sweep.Select(s => s.Arrow.ToString("F0")))})");

        // The claim hides its button and stops the arrow in the same frame; the pictures from the first
        // without the button until the page pays and loads the next level show where it stopped. The
        // claim's coins fly up the middle through the arrow's band, so an arrow that stopped over the
        // middle sector can be hidden in any one picture: it is looked for in all of them.
        game.Click(window, _claimButton);
        var afterClaim = new List<PngImage>
        {
            game.WaitForPicture(window, folder.File("claimed.png"), p => !EndPage.Shows(p) || !ClaimShows(p), "the claim button gone after the click on it"),
        };
        var database = folder.File("progress.db");
        var paid = Waiting.Until(() =>
        {
            var picture = game.Picture(window, folder.File($"claimed{afterClaim.Count}.png"));
            if (EndPage.Shows(picture)) afterClaim.Add(picture);
            return SavedPrefs.ReadWhileRunning(database, "Score") != SAVED_MONEY && !EndPage.Shows(picture);
        });
        Assert.True(paid, "the claim was never paid into the save and the next level never came");
        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        var stops = afterClaim.Where(EndPage.Shows).Select(ArrowX).OfType<double>().ToArray();
        Assert.True(stops.Length > 0, $"no arrow in any of the {afterClaim.Count} pictures after the claim");
        // Frozen: it shows in one place (a coin over part of it moves what is seen of it a little;
        // the sweep carries it a third of a sector in half a second).
        Assert.True(stops.Max() - stops.Min() <= SECTOR_WIDTH / 4, $"the arrow moved after the claim (at {string.Join(", ", stops)})");
        // A stop by a sector's edge may have paid either side of it.
        var stop = stops.Order().ElementAt(stops.Length / 2);
        var near = new[] { stop - STOP_SEEN_WITHIN, stop, stop + STOP_SEEN_WITHIN }.Select(Multiplier).Distinct().ToArray();
        var saved = SavedPrefs.Read(database, "Score");
        Assert.True(near.Any(m => saved == SAVED_MONEY + m * SAVED_MONEY),
            $"the claim paid {saved - SAVED_MONEY} on {SAVED_MONEY}, not the x{string.Join(" or x", near)} of the sector under the arrow at {stop:F0}");
        Assert.Equal(1L, SavedPrefs.Read(database, "Level"));
    }

    /// <summary>The claim button's orange (#F3AC50) fills most of the claim text's box while the button is there.</summary>
    private static bool ClaimShows(PngImage image) =>
        _claimText.Count(image, c => c.R > 215 && c.G is > 140 and < 205 && c.B is > 50 and < 130) > _claimText.Width * _claimText.Height / 3;

    /// <summary>The middle of the dark arrow's columns in the band above the sectors.</summary>
    private static double? ArrowX(PngImage image)
    {
        long sum = 0, count = 0;
        for (var y = _arrowBand.Y; y < _arrowBand.Y + _arrowBand.Height; y++)
        {
            for (var x = _arrowBand.X; x < _arrowBand.X + _arrowBand.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r + g + b >= 240) continue;
                sum += x;
                count++;
            }
        }

        return count < 40 ? null : (double)sum / count;
    }

    private static int Multiplier(double arrowX)
    {
        var slot = (int)Math.Floor((arrowX - (270 - SECTOR_WIDTH * 2.5)) / SECTOR_WIDTH);
        return _multipliers[Math.Clamp(slot, 0, _multipliers.Length - 1)];
    }

    private static int DifferentPixels(PngImage a, PngImage b, ScreenRegion region)
    {
        var count = 0;
        for (var y = region.Y; y < region.Y + region.Height; y++)
        {
            for (var x = region.X; x < region.X + region.Width; x++)
            {
                var (ar, ag, ab) = a.Pixel(x, y);
                var (br, bg, bb) = b.Pixel(x, y);
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 90) count++;
            }
        }

        return count;
    }
}
