namespace Tidewell.Desktop.Tests.Window.Launching;

/// <summary>
/// Waiting for what a running game should come to: the saved store and the pictures are asked again
/// and again until they show it, under a deadline that only bounds a hang.
/// </summary>
internal static class Polling
{
    /// <summary>Asks <paramref name="done"/> again and again until it holds or time runs out (see <see cref="Waiting.Until"/>).</summary>
    public static bool Eventually(Func<bool> done, TimeSpan limit) => Waiting.Until(done, limit);

    /// <summary>Keeps the pull held until <paramref name="done"/> holds or time runs out; lets go either way.</summary>
    public static bool HoldingUntil(RunningGame game, Func<bool> done, TimeSpan limit) => game.HoldPullUntil(done, limit);

    /// <summary>A saved value read while the game runs and writes (see <see cref="SavedPrefs.ReadWhileRunning"/>).</summary>
    public static long? SavedWhileRunning(string database, string key) => SavedPrefs.ReadWhileRunning(database, key);

    /// <summary>Every saved value at one moment, read while the game runs.</summary>
    public static Dictionary<string, long> SnapshotWhileRunning(string database) => SavedPrefs.ReadAllWhileRunning(database);

    /// <summary>The window as it is now, written to <paramref name="path"/> and read back.</summary>
    public static PngImage Grab(RunningGame game, string window, string path) => game.Picture(window, path);

    /// <summary>A save made by a first short run of the game, then given the values a test starts from.</summary>
    public static string SeededSave(string display, TempFolder folder, params (string Key, long Value)[] values)
    {
        var first = GameLauncher.Run(display, "--frames", "5", "--save-dir", folder.Path);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        var database = folder.File("progress.db");
        foreach (var (key, value) in values) SavedPrefs.Write(database, key, value);
        return database;
    }

    /// <summary>Starts the game on the save in <paramref name="folder"/>, waits for its first picture and taps the start overlay at <paramref name="tap"/>.</summary>
    public static RunningGame StartAndTapThrough(string display, TempFolder folder, (int X, int Y) tap, TimeSpan limit, out string window)
    {
        var ready = folder.File("ready.png");
        var game = GameLauncher.Start(display, "--save-dir", folder.Path, "--screenshot-at", $"1:{ready}");
        try
        {
            window = game.WaitForWindow(limit);
            game.WaitForScreenshot(ready, limit);
            game.Click(window, tap);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Starts the game on the save in <paramref name="folder"/> playing <paramref name="recording"/>, and waits for its first picture.</summary>
    public static RunningGame StartReplay(string display, TempFolder folder, string recording, TimeSpan limit, out string window)
    {
        var ready = folder.File("ready.png");
        var game = GameLauncher.Start(display, "--save-dir", folder.Path, "--replay", recording, "--screenshot-at", $"1:{ready}");
        try
        {
            window = game.WaitForWindow(limit);
            game.WaitForScreenshot(ready, limit);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
