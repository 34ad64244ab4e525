using Keel.Diagnostics;
using Keel.Scenes;
using Keel.UI;

/// <summary>
/// Shows the player the latest sentence the walking angler's components wrote to the debug log
/// ("You are fishing! :)"), so what the log says can be seen without a console. The engine's own
/// lines (sound device, screenshots) stay in the log.
/// </summary>
public sealed class AnglerMessageLabel : Component, ILogSink
{
    private string? _latest;

    internal TextLabel _label = null!;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && AnglerLines.IsSentence(message)) _latest = message;
    }

    protected override void OnEnable() => Log.AddSink(this);

    protected override void OnDisable() => Log.RemoveSink(this);

    protected override void Update()
    {
        if (_latest is null) return;
        _label.Text = _latest;
        _latest = null;
    }
}
