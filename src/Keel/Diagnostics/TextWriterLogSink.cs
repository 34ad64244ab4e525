namespace Keel.Diagnostics;

/// <summary>Writes each line, with time and level, to a text writer (stderr or a log file).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{LevelName(level)}] {message}");
        writer.Flush();
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
