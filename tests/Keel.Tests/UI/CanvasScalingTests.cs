/*
 * Checks how the canvas maps its 1080 × 1920 design space onto windows of other shapes. The tests
 * build a fixture with a given window size, place elements by anchors or by design coordinates,
 * and compare their screen rectangles in pixels. Layout counts y upwards from the bottom, while
 * screen rectangles count it downwards from the top, so the expected values flip y. Near absorbs
 * the rounding that the scale brings in.
 */
using System.Numerics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class CanvasScalingTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1200 × 600 those are 1.111
    /// and 0.3125, so 0.3125 wins; for 1080 × 2400 the width decides and the scale stays 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1920, 1080, 0.5625f)]
    [InlineData(1080, 1080, 0.5625f)]
    [InlineData(1200, 600, 0.3125f)]
    [InlineData(300, 1000, 0.27778f)]
    [InlineData(1080, 2400, 1f)]
    public void The_canvas_covers_the_window_at_the_smaller_scale_and_corners_are_the_windows(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        var corner = ui.Scene.CreateObject("TopLeftSquare", ui.CanvasObject).AddComponent(new RectTransform
        {
            AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(100, 100),
        });

        var opposite = ui.Scene.CreateObject("BottomRightSquare", ui.CanvasObject).AddComponent(new RectTransform
        {
            AnchorMin = new(1, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), SizeDelta = new(100, 100),
        });

        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Near(new UiRect(0, 0, width, height), ui.Canvas.ScreenRect);
        // A square stays square on screen, in the window's own corners.
        Near(new UiRect(0, 0, 100 * ui.Canvas.Scale, 100 * ui.Canvas.Scale), corner.ScreenRect);
        Near(new UiRect(width - 100 * ui.Canvas.Scale, height - 100 * ui.Canvas.Scale, 100 * ui.Canvas.Scale, 100 * ui.Canvas.Scale), opposite.ScreenRect);
        // The design space always fits: the canvas is at least 1080 × 1920 units.
        var size = UiScreenMapping.WindowSize(ui.Scene.Screen);
        // The limits sit just under 1080 and 1920 because dividing the window by a rounded scale
        // can fall slightly short.
        Assert.True(size.X >= 1079.9f && size.Y >= 1919.9f, $"canvas {size}");

        var p = new Vector2(123, 1456);
        var back = ui.Canvas.ScreenToReference(ui.Canvas.ReferenceToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Resizing_the_window_moves_elements_without_touching_their_layout()
    {
        var ui = new UiFixture(540, 960);
        var button = ui.ImageElement("Button", ui.CanvasObject, 540, 960, 200, 100);

        // At scale 0.5 the left edge is (540 - 100) × 0.5 = 220, and the top is (1920 - 1010) ×
        // 0.5 = 455.
        Assert.Equal(new UiRect(220, 455, 100, 50), button.GetComponent<RectTransform>()!.ScreenRect);

        // Placed from the lower-left corner, it stays as far from the window's corner, at the new scale.
        ui.Scene.Screen.Resize(1920, 1080);
        // The scale is now 0.5625. The button's top edge, 1010 units up, lies 568.125 pixels above
        // the bottom, so y is 1080 - 568.125 = 511.875.
        Near(new UiRect(247.5f, 511.875f, 112.5f, 56.25f), button.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Same(button, ui.Ui.Raycast(new Vector2(303.75f, 540)));
    }

    [Fact]
    public void A_stretched_backdrop_takes_presses_anywhere_in_a_wide_window()
    {
        var ui = new UiFixture(1200, 600);
        var backdrop = ui.Scene.CreateObject("Backdrop", ui.CanvasObject);
        backdrop.AddComponent(new RectTransform()).StretchToParent();
        var image = backdrop.AddComponent(new Image { RaycastTarget = true });

        // The scale here is 0.3125, so 1080 units cover only 337.5 pixels. Points at x 2 and x
        // 1198 can both hit only if the backdrop stretches to the whole window.
        Assert.Same(image, ui.Ui.Raycast(new Vector2(2, 300)));
        Assert.Same(image, ui.Ui.Raycast(new Vector2(1198, 598)));
        Near(new UiRect(0, 0, 1200, 600), backdrop.GetComponent<RectTransform>()!.ScreenRect);
    }

    private static void Near(UiRect expected, UiRect actual)
    {
        const float tolerance = 0.05f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, was {actual}");
    }
}
