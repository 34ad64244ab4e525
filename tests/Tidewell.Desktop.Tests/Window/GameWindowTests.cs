/*
 * Runs the built game in a real window on the virtual display and judges it from outside, by exit
 * code, stderr, the save folder's files, screenshot pixels and a window property. Each test has
 * its own temporary save folder, so no save carries over between them. Two tests let the game end
 * itself after a set number of frames; the icon test keeps it running, because the property can be
 * read only while the window exists.
 */
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

[Collection(WindowCollection.NAME)]
public class GameWindowTests(VirtualDisplay display)
{
    [Fact]
    public void The_game_draws_a_scene_saves_a_screenshot_and_exits_cleanly()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");

        var run = GameLauncher.Run(display.Name, "--frames", "120", "--screenshot", shot, "--save-dir", folder.Path);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot; stderr:\n{run.Errors}");
        Assert.True(File.Exists(folder.File("progress.db")), "the save folder has no progress.db");

        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        AssertNotBlank(image);
    }

    [Fact]
    public void A_corrupt_save_is_moved_aside_and_the_game_still_runs()
    {
        using var folder = new TempFolder();
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on every run, and they are kept to prove below that
        // the file was moved unaltered.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(folder.File("progress.db"), garbage);

        var run = GameLauncher.Run(display.Name, "--frames", "5", "--save-dir", folder.Path);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        var moved = Assert.Single(Directory.GetFiles(folder.Path, "progress.db.bad-*"));
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Contains(moved, File.ReadAllText(folder.File("tidewell.log")));
        Assert.Contains(moved, run.Errors);
    }

    [Fact]
    public void The_window_carries_the_game_icon()
    {
        var xprop = RequiredTool.Find("xprop", "x11-utils", "reading the window's icon");
        using var folder = new TempFolder();
        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--max-fps", "10");
        var window = game.WaitForWindow(TimeSpan.FromSeconds(60));

        // The icon is set right after the window opens; poll until the property is there.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        string property;
        do
        {
            property = DisplayTool.Run(xprop, display.Name, ["-id", window, "_NET_WM_ICON"], TimeSpan.FromSeconds(20)).Output;
            // Stops at an icon of any size, so a wrong size fails the assert at once instead of
            // using up the deadline.
            if (property.Contains("Icon (")) break;
            Thread.Sleep(100);
        }
        while (DateTime.UtcNow < deadline);

        Assert.Contains("Icon (128 x 128)", property);
    }

    /// <summary>A drawn scene has many colours and real contrast; a failed one is a flat fill.</summary>
    private static void AssertNotBlank(PngImage image)
    {
        var colours = new HashSet<int>();
        double sum = 0, sumOfSquares = 0;
        var pixels = image.Width * image.Height;
        for (var i = 0; i < pixels; i++)
        {
            var (r, g, b) = (image.Rgba[i * 4], image.Rgba[i * 4 + 1], image.Rgba[i * 4 + 2]);
            // Packs the colour into one int as the set's key: (1, 2, 3) becomes 66051. Alpha is
            // left out.
            colours.Add(r << 16 | g << 8 | b);
            var luma = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += luma;
            sumOfSquares += luma * luma;
        }

        var mean = sum / pixels;
        // Root of the mean square less the squared mean: half black and half white gives √(32512.5
        // − 16256.25) = 127.5, a flat fill about 0. Should rounding turn that difference negative,
        // the NaN fails the check below too.
        var deviation = Math.Sqrt(sumOfSquares / pixels - mean * mean);
        Assert.True(colours.Count > 1000, $"only {colours.Count} distinct colours");
        Assert.True(deviation > 8, $"brightness hardly varies (standard deviation {deviation:F1})");
    }
}
