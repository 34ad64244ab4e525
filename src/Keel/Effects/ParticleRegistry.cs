namespace Keel.Effects;

/// <summary>
/// The particle systems that the backend may draw: enabled ones on active objects, playing or not.
/// Each one's <see cref="ParticleSystem.Particles"/> is what to draw this frame.
/// </summary>
public sealed class ParticleRegistry
{
    private ParticleSystem[] _items = new ParticleSystem[16];

    public int Count { get; private set; }

    public ParticleSystem this[int index] =>
        (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(ParticleSystem system)
    {
        if (system.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        system.RegistrySlot = Count;
        _items[Count++] = system;
    }

    internal void Remove(ParticleSystem system)
    {
        var slot = system.RegistrySlot;
        if (slot < 0) return;
        // Draw order among systems does not matter, so the last one fills the hole.
        var last = _items[--Count];
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items[Count] = null!;
        system.RegistrySlot = -1;
    }
}
