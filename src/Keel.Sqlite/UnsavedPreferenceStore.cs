using Keel.Storage;

namespace Keel.Sqlite;

/// <summary>
/// The store when there is no usable save on disk this run: values live in memory, starting from
/// whatever could still be read, and <see cref="ISaveStatus"/> tells the game that nothing is saved.
/// </summary>
public sealed class UnsavedPreferenceStore : IPreferenceStore, ISaveStatus
{
    private readonly MemoryPreferenceStore _values = new();

    public UnsavedPreferenceStore(IReadOnlyDictionary<string, int>? startFrom = null)
    {
        foreach (var (key, value) in startFrom ?? new Dictionary<string, int>())
            _values.SetInt(key, value);
    }

    public IReadOnlyDictionary<string, int> Values => _values.Values;

    public bool CanSave => false;

    public bool SavingOff => true;

    public bool RetryUnsaved() => false;

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values) => _values.SetInts(values);

    public void Save()
    {
    }
}
