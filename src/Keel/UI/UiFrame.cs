using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// One element's placement during layout: its rectangle and pivot in its own frame coordinates,
/// and the map from those coordinates to canvas reference space (reference = Offset + Scale × p).
/// A child's anchors are taken from its parent's rectangle in the parent's frame coordinates; the
/// child's scale then applies about its pivot. Rotation is not part of layout.
/// </summary>
internal readonly struct UiFrame(UiRect local, Vector2 pivot, Vector2 offset, Vector2 scale)
{
    /// <summary>
    /// The frame of a screen canvas: the whole window in canvas units, so an element anchored to a
    /// corner sits in the window's corner and a stretched one covers the window, whatever its shape.
    /// </summary>
    public static UiFrame ScreenRoot(Screen screen)
    {
        var size = UiScreenMapping.WindowSize(screen);
        return new UiFrame(new UiRect(0f, 0f, size.X, size.Y), size * 0.5f, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// The frame a canvas lays its children out in: the whole window for a screen canvas;
    /// for a world canvas its own rectangle, from the rect transform on its object, origin at its
    /// lower-left corner, and the pivot (the point that sits on the object) where that says.
    /// </summary>
    public static UiFrame RootOf(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) return ScreenRoot(canvas.Scene.Screen);
        var rt = canvas.SceneObject.GetComponent<RectTransform>();
        var size = Vector2.Max(Vector2.Zero, rt?.SizeDelta ?? Canvas.DefaultWorldSize);
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new UiFrame(new UiRect(0f, 0f, size.X, size.Y), size * pivot, Vector2.Zero, Vector2.One);
    }

    public UiRect Local { get; } = local;

    public Vector2 Pivot { get; } = pivot;

    public Vector2 Offset { get; } = offset;

    public Vector2 Scale { get; } = scale;

    public UiRect ReferenceRect => UiRect.FromCorners(ToReference(Local.Min), ToReference(Local.Max));

    public Vector2 ReferencePivot => ToReference(Pivot);

    public Vector2 ToReference(Vector2 local) => Offset + Scale * local;

    public Vector2 ToLocal(Vector2 reference) => new(
        Scale.X == 0f ? 0f : (reference.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? 0f : (reference.Y - Offset.Y) / Scale.Y);

    /// <summary>Where the pivot of <paramref name="rt"/> lies in this frame's coordinates.</summary>
    public Vector2 PivotOf(RectTransform rt)
    {
        var anchorMin = Local.Min + rt.AnchorMin * Local.Size;
        var anchorMax = Local.Min + rt.AnchorMax * Local.Size;
        return anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition;
    }

    public UiFrame Child(RectTransform rt)
    {
        var anchorMin = Local.Min + rt.AnchorMin * Local.Size;
        var anchorMax = Local.Min + rt.AnchorMax * Local.Size;
        var size = anchorMax - anchorMin + rt.SizeDelta;
        var pivot = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition;
        var min = pivot - size * rt.Pivot;
        var localScale = rt.Transform.LocalScale;
        var s = new Vector2(localScale.X, localScale.Y);
        return new UiFrame(new UiRect(min.X, min.Y, size.X, size.Y), pivot, Offset + Scale * pivot * (Vector2.One - s), Scale * s);
    }

    /// <summary>
    /// The frame of any object, from its parent chain: an object with a canvas is the root of its
    /// canvas's space, an object without a rect transform takes its parent's frame unchanged.
    /// </summary>
    public static UiFrame Of(SceneObject o)
    {
        if (o.GetComponent<Canvas>() is { } canvas) return RootOf(canvas);
        var parent = o.Parent is null ? ScreenRoot(o.Scene.Screen) : Of(o.Parent);
        var rt = o.GetComponent<RectTransform>();
        return rt is null ? parent : parent.Child(rt);
    }
}
