using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// The rectangle of a user-interface element, relative to its parent's rectangle (the canvas for
/// a top element). Coordinates are reference units with y up: anchors and pivot are fractions of
/// the parent's rectangle from its lower-left corner, so (0, 0) is lower left and (1, 1) upper
/// right. The anchors mark a point or an area of the parent; <see cref="SizeDelta"/> is how much
/// bigger than that anchor area the element is, and <see cref="AnchoredPosition"/> is where the
/// element's pivot sits relative to the pivot's point in the anchor area. With both anchors equal,
/// SizeDelta is simply the size.
/// <para>
/// The object's <see cref="Transform.LocalScale"/> (x, y) scales the element and its children about
/// its pivot. Its local position is not used: move elements with <see cref="AnchoredPosition"/>,
/// <see cref="Position"/> or <see cref="ScreenPosition"/>. Its local z rotation turns only the
/// element's own drawing, about the pivot; children and hit tests do not follow it.
/// </para>
/// <para>
/// On the object of a world canvas it is the canvas's own rectangle: <see cref="SizeDelta"/> is the
/// sign's size in canvas units and <see cref="Pivot"/> the point of it that sits at the object's
/// world position; the object's transform, not the anchors, places it.
/// </para>
/// Rectangles are computed on demand from the parent chain, which is a handful of multiplications
/// per level and allocates nothing.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in its canvas's units, (X, Y) its lower-left corner, scale included.</summary>
    public UiRect Rect => UiFrame.Of(SceneObject).ReferenceRect;

    /// <summary>Width and height in the parent's units, before this element's own scale.</summary>
    public Vector2 Size => UiFrame.Of(SceneObject).Local.Size;

    /// <summary>The rectangle in window pixels, (X, Y) its top-left corner.</summary>
    public UiRect ScreenRect => Mapping.ToScreen(Rect);

    /// <summary>The pivot in canvas reference space; setting it moves the element there.</summary>
    public Vector2 Position
    {
        get => UiFrame.Of(SceneObject).ReferencePivot;
        set
        {
            if (SceneObject.GetComponent<Canvas>() is not null) return;
            var parent = SceneObject.Parent is null ? UiFrame.ScreenRoot(Scene.Screen) : UiFrame.Of(SceneObject.Parent);
            AnchoredPosition += parent.ToLocal(value) - parent.PivotOf(this);
        }
    }

    /// <summary>The pivot in window pixels; setting it moves the element there.</summary>
    public Vector2 ScreenPosition
    {
        get => Mapping.ToScreen(Position);
        set => Position = Mapping.ToReference(value);
    }

    /// <summary>The canvas this element belongs to: the nearest one up the parent chain.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    private UiScreenMapping Mapping => Canvas?.Mapping ?? UiScreenMapping.For(Scene.Screen);

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    // A layout container above arranges its children when one comes or goes; this is how it hears of it.
    protected override void OnEnable() => NotifyLayout();

    protected override void OnDisable() => NotifyLayout();

    private void NotifyLayout() => SceneObject.Parent?.GetComponent<VerticalLayoutGroup>()?.SetDirty();
}
