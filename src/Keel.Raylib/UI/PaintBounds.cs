using System.Numerics;
using Keel.UI;

namespace Keel.Raylib.UI;

/// <summary>
/// The box around everything painted since the last <see cref="Reset"/>, in the coordinates it was
/// painted in (before an item's turn), so a cached picture is put on screen only where it holds something.
/// </summary>
internal sealed class PaintBounds
{
    private Vector2 _min;
    private Vector2 _max;

    public PaintBounds() => Reset();

    public bool IsEmpty => _min.X > _max.X;

    public void Reset()
    {
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
    }

    public void Add(Vector2 point)
    {
        _min = Vector2.Min(_min, point);
        _max = Vector2.Max(_max, point);
    }

    public void Add(UiRect rect)
    {
        Add(rect.Min);
        Add(rect.Max);
    }

    public UiRect Rect => IsEmpty ? default : UiRect.FromCorners(_min, _max);
}
