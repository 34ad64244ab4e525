using System.Numerics;
using Keel.Rendering;

namespace Keel.UI;

/// <summary>
/// A canvas's units on the window: one uniform scale and the window pixel of the canvas origin,
/// y flipped because the screen's y runs down. A screen canvas fits the reference space into the
/// window, the leftover centred, so a landscape or resized window keeps every element on screen
/// and text is never stretched; a world canvas gets its mapping from the camera each frame.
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
        return new UiScreenMapping(
            scale,
            (screen.Width - Canvas.REFERENCE_WIDTH * scale) * 0.5f,
            (screen.Height + Canvas.REFERENCE_HEIGHT * scale) * 0.5f);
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
