using Keel.Storage;

namespace Tidewell.Tests.Fixtures;

/// <summary>
/// A store over a pretend disk that can refuse writes (full, read-only): refused values wait in
/// memory and only a successful retry, or a write once the disk is back, puts the whole state on
/// <see cref="Disk"/>, the way the SQLite store does.
/// </summary>
internal sealed class FlakyDiskStore : IPreferenceStore, ISaveStatus
{
    private readonly MemoryPreferenceStore _memory = new();
    private bool _unsaved;

    public Dictionary<string, int> Disk { get; } = [];

    public bool Refusing { get; set; }

    public int Retries { get; private set; }

    /// <summary>No disk at all this run: nothing is ever saved.</summary>
    public bool Off { get; init; }

    public bool CanSave => !Off && !_unsaved;

    public bool SavingOff => Off;

    public bool HasKey(string key) => _memory.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _memory.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _memory.SetInt(key, value);
        Write();
    }

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        _memory.SetInts(values);
        Write();
    }

    public bool RetryUnsaved()
    {
        Retries++;
        return Write();
    }

    public void Save() => Write();

    private bool Write()
    {
        if (Refusing)
        {
            _unsaved = true;
            return false;
        }

        foreach (var (key, value) in _memory.Values) Disk[key] = value;
        _unsaved = false;
        return true;
    }
}
