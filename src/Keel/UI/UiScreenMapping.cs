using System.Numerics;
using Keel.Rendering;

namespace Keel.UI;

/// <summary>
/// A canvas's units on the window: one uniform scale and the window pixel of the canvas origin,
/// y flipped because the screen's y runs down. A screen canvas scales the reference space by the
/// smaller of the window's two scales, so the whole design fits and text is never stretched, and
/// puts the origin at the window's lower-left corner: the canvas's rectangle is then the window
/// itself, wider or taller than the design, and anchors reach the real edges. A world canvas gets
/// its mapping from the camera each frame.
/// </summary>
internal readonly struct UiScreenMapping(float scale, float originX, float originY)
{
    public float Scale { get; } = scale;

    /// <summary>Window x of canvas x = 0.</summary>
    public float OriginX { get; } = originX;

    /// <summary>Window y of canvas y = 0 (the canvas's lower edge for a screen canvas).</summary>
    public float OriginY { get; } = originY;

    public static UiScreenMapping For(Screen screen)
    {
        var scale = MathF.Min(screen.Width / Canvas.REFERENCE_WIDTH, screen.Height / Canvas.REFERENCE_HEIGHT);
        return new UiScreenMapping(scale, 0f, screen.Height);
    }

    /// <summary>The window's size in canvas units: at least the reference size, more along the longer side.</summary>
    public static Vector2 WindowSize(Screen screen)
    {
        var mapping = For(screen);
        return mapping.Scale == 0f
            ? new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT)
            : new Vector2(screen.Width / mapping.Scale, screen.Height / mapping.Scale);
    }

    public Vector2 ToScreen(Vector2 reference) => new(OriginX + reference.X * Scale, OriginY - reference.Y * Scale);

    public UiRect ToScreen(UiRect reference) =>
        new(OriginX + reference.X * Scale, OriginY - reference.YMax * Scale, reference.Width * Scale, reference.Height * Scale);

    public Vector2 ToReference(Vector2 screen) =>
        Scale == 0f ? Vector2.Zero : new((screen.X - OriginX) / Scale, (OriginY - screen.Y) / Scale);

    /// <summary>A screen movement in reference units: y flips because the screen's y runs down.</summary>
    public Vector2 DeltaToReference(Vector2 screenDelta) =>
        Scale == 0f ? Vector2.Zero : new(screenDelta.X / Scale, -screenDelta.Y / Scale);
}
