using System.Numerics;
using Keel.Rendering;

namespace Keel.UI;

/// <summary>
/// Scale-to-fit of the reference space into the window: one uniform scale, the leftover centred,
/// so a landscape or resized window keeps every element on screen and text is never stretched.
/// </summary>
internal readonly struct UiScreenMapping(float scale, float offsetX, float offsetY)
{
    public float Scale { get; } = scale;

    public float OffsetX { get; } = offsetX;

    public float OffsetY { get; } = offsetY;

    public static UiScreenMapping For(Screen screen)
    {
        var scale = MathF.Min(screen.Width / Canvas.REFERENCE_WIDTH, screen.Height / Canvas.REFERENCE_HEIGHT);
        return new UiScreenMapping(
            scale,
            (screen.Width - Canvas.REFERENCE_WIDTH * scale) * 0.5f,
            (screen.Height - Canvas.REFERENCE_HEIGHT * scale) * 0.5f);
    }

    public Vector2 ToScreen(Vector2 reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + (Canvas.REFERENCE_HEIGHT - reference.Y) * Scale);

    public UiRect ToScreen(UiRect reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + (Canvas.REFERENCE_HEIGHT - reference.YMax) * Scale,
            reference.Width * Scale, reference.Height * Scale);

    public Vector2 ToReference(Vector2 screen) =>
        new((screen.X - OffsetX) / Scale, Canvas.REFERENCE_HEIGHT - (screen.Y - OffsetY) / Scale);

    /// <summary>A screen movement in reference units: y flips because the screen's y runs down.</summary>
    public Vector2 DeltaToReference(Vector2 screenDelta) => new(screenDelta.X / Scale, -screenDelta.Y / Scale);
}
