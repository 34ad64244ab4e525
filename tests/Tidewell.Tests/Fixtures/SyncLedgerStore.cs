using Keel.Storage;

namespace Tidewell.Tests.Fixtures;

/// <summary>A store in memory that keeps every write it is handed, and whether it was asked to reach the disk durably.</summary>
internal sealed class SyncLedgerStore : IPreferenceStore
{
    public MemoryPreferenceStore Values { get; } = new();

    /// <summary>Every write in order: the keys it held and whether it was durable.</summary>
    public List<(string[] Keys, bool Durable)> Writes { get; } = [];

    public bool HasKey(string key) => Values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add(([key], false));
        Values.SetInt(key, value);
    }

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values) => Write(values, durable: false);

    public void SetIntsDurably(ReadOnlySpan<(string Key, int Value)> values) => Write(values, durable: true);

    public void Save() { }

    private void Write(ReadOnlySpan<(string Key, int Value)> values, bool durable)
    {
        var keys = new string[values.Length];
        for (var i = 0; i < values.Length; i++) keys[i] = values[i].Key;
        Writes.Add((keys, durable));
        Values.SetInts(values);
    }
}
