namespace Keel.Diagnostics;

/// <summary>
/// The debug log facade. Every scene has one; the desktop host adds the stderr and file sinks,
/// tests add a <see cref="MemoryLogSink"/> and read the lines back.
/// </summary>
public sealed class DebugLog
{
    private ILogSink[] _sinks = [];

    public void AddSink(ILogSink sink) => _sinks = [.. _sinks, sink];

    public void RemoveSink(ILogSink sink) => _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));

    public void Log(string message) => Write(LogLevel.Info, message);

    public void LogWarning(string message) => Write(LogLevel.Warning, message);

    public void LogError(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++)
        {
            try
            {
                sinks[i].Write(level, message);
            }
            catch (IOException)
            {
                // A full disk or a closed stderr must not take the game down with it.
            }
        }
    }
}
