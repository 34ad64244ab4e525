namespace Keel.Scenes;

/// <summary>
/// Components that get one kind of tick, in the order they joined. Removal leaves a hole that
/// is squeezed out at a safe point, so a component can leave in the middle of a pass without
/// shifting the ones after it, and nothing is allocated in a steady frame.
/// </summary>
internal sealed class TickList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public int Count => _count;

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (getSlot(component) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        setSlot(component, _count);
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0) return;
        _items[slot] = null;
        setSlot(component, -1);
        _holes++;
    }

    /// <summary>Squeezes out holes; call only when no pass is walking the list.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            setSlot(c, write);
            _items[write++] = c;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
