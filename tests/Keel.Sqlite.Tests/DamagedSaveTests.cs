using System.Diagnostics;
using Keel.Diagnostics;

namespace Keel.Sqlite.Tests;

/// <summary>Saves that are damaged or can never be written, as a crash, a bad disk or a hand leave them.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLogSink _sink = new();
    private readonly DebugLog _log = new();

    public DamagedSaveTests() => _log.AddSink(_sink);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_damaged_save_beside_a_live_wal_is_moved_aside_with_its_wal_and_index_exactly_as_they_were()
    {
        var files = MakeTruncatedSaveWithLiveWal();
        var before = files.ToDictionary(f => f, File.ReadAllBytes);

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false))
            Assert.False(store.HasKey("coins"));

        var moved = Assert.Single(_temp.Entries("progress.db.bad-"), p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal));
        foreach (var (original, bytes) in before)
        {
            var suffix = original[_temp.DatabasePath.Length..];
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(moved + suffix)), $"{suffix} changed on its way aside");
        }

        Assert.Contains("was not a usable save", Assert.Single(_sink.Lines));
    }

    [Fact]
    public void A_folder_in_the_save_s_place_is_called_a_folder()
    {
        Directory.CreateDirectory(Path.Combine(_temp.DatabasePath, "inside"));

        using (PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false) as IDisposable)
        {
        }

        var line = Assert.Single(_sink.Lines);
        Assert.Contains("it is a folder, not a file", line);
        Assert.DoesNotContain("already exists", line);
    }

    [Fact]
    public void A_save_that_can_only_be_read_is_played_on_without_saving_and_without_retrying()
    {
        using (var good = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog()))
            good.SetInt("Score", 500);
        // Root writes through permission bits; an immutable file is refused to everyone, as a
        // write-protected one is to a player.
        Chattr("+i", _temp.DatabasePath);
        try
        {
            var store = PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false);

            var unsaved = Assert.IsType<UnsavedPreferenceStore>(store);
            Assert.True(unsaved.SavingOff);
            Assert.Equal(500, store.GetInt("Score"));
            Assert.Contains("without saving this run", Assert.Single(_sink.Lines));
        }
        finally
        {
            Chattr("-i", _temp.DatabasePath);
        }
    }

    /// <summary>
    /// What a machine crash can leave: the database cut short beside a write-ahead log and its index
    /// that still hold the last commits. Returns the three files.
    /// </summary>
    private string[] MakeTruncatedSaveWithLiveWal()
    {
        var source = Path.Combine(_temp.Path, "source");
        Directory.CreateDirectory(source);
        var db = Path.Combine(source, "progress.db");
        using (var store = new SqlitePreferenceStore(db, new DebugLog()))
        {
            for (var i = 0; i < 400; i++) store.SetInt($"catch-{i:D4}-{new string('x', 40)}", i);
            store.Save();
        }

        string[] suffixes = ["", "-wal", "-shm"];
        using (var writer = _temp.OpenRaw(db))
        {
            writer.Execute("PRAGMA wal_autocheckpoint=0");
            writer.Execute("UPDATE prefs SET value = value + 1");
            // Copied while the writer is still open: the log is not folded in, as after a kill.
            foreach (var suffix in suffixes) File.Copy(db + suffix, _temp.DatabasePath + suffix);
        }

        using (var cut = new FileStream(_temp.DatabasePath, FileMode.Open))
            cut.SetLength(4219);
        return [.. suffixes.Select(s => _temp.DatabasePath + s)];
    }

    private static void Chattr(string flag, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {flag}: {process.StandardError.ReadToEnd()}");
    }
}
