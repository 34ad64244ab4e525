using Keel.Storage;

namespace Tidewell.Tests.Fixtures;

/// <summary>
/// A store that dies the moment a write touches <see cref="KillOnKey"/>: nothing of that write
/// lands, as if the process were killed there. What earlier writes saved stays, so a restart on
/// <see cref="Saved"/> sees exactly what a killed game would have left on disk.
/// </summary>
internal sealed class InterruptedStore : IPreferenceStore
{
    public MemoryPreferenceStore Saved { get; } = new();

    /// <summary>The key whose write is never reached; null while the store behaves.</summary>
    public string? KillOnKey { get; set; }

    public bool Killed { get; private set; }

    public bool HasKey(string key) => Saved.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Saved.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Die(key);
        Saved.SetInt(key, value);
    }

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, _) in values) Die(key);
        Saved.SetInts(values);
    }

    public void Save() { }

    private void Die(string key)
    {
        if (Killed) throw new ProcessKilled();
        if (KillOnKey is null || key != KillOnKey) return;
        Killed = true;
        throw new ProcessKilled();
    }

    public sealed class ProcessKilled() : Exception("the game was killed here");
}
