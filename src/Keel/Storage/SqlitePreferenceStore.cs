using Keel.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Keel.Storage;

/// <summary>
/// Preference store backed by one SQLite file. Every set is committed on the spot, so a killed
/// process keeps everything it set; reads are served from an in-memory copy and never touch the disk.
/// Not thread-safe: the game calls it from the main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>Stamped into the file header so we can tell our database from anyone else's.</summary>
    internal const int ApplicationId = 0x5444574C; // "TDWL"

    internal const int SchemaVersion = 1;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // Keys whose latest value is only in memory because the write failed; Save retries them.
    private readonly HashSet<string> _unwritten = new(StringComparer.Ordinal);

    private readonly DebugLog _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _valueParameter;
    private readonly SqliteCommand _checkpoint;
    private bool _writesFailing;
    private bool _disposed;

    /// <summary>Opens the database at <paramref name="databasePath"/>, creating it when missing.</summary>
    /// <exception cref="InvalidDataException">The file exists but is not one of our databases.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or read.</exception>
    public SqlitePreferenceStore(string databasePath, DebugLog log)
    {
        DatabasePath = databasePath;
        _log = log;

        // SQLite would happily treat an empty file as a new database; we never leave one behind,
        // so an empty file means something truncated the save and the player should hear about it.
        if (new FileInfo(databasePath) is { Exists: true, Length: 0 })
            throw new InvalidDataException("the file is empty");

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
            Execute("PRAGMA journal_mode=WAL");
            // In WAL mode NORMAL still survives the process being killed; only power loss can drop the last sets.
            Execute("PRAGMA synchronous=NORMAL");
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
            _checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            _checkpoint.Prepare();
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public string DatabasePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values[key] = value;
        if (TryWrite(key, value))
            _unwritten.Remove(key);
        else
            _unwritten.Add(key);
    }

    /// <summary>Retries writes that failed earlier and folds the WAL into the main file.</summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var key in _unwritten.ToArray())
        {
            if (!TryWrite(key, _values[key]))
                return;
            _unwritten.Remove(key);
        }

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
        _connection.Dispose();
    }

    private bool TryWrite(string key, int value)
    {
        try
        {
            _keyParameter.Value = key;
            _valueParameter.Value = value;
            _upsert.ExecuteNonQuery();
            _writesFailing = false;
            return true;
        }
        catch (SqliteException e)
        {
            // One line per outage, not one per set: a full disk would otherwise flood the log every frame.
            if (!_writesFailing)
                _log.LogWarning($"Could not write progress to {DatabasePath} ({e.Message}); keeping it in memory and retrying on save.");
            _writesFailing = true;
            return false;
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
