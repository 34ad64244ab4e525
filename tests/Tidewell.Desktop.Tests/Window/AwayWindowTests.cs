using System.Globalization;
using System.Text.RegularExpressions;
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The fleet's earnings while the game was closed, in the real window: a game with two bots is
/// closed, started again with its clock an hour on (the environment moves it), shows the "While you
/// were away" panel over the start screen, and Collect adds what it offered to the saved money.
/// </summary>
[Collection(WindowCollection.NAME)]
public partial class AwayWindowTests(VirtualDisplay display)
{
    private const int MONEY = 100;
    private const int HOUR = 3600;

    /// <summary>The panel's card colour, in the middle of the window above the amount.</summary>
    private static readonly (int R, int G, int B) Card = (0xFD, 0xFC, 0xF7);

    private static readonly TimeSpan _limit = Waiting.Limit;

    [Fact]
    public void After_a_restart_an_hour_on_the_away_panel_offers_the_fleets_coins_and_collect_pays_them()
    {
        using var folder = new TempFolder();
        var database = folder.File("progress.db");
        var first = folder.File("first.png");
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--screenshot-at", $"1:{first}"))
        {
            var window = game.WaitForWindow(_limit);
            game.WaitForScreenshot(first, _limit);
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        var closedAt = SavedPrefs.Read(database, "LastSeenAt");
        Assert.NotNull(closedAt);
        SavedPrefs.Write(database, "CountBots", 2);
        SavedPrefs.Write(database, "Score", MONEY);
        SavedPrefs.Write(database, "GuideDone", 1);
        // Every milestone met already, so no goal's coins come on top of the fleet's.
        foreach (var key in new[] { "GoalFirstSale", "GoalSecondStack", "GoalHireBot", "GoalOpenReef", "GoalBiggerBoat", "GoalFiveBots", "GoalOpenDeep", "GoalFullBoat" })
            SavedPrefs.Write(database, key, 1);

        var panel = folder.File("away.png");
        var environment = new Dictionary<string, string?> { ["TIDEWELL_CLOCK_OFFSET"] = HOUR.ToString(CultureInfo.InvariantCulture) };
        int owed;
        using (var game = GameLauncher.Start(display.Name, environment, "--save-dir", folder.Path, "--screenshot-at", $"2:{panel}"))
        {
            var window = game.WaitForWindow(_limit);
            var line = WaitForLine(game, EarnedLine(), _limit);
            owed = int.Parse(line.Groups["owed"].Value, CultureInfo.InvariantCulture);
            Assert.True(owed > 0, $"the fleet earned {owed}");
            Assert.InRange(long.Parse(line.Groups["away"].Value, CultureInfo.InvariantCulture), HOUR, HOUR + 120);

            game.WaitForScreenshot(panel, _limit);
            var picture = PngImage.Read(panel);
            var (r, g, b) = picture.Pixel(picture.Width / 2, picture.Height / 2 - picture.Height / 6);
            Assert.True(Math.Abs(r - Card.R) + Math.Abs(g - Card.G) + Math.Abs(b - Card.B) < 30, $"no panel card in the middle of the picture: {r},{g},{b}");

            var (width, height) = game.WindowSize(window);
            var collect = CollectButton(width, height);
            // A click lost to a slow frame is sent again; Collect pays once however often it is pressed.
            var deadline = DateTime.UtcNow + _limit;
            while (!game.Errors.Contains("Away: collected", StringComparison.Ordinal))
            {
                Assert.True(DateTime.UtcNow < deadline, $"Collect was never taken; the game printed:\n{game.Errors}");
                game.Click(window, collect);
                Thread.Sleep(200);
            }

            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        var money = SavedPrefs.Read(database, "Score");
        // The bots go on selling after the panel; never less than the money and what the panel offered.
        Assert.True(money >= MONEY + owed, $"money {money}, offered {owed}");
        Assert.True(SavedPrefs.Read(database, "LastSeenAt") >= closedAt + HOUR);
    }

    /// <summary>Collect: 290 below the window's centre in the 1080 × 1920 layout, scaled as the layout is.</summary>
    private static (int X, int Y) CollectButton(int width, int height)
    {
        var scale = Math.Min(width / 1080.0, height / 1920.0);
        return (width / 2, (int)Math.Round(height / 2.0 + 290 * scale));
    }

    private static Match WaitForLine(RunningGame game, Regex pattern, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            var match = pattern.Match(game.Errors);
            if (match.Success) return match;
            if (game.HasExited) throw new InvalidOperationException($"the game exited without the line; it printed:\n{game.Errors}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no line like {pattern} within {limit}; the game printed:\n{game.Errors}");
            Thread.Sleep(50);
        }
    }

    [GeneratedRegex(@"Away: (?<since>\d+) s since the last moment saved; the fleet of 2 earned (?<owed>\d+) coins in (?<away>\d+) s")]
    private static partial Regex EarnedLine();
}
