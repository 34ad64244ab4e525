namespace Keel.Rendering;

/// <summary>The renderers that are drawn this frame: only enabled ones on active objects.</summary>
public sealed class RendererRegistry
{
    private MeshRenderer[] _items = new MeshRenderer[64];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => _items[index];

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        renderer.RegistrySlot = Count;
        _items[Count++] = renderer;
    }

    internal void Remove(MeshRenderer renderer)
    {
        var slot = renderer.RegistrySlot;
        if (slot < 0) return;
        // Draw order does not matter, so the last one fills the hole.
        var last = _items[--Count];
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items[Count] = null!;
        renderer.RegistrySlot = -1;
    }
}
