using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The walking angler in the real window: the island and the character at the start; W held walks
/// onto the pier, F casts, the log says so and the rod shows. The character's coat is yellow and the
/// rod red, colours nothing else on the island or the sea has, so they can be counted.
/// </summary>
[Collection(WindowCollection.NAME)]
public class AnglerWindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan _limit = Waiting.Limit;

    [Fact]
    public void Walking_onto_the_pier_and_pressing_F_casts_the_rod()
    {
        using var folder = new TempFolder();
        var startShot = folder.File("start.png");
        var fishingShot = folder.File("fishing.png");
        using var game = GameLauncher.Start(display.Name, "--scene", "angler", "--save-dir", folder.Path, "--screenshot-at", $"1:{startShot}");
        var window = game.WaitForWindow(_limit);

        game.WaitForScreenshot(startShot, _limit);
        // W walks north onto the pier; it is held until the game says the angler stands in the zone.
        var onThePier = game.HoldKeyUntil(window, "w", () => game.Errors.Contains(AnglerLines.ENTERED_ZONE, StringComparison.Ordinal));
        Assert.True(onThePier, $"W held for {Waiting.Limit} never walked into the fishing zone; the game printed:\n{game.Errors}");
        game.Press(window, "f");
        game.WaitForLog(AnglerLines.FISHING);
        // The first bite is five seconds of play away at the soonest, so the rod is still out.
        var fishing = game.WaitForPicture(window, fishingShot, picture => Rod(picture) > 150, "the rod cast");
        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        Assert.Contains(AnglerLines.ENTERED_ZONE, run.Errors);
        Assert.Contains(AnglerLines.FISHING, run.Errors);
        Assert.DoesNotContain(AnglerLines.CANNOT_FISH, run.Errors);

        var start = PngImage.Read(startShot);
        var whole = ScreenRegion.Whole(start);
        var sand = Count(start, (r, g, b) => r > 200 && g > 180 && b > 120 && b < 200 && r > b + 40);
        var grass = Count(start, (r, g, b) => g > 140 && g > r + 30 && g > b + 40);
        Assert.True(sand > 20_000 && grass > 20_000, $"the island shows {sand} sand and {grass} grass pixels");
        Assert.True(whole.MeanLuma(start) > 60, "the scene is dark");

        var coatStart = Coat(start);
        var coatFishing = Coat(fishing);
        Assert.True(coatStart > 800 && coatFishing > 800, $"the character shows {coatStart} and then {coatFishing} coat pixels");

        var rodStart = Rod(start);
        var rodFishing = Rod(fishing);
        Assert.True(rodStart < 50, $"a rod of {rodStart} pixels before the cast");
        Assert.True(rodFishing > 150, $"the rod shows only {rodFishing} pixels while fishing");
    }

    private static int Coat(PngImage image) => Count(image, (r, g, b) => r > 170 && g > 130 && b < 90 && r - b > 110);

    private static int Rod(PngImage image) => Count(image, (r, g, b) => r > 140 && g < 80 && b < 80);

    private static int Count(PngImage image, Func<byte, byte, byte, bool> matches)
    {
        var n = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            if (matches(r, g, b)) n++;
        }

        return n;
    }
}
