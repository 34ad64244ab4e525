using Keel.Diagnostics;
using Keel.Storage;

namespace Keel.Sqlite;

/// <summary>
/// Opens the store the game runs on. A save that is not ours is moved aside rather than deleted. A
/// good save that merely cannot be opened for writing (permissions, a read-only disk) is left exactly
/// where it is: the game runs on what it could read, without saving. When nothing on disk is usable
/// the game still runs, just without saving.
/// </summary>
public static class PreferenceStoreOpener
{
    private static readonly string[] _sideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <exception cref="SaveFolderInUseException">Another running game has the folder.</exception>
    public static IPreferenceStore Open(string folder, DebugLog log, bool resetProgress) =>
        Open(folder, log, resetProgress, DateTime.Now);

    internal static IPreferenceStore Open(string folder, DebugLog log, bool resetProgress, DateTime now) =>
        Open(folder, log, resetProgress, now, (path, folderLock) => new SqlitePreferenceStore(path, log, folderLock));

    /// <param name="openStore">Opens the database; tests hand in failures the file system here cannot make.</param>
    internal static IPreferenceStore Open(
        string folder, DebugLog log, bool resetProgress, DateTime now, Func<string, IDisposable?, IPreferenceStore> openStore)
    {
        string path;
        SaveFolderLock? folderLock;
        try
        {
            path = new SaveLocation(Path.GetFullPath(folder)).DatabasePath;
            Directory.CreateDirectory(folder);
            folderLock = SaveFolderLock.Take(Path.GetFullPath(folder));
        }
        catch (Exception e) when (e is not SaveFolderInUseException)
        {
            log.LogWarning($"Cannot keep a save in {folder} ({e.Message}); progress will not be saved this run.");
            return new UnsavedPreferenceStore();
        }

        try
        {
            if (resetProgress && Exists(path))
                log.Log($"Progress reset; the old save was moved to {MoveAside(path, "reset", now)}");

            MoveAsideUnusableSideFiles(path, log, now);
            try
            {
                SaveCheck.ThrowIfUnusable(path);
                return openStore(path, folderLock);
            }
            catch (Exception e) when (IsUnusable(path, e))
            {
                var moved = MoveAside(path, "bad", now);
                log.LogWarning($"{path} was not a usable save ({e.Message}); moved it to {moved} and started fresh.");
            }

            return openStore(path, folderLock);
        }
        catch (Exception e)
        {
            folderLock?.Dispose();
            return RunOnWhatCanBeRead(path, folder, e, log);
        }
    }

    /// <summary>The save could not be opened for writing: keep it untouched and play on its values.</summary>
    private static UnsavedPreferenceStore RunOnWhatCanBeRead(string path, string folder, Exception e, DebugLog log)
    {
        var values = SaveReader.TryRead(path);
        log.LogWarning(values is null
            ? $"Cannot keep a save in {folder} ({e.Message}); progress will not be saved this run."
            : $"Cannot write the save {path} ({e.Message}); playing on its {values.Count} saved value(s) without saving this run. Nothing was moved.");
        return new UnsavedPreferenceStore(values);
    }

    /// <summary>
    /// True when the file itself is wrong (not a database, not ours, damaged, not a regular file).
    /// Everything else (no permission, a read-only or full disk, a lock) says nothing about the file,
    /// and moving a good save aside for it would look to the player like lost progress.
    /// </summary>
    private static bool IsUnusable(string path, Exception e)
    {
        if (!Exists(path))
            return false;
        return Directory.Exists(path) || SaveCheck.IsDamage(e);
    }

    /// <summary>
    /// A side file that is a folder (or anything but a file) stops SQLite from opening a good save;
    /// it holds nothing of ours, so it is moved aside and the save itself is left alone.
    /// </summary>
    private static void MoveAsideUnusableSideFiles(string path, DebugLog log, DateTime now)
    {
        foreach (var suffix in _sideFileSuffixes)
        {
            var side = path + suffix;
            if (!Directory.Exists(side))
                continue;
            var target = FreeName($"{side}.bad-{now:yyyyMMdd-HHmmss}");
            Directory.Move(side, target);
            log.LogWarning($"{side} was a folder, not a file; moved it to {target}.");
        }
    }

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

    private static string FreeName(string stem)
    {
        var target = stem;
        for (var n = 2; Exists(target); n++)
            target = $"{stem}-{n}";
        return target;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
