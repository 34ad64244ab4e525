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
        Clear(horizon);
        var y = view.HorizonY();
        if (float.IsNaN(y) || y <= 0f) return;

        var zenith = new Raylib_cs.Color(
            (byte)(horizon.R * ZENITH_SHADE),
            (byte)(horizon.G * ZENITH_SHADE),
            (byte)(horizon.B * (ZENITH_SHADE + 0.2f)),
            horizon.A);
        DrawRectangleGradientV(0, 0, view.Width, (int)MathF.Min(y, view.Height), zenith, horizon);
    }

    /// <summary>Colour, depth and the stencil with it: software GL then fills the depth buffer outright.</summary>
    private static void Clear(Raylib_cs.Color colour)
    {
        if (!GlDirect.Available)
        {
            ClearBackground(colour);
            return;
        }

        Raylib_cs.Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        GlDirect.Clear(GlDirect.COLOR_BUFFER_BIT | GlDirect.DEPTH_BUFFER_BIT | GlDirect.STENCIL_BUFFER_BIT);
    }
}
