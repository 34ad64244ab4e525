using Keel.Diagnostics;
using Keel.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Keel.Sqlite;

/// <summary>
/// Preference store backed by one SQLite file. Every set, and every batch as one transaction, is
/// committed on the spot, so a killed process keeps everything it set; reads are served from an
/// in-memory copy and never touch the disk. Not thread-safe: the game calls it from the main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, ISaveStatus, IDisposable
{
    /// <summary>Stamped into the file header so we can tell our database from anyone else's.</summary>
    internal const int ApplicationId = 0x5444574C; // "TDWL"

    internal const int SchemaVersion = 1;

    /// <summary>Where a new database is built before it is renamed into place.</summary>
    internal const string NewFileSuffix = ".new";

    // Fourteen integers fit in one page; without these the WAL grew to 1000 pages (4 MB) before its
    // first checkpoint, which on a small disk fails long before the data does.
    private const int WAL_AUTOCHECKPOINT_PAGES = 16;
    private const int WAL_SIZE_LIMIT_BYTES = 64 * 1024;

    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // After a refused write the disk may be missing any of the values (a set, half a batch, or a
    // database that was replaced under us), so the next commit writes the whole state, never just
    // the keys set since. A dozen integers cost nothing to write again.
    private bool _unsaved;

    private readonly DebugLog _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _valueParameter;
    private readonly SqliteCommand _checkpoint;
    private readonly SqliteCommand _syncFull;
    private readonly SqliteCommand _syncNormal;
    private readonly IDisposable? _folderLock;
    private bool _writesFailing;
    private bool _disposed;

    /// <summary>Opens the database at <paramref name="databasePath"/>, creating it when missing.</summary>
    /// <exception cref="InvalidDataException">The file exists but is not one of our databases.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or read.</exception>
    public SqlitePreferenceStore(string databasePath, DebugLog log)
        : this(databasePath, log, folderLock: null)
    {
    }

    /// <param name="folderLock">Released with the store: the lock that keeps a second game off this save.</param>
    internal SqlitePreferenceStore(string databasePath, DebugLog log, IDisposable? folderLock)
    {
        DatabasePath = databasePath;
        _log = log;

        CheckHeader(databasePath);
        if (!File.Exists(databasePath))
            CreateAtomically(databasePath);

        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file, so it can be moved or deleted right after.
            Pooling = false,
            // Another game instance holds the write lock for microseconds; never stall a frame for 30 s.
            DefaultTimeout = 1,
        }.ToString());

        try
        {
            _connection.Open();
            var fresh = CheckIsOurs();
            // SQLite quietly opens a file it may not write (write-protected, a read-only disk) for
            // reading only; every save would then fail for the whole run, so the caller is told now.
            if (raw.sqlite3_db_readonly(_connection.Handle, "main") == 1)
                throw new UnauthorizedAccessException("the file can only be read");
            Execute("PRAGMA journal_mode=WAL");
            // In WAL mode NORMAL still survives the process being killed; only power loss can drop the last sets.
            Execute("PRAGMA synchronous=NORMAL");
            Execute($"PRAGMA wal_autocheckpoint={WAL_AUTOCHECKPOINT_PAGES}");
            Execute($"PRAGMA journal_size_limit={WAL_SIZE_LIMIT_BYTES}");
            if (fresh)
            {
                Execute($"""
                    BEGIN;
                    CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);
                    PRAGMA application_id = {ApplicationId};
                    PRAGMA user_version = {SchemaVersion};
                    COMMIT;
                    """);
            }

            LoadValues();

            _upsert = _connection.CreateCommand();
            _upsert.CommandText =
                "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
            _valueParameter = _upsert.Parameters.Add("$value", SqliteType.Integer);
            _upsert.Prepare();

            _checkpoint = _connection.CreateCommand();
            _checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            _checkpoint.Prepare();

            _syncFull = _connection.CreateCommand();
            _syncFull.CommandText = "PRAGMA synchronous=FULL";
            _syncNormal = _connection.CreateCommand();
            _syncNormal.CommandText = "PRAGMA synchronous=NORMAL";
        }
        catch
        {
            _connection.Dispose();
            throw;
        }

        _folderLock = folderLock;
    }

    public string DatabasePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public bool CanSave => !_unsaved;

    public bool SavingOff => false;

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values[key] = value;
        if (_unsaved)
        {
            // Earlier writes are still waiting; this one goes with them, so it never reaches the disk
            // ahead of the other half of a batch that failed.
            RetryUnsaved();
            return;
        }

        if (!TryWrite(key, value))
            _unsaved = true;
    }

    /// <summary>
    /// One transaction for the whole batch. When the disk refuses it, the values are kept in memory
    /// and the whole state is written again later, like a failed single set.
    /// </summary>
    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Checked before anything is written, so a bad key can leave neither the disk nor the memory half-set.
        foreach (var (key, _) in values)
            ArgumentNullException.ThrowIfNull(key, nameof(values));
        if (values.IsEmpty)
            return;

        if (_unsaved)
        {
            foreach (var (key, value) in values)
                _values[key] = value;
            RetryUnsaved();
            return;
        }

        var committed = TryCommit(values, everything: false);
        foreach (var (key, value) in values)
            _values[key] = value;
        if (!committed)
            _unsaved = true;
    }

    /// <summary>
    /// One transaction, synced to the disk before it returns: with synchronous=FULL, SQLite syncs the
    /// WAL at the commit, so a power cut right after keeps it. Only this commit pays for the sync;
    /// every other write stays at NORMAL, which a killed process cannot undo but a power cut can.
    /// </summary>
    public void SetIntsDurably(ReadOnlySpan<(string Key, int Value)> values)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        TrySetSynchronous(_syncFull);
        try
        {
            SetInts(values);
        }
        finally
        {
            TrySetSynchronous(_syncNormal);
        }
    }

    private static void TrySetSynchronous(SqliteCommand pragma)
    {
        try
        {
            pragma.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The commit itself reports a disk that refuses everything; a missed sync setting only costs durability.
        }
    }

    /// <summary>Writes every value in memory in one transaction if any write failed since the last success.</summary>
    public bool RetryUnsaved()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_unsaved)
            return true;
        if (!TryCommit([], everything: true))
            return false;

        _unsaved = false;
        _log.Log($"Progress is being saved to {DatabasePath} again.");
        return true;
    }

    /// <summary>Retries writes that failed earlier and folds the WAL back into the main file.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!RetryUnsaved())
            return;

        try
        {
            _checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The values are already committed to the WAL; a missed checkpoint only leaves it larger.
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _upsert.Dispose();
        _checkpoint.Dispose();
        _syncFull.Dispose();
        _syncNormal.Dispose();
        _connection.Dispose();
        _folderLock?.Dispose();
    }

    private bool TryWrite(string key, int value)
    {
        try
        {
            Upsert(key, value);
            _writesFailing = false;
            return true;
        }
        catch (SqliteException e)
        {
            NoteWriteFailed(e);
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="batch"/>, and with <paramref name="everything"/> every value in memory, in
    /// one transaction; false when SQLite refused it. Whatever goes wrong, an unfinished transaction is
    /// rolled back, never left open.
    /// </summary>
    private bool TryCommit(ReadOnlySpan<(string Key, int Value)> batch, bool everything)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            if (everything)
            {
                foreach (var (key, value) in _values)
                    Upsert(key, value);
            }

            foreach (var (key, value) in batch)
                Upsert(key, value);

            transaction.Commit();
            _writesFailing = false;
            return true;
        }
        catch (SqliteException e)
        {
            NoteWriteFailed(e);
            return false;
        }
        finally
        {
            _upsert.Transaction = null;
            RollBack(transaction);
        }
    }

    /// <summary>Undoes an unfinished transaction; nothing happens to one that committed.</summary>
    private static void RollBack(SqliteTransaction? transaction)
    {
        try
        {
            transaction?.Dispose();
        }
        catch (SqliteException)
        {
            // SQLite ends the transaction by itself after some errors (a full disk); there is nothing left to undo.
        }
    }

    private void Upsert(string key, int value)
    {
        _keyParameter.Value = key;
        _valueParameter.Value = value;
        _upsert.ExecuteNonQuery();
    }

    private void NoteWriteFailed(SqliteException e)
    {
        // One line per outage, not one per set: a full disk would otherwise flood the log every frame.
        if (!_writesFailing)
            _log.LogWarning($"Could not write progress to {DatabasePath} ({e.Message}); keeping it in memory and retrying.");
        _writesFailing = true;
    }

    /// <summary>
    /// SQLite takes a file shorter than one page for an empty database and would write over it, so a
    /// truncated save has to be caught before SQLite sees it. We never leave an empty file behind either
    /// (see <see cref="CreateAtomically"/>), so an empty one means something truncated the save.
    /// </summary>
    private static void CheckHeader(string path)
    {
        if (Directory.Exists(path))
            throw new InvalidDataException("it is a folder, not a file");
        var info = new FileInfo(path);
        if (!info.Exists)
            return;
        // A FIFO or device reports length 0 too, so it is refused here before anything opens it.
        if (info.Length == 0)
            throw new InvalidDataException("the file is empty");

        Span<byte> start = stackalloc byte[16];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start.SequenceEqual(Header))
            throw new InvalidDataException("it is not a database file");
    }

    /// <summary>
    /// Builds an empty database beside the save and renames it into place, so a process killed while
    /// creating the save leaves either no save or a whole one, never an empty or half-made file.
    /// </summary>
    private static void CreateAtomically(string path)
    {
        var building = path + NewFileSuffix;
        DeleteWithSideFiles(building);
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = building,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"""
                PRAGMA journal_mode=WAL;
                BEGIN;
                CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);
                PRAGMA application_id = {ApplicationId};
                PRAGMA user_version = {SchemaVersion};
                COMMIT;
                """;
            command.ExecuteNonQuery();
        }

        // Closing the last connection folded the WAL in; the file is complete on its own now.
        File.Move(building, path, overwrite: false);
        DeleteWithSideFiles(building);
    }

    private static void DeleteWithSideFiles(string path)
    {
        foreach (var suffix in (ReadOnlySpan<string>)["", "-wal", "-shm", "-journal"])
        {
            if (File.Exists(path + suffix))
                File.Delete(path + suffix);
        }
    }

    /// <summary>Throws unless the file is ours or empty of tables; returns true when the table still has to be made.</summary>
    private bool CheckIsOurs()
    {
        // Reading anything fails with "file is not a database" for garbage, so this is also the format check.
        var check = Scalar("PRAGMA quick_check") as string;
        if (check != "ok")
            throw new InvalidDataException($"integrity check failed: {check}");

        var applicationId = (long)Scalar("PRAGMA application_id")!;
        if (applicationId != 0 && applicationId != ApplicationId)
            throw new InvalidDataException($"it belongs to another program (application id {applicationId})");

        var tables = ReadStrings("SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%'");
        if (tables.Contains("prefs", StringComparer.OrdinalIgnoreCase))
        {
            CheckPrefsShape();
            return false;
        }

        if (tables.Count > 0)
            throw new InvalidDataException($"it has no prefs table, only {string.Join(", ", tables)}");
        return true;
    }

    private void CheckPrefsShape()
    {
        var columns = new List<string>();
        var keyIsPrimary = false;
        using (var command = _connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(1);
                columns.Add($"{name} {reader.GetString(2)}".TrimEnd());
                if (name == "key" && reader.GetInt64(5) == 1)
                    keyIsPrimary = true;
            }
        }

        var expected = columns.Count == 2
            && columns[0].Equals("key TEXT", StringComparison.OrdinalIgnoreCase)
            && columns[1].Equals("value INTEGER", StringComparison.OrdinalIgnoreCase)
            && keyIsPrimary;
        if (!expected)
            throw new InvalidDataException($"its prefs table has columns ({string.Join(", ", columns)})");
    }

    private void LoadValues()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            // Hand-edited rows can hold text, reals or huge numbers; drop them rather than refuse the whole save.
            if (reader.GetValue(0) is string key && reader.GetValue(1) is long value && value is >= int.MinValue and <= int.MaxValue)
                _values[key] = (int)value;
            else
                skipped++;
        }

        if (skipped > 0)
            _log.LogWarning($"Ignored {skipped} saved value(s) in {DatabasePath} that are not whole numbers.");
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private List<string> ReadStrings(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var result = new List<string>();
        while (reader.Read())
            result.Add(reader.GetString(0));
        return result;
    }
}
