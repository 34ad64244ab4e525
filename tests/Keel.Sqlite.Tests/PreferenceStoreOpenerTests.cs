/*
 * Runs PreferenceStoreOpener.Open against real folders holding good saves, bad saves, leftovers
 * and saves that cannot be opened. Each test arranges the state in its own temp folder, opens a
 * store, then checks the values served, the entries left on disk and the lines logged. xUnit
 * builds a new instance for each test case, so folder, sink and log start empty and the line
 * counts are exact. A test that opens the same folder twice closes the first store in between,
 * because a second open is refused while the first is live.
 */
using System.Text;
using Keel.Diagnostics;
using Keel.Storage;

namespace Keel.Sqlite.Tests;

public sealed class PreferenceStoreOpenerTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLogSink _sink = new();
    private readonly DebugLog _log = new();

    /// <summary>
    /// Attached before the test body runs, so even the lines logged by the first Open call are
    /// counted.
    /// </summary>
    public PreferenceStoreOpenerTests() => _log.AddSink(_sink);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Creates_the_folder_and_keeps_a_good_save_across_runs()
    {
        // Neither level exists yet, so Open has to create the parent as well as the folder itself.
        var folder = Path.Combine(_temp.Path, "deep", "saves");

        // The cast is also a check: had Open fallen back to the in-memory store, it would throw
        // here. The using closes the store before the second Open, which would otherwise be
        // refused.
        using (var first = (SqlitePreferenceStore)PreferenceStoreOpener.Open(folder, _log, resetProgress: false))
            first.SetInt("coins", 3);
        using var second = (SqlitePreferenceStore)PreferenceStoreOpener.Open(folder, _log, resetProgress: false);

        Assert.Equal(3, second.GetInt("coins"));
        // The trailing dot makes the prefix match moved or half-built files such as
        // progress.db.bad- and progress.db.new, but not progress.db itself or its progress.db-wal,
        // which may exist while the second store is open.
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
    [InlineData("one byte")]
    [InlineData("a page of zeros")]
    public void A_save_that_is_not_ours_is_moved_aside_and_a_fresh_one_started(string kind)
    {
        // Null stands for the directory case, which has no bytes to compare after the move.
        var original = MakeBadSave(kind);

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false))
        {
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 4);
        }

        // Exactly one entry may be moved. Equal bytes show that the old save was kept as it was,
        // neither repaired nor partly overwritten before the move.
        var moved = Assert.Single(_temp.Entries("progress.db.bad-"));
        if (original is null)
            Assert.True(Directory.Exists(moved));
        else
            Assert.Equal(original, File.ReadAllBytes(moved));
        var line = Assert.Single(_sink.Lines);
        Assert.Contains(moved, line);

        // Reads the file through a new store, so the 4 must have reached the new progress.db and
        // not just the memory of the first one.
        using var fresh = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog());
        Assert.Equal(4, fresh.GetInt("coins"));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_moved_file()
    {
        // Open formats this time into the suffix of the moved file, so the file created below
        // already occupies the first name it would choose.
        var now = new DateTime(2026, 12, 23, 4, 15, 0);
        var earlier = Path.Combine(_temp.Path, "progress.db.bad-20261223-041500");
        File.WriteAllText(earlier, "older");
        File.WriteAllText(_temp.DatabasePath, new string('#', 2048));

        using var store = (IDisposable)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false, now);

        Assert.Equal("older", File.ReadAllText(earlier));
        // With the plain name taken, the bad save gets "-2" appended, and the log names the path
        // really used.
        Assert.True(File.Exists(earlier + "-2"));
        Assert.Contains(earlier + "-2", Assert.Single(_sink.Lines));
    }

    [Fact]
    public void Reset_moves_the_save_and_its_side_files_aside_and_starts_fresh()
    {
        using (var old = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog()))
            old.SetInt("coins", 9);
        // Written after the old store has closed, so its text can be recognised later. Side files
        // have to travel with the save: a WAL left behind would lie beside the fresh database that
        // takes over the name.
        File.WriteAllText(_temp.DatabasePath + "-wal", "stale");

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: true))
            Assert.False(store.HasKey("coins"));

        // The prefix also matches the moved "-wal" file, so the predicate drops it and leaves the
        // database as the single match.
        var moved = Assert.Single(_temp.Entries("progress.db.reset-"), p => !p.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal("stale", File.ReadAllText(moved + "-wal"));
        Assert.Contains(moved, Assert.Single(_sink.Lines));
        // The 9 is readable although the WAL next to it holds only "stale": closing the old store
        // had put the value in the database file, and SQLite ignores a WAL without a valid header.
        using var raw = _temp.OpenRaw(moved);
        Assert.Equal(9, raw.ReadValue("coins"));
    }

    [Fact]
    public void Without_a_writable_folder_the_game_runs_on_memory_and_says_so_once()
    {
        // A regular file where a parent folder is needed makes creating the folder fail whatever
        // rights the test runs with, which changed permissions would not guarantee.
        var file = Path.Combine(_temp.Path, "file.txt");
        File.WriteAllText(file, "in the way");

        var store = PreferenceStoreOpener.Open(Path.Combine(file, "sub"), _log, resetProgress: false);

        Assert.IsType<UnsavedPreferenceStore>(store);
        Assert.Contains("will not be saved", Assert.Single(_sink.Lines));
    }

    [Theory]
    [InlineData("missing folder", false)]
    [InlineData("missing folder", true)]
    [InlineData("bad file", false)]
    [InlineData("bad file", true)]
    [InlineData("no writable folder", false)]
    [InlineData("no writable folder", true)]
    public void A_batch_lands_wherever_single_sets_would(string situation, bool batch)
    {
        // The last arm serves "no writable folder": its path runs through file.txt, which is
        // created as a regular file below.
        var folder = situation switch
        {
            "missing folder" => Path.Combine(_temp.Path, "not", "yet"),
            "bad file" => _temp.Path,
            _ => Path.Combine(_temp.Path, "file.txt", "sub"),
        };
        if (situation == "bad file")
            File.WriteAllText(_temp.DatabasePath, new string('#', 2048));
        if (situation == "no writable folder")
            File.WriteAllText(Path.Combine(_temp.Path, "file.txt"), "in the way");

        var store = PreferenceStoreOpener.Open(folder, _log, resetProgress: false);
        if (batch)
        {
            store.SetInts([("coins", 380), ("level_boat", 2)]);
        }
        else
        {
            store.SetInt("coins", 380);
            store.SetInt("level_boat", 2);
        }

        Assert.Equal(380, store.GetInt("coins"));
        Assert.Equal(2, store.GetInt("level_boat"));
        // A missing folder is an ordinary first start and logs nothing. Moving a bad file aside
        // and falling back to memory each log one line.
        Assert.Equal(situation == "missing folder" ? 0 : 1, _sink.Lines.Count);
        // The in-memory store has nothing to reopen, so the test ends here. The assertion keeps
        // the other situations from passing by this early exit.
        if (store is not SqlitePreferenceStore sqlite)
        {
            Assert.Equal("no writable folder", situation);
            return;
        }

        // Closed first, so that the values read below come from the file.
        sqlite.Dispose();
        using var reopened = new SqlitePreferenceStore(Path.Combine(folder, "progress.db"), new DebugLog());
        Assert.Equal(380, reopened.GetInt("coins"));
        Assert.Equal(2, reopened.GetInt("level_boat"));
    }

    [Theory]
    [InlineData(SQLitePCL.raw.SQLITE_CANTOPEN)]
    [InlineData(SQLitePCL.raw.SQLITE_PERM)]
    [InlineData(SQLitePCL.raw.SQLITE_READONLY)]
    [InlineData(SQLitePCL.raw.SQLITE_IOERR)]
    [InlineData(SQLitePCL.raw.SQLITE_BUSY)]
    [InlineData(0)]
    public void A_good_save_that_cannot_be_opened_is_left_in_place_and_played_on_without_saving(int sqliteError)
    {
        using (var good = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog()))
            good.SetInt("Score", 500);
        // Taken after the store has closed and the file has settled, so any later write to the
        // save shows up as a difference.
        var before = File.ReadAllBytes(_temp.DatabasePath);
        // Zero is no SQLite failure here; it selects the case where the file system itself denies
        // access.
        Exception refusal = sqliteError == 0
            ? new UnauthorizedAccessException("Access to the path is denied.")
            : new Microsoft.Data.Sqlite.SqliteException("unable to open database file", sqliteError);

        // The last argument replaces the step that opens the store and always throws, which
        // simulates the refusal while the file stays readable. The 500 found below must therefore
        // have been read by another route than this one.
        var store = PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false, DateTime.Now, (_, _) => throw refusal);

        var unsaved = Assert.IsType<UnsavedPreferenceStore>(store);
        Assert.Equal(500, store.GetInt("Score"));
        Assert.True(unsaved.SavingOff);
        Assert.Empty(_temp.Entries("progress.db.bad"));
        Assert.Equal(before, File.ReadAllBytes(_temp.DatabasePath));
        Assert.Contains("Nothing was moved", Assert.Single(_sink.Lines));
    }

    [Fact]
    public void A_folder_in_place_of_the_wal_is_moved_aside_and_the_good_save_kept()
    {
        using (var good = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog()))
            good.SetInt("Score", 500);
        // SQLite needs this name for its WAL file, so a folder here gets in the way although the
        // database itself is good.
        Directory.CreateDirectory(_temp.DatabasePath + "-wal");

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false))
            Assert.Equal(500, store.GetInt("Score"));

        Assert.Empty(_temp.Entries("progress.db.bad-"));
        // Only the obstacle is renamed, so its suffix follows progress.db-wal and the save keeps
        // its own name.
        Assert.True(Directory.Exists(Assert.Single(_temp.Entries("progress.db-wal.bad-"))));
        Assert.Contains("was a folder", Assert.Single(_sink.Lines));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_closes()
    {
        // Held without a using because the test has to close it midway.
        var first = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false);
        first.SetInt("Score", 40);

        var refused = Assert.Throws<SaveFolderInUseException>(() => PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false));
        Assert.Equal(Path.GetFullPath(_temp.Path), refused.Folder);
        Assert.Equal(40, first.GetInt("Score"));

        // Disposing releases the folder, so the same call that threw above now succeeds and finds
        // the 40 on disk.
        first.Dispose();
        using var second = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false);
        Assert.Equal(40, second.GetInt("Score"));
    }

    [Fact]
    public void A_save_left_half_made_by_a_killed_first_start_is_rebuilt_and_no_empty_file_is_left()
    {
        // What a kill in the middle of creating the save leaves: only the file being built.
        File.WriteAllBytes(_temp.DatabasePath + ".new", [0x53, 0x51]);

        using (var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(_temp.Path, _log, resetProgress: false))
            store.SetInt("Score", 7);

        // A leftover progress.db.new with no progress.db beside it counts as an unfinished first
        // start, not as a bad save: it is gone after opening, with nothing moved aside and nothing
        // logged.
        Assert.Empty(_temp.Entries("progress.db.new"));
        Assert.Empty(_temp.Entries("progress.db.bad-"));
        using var reopened = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog());
        Assert.Equal(7, reopened.GetInt("Score"));
        Assert.Empty(_sink.Lines);
    }

    /// <summary>Puts a bad save in place; returns its bytes, or null when it is a directory.</summary>
    private byte[]? MakeBadSave(string kind)
    {
        var path = _temp.DatabasePath;
        switch (kind)
        {
            case "garbage":
                // Sixteen characters repeated 256 times make 4096 bytes without an SQLite header.
                File.WriteAllBytes(path, Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("not a save file\n", 256))));
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "one byte":
                File.WriteAllBytes(path, [0x5A]);
                break;
            case "a page of zeros":
                File.WriteAllBytes(path, new byte[4096]);
                break;
            case "directory":
                // The inner folder makes the directory non-empty, so it has to be moved as a whole
                // and the test can still find it by its new name.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            default:
                // These kinds are valid databases written by SQLite, so they can be told from a
                // real save only by their tables or application id. In the last one the prefs
                // table has the right shape and the id alone differs. An unknown kind throws, so a
                // mistyped case cannot pass unnoticed.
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

        // Reached only after the raw connection is closed, so the bytes are those that Open will
        // find.
        return File.ReadAllBytes(path);
    }
}
