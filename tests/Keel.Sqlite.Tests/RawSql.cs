/*
 * Runs plain SQL on a raw connection beside the store, so that tests can damage a save or see what
 * reached the disk.
 */
using Microsoft.Data.Sqlite;

namespace Keel.Sqlite.Tests;

internal static class RawSql
{
    public static void Execute(this SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The stored value for <paramref name="key"/>, or null when the row is missing.</summary>
    public static long? ReadValue(this SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // Integers arrive as long, so a stored text or real value gives null too, just as a
        // missing row does.
        return command.ExecuteScalar() is long value ? value : null;
    }
}
