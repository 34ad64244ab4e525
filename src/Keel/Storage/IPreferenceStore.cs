namespace Keel.Storage;

/// <summary>
/// Integer key-value store for saved progress. Implementations keep every set value across runs
/// without waiting for <see cref="Save"/>; Save only flushes what a backend may still buffer.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>
    /// Sets every pair as one write: a killed process keeps all of them or none, so one action that
    /// changes several keys (money and what it bought) is never saved half-done. A key given twice
    /// takes its last value. Pass a collection expression, <c>SetInts([(a, 1), (b, 2)])</c>: the
    /// pairs then live on the stack.
    /// </summary>
    /// <exception cref="ArgumentNullException">A key is null; no value is changed.</exception>
    void SetInts(ReadOnlySpan<(string Key, int Value)> values);

    /// <summary>
    /// Like <see cref="SetInts"/>, and on the disk itself before it returns, so not even a power cut
    /// can take it back. Slower: for the few writes a player would miss the most (a purchase, an
    /// area opened), never for every sale. A store without a disk has nothing more to do.
    /// </summary>
    void SetIntsDurably(ReadOnlySpan<(string Key, int Value)> values) => SetInts(values);

    void Save();
}
