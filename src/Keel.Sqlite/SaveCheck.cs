using Keel.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Keel.Sqlite;

/// <summary>
/// Judges a save that has a write-ahead log beside it without touching either. Opening the real files
/// would let SQLite fold the log into a damaged database (and delete the log) before it could be
/// told damaged, so the copy that is moved aside would no longer be what the disk held. A copy of the
/// two files is opened instead, in a folder of its own, and thrown away.
/// </summary>
internal static class SaveCheck
{
    /// <summary>Throws what opening the save itself would throw if the save is damaged; nothing when it is fine.</summary>
    /// <exception cref="InvalidDataException">The save is not a usable one of ours.</exception>
    /// <exception cref="SqliteException">SQLite finds the copy damaged.</exception>
    public static void ThrowIfUnusable(string databasePath)
    {
        var log = databasePath + "-wal";
        if (!File.Exists(databasePath) || !File.Exists(log) || new FileInfo(log).Length == 0) return;

        DirectoryInfo? scratch = null;
        string copy;
        try
        {
            scratch = Directory.CreateTempSubdirectory("keel-save-check-");
            copy = Path.Combine(scratch.FullName, Path.GetFileName(databasePath));
            File.Copy(databasePath, copy);
            File.Copy(log, copy + "-wal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without room for a copy the save is judged in place, as before there was a log to protect.
            Delete(scratch);
            return;
        }

        try
        {
            using var store = new SqlitePreferenceStore(copy, new DebugLog());
        }
        catch (Exception e) when (!IsDamage(e))
        {
            // Trouble with the copy (a full temp disk) says nothing about the save: judged in place, as before.
        }
        finally
        {
            Delete(scratch);
        }
    }

    /// <summary>True when the exception says the file itself is wrong, not the disk or the permissions.</summary>
    internal static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_FORMAT,
        _ => false,
    };

    private static void Delete(DirectoryInfo? scratch)
    {
        try
        {
            scratch?.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy left in the temp folder harms nothing.
        }
    }
}
