namespace Keel.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where debug log lines end up: stderr, a file, a list in a test.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
