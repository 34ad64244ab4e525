/*
 * Tests the store on a real database file, usually with a raw connection beside it to see what was
 * committed or to make writes fail. The store answers reads from memory and commits each set at
 * once. When the disk refuses a write, the values stay in memory, one warning is logged, and Save
 * or RetryUnsaved later writes the whole state. Failure tests follow that path: break the table,
 * set values, mend the table, retry, and compare memory, disk and log.
 */
using Keel.Diagnostics;

namespace Keel.Sqlite.Tests;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLogSink _sink = new();
    private readonly DebugLog _log = new();

    public SqlitePreferenceStoreTests() => _log.AddSink(_sink);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_survive_dispose_and_are_seen_by_the_next_instance()
    {
        using (var first = new SqlitePreferenceStore(_temp.DatabasePath, _log))
        {
            first.SetInt("best_catch_cm", 41);
            first.SetInt("coins", 10);
            // The same key again, so the later value has to replace the row, and a negative one
            // has to survive the round trip.
            first.SetInt("coins", -3);
        }

        using var second = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        Assert.Equal(41, second.GetInt("best_catch_cm"));
        Assert.Equal(-3, second.GetInt("coins"));
        Assert.False(second.HasKey("never_set"));
        Assert.Equal(99, second.GetInt("never_set", 99));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Every_set_is_committed_before_save_or_dispose()
    {
        using var store = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        // A separate connection sees only committed data. Finding the 5 here, with neither Save
        // nor Dispose called, proves that SetInt commits by itself.
        using var raw = _temp.OpenRaw();

        store.SetInt("coins", 5);
        Assert.Equal(5, raw.ReadValue("coins"));

        store.SetInt("coins", 6);
        Assert.Equal(6, raw.ReadValue("coins"));
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("x'); DROP TABLE prefs;--")]
    [InlineData("\"quoted\" $value")]
    [InlineData("fisk_ø_鯛_🐟")]
    [InlineData("")]
    public void Awkward_keys_round_trip_without_touching_the_sql(string key)
    {
        // A key pasted into the SQL text would break the statement or run as part of it. Reading
        // it back through both a new store and a raw query shows that the exact characters were
        // stored.
        using (var store = new SqlitePreferenceStore(_temp.DatabasePath, _log))
            store.SetInt(key, 12);

        using var reopened = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        Assert.Equal(12, reopened.GetInt(key));
        using var raw = _temp.OpenRaw();
        Assert.Equal(12, raw.ReadValue(key));
    }

    [Fact]
    public void Hand_edited_values_that_are_not_ints_are_skipped_with_one_warning()
    {
        using (var store = new SqlitePreferenceStore(_temp.DatabasePath, _log))
            store.SetInt("good", 1);
        using (var raw = _temp.OpenRaw())
        {
            // SQLite column types only suggest a conversion, so 'lots' stays text, 1.5 stays real
            // and a blob is accepted as a key. The value 4294967296 is 2 to the power of 32, which
            // would become 0 if cut to an int, so it must be range-checked. The last row is
            // int.MinValue and still fits.
            raw.Execute("""
                INSERT INTO prefs VALUES ('text', 'lots');
                INSERT INTO prefs VALUES ('real', 1.5);
                INSERT INTO prefs VALUES ('too_big', 4294967296);
                INSERT INTO prefs VALUES (x'00ff', 3);
                INSERT INTO prefs VALUES ('min', -2147483648);
                """);
        }

        using var reopened = new SqlitePreferenceStore(_temp.DatabasePath, _log);

        Assert.Equal(1, reopened.GetInt("good"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.False(reopened.HasKey("text"));
        Assert.False(reopened.HasKey("real"));
        Assert.False(reopened.HasKey("too_big"));
        var line = Assert.Single(_sink.Lines);
        // The four are the text, the real, the too large value and the row with the blob key. They
        // share one line instead of logging one each.
        Assert.Contains("Ignored 4", line);
    }

    [Fact]
    public void Failed_writes_stay_in_memory_warn_once_and_are_retried_on_save()
    {
        using var store = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        using var raw = _temp.OpenRaw();
        // Dropped behind the store's back: its next writes fail while the values in its memory are
        // untouched.
        raw.Execute("DROP TABLE prefs");

        store.SetInt("coins", 7);
        store.SetInt("bait", 2);

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal(2, store.GetInt("bait"));
        // Two sets failed, yet only the first failure is reported.
        var warning = Assert.Single(_sink.Lines);
        Assert.StartsWith("Warning:", warning);

        // The store does not recreate the table here; the test restores it so that the retry in
        // Save can succeed.
        raw.Execute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
        store.Save();

        Assert.Equal(7, raw.ReadValue("coins"));
        Assert.Equal(2, raw.ReadValue("bait"));
    }

    [Fact]
    public void A_batch_commits_every_key_and_they_survive_reopening()
    {
        using (var store = new SqlitePreferenceStore(_temp.DatabasePath, _log))
        {
            store.SetInt("coins", 500);
            using var raw = _temp.OpenRaw();

            // The repeated key is applied in order, so 350 wins over 380. The raw reads below
            // happen before the store is disposed, which shows that the batch is committed by the
            // call itself.
            store.SetInts([("coins", 380), ("level_boat", 2), ("coins", 350)]);

            Assert.Equal(350, store.GetInt("coins"));
            Assert.Equal(2, store.GetInt("level_boat"));
            Assert.Equal(350, raw.ReadValue("coins"));
            Assert.Equal(2, raw.ReadValue("level_boat"));
        }

        using var reopened = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        Assert.Equal(350, reopened.GetInt("coins"));
        Assert.Equal(2, reopened.GetInt("level_boat"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_batch_with_a_bad_key_leaves_the_old_values_on_disk_and_in_memory()
    {
        using var store = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        store.SetInts([("coins", 500), ("level_boat", 1)]);

        // The null key comes last on purpose: a store that applied pairs one by one would already
        // have changed coins to 380 and level_boat to 2 before throwing.
        Assert.Throws<ArgumentNullException>(() => store.SetInts([("coins", 380), ("level_boat", 2), (null!, 0)]));

        Assert.Equal(500, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("level_boat"));
        using (var raw = _temp.OpenRaw())
        {
            Assert.Equal(500, raw.ReadValue("coins"));
            Assert.Equal(1, raw.ReadValue("level_boat"));
        }

        // A later good write must not carry along anything from the rejected batch, so level_boat
        // has to be 1 after reopening.
        store.SetInt("coins", 490);
        using var reopened = new SqlitePreferenceStore(_temp.DatabasePath, new DebugLog());
        Assert.Equal(490, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("level_boat"));
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [InlineData("table dropped")]
    [InlineData("second key refused")]
    public void A_batch_the_disk_refuses_stays_in_memory_and_commits_whole_on_save(string failure)
    {
        using var store = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        store.SetInts([("coins", 500), ("level_boat", 1)]);
        using var raw = _temp.OpenRaw();
        // The two failures strike at different points. Without the table the first key already
        // fails; with the triggers coins is accepted and level_boat refused, so only a transaction
        // keeps the 380 off the disk. Insert and update both have a trigger, so the refusal holds
        // whichever way the row is written.
        raw.Execute(failure == "table dropped"
            ? "DROP TABLE prefs"
            : """
                CREATE TRIGGER refuse_insert BEFORE INSERT ON prefs WHEN NEW.key = 'level_boat' BEGIN SELECT RAISE(ABORT, 'refused'); END;
                CREATE TRIGGER refuse_update BEFORE UPDATE ON prefs WHEN NEW.key = 'level_boat' BEGIN SELECT RAISE(ABORT, 'refused'); END;
                """);

        store.SetInts([("coins", 380), ("level_boat", 2)]);
        // A later single set waits with the batch instead of reaching the disk ahead of it.
        store.SetInt("bait", 3);

        Assert.Equal(380, store.GetInt("coins"));
        Assert.Equal(2, store.GetInt("level_boat"));
        Assert.Equal(3, store.GetInt("bait"));
        Assert.StartsWith("Warning:", Assert.Single(_sink.Lines));

        raw.Execute(failure == "table dropped"
            ? "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)"
            : "DROP TRIGGER refuse_insert; DROP TRIGGER refuse_update");
        // A recreated table is empty, so nothing is found. With the triggers the table was kept,
        // so the old 500 and 1 must still be there, which shows that the accepted half of the
        // batch was rolled back.
        var (oldCoins, oldLevel) = failure == "table dropped" ? ((long?)null, (long?)null) : (500L, 1L);
        Assert.Equal(oldCoins, raw.ReadValue("coins"));
        Assert.Equal(oldLevel, raw.ReadValue("level_boat"));
        Assert.Null(raw.ReadValue("bait"));

        // The batch and the later bait go to disk together, now that nothing refuses them.
        store.Save();

        Assert.Equal(380, raw.ReadValue("coins"));
        Assert.Equal(2, raw.ReadValue("level_boat"));
        Assert.Equal(3, raw.ReadValue("bait"));
    }
    [Fact]
    public void After_a_refused_write_the_whole_state_is_written_again_not_only_the_keys_set_since()
    {
        using var store = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        store.SetInts([("Score", 70), ("LevelSpeed", 2)]);
        using var raw = _temp.OpenRaw();
        // The disk loses what it had and refuses writes for a while.
        raw.Execute("DROP TABLE prefs");
        // Only Score is set after the loss. LevelSpeed was committed earlier, so a store that
        // tracked just the failed keys would never write it again.
        store.SetInt("Score", 75);
        Assert.False(store.CanSave);

        raw.Execute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
        store.Save();

        Assert.True(store.CanSave);
        Assert.Equal(75, raw.ReadValue("Score"));
        // LevelSpeed is back though it was not set since the failure, so Save wrote all of memory.
        Assert.Equal(2, raw.ReadValue("LevelSpeed"));
    }

    [Fact]
    public void Retrying_writes_everything_in_memory_and_says_so_once_when_it_works_again()
    {
        using var store = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        using var raw = _temp.OpenRaw();
        raw.Execute("DROP TABLE prefs");
        store.SetInts([("Score", 40), ("LevelBoat", 1)]);

        // Retries that fail return false and log nothing more, so a caller can repeat them without
        // flooding the log.
        Assert.False(store.RetryUnsaved());
        Assert.False(store.RetryUnsaved());
        raw.Execute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
        Assert.True(store.RetryUnsaved());

        Assert.Equal(40, raw.ReadValue("Score"));
        Assert.Equal(1, raw.ReadValue("LevelBoat"));
        // One warning from the refused batch and one line when writing works again; the two failed
        // retries added none.
        Assert.Equal(2, _sink.Lines.Count);
        Assert.StartsWith("Warning:", _sink.Lines[0]);
        Assert.Contains("again", _sink.Lines[1]);
    }

    [Fact]
    public void The_wal_stays_small_over_thousands_of_commits()
    {
        using var store = new SqlitePreferenceStore(_temp.DatabasePath, _log);
        for (var i = 0; i < 3000; i++)
            store.SetInts([("Score", i), ("Total", i * 2), ("LevelBoat", i % 3)]);

        // A commit that changes a page appends at least one page to the WAL, so 3000 of them
        // without a checkpoint would far exceed the limit of 98304 bytes.
        var wal = new FileInfo(_temp.DatabasePath + "-wal");
        Assert.True(wal.Length <= 96 * 1024, $"the WAL is {wal.Length} bytes");
        store.Save();
        // Save empties the WAL but leaves the file in place, since Length throws for a missing
        // file. A new FileInfo is needed because the earlier one keeps the length it has already
        // read.
        Assert.True(new FileInfo(_temp.DatabasePath + "-wal").Length == 0);
    }
}
