/*
 * Checks how canvas groups act on the elements below them. One test nests two groups around an
 * image and compares the drawn alpha with the product of the opacities; the other sets up a group
 * that would hide and block its child, disables it, and expects drawing, raycasts and buttons to
 * work as if it were absent.
 */
using Keel.Mathematics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class CanvasGroupTests
{
    /// <summary>
    /// Products round to the nearest byte: 0.5 × 255 is 127.5 and draws as 128, 0.25 × 255 is 63.75
    /// and draws as 64. A drawnAlpha of -1 means the image is left out of the list.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 255, 255)]
    [InlineData(0.5f, 1f, 255, 128)]
    [InlineData(0.5f, 0.5f, 255, 64)]
    [InlineData(0.5f, 0.5f, 128, 32)]
    [InlineData(1f, 0.5f, 200, 100)]
    [InlineData(0f, 1f, 255, -1)]
    [InlineData(1f, 1f, 0, -1)]
    public void Nested_group_opacities_multiply_into_the_drawn_alpha(float outerAlpha, float innerAlpha, int imageAlpha, int drawnAlpha)
    {
        var ui = new UiFixture();
        var outer = ui.Element("Outer", ui.CanvasObject, 540, 960, 1080, 1920);
        outer.AddComponent(new CanvasGroup { Alpha = outerAlpha });
        var inner = ui.Element("Inner", outer, 540, 960, 1080, 1920);
        inner.AddComponent(new CanvasGroup { Alpha = innerAlpha });
        var image = ui.ImageElement("Image", inner, 540, 960, 100, 100);
        image.Color = new Color(10, 20, 30, (byte)imageAlpha);

        var items = ui.Ui.BuildDrawList().Items.ToArray();

        // The effective alpha covers the groups only: in the last row it is 1 although the image's
        // own alpha is 0.
        Assert.Equal(outerAlpha * innerAlpha, CanvasGroup.EffectiveAlpha(image.SceneObject));
        if (drawnAlpha < 0)
        {
            Assert.Empty(items);
        }
        else
        {
            var item = Assert.Single(items);
            Assert.Equal(new Color(10, 20, 30, (byte)drawnAlpha), item.Color);
        }
    }

    [Fact]
    public void A_disabled_group_has_no_effect()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", ui.CanvasObject, 540, 960, 1080, 1920);
        var group = panel.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var image = ui.ImageElement("Image", panel, 540, 960, 100, 100);
        var button = image.SceneObject.AddComponent<Button>();

        group.Enabled = false;

        Assert.Equal(255, Assert.Single(ui.Ui.BuildDrawList().Items.ToArray()).Color.A);
        Assert.Same(image, ui.Ui.Raycast(ui.Screen(540, 960)));
        Assert.True(button.IsInteractable);
    }
}
