using System.Globalization;
using Microsoft.Data.Sqlite;
using Tidewell.Desktop.Tests.Window.Launching;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// A save that holds two hired bots, played in the real window with the player's boat left where it
/// starts: the bots are seen at work on the water in pictures taken a second apart, and what they
/// sell at the port raises the saved money. The camera follows the boat, so a bot is in the picture
/// only while its way crosses the start; a minute of pictures catches several crossings.
/// </summary>
[Collection(WindowCollection.NAME)]
public class BotFleetWindowTests(VirtualDisplay display)
{
    private const int MONEY = 100;
    private const int SHOTS = 60;
    private const int FIRST_SHOT_SECONDS = 3;

    /// <summary>The sixth speed level: quick enough to sell twice in a minute, slow enough to stay a while in the picture.</summary>
    private const int SPEED_LEVEL = 6;

    /// <summary>The bots' awning and pennant are the only magenta in the world: red and blue both well above green.</summary>
    private const int MARK_MARGIN = 40;

    /// <summary>Enough marked pixels to be a bot, not a stray pixel at the edge of a wave.</summary>
    private const int MARK_PIXELS = 60;

    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(30);

    [Fact]
    public void Two_saved_bots_sail_about_and_their_sales_raise_the_money_while_the_boat_lies_still()
    {
        using var folder = new TempFolder();
        var database = folder.File("progress.db");
        Prepare(database);
        var shots = Enumerable.Range(0, SHOTS).Select(i => folder.File($"bots-{i}.png")).ToArray();
        var args = new List<string> { "--save-dir", folder.Path };
        for (var i = 0; i < SHOTS; i++) args.AddRange(["--screenshot-at", $"{(FIRST_SHOT_SECONDS + i).ToString(CultureInfo.InvariantCulture)}:{shots[i]}"]);

        using (var game = GameLauncher.Start(display.Name, [.. args]))
        {
            var window = game.WaitForWindow(_limit);
            // Past the start overlay, so the pictures show the world at full brightness.
            game.WaitForScreenshot(shots[0], _limit);
            game.Click(window, (270, 480));
            game.WaitForScreenshot(shots[^1], TimeSpan.FromSeconds(SHOTS + 30));
            var run = game.CloseWithEscape(window, _limit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
            Assert.DoesNotContain("Bot '", run.Errors, StringComparison.Ordinal);
        }

        var seen = new List<(int Shot, double X, double Y)>();
        for (var i = 0; i < SHOTS; i++)
        {
            var (count, x, y) = Marks(PngImage.Read(shots[i]));
            if (count >= MARK_PIXELS) seen.Add((i, x, y));
        }

        Assert.True(seen.Count >= 2, $"a bot is in {seen.Count} of the {SHOTS} pictures");
        var moved = seen.Max(a => seen.Max(b => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y))));
        Assert.True(moved > 40, $"the bots were seen only about one place ({moved:F0} px apart at most)");

        Assert.Equal(2L, SavedPrefs.Read(database, "CountBots"));
        var money = SavedPrefs.Read(database, "Score");
        Assert.True(money > MONEY, $"the money is {money}, not more than the {MONEY} saved");
    }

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
