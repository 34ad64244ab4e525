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

    void Save();
}
