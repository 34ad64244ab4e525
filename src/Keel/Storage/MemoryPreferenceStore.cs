namespace Keel.Storage;

/// <summary>Preference store that lives only as long as the process: tests and the no-disk fallback.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        // Check every key first, so a bad one leaves all values as they were.
        foreach (var (key, _) in values)
            ArgumentNullException.ThrowIfNull(key, nameof(values));
        foreach (var (key, value) in values)
            _values[key] = value;
    }

    public void Save() => SaveCount++;
}
