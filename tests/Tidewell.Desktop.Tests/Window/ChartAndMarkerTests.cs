using Tidewell.Desktop.Tests.Window.Launching;
using Xunit.Abstractions;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The markers and the sea chart in the real window: after the tap to start, the bots building lies
/// off screen to the south-east and its magenta marker shows at the window's edge; M opens the chart
/// over the game and Esc closes it again, without the pause panel. Every check polls pictures of the
/// window until what it waits for shows, within a limit that only bounds a hang.
/// </summary>
[Collection(WindowCollection.NAME)]
public class ChartAndMarkerTests(VirtualDisplay display, ITestOutputHelper output)
{
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(60);

    private static readonly (int X, int Y) _windowCentre = (270, 480);

    /// <summary>The chart's panel, inset 30 from the window's edges: a band under its title, clear of every mark.</summary>
    private static readonly ScreenRegion _chartBand = new(40, 90, 460, 20);

    /// <summary>The pause panel, 700 × 800 in the middle: its near-white face.</summary>
    private static readonly ScreenRegion _pausePanel = ScreenRegion.Around(270, 480, 300, 300);

    [Fact]
    public void A_marker_shows_at_the_edge_for_the_bots_building_and_M_opens_the_chart_that_Esc_closes()
    {
        using var folder = new TempFolder();
        var first = GameLauncher.Run(display.Name, "--frames", "5", "--save-dir", folder.Path);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        SavedPrefs.Write(folder.File("progress.db"), "GuideDone", 1);

        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path);
        var window = game.WaitForWindow(_limit);
        var shot = 0;
        PngImage Picture(out string path)
        {
            path = folder.File($"shot-{shot++}.png");
            game.Capture(window, path);
            return PngImage.Read(path);
        }

        // Tapped until the overlay has gone and the marker is up.
        List<ColourBlob> markers = [];
        var markerShot = "";
        var deadline = DateTime.UtcNow + _limit;
        while (markers.Count == 0 && DateTime.UtcNow < deadline)
        {
            game.Click(window, _windowCentre);
            markers = EdgeMarks(Picture(out markerShot));
        }

        KeptPictures.Keep(markerShot, "edge-markers.png", output);
        var marker = Assert.Single(markers);
        output.WriteLine($"bots marker: {marker}");
        Assert.True(marker.CentreX > 270 && marker.CentreY > 480, $"the bots building lies south-east, its marker is at {marker}");

        var chartShot = "";
        var open = WaitFor(() => IsChart(Picture(out chartShot)), () => game.Press(window, "m"));
        KeptPictures.Keep(chartShot, "sea-chart.png", output);
        Assert.True(open, "M did not open the chart");

        var closedShot = "";
        var closed = WaitFor(() =>
        {
            var picture = Picture(out closedShot);
            return !IsChart(picture) && EdgeMarks(picture).Count > 0;
        }, () => game.Press(window, "Escape"));
        Assert.True(closed, "Esc did not close the chart back to the game");
        var afterEsc = PngImage.Read(closedShot);
        Assert.True(_pausePanel.WhitePixels(afterEsc, 240) < 2000, "Esc over the chart opened the pause panel");

        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
    }

    /// <summary>
    /// Asks once, then polls; asks again only when a long wait suggests the key went unseen (long
    /// enough that a loaded machine's slow frames are not taken for that: a second M would close the chart).
    /// </summary>
    private static bool WaitFor(Func<bool> seen, Action ask)
    {
        var deadline = DateTime.UtcNow + _limit;
        while (DateTime.UtcNow < deadline)
        {
            ask();
            var retry = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (DateTime.UtcNow < retry)
            {
                if (seen()) return true;
            }
        }

        return false;
    }

    /// <summary>The bots marker's magenta icon and distance, near an edge of the 540 × 960 window.</summary>
    private static List<ColourBlob> EdgeMarks(PngImage image) =>
        ColourBlob.Find(image, IsBotsMagenta)
            .Where(b => b.Count > 60)
            .Where(b => Math.Min(Math.Min(b.CentreX, image.Width - b.CentreX), Math.Min(b.CentreY, image.Height - b.CentreY)) < 110)
            .OrderByDescending(b => b.Count)
            .Take(1)
            .ToList();

    /// <summary>The markers' magenta (#E056B8).</summary>
    private static bool IsBotsMagenta((byte R, byte G, byte B) c) => c.R > 190 && c.G is > 50 and < 130 && c.B is > 150 and < 215;

    /// <summary>The chart's deep-blue panel (#0E4D6E) across the band under its title.</summary>
    private static bool IsChart(PngImage image)
    {
        var panel = _chartBand.Count(image, c => Math.Abs(c.R - 14) < 12 && Math.Abs(c.G - 77) < 14 && Math.Abs(c.B - 110) < 14);
        return panel > 460 * 20 * 0.9;
    }
}
