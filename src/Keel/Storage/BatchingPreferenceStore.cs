namespace Keel.Storage;

/// <summary>
/// Passes every read and write through to the store underneath, except inside a batch: there the
/// writes wait (reads already see them) and reach the store as one <see cref="IPreferenceStore.SetInts"/>
/// when the batch commits. So an action written as several ordinary property sets (money, then the
/// level it bought) is saved whole or not at all, without every caller knowing the keys involved.
/// </summary>
public sealed class BatchingPreferenceStore : IPreferenceStore
{
    private readonly IPreferenceStore _inner;
    private readonly List<(string Key, int Value)> _pending = [];
    private (string Key, int Value)[] _flush = new (string, int)[8];
    private int _depth;
    private int _generation;
    private bool _durable;

    public BatchingPreferenceStore(IPreferenceStore inner) => _inner = inner;

    /// <summary>The store the writes end up in.</summary>
    public IPreferenceStore Inner => _inner;

    /// <summary>The save status of the store underneath, or null when it has no disk to fail.</summary>
    public ISaveStatus? Status => _inner as ISaveStatus;

    /// <summary>True while a batch is open.</summary>
    public bool InBatch => _depth > 0;

    public bool HasKey(string key) => IndexOfPending(key) >= 0 || _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        var i = IndexOfPending(key);
        return i >= 0 ? _pending[i].Value : _inner.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_depth == 0)
        {
            _inner.SetInt(key, value);
            return;
        }

        var i = IndexOfPending(key);
        if (i >= 0) _pending[i] = (key, value);
        else _pending.Add((key, value));
    }

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        if (_depth == 0)
        {
            _inner.SetInts(values);
            return;
        }

        foreach (var (key, _) in values) ArgumentNullException.ThrowIfNull(key, nameof(values));
        foreach (var (key, value) in values) SetInt(key, value);
    }

    public void SetIntsDurably(ReadOnlySpan<(string Key, int Value)> values)
    {
        if (_depth == 0)
        {
            _inner.SetIntsDurably(values);
            return;
        }

        // Inside a batch the pairs join it, and the whole batch goes to the disk durably.
        SetInts(values);
        _durable = true;
    }

    public void Save() => _inner.Save();

    /// <summary>
    /// Opens a batch: call <see cref="PreferenceBatch.Commit"/> when the action is complete, and
    /// dispose it in any case (a <c>using</c>). A batch left without commit, because the action threw,
    /// drops its writes. A batch opened inside another joins it; the outermost one commits.
    /// </summary>
    public PreferenceBatch BeginBatch()
    {
        if (_depth++ == 0) _generation++;
        return new PreferenceBatch(this, _generation);
    }

    internal void Close(int generation, bool commit, bool durable = false)
    {
        if (_depth == 0 || generation != _generation) return;
        _durable |= commit && durable;
        if (--_depth > 0) return;
        var n = _pending.Count;
        durable = _durable;
        _durable = false;
        if (!commit || n == 0)
        {
            _pending.Clear();
            return;
        }

        if (_flush.Length < n) _flush = new (string, int)[Math.Max(n, _flush.Length * 2)];
        for (var i = 0; i < n; i++) _flush[i] = _pending[i];
        _pending.Clear();
        try
        {
            if (durable) _inner.SetIntsDurably(_flush.AsSpan(0, n));
            else _inner.SetInts(_flush.AsSpan(0, n));
        }
        finally
        {
            Array.Clear(_flush, 0, n);
        }
    }

    private int IndexOfPending(string key)
    {
        // A batch holds a handful of keys: a scan beats a dictionary and allocates nothing.
        for (var i = 0; i < _pending.Count; i++)
        {
            if (string.Equals(_pending[i].Key, key, StringComparison.Ordinal)) return i;
        }

        return -1;
    }
}
