namespace Tidewell.Tests.UI;

/// <summary>A page stack that remembers every switch asked of it, then switches as usual.</summary>
internal sealed class RecordingPageStack : PageUIController
{
    public List<(Type Page, object[] Parameters)> Switches { get; } = [];

    public override void SwitchPageOn<T>(object[] parameters)
    {
        Switches.Add((typeof(T), parameters));
        base.SwitchPageOn<T>(parameters);
    }
}
