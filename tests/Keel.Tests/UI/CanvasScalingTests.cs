using System.Numerics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class CanvasScalingTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)]
    [InlineData(1200, 1920, 1f, 60f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void Reference_space_fits_the_window_with_one_scale_and_is_centred(int width, int height, float scale, float left, float top)
    {
        var ui = new UiFixture(width, height);
        var corner = ui.Scene.CreateObject("TopLeftSquare", ui.CanvasObject).AddComponent(new RectTransform
        {
            AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(100, 100),
        });

        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(new UiRect(left, top, 1080 * scale, 1920 * scale), ui.Canvas.ScreenRect);
        // A square stays square on screen, in the top-left corner of the covered area.
        Assert.Equal(new UiRect(left, top, 100 * scale, 100 * scale), corner.ScreenRect);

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

        Assert.Equal(new UiRect(220, 455, 100, 50), button.GetComponent<RectTransform>()!.ScreenRect);

        ui.Scene.Screen.Resize(1920, 1080);
        Assert.Equal(new UiRect(903.75f, 511.875f, 112.5f, 56.25f), button.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Same(button, ui.Ui.Raycast(new Vector2(960, 540)));
    }
}
