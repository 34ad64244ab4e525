using Keel.Diagnostics;

namespace Tidewell.Tests.Motion;

/// <summary>Keeps every line a scene logs.</summary>
internal sealed class LogLines : ILogSink
{
    public List<string> Lines { get; } = [];

    public void Write(LogLevel level, string message) => Lines.Add(message);
}
