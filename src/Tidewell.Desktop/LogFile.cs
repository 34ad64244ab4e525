using Keel.Diagnostics;

namespace Tidewell.Desktop;

/// <summary>
/// The log file in the save folder, appended to run after run. The disk under it can fill up or turn
/// read-only mid-run; the log is then lost, but the game never is: a failed write or flush, at any
/// time including the exit, is reported once on stderr and the file is given up.
/// </summary>
internal sealed class LogFile : ILogSink, IDisposable
{
    private readonly string _path;
    private StreamWriter? _writer;

    internal LogFile(string path, Stream stream)
    {
        _path = path;
        _writer = new StreamWriter(stream);
    }

    /// <summary>Null when the file cannot be opened: the log then goes to stderr only.</summary>
    public static LogFile? TryOpen(string path, DebugLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new LogFile(path, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.LogWarning($"cannot write the log file {path} ({e.Message}); logging to stderr only");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        try
        {
            new TextWriterLogSink(_writer).Write(level, message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUp(e);
        }
    }

    public void Dispose()
    {
        if (_writer is null) return;
        try
        {
            _writer.Dispose();
            _writer = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    private void GiveUp(Exception e)
    {
        var writer = _writer;
        _writer = null;
        Console.Error.WriteLine($"cannot write the log file {_path} any more ({e.Message}); logging to stderr only");
        try
        {
            // Whatever is still buffered cannot reach the disk either; closing the handle is all that is left.
            writer?.BaseStream.Dispose();
        }
        catch (Exception)
        {
            // The handle is gone with the disk; nothing more to do.
        }
    }
}
