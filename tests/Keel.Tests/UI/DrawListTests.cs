/*
 * Checks what the UI hands to the renderer: the order of the items, and the rectangle, rotation,
 * scale and colour each one carries. The first two tests lay out elements in a fixture and read
 * the built list; the last calls the fill calculation on an image directly, with no scene.
 * Rectangles in the list are in window pixels with y downwards.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Items_come_by_canvas_sort_order_then_parents_before_children_and_siblings_in_order()
    {
        var ui = new UiFixture(540, 960);
        // Created before the other elements, so only its sort order of 10 can put Popup last.
        var top = ui.AddCanvas("Top", sortOrder: 10);
        ui.ImageElement("Popup", top.SceneObject, 540, 960, 400, 400);
        var panel = ui.ImageElement("Panel", ui.CanvasObject, 540, 960, 600, 600);
        ui.ImageElement("Icon", panel.SceneObject, 100, 100, 100, 100);
        var label = ui.Element("Price", panel.SceneObject, 300, 100, 300, 80).AddComponent(new TextLabel { Text = "<sprite=0>40", FontSize = 48 });
        ui.ImageElement("Hidden", panel.SceneObject, 300, 300, 10, 10).SceneObject.SetActive(false);
        ui.ImageElement("Footer", ui.CanvasObject, 540, 100, 1080, 200);

        var list = ui.Ui.BuildDrawList();

        Assert.Equal(["Panel", "Icon", "Price", "Footer", "Popup"], list.Items.ToArray().Select(i => i.Graphic.SceneObject.Name));
        ref readonly var text = ref list[2];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Same(label, text.Text);
        Assert.Null(text.Image);
        Assert.Equal(0.5f, text.Scale);
        // The panel's lower-left corner is (240, 660), so the label spans x 390 to 690 and y 720
        // to 800 in canvas units. At scale 0.5, x is 195 and y is (1920 - 800) × 0.5 = 560.
        Assert.Equal(new UiRect(195, 560, 150, 40), text.Rect);
        Assert.Equal(10, list[4].SortOrder);
    }

    [Fact]
    public void Rotation_and_scale_of_the_object_reach_the_item()
    {
        var ui = new UiFixture();
        var arrow = ui.ImageElement("Arrow", ui.CanvasObject, 540, 960, 40, 200);
        arrow.Sprite = UiSprite.Arrow;
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        arrow.Transform.LocalScale = new Vector3(2, 2, 1);

        var item = ui.Ui.BuildDrawList()[0];

        // The sign flips because y points up in the scene and down on screen. The rectangle below
        // stays unrotated, with only the scale applied: 40 × 200 becomes 80 × 400 around the same
        // centre.
        Assert.Equal(-30f, item.Rotation, 3);
        Assert.Equal(new Vector2(540, 960), item.Pivot);
        Assert.Equal(new UiRect(500, 760, 80, 400), item.Rect);
        Assert.Equal(2f, item.Scale);
        Assert.Equal(Color.White, item.Color);
    }

    /// <summary>
    /// A vertical fill grows from the bottom, so half of it starts at y 50, and reversing makes it
    /// grow from the top. A radial fill keeps the whole rectangle, since no smaller rectangle
    /// describes it.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, false, 100, 0, 50, 100)]
    [InlineData(ImageFillMethod.Horizontal, true, 150, 0, 50, 100)]
    [InlineData(ImageFillMethod.Vertical, false, 100, 50, 100, 50)]
    [InlineData(ImageFillMethod.Vertical, true, 100, 0, 100, 50)]
    [InlineData(ImageFillMethod.Radial360, false, 100, 0, 100, 100)]
    public void A_linear_fill_shows_the_filled_part_of_the_rect(ImageFillMethod method, bool reversed, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillReversed = reversed, FillAmount = 0.5f };

        Assert.Equal(new UiRect(x, y, w, h), image.FilledScreenRect(new UiRect(100, 0, 100, 100)));
    }
}
