using Keel.Scenes;

namespace Keel.UI;

// The open windows: which one is on top, and the focus each gets when it comes there.
public sealed partial class UiFocus
{
    /// <summary>The open window drawn on top of the others; null when none is open.</summary>
    public UiWindow? TopWindow
    {
        get
        {
            UiWindow? top = null;
            for (var i = 0; i < _windows.Count; i++)
            {
                if (top is null || IsAbove(_windows[i], top)) top = _windows[i];
            }

            return top;
        }
    }

    internal void Open(UiWindow window)
    {
        window.OpenStamp = ++_openStamp;
        if (!_windows.Contains(window)) _windows.Add(window);
    }

    internal void Close(UiWindow window) => _windows.Remove(window);

    /// <summary>A window that came on top since the focus was last placed for one gets it on its first element.</summary>
    private void SettleTopWindow()
    {
        var top = TopWindow;
        if (top is null || top.OpenStamp == _settledStamp) return;
        if (FocusOpening(top)) _settledStamp = top.OpenStamp;
    }

    /// <summary>The window's own choice, then the first element in reading order where it said to look, then anywhere in it.</summary>
    private bool FocusOpening(UiWindow window)
    {
        if (window.PreferredFocus?.Invoke() is { } preferred && Focus(preferred)) return true;
        if (window.FirstFocusIn is { } first && FocusFirstIn(first)) return true;
        return FocusFirstIn(window.SceneObject);
    }

    /// <summary>Drawn later than <paramref name="other"/>: on a higher canvas, or later in the same tree.</summary>
    private bool IsAbove(UiWindow window, UiWindow other)
    {
        var canvases = _system.Canvases;
        var a = IndexOf(canvases, window.SceneObject.GetComponentInParent<Canvas>());
        var b = IndexOf(canvases, other.SceneObject.GetComponentInParent<Canvas>());
        if (a != b) return a > b;
        return IsDrawnAfter(window.SceneObject, other.SceneObject);
    }

    private static int IndexOf(IReadOnlyList<Canvas> canvases, Canvas? canvas)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (ReferenceEquals(canvases[i], canvas)) return i;
        }

        return -1;
    }

    // Depth-first drawing order: a child after its parent, a later sibling's tree after an earlier one's.
    private static bool IsDrawnAfter(SceneObject a, SceneObject b)
    {
        var pa = a;
        var pb = b;
        for (var d = Depth(a) - Depth(b); d > 0; d--) pa = pa.Parent!;
        for (var d = Depth(b) - Depth(a); d > 0; d--) pb = pb.Parent!;
        if (ReferenceEquals(pa, pb)) return Depth(a) > Depth(b);
        while (!ReferenceEquals(pa.Parent, pb.Parent))
        {
            pa = pa.Parent!;
            pb = pb.Parent!;
        }

        var siblings = pa.Parent?.ChildList;
        return siblings is not null && siblings.IndexOf(pa) > siblings.IndexOf(pb);
    }

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
