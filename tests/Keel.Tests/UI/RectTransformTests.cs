/*
 * Checks how a rectangle's place follows from its anchors, pivot, anchored position and size, and
 * how setting one of its derived values changes those inputs. Each test builds a 1080 × 1920
 * fixture, adds RectTransforms under the canvas or a panel, and compares Rect, which has its
 * origin at the lower left and y pointing up. Screen values count y from the top.
 */
using System.Numerics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Each row gives a name, anchor min, anchor max, pivot, anchored position, size delta and the
    /// expected rectangle. The size is the anchor span times the parent's size plus the size delta.
    /// The pivot lands at the same fraction of the anchor span, plus the anchored position. For the
    /// inset corner the pivot is at (1070, 1900), and subtracting the full size of (100, 50) gives
    /// (970, 1850).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        { "centred point anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { "lower-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { "upper-right corner, inset", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(970, 1850, 100, 50) },
        { "pivot at top left", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), Vector2.Zero, new(100, 100), new(540, 860, 100, 100) },
        { "full stretch", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1080, 1920) },
        { "stretch with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(20, 20, 1040, 1880) },
        { "top bar", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 200), new(0, 1720, 1080, 200) },
        { "left column, moved right", Vector2.Zero, new(0, 1), new(0, 0.5f), new(30, 0), new(300, 0), new(30, 0, 300, 1920) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_pivot_position_and_size(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, UiRect expected)
    {
        var ui = new UiFixture();
        var o = ui.Scene.CreateObject(layout, ui.CanvasObject);
        var rt = o.AddComponent(new RectTransform
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            AnchoredPosition = anchoredPosition,
            SizeDelta = sizeDelta,
        });

        Assert.Equal(expected, rt.Rect);
        // At the reference window size a pixel is a reference unit, counted from the top.
        Assert.Equal(expected with { Y = 1920 - expected.YMax }, rt.ScreenRect);
    }

    [Fact]
    public void Child_is_laid_out_in_its_parent_rect_and_follows_its_parents_scale()
    {
        var ui = new UiFixture();
        var panel = ui.Scene.CreateObject("Panel", ui.CanvasObject);
        // Anchored to both corners, the size delta is added to the parent's size: 1080 - 80 = 1000
        // wide and 1920 - 320 = 1600 high.
        panel.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-80, -320) });
        var close = ui.Scene.CreateObject("Close", panel);
        var closeRect = close.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, AnchoredPosition = new(-10, -10), SizeDelta = new(60, 60),
        });

        // The panel spans (40, 160)..(1040, 1760); the button sits 10 inside its upper-right corner.
        Assert.Equal(new UiRect(970, 1690, 60, 60), closeRect.Rect);

        // Doubling the panel about its centre (540, 960) doubles the button's offset from it.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The button's lower-left corner was (430, 730) from the centre; doubled to (860, 1460),
        // it lands on (1400, 2420). Its size doubles as well.
        Assert.Equal(new UiRect(1400, 2420, 120, 120), closeRect.Rect);
    }

    [Fact]
    public void Setting_the_position_moves_the_pivot_there_through_the_anchored_position()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", ui.CanvasObject, 300, 400, 200, 200);
        // The fixture places elements from the parent's lower-left corner, so the icon starts on
        // the panel's corner at (200, 300).
        var icon = ui.Element("Icon", panel, 0, 0, 50, 50).GetComponent<RectTransform>()!;

        icon.Position = new Vector2(310, 420);

        Assert.Equal(new Vector2(310, 420), icon.Position);
        // The setter works back through the parent: (310, 420) less the panel's corner (200, 300)
        // leaves (110, 120).
        Assert.Equal(new Vector2(110, 120), icon.AnchoredPosition);
        Assert.Equal(new UiRect(285, 395, 50, 50), icon.Rect);

        // Screen y runs from the top, so 1820 on screen is 1920 - 1820 = 100 in canvas units.
        icon.ScreenPosition = new Vector2(100, 1820);
        Assert.Equal(new Vector2(100, 100), icon.Position);
    }

    [Fact]
    public void Offsets_move_the_corners_without_moving_the_other_corner()
    {
        var ui = new UiFixture();
        var rt = ui.Scene.CreateObject("Bar", ui.CanvasObject).AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new(0.5f, 0), SizeDelta = new(0, 100),
        });

        // Each offset is measured from its own anchor. This one moves the lower-left corner to
        // (20, 10) and leaves the upper-right at (1080, 100).
        rt.OffsetMin = new Vector2(20, 10);
        // Moves the upper-right corner to (1080 - 20, 150), which makes the bar 1040 wide and 140
        // high. Reading OffsetMin back below shows that it did not shift.
        rt.OffsetMax = new Vector2(-20, 150);

        Assert.Equal(new UiRect(20, 10, 1040, 140), rt.Rect);
        Assert.Equal(new Vector2(20, 10), rt.OffsetMin);
        Assert.Equal(new Vector2(-20, 150), rt.OffsetMax);
    }
}
