namespace Keel.Scenes;

/// <summary>
/// The enabled components of one kind that the backend walks each frame (renderers, particle
/// systems). Order does not matter, so removal fills the hole with the last one: adding and
/// removing cost the same whatever the count, and nothing is allocated once the array has grown.
/// </summary>
public class ComponentRegistry<T> where T : Component
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] =>
        (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        if (item.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.RegistrySlot = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0) return;
        var last = _items[--Count];
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items[Count] = null!;
        item.RegistrySlot = -1;
    }
}
