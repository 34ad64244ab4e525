/*
 * Runs PreferenceStoreOpener.Open against real files in a temporary folder. A good save is kept,
 * an unusable or reset one is renamed beside the database and replaced by a fresh one, and a
 * memory store takes over when the folder cannot be made. The sink collects what the opener logs,
 * so tests can demand exactly one line, or none when all went well. Each store is disposed before
 * its database is opened again, so that its file is closed and its values are on disk.
 */
using System.Text;
using Keel.Diagnostics;
using Keel.Storage;

namespace Keel.Tests.Storage;

public sealed class PreferenceStoreOpenerTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLogSink _sink = new();
    private readonly DebugLog _log = new();

    public PreferenceStoreOpenerTests() => _log.AddSink(_sink);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Creates_the_folder_and_keeps_a_good_save_across_runs()
    {
        var folder = Path.Combine(_temp.Path, "deep", "saves");

        // The cast doubles as a check: the memory fallback is not a SqlitePreferenceStore and
        // would fail here. The first store is closed before the second run opens the same file.
        using (var first = (SqlitePreferenceStore)PreferenceStoreOpener.Open(folder, _log, resetProgress: false))
            first.SetInt("coins", 3);
        using var second = (SqlitePreferenceStore)PreferenceStoreOpener.Open(folder, _log, resetProgress: false);

        Assert.Equal(3, second.GetInt("coins"));
        // A save moved aside is named progress.db. plus a reason, so no such entry means the good
        // save stayed in place.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder), p => Path.GetFileName(p).StartsWith("progress.db.", StringComparison.Ordinal));
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("prefs of another shape")]
    [InlineData("prefs with text values")]
    [InlineData("only another table")]
    [InlineData("another program's id")]
    [InlineData("directory")]
    public void A_save_that_is_not_ours_is_moved_aside_and_a_fresh_one_started(string kind)
    {
        var original = MakeBadSave(kind);

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false))
        {
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 4);
        }

        var moved = Assert.Single(_temp.Entries("progress.db.bad-"));
        // A null original marks the directory case, where there are no bytes to compare and the
        // moved entry must still be a directory. In the other cases the moved file must match the
        // bad save byte for byte.
        if (original is null)
            Assert.True(Directory.Exists(moved));
        else
            Assert.Equal(original, File.ReadAllBytes(moved));
        var line = Assert.Single(_sink.Lines);
        Assert.Contains(moved, line);

        // Reopening the usual path shows that the value 4 went to a new database there and not to
        // the file that was moved.
        using var fresh = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog());
        Assert.Equal(4, fresh.GetInt("coins"));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_moved_file()
    {
        // A fixed time makes the name of the moved file predictable, so the test can occupy that
        // name beforehand and force a clash.
        var now = new DateTime(2026, 12, 23, 4, 15, 0);
        var earlier = Path.Combine(_temp.Path, "progress.db.bad-20261223-041500");
        File.WriteAllText(earlier, "older");
        File.WriteAllText(_temp.DatabasePath, new string('#', 2048));

        using var store = (IDisposable)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false, now);

        Assert.Equal("older", File.ReadAllText(earlier));
        // The name is taken, so the opener adds -2 and leaves the older file as it was.
        Assert.True(File.Exists(earlier + "-2"));
        Assert.Contains(earlier + "-2", Assert.Single(_sink.Lines));
    }

    [Fact]
    public void Reset_moves_the_save_and_its_side_files_aside_and_starts_fresh()
    {
        using (var old = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog()))
            old.SetInt("coins", 9);
        // Written after the old store is closed, so it is a leftover that must travel with the
        // database. Left behind, it would sit beside the fresh database under the name SQLite uses
        // for its write-ahead log.
        File.WriteAllText(_temp.DatabasePath + "-wal", "stale");

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: true))
            Assert.False(store.HasKey("coins"));

        // The moved side file shares the prefix, so it is filtered out to leave the database
        // itself as the single match.
        var moved = Assert.Single(_temp.Entries("progress.db.reset-"), p => !p.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal("stale", File.ReadAllText(moved + "-wal"));
        Assert.Contains(moved, Assert.Single(_sink.Lines));
        using var raw = _temp.OpenRaw(moved);
        Assert.Equal(9, raw.ReadValue("coins"));
    }

    [Fact]
    public void Without_a_writable_folder_the_game_runs_on_memory_and_says_so_once()
    {
        // A plain file stands where a parent folder is needed, so creating "sub" below it fails
        // whatever rights the test runs with.
        var file = Path.Combine(_temp.Path, "file.txt");
        File.WriteAllText(file, "in the way");

        var store = PreferenceStoreOpener.Open(Path.Combine(file, "sub"), _log, resetProgress: false);

        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.Contains("will not be saved", Assert.Single(_sink.Lines));
    }

    /// <summary>Puts a bad save in place; returns its bytes, or null when it is a directory.</summary>
    private byte[]? MakeBadSave(string kind)
    {
        var path = _temp.DatabasePath;
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(path, Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("not a save file\n", 256))));
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "directory":
                // The inner folder makes the directory non-empty, so moving it aside has to cope
                // with contents too.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            // The remaining kinds are real SQLite databases whose schema or application id does
            // not fit. An unknown kind throws, so a mistyped InlineData row fails and does not
            // pass unnoticed.
            default:
                using (var raw = _temp.OpenRaw())
                {
                    raw.Execute(kind switch
                    {
                        "prefs of another shape" => "CREATE TABLE prefs (a, b, c)",
                        "prefs with text values" => "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL)",
                        "only another table" => "CREATE TABLE catches (fish TEXT, length_cm INTEGER)",
                        "another program's id" => """
                            CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);
                            PRAGMA application_id = 42;
                            """,
                        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
                    });
                }

                break;
        }

        // Read after the raw connection is disposed, so the bytes are the finished file the opener
        // will find.
        return File.ReadAllBytes(path);
    }
}
