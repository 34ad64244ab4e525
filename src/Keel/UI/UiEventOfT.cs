/*
 * Calls listeners in the order added; every change replaces the array instead of editing it.
 */
namespace Keel.UI;

/// <summary>A list of listeners with one argument; the same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Searching from the end removes only the latest of duplicate entries.
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        // This run keeps its starting array, so a listener removed midway is still called.
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
