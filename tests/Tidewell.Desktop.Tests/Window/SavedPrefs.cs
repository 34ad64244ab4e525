using Microsoft.Data.Sqlite;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>Reads the game's progress.db the way any SQLite tool would, after the game has exited or while it runs.</summary>
internal static class SavedPrefs
{
    /// <summary>The stored value of <paramref name="key"/>, or null when the key is not stored.</summary>
    public static long? Read(string databasePath, string key)
    {
        Assert.True(File.Exists(databasePath), $"no save file at {databasePath}");
        // No pooling: the connection must not hold the file open when the test folder is removed.
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? value : null;
    }

    /// <summary>
    /// Every stored integer, read in one statement: one snapshot of the store, so keys written together
    /// (money and a paid total) are seen together even while the game is writing.
    /// </summary>
    public static Dictionary<string, long> ReadAll(string databasePath)
    {
        Assert.True(File.Exists(databasePath), $"no save file at {databasePath}");
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>();
        while (reader.Read())
        {
            if (reader.GetValue(1) is long value) values[reader.GetString(0)] = value;
        }

        return values;
    }

    /// <summary>
    /// A saved value read while the game runs and writes: the store's write-ahead journal lets a reader
    /// in beside the writer, and a moment's lock (a checkpoint) is simply read again.
    /// </summary>
    public static long? ReadWhileRunning(string databasePath, string key) => WhileRunning(() => Read(databasePath, key));

    /// <summary>Every saved value at one moment, read while the game runs (see <see cref="ReadWhileRunning"/>).</summary>
    public static Dictionary<string, long> ReadAllWhileRunning(string databasePath) => WhileRunning(() => ReadAll(databasePath));

    private static T WhileRunning<T>(Func<T> read)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return read();
            }
            catch (SqliteException) when (attempt < 20)
            {
                Thread.Sleep(50);
            }
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in a save the game has made, while the game is not running.</summary>
    public static void Write(string databasePath, string key, long value)
    {
        Assert.True(File.Exists(databasePath), $"no save file at {databasePath}");
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }
}
