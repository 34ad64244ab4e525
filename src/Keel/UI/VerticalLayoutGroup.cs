using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Stacks the active children of its object top to bottom: first child on top, <see cref="Spacing"/>
/// between neighbours, <see cref="Padding"/> inside the edges, the whole block placed by
/// <see cref="ChildAlignment"/>. Each child keeps its own height (its <see cref="RectTransform.SizeDelta"/>
/// y, times its scale) and pivot; the container sets the child's anchors to the alignment's edge and
/// its anchored position, so the stack follows the container when the window changes shape without
/// being arranged again. With <see cref="ControlChildWidth"/> the children also stretch across the
/// container between the left and right padding.
/// <para>
/// Arranging happens when something changes, never per frame: a child element enabled, disabled,
/// activated, deactivated, made or destroyed under the container, a setting of the container changed,
/// or the container itself enabled after changes it missed. A child resized or moved in by
/// <see cref="SceneObject.SetParent"/> after it was live is arranged at the next change, or at once by
/// <see cref="Arrange"/>. Arranging walks the children by index and allocates nothing.
/// </para>
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    private float _spacing;
    private UiPadding _padding;
    private LayoutAlignment _childAlignment = LayoutAlignment.UpperCenter;
    private bool _controlChildWidth;
    private bool _dirty = true;

    /// <summary>Gap between two neighbouring children, in reference units.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            if (_spacing == value) return;
            _spacing = value;
            SetDirty();
        }
    }

    public UiPadding Padding
    {
        get => _padding;
        set
        {
            if (_padding == value) return;
            _padding = value;
            SetDirty();
        }
    }

    public LayoutAlignment ChildAlignment
    {
        get => _childAlignment;
        set
        {
            if (_childAlignment == value) return;
            _childAlignment = value;
            SetDirty();
        }
    }

    /// <summary>Stretch every child across the container's width between the left and right padding.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set
        {
            if (_controlChildWidth == value) return;
            _controlChildWidth = value;
            SetDirty();
        }
    }

    /// <summary>Height of the stack at the last arrangement: the children, the gaps between them and the top and bottom padding.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Number of children placed at the last arrangement.</summary>
    public int ArrangedCount { get; private set; }

    /// <summary>Asks for the children to be arranged: now if the container is active, else when it is enabled.</summary>
    public void SetDirty()
    {
        _dirty = true;
        if (IsActiveAndEnabled) Arrange();
    }

    /// <summary>Places the active children now.</summary>
    public void Arrange()
    {
        _dirty = false;
        var children = SceneObject.Children;
        var count = 0;
        var height = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var rt = Arranged(children[i]);
            if (rt is null) continue;
            height += Own(rt).Y * rt.Transform.LocalScale.Y;
            count++;
        }

        var pad = _padding;
        var total = pad.Top + pad.Bottom + height + (count > 1 ? (count - 1) * _spacing : 0f);
        ContentHeight = total;
        ArrangedCount = count;

        var (column, row) = Split(_childAlignment);
        var anchorY = row switch { 0 => 1f, 1 => 0.5f, _ => 0f };
        // The top edge of the first child, measured from the anchor line.
        var top = row switch { 0 => -pad.Top, 1 => total * 0.5f - pad.Top, _ => total - pad.Top };
        var anchorX = column * 0.5f;

        for (var i = 0; i < children.Count; i++)
        {
            var rt = Arranged(children[i]);
            if (rt is null) continue;
            var scale = rt.Transform.LocalScale;
            var size = Own(rt);
            var pivot = rt.Pivot;
            var h = size.Y * scale.Y;
            var y = top - h * (1f - pivot.Y);
            top -= h + _spacing;

            if (_controlChildWidth)
            {
                var width = -(pad.Left + pad.Right);
                rt.AnchorMin = new Vector2(0f, anchorY);
                rt.AnchorMax = new Vector2(1f, anchorY);
                rt.SizeDelta = new Vector2(width, size.Y);
                rt.AnchoredPosition = new Vector2(pad.Left + width * pivot.X, y);
            }
            else
            {
                var w = size.X * scale.X;
                var x = column switch
                {
                    0 => pad.Left + w * pivot.X,
                    1 => (pad.Left - pad.Right) * 0.5f + w * (pivot.X - 0.5f),
                    _ => -pad.Right - w * (1f - pivot.X),
                };
                rt.SizeDelta = size;
                rt.AnchorMin = new Vector2(anchorX, anchorY);
                rt.AnchorMax = new Vector2(anchorX, anchorY);
                rt.AnchoredPosition = new Vector2(x, y);
            }
        }
    }

    protected override void OnEnable()
    {
        if (_dirty) Arrange();
    }

    /// <summary>A child element that takes part: active, not on its way out, with a rectangle that is enabled.</summary>
    private static RectTransform? Arranged(SceneObject child)
    {
        if (!child.ActiveInHierarchy) return null;
        var rt = child.GetComponent<RectTransform>();
        return rt is not null && rt.IsActiveAndEnabled ? rt : null;
    }

    /// <summary>
    /// The child's own size: its size delta where its anchors meet, its present size along an axis it
    /// was stretched on (which it keeps from here on, as the container anchors it to one edge).
    /// </summary>
    private static Vector2 Own(RectTransform rt)
    {
        var size = rt.SizeDelta;
        if (rt.AnchorMin.X == rt.AnchorMax.X && rt.AnchorMin.Y == rt.AnchorMax.Y) return size;
        var now = rt.Size;
        return new Vector2(rt.AnchorMin.X == rt.AnchorMax.X ? size.X : now.X, rt.AnchorMin.Y == rt.AnchorMax.Y ? size.Y : now.Y);
    }

    private static (int Column, int Row) Split(LayoutAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);
}
