namespace Tidewell;

/// <summary>
/// A channel whose listeners are objects in a list, called newest first. No channel of the game
/// uses it; it stays for content that wants listener objects rather than handlers.
/// </summary>
public class ScriptableObjectEvent<T> : IEvent<T>
{
    private readonly List<IEventListener<T>> _listeners = [];

    public virtual void Raise(T data)
    {
        // Walking from the end lets a listener unregister itself without the walk skipping anyone,
        // and a listener registered during the raise lands behind the walk, so it waits for the next.
        // The Min guards the case of a listener removing others as well: the walk never runs off the end.
        for (var i = _listeners.Count - 1; i >= 0; i = Math.Min(i, _listeners.Count) - 1)
            _listeners[i].OnEventRaised(data);
    }

    public virtual void Raise()
    {
        for (var i = _listeners.Count - 1; i >= 0; i = Math.Min(i, _listeners.Count) - 1)
            _listeners[i].OnEventRaised();
    }

    public virtual void RegisterListener(IEventListener<T> listener) => _listeners.Add(listener);

    public virtual void UnregisterListener(IEventListener<T> listener) => _listeners.Remove(listener);
}
