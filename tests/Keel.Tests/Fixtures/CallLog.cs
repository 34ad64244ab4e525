namespace Keel.Tests.Fixtures;

/// <summary>The callbacks of a test scene, in the order they ran, shared by all its recorders.</summary>
internal sealed class CallLog
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>What was logged since the last take, so each step of a test checks only its own calls.</summary>
    public string[] Take()
    {
        var taken = _entries.ToArray();
        _entries.Clear();
        return taken;
    }
}
