/*
 * Checks which element a pointer position finds and what the UI reports about it afterwards. The
 * raycast tests stack overlapping elements and canvases, then ask for the topmost one that accepts
 * input. The others feed presses, moves and releases through the fixture and read the hover and
 * press flags, which follow different rules: hover tracks the pointer, while the press flags
 * remember where the press landed.
 */
using System.Numerics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// Everything overlaps at the window's centre, and B lies over A as the later sibling. Taking B
    /// out of raycasts uncovers A, while a non-blocking group on the panel removes the panel, A and
    /// B together and leaves World. Being transparent or not interactable does not let the pointer
    /// through.
    /// </summary>
    [Theory]
    [InlineData("plain", "B")]
    [InlineData("B inactive", "A")]
    [InlineData("B image disabled", "A")]
    [InlineData("B not a raycast target", "A")]
    [InlineData("B in a group that lets presses through", "A")]
    [InlineData("panel group lets presses through", "World")]
    [InlineData("B in a group that is not interactable", "B")]
    [InlineData("B fully transparent", "B")]
    [InlineData("front canvas enabled first", "Front")]
    [InlineData("front canvas disabled", "B")]
    public void Topmost_element_that_takes_input_gets_the_pointer(string setup, string expected)
    {
        var ui = new UiFixture();
        var backCanvas = ui.AddCanvas("Back", sortOrder: -1);
        ui.ImageElement("World", backCanvas.SceneObject, 540, 960, 1080, 1920);
        // The front canvas is registered before the panel's canvas, yet its sort order puts it on top.
        var front = ui.AddCanvas("FrontCanvas", sortOrder: 5);
        var frontImage = ui.ImageElement("Front", front.SceneObject, 540, 960, 50, 50);
        var panel = ui.ImageElement("Panel", ui.CanvasObject, 540, 960, 600, 600);
        ui.ImageElement("A", panel.SceneObject, 300, 300, 200, 200);
        var b = ui.ImageElement("B", panel.SceneObject, 300, 300, 200, 200);
        // The front image would cover B in each case, so it stays active only in the two setups
        // about the front canvas.
        if (!setup.StartsWith("front canvas")) frontImage.SceneObject.SetActive(false);

        // "plain" and "front canvas enabled first" have no case here because the arrangement above
        // already is their setup.
        switch (setup)
        {
            case "B inactive": b.SceneObject.SetActive(false); break;
            case "B image disabled": b.Enabled = false; break;
            case "B not a raycast target": b.RaycastTarget = false; break;
            case "B in a group that lets presses through": b.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case "panel group lets presses through": panel.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case "B in a group that is not interactable": b.SceneObject.AddComponent(new CanvasGroup { Interactable = false }); break;
            case "B fully transparent": b.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f }); break;
            case "front canvas disabled": front.Enabled = false; break;
        }

        Assert.Equal(expected, ui.Ui.Raycast(ui.Screen(540, 960))?.SceneObject.Name);
    }

    [Fact]
    public void Before_any_pointer_is_placed_nothing_is_under_it_not_even_where_a_backdrop_covers_the_window()
    {
        var ui = new UiFixture();
        ui.ImageElement("Backdrop", ui.CanvasObject, 540, 960, 4000, 4000);

        // A snapshot in which no pointer was placed must not count as a pointer at the origin,
        // where the backdrop would be hit. The next step puts one at exactly (0, 0) and does find
        // it.
        ui.Ui.Dispatch(new Keel.Input.InputSnapshot());
        Assert.Null(ui.Ui.Hovered);
        Assert.False(ui.Ui.IsPointerOverUi);

        ui.PointerAt(Vector2.Zero, held: false);
        Assert.Equal("Backdrop", ui.Ui.Hovered?.SceneObject.Name);
        Assert.True(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Pointer_over_ui_and_press_taken_follow_what_the_press_landed_on()
    {
        var ui = new UiFixture();
        ui.ImageElement("Button", ui.CanvasObject, 540, 960, 200, 200);
        var label = ui.Scene.CreateObject("Label", ui.CanvasObject);
        // The label stretches over the whole canvas and comes after the button, so it lies on top
        // of it. The press reaches the button only because text does not catch the pointer.
        label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        label.AddComponent(new TextLabel { Text = "labels let presses through" });

        ui.Press(540, 960);
        Assert.True(ui.Ui.IsPointerOverUi);
        Assert.True(ui.Ui.PressTakenByUi);
        Assert.True(ui.Ui.IsUiPressHeld);

        ui.Move(100, 100);
        Assert.False(ui.Ui.IsPointerOverUi);
        // The press still belongs to the UI after the pointer has left the button; only the
        // release ends it.
        Assert.True(ui.Ui.IsUiPressHeld);

        ui.Release(100, 100);
        // This flag outlives the release and changes with the next press, which here lands on the
        // label alone.
        Assert.True(ui.Ui.PressTakenByUi);
        Assert.False(ui.Ui.IsUiPressHeld);

        ui.Press(100, 100);
        Assert.False(ui.Ui.PressTakenByUi);
    }

    [Fact]
    public void A_nested_canvas_is_its_own_tree_laid_out_in_the_whole_reference_space()
    {
        var ui = new UiFixture();
        var panel = ui.ImageElement("Panel", ui.CanvasObject, 540, 960, 200, 200);
        var inner = ui.Scene.CreateObject("Inner", panel.SceneObject);
        inner.AddComponent(new Canvas { SortOrder = -10 });
        var corner = ui.ImageElement("Corner", inner, 50, 50, 100, 100);

        // The corner is measured from the canvas origin; laid out inside the panel, it would have
        // started from the panel's corner at (440, 860).
        Assert.Equal(new UiRect(0, 0, 100, 100), corner.GetComponent<RectTransform>()!.Rect);
        Assert.Same(corner, ui.Ui.Raycast(ui.Screen(50, 50)));
        // Under the panel the inner canvas is below the outer one, as its sort order says.
        ui.ImageElement("Over", inner, 540, 960, 50, 50);
        Assert.Same(panel, ui.Ui.Raycast(ui.Screen(540, 960)));
    }
}
