namespace Keel.UI;

/// <summary>
/// The user interface of a frame in drawing order: the world canvases in view, then the screen
/// canvases by ascending sort order, and within a canvas parents before children and siblings in
/// order, so each item is drawn over the ones before it. Invisible elements (inactive, disabled,
/// fully transparent, a toggle's check while off, world canvases behind the camera) are left out. The buffer is reused: items stay valid until the next build.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];

    public int Count { get; private set; }

    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    internal void Clear()
    {
        // Drop the references so destroyed components are not kept alive by the buffer.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}
