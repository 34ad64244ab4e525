using Keel.Diagnostics;

namespace Tidewell.Desktop;

/// <summary>The log file in the save folder, appended to run after run.</summary>
internal static class LogFile
{
    /// <summary>Null when the file cannot be opened: the log then goes to stderr only.</summary>
    public static StreamWriter? TryOpen(string path, DebugLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.LogWarning($"cannot write the log file {path} ({e.Message}); logging to stderr only");
            return null;
        }
    }
}
