using System.Numerics;

namespace Keel.UI;

/// <summary>
/// Where a world canvas lands on the window this frame. The sign faces the camera squarely (its
/// plane parallel to the image plane, its up the camera's up), and such a plane projects exactly to
/// an upright rectangle at one scale, focal length over depth: so a world canvas is a screen
/// mapping like any other, and layout, drawing and hit tests need nothing of their own.
/// </summary>
internal static class WorldCanvasProjection
{
    /// <summary>
    /// The mapping of <paramref name="canvas"/> through the scene's main camera and its anchor's
    /// distance in front of it; false (and a zero mapping) when there is no camera or the anchor is
    /// outside the camera's clip range, behind it included.
    /// </summary>
    public static bool TryMap(Canvas canvas, out UiScreenMapping mapping, out float depth)
    {
        mapping = default;
        depth = 0f;
        var camera = canvas.Scene.MainCamera;
        var unitsPerPixel = canvas.WorldUnitsPerPixel;
        if (camera is null || !(unitsPerPixel > 0f)) return false;

        var anchor = camera.WorldToScreenPoint(canvas.Transform.Position);
        depth = anchor.Z;
        if (!(depth >= camera.NearClip && depth <= camera.FarClip)) return false;

        var scale = camera.FocalLength * unitsPerPixel / depth;
        var pivot = UiFrame.RootOf(canvas).Pivot;
        mapping = new UiScreenMapping(scale, anchor.X - pivot.X * scale, anchor.Y + pivot.Y * scale);
        return true;
    }
}
