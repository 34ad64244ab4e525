namespace Keel.UI;

/// <summary>
/// The world canvases in view this frame with their mappings, in drawing order: ascending sort
/// order, then the farthest first so nearer signs cover farther ones, then the order they were
/// enabled. Rebuilt for each draw and each hit test, since signs and camera move between them;
/// the buffer is kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldCanvasList
{
    private Entry[] _entries = new Entry[8];

    public int Count { get; private set; }

    public ref readonly Entry this[int index] => ref _entries[index];

    public void Collect(List<Canvas> canvases)
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace || !canvas.IsActiveAndEnabled) continue;
            if (!WorldCanvasProjection.TryMap(canvas, out var mapping, out var depth)) continue;
            Insert(new Entry(canvas, mapping, depth));
        }
    }

    // Insertion sort: there are a handful of signs and they rarely swap places between frames.
    private void Insert(in Entry entry)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        var at = Count;
        while (at > 0 && DrawsBefore(entry, _entries[at - 1]))
        {
            _entries[at] = _entries[at - 1];
            at--;
        }

        _entries[at] = entry;
        Count++;
    }

    private static bool DrawsBefore(in Entry a, in Entry b)
    {
        if (a.Canvas.SortOrder != b.Canvas.SortOrder) return a.Canvas.SortOrder < b.Canvas.SortOrder;
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        return a.Canvas.Sequence < b.Canvas.Sequence;
    }

    internal readonly record struct Entry(Canvas Canvas, UiScreenMapping Mapping, float Depth);
}
