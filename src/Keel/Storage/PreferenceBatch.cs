namespace Keel.Storage;

/// <summary>An open batch of writes; see <see cref="BatchingPreferenceStore.BeginBatch"/>.</summary>
public struct PreferenceBatch : IDisposable
{
    private readonly BatchingPreferenceStore? _store;
    private readonly int _generation;
    private bool _closed;

    internal PreferenceBatch(BatchingPreferenceStore store, int generation)
    {
        _store = store;
        _generation = generation;
        _closed = false;
    }

    /// <summary>Writes everything set since the batch opened as one commit (the outermost batch does).</summary>
    public void Commit()
    {
        if (_closed || _store is null) return;
        _closed = true;
        _store.Close(_generation, commit: true);
    }

    /// <summary>
    /// Commits like <see cref="Commit"/>, and the write reaches the disk itself before this returns
    /// (see <see cref="IPreferenceStore.SetIntsDurably"/>). Inside another batch, the outermost commit is durable.
    /// </summary>
    public void CommitDurably()
    {
        if (_closed || _store is null) return;
        _closed = true;
        _store.Close(_generation, commit: true, durable: true);
    }

    /// <summary>Drops the writes of a batch that was not committed.</summary>
    public void Dispose()
    {
        if (_closed || _store is null) return;
        _closed = true;
        _store.Close(_generation, commit: false);
    }
}
