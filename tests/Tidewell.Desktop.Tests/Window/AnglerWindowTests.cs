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
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(30);

    [Fact]
    public void Walking_onto_the_pier_and_pressing_F_casts_the_rod()
    {
        using var folder = new TempFolder();
        var startShot = folder.File("start.png");
        var fishingShot = folder.File("fishing.png");
        using var game = GameLauncher.Start(display.Name, "--scene", "angler", "--save-dir", folder.Path,
            "--screenshot-at", $"1:{startShot}", "--screenshot-at", $"5:{fishingShot}");
        var window = game.WaitForWindow(_limit);

        game.WaitForScreenshot(startShot, _limit);
        game.HoldKey(window, "w", 1.5);
        Thread.Sleep(300);
        game.Press(window, "f");
        game.WaitForScreenshot(fishingShot, _limit);
        var run = game.CloseWithEscape(window, _limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        Assert.Contains("You have entered a fishing zone.", run.Errors);
        Assert.Contains("You are fishing! :)", run.Errors);
        Assert.DoesNotContain("You cannot fish here!", run.Errors);

        var start = PngImage.Read(startShot);
        var fishing = PngImage.Read(fishingShot);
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
