/*
 * Drives buttons through simulated pointer input and checks clicks, tints and the listener list
 * behind OnClick. Most tests lay out two buttons at fixed places, send press, move and release
 * steps through the fixture, then compare a click counter or the colour found in a freshly built
 * draw list. The last test uses UiEvent alone, with no scene. Helpers turn place names into x
 * coordinates and look up the colour of one graphic.
 */
using Keel.Mathematics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Each state has its own grey, so a drawn colour identifies the state that produced it.
    /// </summary>
    private static readonly UiColorSet Tints = UiColorSet.Default with
    {
        Normal = new Color(250, 250, 250),
        Highlighted = new Color(200, 200, 200),
        Pressed = new Color(100, 100, 100),
        Disabled = new Color(50, 50, 50),
    };

    /// <summary>
    /// A click needs both the press and the release on the same button; what happens between them
    /// does not matter. The second row leaves the button and still clicks on return, while the last
    /// two rows release on it after pressing elsewhere and get nothing.
    /// </summary>
    [Theory]
    [InlineData("button", "button", "button", 1)]
    [InlineData("button", "outside", "button", 1)]
    [InlineData("button", "button", "other", 0)]
    [InlineData("button", "other", "other", 0)]
    [InlineData("button", "button", "outside", 0)]
    [InlineData("outside", "button", "button", 0)]
    [InlineData("other", "button", "button", 0)]
    public void Click_fires_on_release_over_the_button_that_was_pressed(string press, string moveTo, string release, int clicks)
    {
        var ui = new UiFixture();
        var (button, other) = TwoButtons(ui);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        // The other button adds 100, so a click delivered to the wrong button cannot be mistaken
        // for the expected 0 or 1.
        other.OnClick.AddListener(() => count += 100);

        ui.Press(X(press), 960);
        ui.Move(X(moveTo), 960);
        ui.Release(X(release), 960);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click()
    {
        var ui = new UiFixture();
        var (button, _) = TwoButtons(ui);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        ui.ClickWithinOneFrame(X("button"), 960);

        Assert.Equal(1, count);
    }

    /// <summary>
    /// One false among the button's own flag and its two ancestor groups is enough to block the
    /// click, so an inner group cannot switch back on what an outer one switched off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_disabled(
        bool buttonInteractable, bool outerGroupInteractable, bool innerGroupInteractable, int clicks)
    {
        var ui = new UiFixture();
        var outer = ui.Element("Outer", ui.CanvasObject, 540, 960, 1080, 1920);
        outer.AddComponent(new CanvasGroup { Interactable = outerGroupInteractable });
        var inner = ui.Element("Inner", outer, 540, 960, 1080, 1920);
        inner.AddComponent(new CanvasGroup { Interactable = innerGroupInteractable });
        var image = ui.ImageElement("Button", inner, 540, 960, 200, 200);
        var button = image.SceneObject.AddComponent(new Button { Interactable = buttonInteractable, Colors = Tints });
        var count = 0;
        button.OnClick.AddListener(() => count++);

        ui.Click(540, 960);
        // Moves the pointer off the button, which spans x 440 to 640, because hovering would show
        // Highlighted where the enabled case expects Normal.
        ui.Pointer(0, 0, false);

        Assert.Equal(clicks, count);
        Assert.Equal(clicks == 1 ? Tints.Normal : Tints.Disabled, ColorOf(ui, image));
    }

    [Fact]
    public void Tint_shows_pressed_while_held_over_the_button_and_highlighted_while_hovered()
    {
        var ui = new UiFixture();
        var (button, _) = TwoButtons(ui);
        var image = (Image)button.TargetGraphic!;
        // A half-transparent white shows both parts of the tinting: the grey comes through
        // unchanged and the alpha of 128 survives in each state.
        image.Color = new Color(255, 255, 255, 128);

        ui.Pointer(X("outside"), 960, false);
        Assert.Equal(Tints.Normal with { A = 128 }, ColorOf(ui, image));
        ui.Press(X("button"), 960);
        Assert.Equal(Tints.Pressed with { A = 128 }, ColorOf(ui, image));
        // Leaving with the press still held drops the pressed tint, and coming back restores it
        // without a new press.
        ui.Move(X("outside"), 960);
        Assert.Equal(Tints.Normal with { A = 128 }, ColorOf(ui, image));
        ui.Move(X("button"), 960);
        Assert.Equal(Tints.Pressed with { A = 128 }, ColorOf(ui, image));
        ui.Release(X("button"), 960);
        Assert.Equal(Tints.Highlighted with { A = 128 }, ColorOf(ui, image));
        // The graphic keeps the colour it was given: the tint is applied only when drawn.
        Assert.Equal(new Color(255, 255, 255, 128), image.Color);
    }

    [Fact]
    public void Listeners_run_in_order_and_changes_during_a_run_wait_for_the_next_one()
    {
        var click = new UiEvent();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        Action third = () => calls.Add("third");
        // Declared before the lambda is assigned, because the lambda removes itself and so has to
        // capture a variable that already has a value.
        Action? first = null;
        first = () =>
        {
            calls.Add("first");
            click.RemoveListener(first!);
            click.RemoveListener(second);
            click.AddListener(third);
        };
        click.AddListener(first);
        click.AddListener(second);

        // The first run still calls second although first has just removed it, and does not call
        // third although it was just added. The next run sees only third, which gives three calls
        // in all.
        click.Invoke();
        click.Invoke();

        Assert.Equal(["first", "second", "third"], calls);
        Assert.Equal(1, click.ListenerCount);
    }

    /// <summary>
    /// Any name other than the two buttons maps to x 60, left of both: they span 240 to 440 and 640
    /// to 840.
    /// </summary>
    private static float X(string where) => where switch
    {
        "button" => 340,
        "other" => 740,
        _ => 60,
    };

    private static (Button Button, Button Other) TwoButtons(UiFixture ui)
    {
        var button = ui.ImageElement("Button", ui.CanvasObject, 340, 960, 200, 200).SceneObject.AddComponent(new Button { Colors = Tints });
        var other = ui.ImageElement("Other", ui.CanvasObject, 740, 960, 200, 200).SceneObject.AddComponent(new Button { Colors = Tints });
        return (button, other);
    }

    /// <summary>
    /// Builds a new draw list on each call, so the result reflects the input sent so far. A graphic
    /// missing from the list throws, so a hidden button cannot pass as some default colour.
    /// </summary>
    private static Color ColorOf(UiFixture ui, Graphic graphic)
    {
        foreach (var item in ui.Ui.BuildDrawList().Items)
        {
            if (ReferenceEquals(item.Graphic, graphic)) return item.Color;
        }

        throw new InvalidOperationException($"{graphic.SceneObject.Name} is not drawn");
    }
}
