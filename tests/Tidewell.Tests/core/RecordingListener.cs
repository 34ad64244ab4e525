namespace Tidewell.Tests.Core;

/// <summary>Writes its name (and the payload, when there is one) into a shared call list.</summary>
internal sealed class RecordingListener(string name, List<string> calls) : IEventListener<int>
{
    public Action? WhenRaised { get; set; }

    public void OnEventRaised(int eventData)
    {
        calls.Add($"{name}{eventData}");
        WhenRaised?.Invoke();
    }

    public void OnEventRaised()
    {
        calls.Add(name);
        WhenRaised?.Invoke();
    }
}
