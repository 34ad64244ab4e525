namespace Keel.Timing;

/// <summary>
/// Millisecond delays for async methods, on the scene's clock. Continuations run on the main
/// thread in the frame's update phase, in the order they fall due; nothing touches the thread pool.
/// </summary>
public sealed class DelayScheduler
{
    private readonly GameTime _time;
    private readonly Action<Action> _invoke;
    private readonly PriorityQueue<(Action Continuation, int Frame), WakeKey> _queue = new(WakeKeyComparer.Instance);
    private readonly List<((Action, int) Entry, double Due)> _deferred = [];
    private long _sequence;

    internal DelayScheduler(GameTime time, Action<Action> invoke)
    {
        _time = time;
        _invoke = invoke;
    }

    public int PendingCount => _queue.Count;

    /// <summary>An awaitable that completes after <paramref name="milliseconds"/> of game time.</summary>
    public DelayAwaitable Delay(int milliseconds) => new(this, milliseconds);

    internal void Schedule(Action continuation, int milliseconds)
    {
        var due = _time.DueAfter(milliseconds / 1000.0);
        _queue.Enqueue((continuation, _time.FrameCount), new WakeKey(due, _sequence++));
    }

    internal void Resume()
    {
        var now = _time.Exact;
        var frame = _time.FrameCount;
        while (_queue.TryPeek(out var entry, out var key) && key.Time <= now)
        {
            _queue.Dequeue();
            // A delay that began this frame finishes in a later one, as a zero-length wait would.
            if (entry.Frame == frame) _deferred.Add((entry, key.Time));
            else _invoke(entry.Continuation);
        }

        for (var i = 0; i < _deferred.Count; i++) _queue.Enqueue(_deferred[i].Entry, new WakeKey(_deferred[i].Due, _sequence++));
        _deferred.Clear();
    }
}
