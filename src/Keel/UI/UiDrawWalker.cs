using System.Numerics;
using Keel.Mathematics;
using Keel.Rendering;
using Keel.Scenes;

namespace Keel.UI;

/// <summary>
/// Fills a <see cref="UiDrawList"/> by walking each canvas tree in drawing order: the world
/// canvases in view first, so the screen canvases cover them.
/// </summary>
internal static class UiDrawWalker
{
    public static void Build(UiDrawList list, List<Canvas> canvases, WorldCanvasList world, Screen screen)
    {
        list.Clear();
        for (var i = 0; i < world.Count; i++)
        {
            ref readonly var entry = ref world[i];
            var canvas = entry.Canvas;
            Visit(list, canvas.SceneObject, UiFrame.RootOf(canvas), 1f, true, canvas.SortOrder, entry.Mapping);
        }

        var screenRoot = UiFrame.ScreenRoot(screen);
        var mapping = UiScreenMapping.For(screen);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsActiveAndEnabled) continue;
            Visit(list, canvas.SceneObject, screenRoot, 1f, true, canvas.SortOrder, mapping);
        }
    }

    /// <param name="parentFrame">The parent's frame; for the canvas's own object, the canvas's root frame.</param>
    private static void Visit(UiDrawList list, SceneObject o, in UiFrame parentFrame, float parentAlpha, bool isRoot, int sortOrder, UiScreenMapping mapping)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.ComponentList;
        RectTransform? rt = null;
        var alpha = parentAlpha;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (!isRoot && c is Canvas) return;
            if (c is RectTransform r) rt ??= r;
            else if (c is CanvasGroup { IsActiveAndEnabled: true } g) alpha *= g.Alpha;
        }

        // Opacities only multiply down, so nothing below a transparent group can show.
        if (alpha <= 0f) return;
        var frame = isRoot ? parentFrame : rt is null ? parentFrame : parentFrame.Child(rt);

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsActiveAndEnabled: true, IsShown: true } g) Emit(list, g, frame, alpha, sortOrder, mapping);
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(list, children[i], frame, alpha, false, sortOrder, mapping);
    }

    private static void Emit(UiDrawList list, Graphic g, in UiFrame frame, float alpha, int sortOrder, UiScreenMapping mapping)
    {
        var color = g.Color;
        if (g.TintSource is { IsActiveAndEnabled: true } tint) color = UiColorMath.Multiply(color, tint.CurrentTint);
        color = UiColorMath.MultiplyAlpha(color, alpha);
        if (color.A == 0) return;

        var rotation = 0f;
        var q = g.Transform.LocalRotation;
        if (q != Quaternion.Identity)
        {
            // Counter-clockwise in the y-up reference space is clockwise-negative on the y-down screen.
            rotation = -MathEx.DeltaAngle(0f, MathEx.ToEuler(q).Z);
        }

        var rect = mapping.ToScreen(frame.ReferenceRect);
        var pivot = mapping.ToScreen(frame.ReferencePivot);
        list.Add(new UiDrawItem(g, rect, color, mapping.Scale * MathF.Abs(frame.Scale.Y), rotation, pivot, sortOrder));
    }
}
