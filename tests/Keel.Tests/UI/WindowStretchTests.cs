/*
 * Checks that a WindowStretch frame fills the window at various aspect ratios and that its
 * children scale with it. Results are compared in window pixels, where y grows downwards, through
 * the tolerant Near helper. The first test also casts pointer rays, so hit testing has to agree
 * with the stretched layout, while the second changes the window size during the frame's life.
 */
using System.Numerics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class WindowStretchTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 2400)]
    [InlineData(540, 960)]
    [InlineData(777, 333)]
    public void The_frame_covers_the_whole_window_and_a_child_sized_in_its_units_covers_its_share(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var frame = ui.Scene.CreateObject("Frame", ui.CanvasObject);
        frame.AddComponent(new RectTransform());
        frame.AddComponent(new WindowStretch { ReferenceSize = new Vector2(470, 1020) });
        var strip = ui.Scene.CreateObject("Strip", frame);
        // The strip is as wide as the reference frame and 300 of its 1020 units high, standing on
        // the bottom edge.
        var stripRect = strip.AddComponent(new RectTransform
        {
            AnchorMin = new(0.5f, 0f), AnchorMax = new(0.5f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(470, 300),
        });
        var image = strip.AddComponent<Image>();

        Near(new UiRect(0, 0, width, height), frame.GetComponent<RectTransform>()!.ScreenRect);
        // Width and height scale separately. At 1080 × 1920 the strip is 1920 × 300 / 1020, about
        // 564.7 pixels high, and its top is at about 1355.3.
        Near(new UiRect(0, height * (1f - 300f / 1020f), width, height * 300f / 1020f), stripRect.ScreenRect);
        Assert.Same(image, ui.Ui.Raycast(new Vector2(1, height - 1)));
        Assert.Same(image, ui.Ui.Raycast(new Vector2(width - 1, height - 1)));
        // The strip begins about 0.706 of the way down, so a point at 0.6 lies above it and must
        // hit nothing.
        Assert.Null(ui.Ui.Raycast(new Vector2(width * 0.5f, height * 0.6f)));
    }

    [Fact]
    public void A_resize_lays_the_frame_out_again_at_once_and_a_disabled_frame_catches_up_when_enabled()
    {
        var ui = new UiFixture(1080, 1920);
        var frame = ui.Scene.CreateObject("Frame", ui.CanvasObject);
        var rect = frame.AddComponent(new RectTransform());
        var stretch = frame.AddComponent(new WindowStretch { ReferenceSize = new Vector2(100, 100) });

        ui.Scene.Screen.Resize(1920, 1080);
        Near(new UiRect(0, 0, 1920, 1080), rect.ScreenRect);

        stretch.Enabled = false;
        // This resize happens while the component is disabled, so enabling it has to lay out for
        // the current size without waiting for another resize.
        ui.Scene.Screen.Resize(600, 900);
        stretch.Enabled = true;
        Near(new UiRect(0, 0, 600, 900), rect.ScreenRect);
    }

    private static void Near(UiRect expected, UiRect actual)
    {
        // The scaling goes through float division, so edges may differ by a small fraction of a
        // pixel.
        const float tolerance = 0.05f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, was {actual}");
    }
}
