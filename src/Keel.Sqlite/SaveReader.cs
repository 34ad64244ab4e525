using Microsoft.Data.Sqlite;

namespace Keel.Sqlite;

/// <summary>
/// Reads a save that cannot be opened for writing (a read-only folder or disk), so the game can at
/// least show the progress it holds. Never writes, creates or moves anything.
/// </summary>
internal static class SaveReader
{
    /// <summary>The saved whole numbers, or null when the file cannot be read either.</summary>
    public static Dictionary<string, int>? TryRead(string databasePath)
    {
        if (!File.Exists(databasePath))
            return null;

        // Read-only still needs the WAL's index file; "immutable" needs nothing but misses a WAL the
        // last run did not fold in, so it is only the second choice.
        return TryReadWith($"Data Source={databasePath};Mode=ReadOnly;Pooling=False")
            ?? TryReadWith($"Data Source={new Uri(databasePath).AbsoluteUri}?immutable=1;Mode=ReadOnly;Pooling=False");
    }

    private static Dictionary<string, int>? TryReadWith(string connectionString)
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs";
            using var reader = command.ExecuteReader();
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            while (reader.Read())
            {
                if (reader.GetValue(0) is string key && reader.GetValue(1) is long value && value is >= int.MinValue and <= int.MaxValue)
                    values[key] = (int)value;
            }

            return values;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }
}
