using Microsoft.Data.Sqlite;
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// A save that holds two hired bots, played in the real window with the player's boat left where it
/// starts: the bots are seen at work on the water in pictures of the window, and what they sell at
/// the port raises the saved money. The camera follows the boat, so a bot is in the picture only
/// while its way crosses the start; pictures are taken until two have caught a bot in two places
/// and the money has risen, which takes about a minute of play.
/// </summary>
[Collection(WindowCollection.NAME)]
public class BotFleetWindowTests(VirtualDisplay display)
{
    private const int MONEY = 100;

    /// <summary>The sixth speed level: quick enough to sell twice in a minute, slow enough to stay a while in the picture.</summary>
    private const int SPEED_LEVEL = 6;

    /// <summary>The bots' awning and pennant are the only magenta in the world: red and blue both well above green.</summary>
    private const int MARK_MARGIN = 40;

    /// <summary>Enough marked pixels to be a bot, not a stray pixel at the edge of a wave.</summary>
    private const int MARK_PIXELS = 60;

    private static readonly TimeSpan _limit = Waiting.Limit;

    /// <summary>A minute or two of play, however much a loaded machine stretches it.</summary>
    private static readonly TimeSpan _workLimit = TimeSpan.FromMinutes(6);

    [Fact]
    public void Two_saved_bots_sail_about_and_their_sales_raise_the_money_while_the_boat_lies_still()
    {
        using var folder = new TempFolder();
        var database = folder.File("progress.db");
        Prepare(database);
        var ready = folder.File("ready.png");
        var seen = new List<(int Shot, double X, double Y)>();
        var shots = 0;
        long? money = null;
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}"))
        {
            var window = game.WaitForWindow(_limit);
            game.WaitForScreenshot(ready, _limit);
            game.Click(window, (270, 480));
            // Past the start overlay, so the pictures show the world at full brightness.
            game.WaitForPicture(window, folder.File("main.png"), MainPage.Shows, "the main page once the overlay faded");
            Waiting.Until(() =>
            {
                var (count, x, y) = Marks(game.Picture(window, folder.File("bots.png")));
                if (count >= MARK_PIXELS) seen.Add((shots, x, y));
                shots++;
                money = SavedPrefs.ReadWhileRunning(database, "Score");
                return seen.Count >= 2 && Spread(seen) > 40 && money > MONEY;
            }, _workLimit);
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            Assert.DoesNotContain("Bot '", run.Errors, StringComparison.Ordinal);
        }

        Assert.True(seen.Count >= 2, $"a bot is in {seen.Count} of the {shots} pictures");
        Assert.True(Spread(seen) > 40, $"the bots were seen only about one place ({Spread(seen):F0} px apart at most)");
        Assert.Equal(2L, SavedPrefs.Read(database, "CountBots"));
        money = SavedPrefs.Read(database, "Score");
        Assert.True(money > MONEY, $"the money is {money}, not more than the {MONEY} saved");
    }

    /// <summary>The greatest distance between two sightings.</summary>
    private static double Spread(List<(int Shot, double X, double Y)> seen) =>
        seen.Count == 0 ? 0 : seen.Max(a => seen.Max(b => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y))));

    /// <summary>A save as the game writes it: the prefs table of integers under the store's own marks.</summary>
    // A player who has sold before: the first-run hint would hide the middle of the sea.
    private static void Prepare(string database)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);
            PRAGMA application_id = {0x5444574C};
            PRAGMA user_version = 1;
            INSERT INTO prefs (key, value) VALUES ('CountBots', 2), ('LevelSpeedBots', {SPEED_LEVEL}), ('Score', {MONEY}), ('GuideDone', 1);
            """;
        command.ExecuteNonQuery();
    }

    /// <summary>How many pixels carry the bots' mark, and their middle.</summary>
    private static (int Count, double X, double Y) Marks(PngImage image)
    {
        int count = 0;
        long sumX = 0, sumY = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r - g <= MARK_MARGIN || b - g <= MARK_MARGIN) continue;
                count++;
                sumX += x;
                sumY += y;
            }
        }

        return count == 0 ? (0, 0, 0) : (count, (double)sumX / count, (double)sumY / count);
    }
}
