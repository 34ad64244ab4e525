namespace Keel.Diagnostics;

/// <summary>Keeps log lines in memory so tests can assert on them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Write(LogLevel level, string message) =>
        _lines.Add(level == LogLevel.Info ? message : $"{level}: {message}");
}
