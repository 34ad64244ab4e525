using Keel.Diagnostics;
using Keel.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Keel.Sqlite;

/// <summary>
/// Opens the store the game runs on. A save that is not ours is moved aside rather than deleted,
/// and when nothing on disk is usable the game still runs, just without saving.
/// </summary>
public static class PreferenceStoreOpener
{
    private static readonly string[] _sideFileSuffixes = ["-wal", "-shm", "-journal"];

    public static IPreferenceStore Open(string folder, DebugLog log, bool resetProgress) =>
        Open(folder, log, resetProgress, DateTime.Now);

    internal static IPreferenceStore Open(string folder, DebugLog log, bool resetProgress, DateTime now)
    {
        try
        {
            var path = new SaveLocation(Path.GetFullPath(folder)).DatabasePath;
            Directory.CreateDirectory(folder);

            if (resetProgress && Exists(path))
                log.Log($"Progress reset; the old save was moved to {MoveAside(path, "reset", now)}");

            try
            {
                return new SqlitePreferenceStore(path, log);
            }
            catch (Exception e) when (Exists(path) && !IsTransient(e))
            {
                var moved = MoveAside(path, "bad", now);
                log.LogWarning($"{path} was not a usable save ({e.Message}); moved it to {moved} and started fresh.");
            }

            return new SqlitePreferenceStore(path, log);
        }
        catch (Exception e)
        {
            log.LogWarning($"Cannot keep a save in {folder} ({e.Message}); progress will not be saved this run.");
            return new MemoryPreferenceStore();
        }
    }

    /// <summary>
    /// A locked or full disk says nothing about the file itself; moving a good save aside for it
    /// would look to the player like lost progress.
    /// </summary>
    private static bool IsTransient(Exception e) =>
        e is SqliteException sqlite
        && sqlite.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_FULL or raw.SQLITE_NOMEM;

    /// <summary>Renames the save (a directory too) and its side files; returns the new full path.</summary>
    private static string MoveAside(string path, string reason, DateTime now)
    {
        var stem = $"{path}.{reason}-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; Exists(target) || _sideFileSuffixes.Any(s => Exists(target + s)); n++)
            target = $"{stem}-{n}";

        if (Directory.Exists(path))
            Directory.Move(path, target);
        else
            File.Move(path, target);

        // Keep the WAL with its database, or the moved copy would miss its last commits.
        foreach (var suffix in _sideFileSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }

        return target;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
