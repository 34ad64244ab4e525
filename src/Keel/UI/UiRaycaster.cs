using System.Numerics;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Finds the topmost graphic under a point of a canvas: the reverse of drawing order, so later
/// siblings before earlier ones and children before their parent.
/// </summary>
internal static class UiRaycaster
{
    /// <param name="referencePoint">The point in the canvas's own units.</param>
    public static Graphic? Hit(Canvas canvas, Vector2 referencePoint) =>
        Hit(canvas.SceneObject, UiFrame.RootOf(canvas), referencePoint, true);

    private static Graphic? Hit(SceneObject o, in UiFrame parentFrame, Vector2 point, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return null;
        var comps = o.ComponentList;
        RectTransform? rt = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (!isRoot && c is Canvas) return null;
            if (c is RectTransform r) rt ??= r;
            // A group that lets presses through does so for its whole subtree.
            else if (c is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        }

        var frame = isRoot ? parentFrame : rt is null ? parentFrame : parentFrame.Child(rt);
        var children = o.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i], frame, point, false);
            if (hit is not null) return hit;
        }

        if (!frame.ReferenceRect.Contains(point)) return null;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g) return g;
        }

        return null;
    }
}
