namespace Keel.Sqlite;

/// <summary>
/// Keeps a second copy of the game off a save folder while one is running. Two games on one save
/// each keep their own copy in memory and overwrite each other's progress; the lock file is locked
/// by the operating system, so a killed game releases it at once and never leaves a stale lock.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "progress.lock";

    // What .NET reports when another process holds the lock: the sharing violation on Windows, the
    // errno of a refused non-blocking flock (EWOULDBLOCK) on Linux.
    private const int SHARING_VIOLATION = unchecked((int)0x80070020);
    private const int WOULD_BLOCK = 11;

    private readonly FileStream _file;

    private SaveFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null when the lock file cannot be made at all (a read-only folder):
    /// then no game can write there, so there is nothing to protect.
    /// </summary>
    /// <exception cref="SaveFolderInUseException">Another running game holds the lock.</exception>
    public static SaveFolderLock? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None makes .NET take an exclusive advisory lock on the open file.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is SHARING_VIOLATION or WOULD_BLOCK)
        {
            throw new SaveFolderInUseException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
