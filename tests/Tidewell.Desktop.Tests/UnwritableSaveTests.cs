/*
 * Plays the boat scene for six simulated seconds on a save database locked with the immutable
 * flag, then checks the notice, the money label, the log and the file's bytes. The order of the
 * setup matters: write a good save, copy its bytes, lock it, and only then open it the way the
 * game does. Dispose lifts the flag first, since the folder could not be deleted otherwise.
 */
using System.Diagnostics;
using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Sqlite;
using Tidewell.Desktop.Tests.Window;

namespace Tidewell.Desktop.Tests;

/// <summary>The whole game, headless, on a save it may read but never write.</summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Chattr("-i", _folder.File("progress.db"));
        _folder.Dispose();
    }

    [Fact]
    public void A_save_that_can_never_be_written_is_played_on_and_the_player_is_told_once_that_nothing_is_saved()
    {
        // The store is disposed at the end of this statement, so the score is written and the file
        // closed before its bytes are copied.
        using (var good = new SqlitePreferenceStore(_folder.File("progress.db"), new DebugLog()))
            good.SetInt(ScoreData.SCORE_KEY_NAME, 500);
        var before = File.ReadAllBytes(_folder.File("progress.db"));
        // Root writes through permission bits; an immutable file is refused to everyone, as a
        // write-protected one is to a player.
        Chattr("+i", _folder.File("progress.db"));

        var log = new MemoryLogSink();
        var debugLog = new DebugLog();
        debugLog.AddSink(log);
        var store = PreferenceStoreOpener.Open(_folder.Path, debugLog, resetProgress: false);
        var scene = new Scene(new SceneOptions { Prefs = store, Log = debugLog, Seed = 1 });
        GameScenes.Catalog.TryGet(GameScenes.BOAT, out var boat);
        boat.Build(scene);
        var notice = scene.Find("Save Notice Canvas")!.GetComponent<SaveNotice>()!;

        new Simulation(scene).Run(6f);

        Assert.Equal(SaveNotice.OFF_TEXT, notice.Shown);
        // The label shows the stored 500, so the save was still read although it cannot be
        // written.
        Assert.Equal("500 <sprite=0>", scene.Find("Money")!.GetComponent<Keel.UI.TextLabel>()!.Text);
        // One line for the whole run, with no retry message beside it, shows that the store gave
        // up for good rather than failing anew at each save.
        Assert.Single(log.Lines, l => l.Contains("without saving this run", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("retrying", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(_folder.File("progress.db")));
        (store as IDisposable)?.Dispose();
    }

    private static void Chattr(string flag, string path)
    {
        // Dispose also comes here when the test failed before the save existed, and then there is
        // no flag to lift.
        if (!File.Exists(path)) return;
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {flag}: {process.StandardError.ReadToEnd()}");
    }
}
