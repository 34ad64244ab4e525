using Keel.Scenes;

namespace Keel.Hosting;

/// <summary>
/// The scenes a host can start, each by a short name with a line that says what it is; the first
/// one added is the default. The host looks a name up before it opens anything, so a mistyped one
/// is told apart from a real start.
/// </summary>
public sealed class SceneCatalog
{
    private readonly List<Entry> _entries = [];

    public readonly record struct Entry(string Name, string Summary, Action<Scene> Build);

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>The first scene added; empty while there is none.</summary>
    public string DefaultName => _entries.Count == 0 ? "" : _entries[0].Name;

    /// <summary>Adds a scene; names are matched exactly, and each may be given once.</summary>
    public SceneCatalog Add(string name, string summary, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (TryGet(name, out _)) throw new ArgumentException($"a scene named '{name}' is already in the catalog", nameof(name));
        _entries.Add(new Entry(name, summary, build));
        return this;
    }

    public bool TryGet(string name, out Entry entry)
    {
        foreach (var e in _entries)
        {
            if (!string.Equals(e.Name, name, StringComparison.Ordinal)) continue;
            entry = e;
            return true;
        }

        entry = default;
        return false;
    }

    /// <summary>The names for a message, "boat, angler".</summary>
    public string NameList => string.Join(", ", _entries.Select(e => e.Name));
}
