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

    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(30);

    private static readonly (int X, int Y) _windowCentre = (270, 480);

    /// <summary>The card is centred at (0, 20), the arrow 35 below its centre: reference y 945.</summary>
    private static readonly ScreenRegion _arrowBand = new(40, 470, 460, 36);

    /// <summary>The win claim button: 385 below the card's centre, 560 × 150.</summary>
    private static readonly (int X, int Y) _claimButton = (270, 662);

    private static readonly ScreenRegion _claimText = ScreenRegion.Around(270, 662, 260, 60);

    /// <summary>The sectors are 170 wide and centred on the card, which is centred across the window.</summary>
    private const double SECTOR_WIDTH = 85;

    [Fact]
    public void Space_shows_the_win_page_whose_arrow_rewrites_the_claim_and_a_claim_pays_the_multiplied_money()
    {
        using var folder = new TempFolder();
        var database = folder.File("progress.db");
        var first = GameLauncher.Run(display.Name, "--frames", "5", "--save-dir", folder.Path);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        SavedPrefs.Write(database, "Score", SAVED_MONEY);

        var ready = folder.File("ready.png");
        var sweep = Enumerable.Range(0, 4).Select(i => folder.File($"sweep{i}.png")).ToArray();
        var frozen = folder.File("frozen.png");
        string[] args =
        [
            "--editor", "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}",
            .. sweep.SelectMany((file, i) => new[] { "--screenshot-at", $"{3.2 + 0.45 * i:0.00}:{file}" }),
            "--screenshot-at", $"5.2:{frozen}",
        ];
        using var game = GameLauncher.Start(display.Name, args);
        var window = game.WaitForWindow(_limit);
        game.WaitForScreenshot(ready, _limit);
        // The editor's keys finish only a level being played, so the overlay is tapped away first.
        game.Click(window, _windowCentre);
        Thread.Sleep(300);
        game.Press(window, "space");
        game.WaitForScreenshot(sweep[^1], _limit);
        game.Click(window, _claimButton);
        game.WaitForScreenshot(frozen, _limit);
        // The claim's coins fly up the middle through the arrow's band, so an arrow that stopped over
        // the middle sector can be hidden in any one picture: more are taken while the coins fly (for
        // about two seconds, before the page pays and loads the next level).
        var afterClaim = new List<string> { frozen };
        var flying = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        for (var i = 0; DateTime.UtcNow < flying; i++)
        {
            var picture = folder.File($"claimed{i}.png");
            game.Capture(window, picture);
            afterClaim.Add(picture);
            Thread.Sleep(100);
        }

        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        var shots = sweep.Select(PngImage.Read).ToArray();
        var arrows = shots.Select(ArrowX).ToArray();
        Assert.All(arrows, x => Assert.True(x is not null, "no arrow over the sectors in a picture of the win page"));
        var moved = false;
        for (var i = 0; i < shots.Length && !moved; i++)
        {
            for (var j = i + 1; j < shots.Length && !moved; j++)
            {
                moved = Math.Abs(arrows[i]!.Value - arrows[j]!.Value) > SECTOR_WIDTH * 1.5
                    && Multiplier(arrows[i]!.Value) != Multiplier(arrows[j]!.Value)
                    && DifferentPixels(shots[i], shots[j], _claimText) > 150;
            }
        }

        Assert.True(moved, $"the arrow did not stand over two sectors with two claim texts (arrow at {string.Join(", ", arrows)})");

        var stops = afterClaim.Where(File.Exists).Select(PngImage.Read).Where(ShowsThePage).Select(ArrowX).OfType<double>().ToArray();
        Assert.True(stops.Length > 0, $"no arrow in any of the {afterClaim.Count} pictures after the claim");
        // Frozen: it shows in one place (a coin over part of it moves what is seen of it a little;
        // the sweep would have carried it a third of a sector between two pictures).
        Assert.True(stops.Max() - stops.Min() <= SECTOR_WIDTH / 4, $"the arrow moved after the claim (at {string.Join(", ", stops)})");
        var stop = stops[0];
        var expected = SAVED_MONEY + Multiplier(stop) * SAVED_MONEY;
        Assert.Equal(expected, SavedPrefs.Read(database, "Score"));
        Assert.Equal(1L, SavedPrefs.Read(database, "Level"));
    }

    /// <summary>The page's light card behind both ends of the arrow's band: once the next level is loaded the band is sea.</summary>
    private static bool ShowsThePage(PngImage image)
    {
        static bool Light((byte R, byte G, byte B) c) => c.R + c.G + c.B > 600;
        return Light(image.Pixel(_arrowBand.X, _arrowBand.Y)) && Light(image.Pixel(_arrowBand.X + _arrowBand.Width - 1, _arrowBand.Y + _arrowBand.Height - 1));
    }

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
