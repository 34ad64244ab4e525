using Keel.Rendering;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>
/// The sky behind everything: the camera's background colour at the horizon, where the fog fades
/// to it too, deepening towards the top of the screen.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>How much of the background colour is left straight up.</summary>
    private const float ZENITH_SHADE = 0.72f;

    public static void Draw(Camera camera, in ViewProjection view)
    {
        var horizon = ColorConvert.ToRaylib(camera.Background);
        ClearBackground(horizon);
        var y = view.HorizonY();
        if (float.IsNaN(y) || y <= 0f) return;

        var zenith = new Raylib_cs.Color(
            (byte)(horizon.R * ZENITH_SHADE),
            (byte)(horizon.G * ZENITH_SHADE),
            (byte)(horizon.B * (ZENITH_SHADE + 0.2f)),
            horizon.A);
        DrawRectangleGradientV(0, 0, view.Width, (int)MathF.Min(y, view.Height), zenith, horizon);
    }
}
