/*
 * Drives keyboard, pad and pointer input through a UiFixture and checks which element holds the
 * focus afterwards. Most tests draw a FocusGrid, give one button the focus with FocusOn, send a
 * key and compare the focused name, where "-" means none. A key sent with Key takes two UI frames,
 * one down and one up. Spoil puts a button into a state in which it can't take the focus, and two
 * small helper types stand in for arrow steering and for a reaction to a press.
 */
using Keel.Input;
using Keel.UI;

namespace Keel.Tests.UI.Focus;

public sealed class FocusNavigationTests
{
    [Theory]
    // A full grid: one step each way, and nothing beyond the edge.
    [InlineData("ABC/DEF/GHI", "E", Key.Right, "F")]
    [InlineData("ABC/DEF/GHI", "E", Key.Up, "B")]
    [InlineData("ABC/DEF/GHI", "E", Key.Left, "D")]
    [InlineData("ABC/DEF/GHI", "E", Key.Down, "H")]
    [InlineData("ABC/DEF/GHI", "A", Key.Left, "A")]
    [InlineData("ABC/DEF/GHI", "I", Key.Down, "I")]
    // Gaps: the next one in the same row or column, however far, before a near one off to the side.
    [InlineData("A.C/.E./G.I", "A", Key.Right, "C")]
    [InlineData("A.C/.E./G.I", "A", Key.Down, "G")]
    [InlineData("A..B/.C..", "A", Key.Right, "B")]
    // Nothing level with the start: the nearest diagonal.
    [InlineData("AB./...C", "B", Key.Right, "C")]
    [InlineData("A.../...B/C...", "A", Key.Right, "B")]
    // The D-pad moves as the arrows do.
    [InlineData("ABC/DEF/GHI", "E", Key.PadRight, "F")]
    [InlineData("ABC/DEF/GHI", "E", Key.PadUp, "B")]
    public void Arrows_move_to_the_nearest_element_that_way(string picture, string start, Key key, string expected)
    {
        // Columns are 240 apart and rows 240 down, with y pointing up. In "A..B/.C..", B is 720 to
        // the right of A in its own row, while C is only 240 right and 240 down; Right must still
        // choose B.
        var grid = new FocusGrid(picture, inWindow: true);
        grid.FocusOn(start);

        grid.Ui.Key(key);

        Assert.Equal(expected, grid.Focused);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("group lets presses through")]
    [InlineData("covered by a higher canvas")]
    [InlineData("disabled")]
    public void An_element_the_pointer_could_not_press_is_passed_over(string state)
    {
        var grid = new FocusGrid("ABC", inWindow: true);
        // Only B is spoiled, so Right from A has to land on C and Shift+Tab from C has to land on
        // A. Arrows and Tab are both tried because each has its own order of candidates.
        Spoil(grid, "B", state);
        grid.FocusOn("A");

        grid.Ui.Key(Key.Right);
        Assert.Equal("C", grid.Focused);
        grid.Ui.Key(Key.Tab, Key.LeftShift);
        Assert.Equal("A", grid.Focused);
        // Asking for the focus directly must be refused as well, and the list of focusable
        // elements must leave B out.
        Assert.False(grid.Focus.Focus(grid["B"]));
        Assert.DoesNotContain(grid["B"], grid.Focus.Focusables());
    }

    [Theory]
    [InlineData("ABC/DEF", "A", false, "B,C,D,E,F,A")]
    [InlineData("ABC/DEF", "A", true, "F,E,D,C,B,A")]
    [InlineData("A.C/.E./G..", "C", false, "E,G,A,C")]
    [InlineData("A/B/C", "B", true, "A,C,B")]
    public void Tab_goes_round_in_reading_order(string picture, string start, bool shift, string expected)
    {
        // No window is needed here: Tab goes round with or without one, unlike an arrow with
        // nothing focused.
        var grid = new FocusGrid(picture);
        grid.FocusOn(start);
        var seen = new List<string>();

        // One press for each expected name, so the list fixes the wrap as well as the order: from
        // C in "A.C/.E./G.." the presses give E, G, then A at the top again, then C.
        foreach (var _ in expected.Split(','))
        {
            if (shift) grid.Ui.Key(Key.Tab, Key.LeftShift);
            else grid.Ui.Key(Key.Tab);
            seen.Add(grid.Focused);
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void A_short_element_beside_a_tall_one_reads_in_its_row()
    {
        // A close cross at the top right of a header sits lower than the title button beside it
        // starts, but in its row: it comes before the row below.
        var ui = new UiFixture();
        // Title spans y 1500 to 1700, Close 1510 to 1610 and Below 1250 to 1350. Close's top is 90
        // lower than Title's, yet their spans overlap, so they form one row. Below is furthest
        // left, so sorting by x alone would wrongly put it first.
        var title = ui.ImageElement("Title", ui.CanvasObject, 300, 1600, 400, 200).SceneObject.AddComponent<Button>();
        var close = ui.ImageElement("Close", ui.CanvasObject, 800, 1560, 100, 100).SceneObject.AddComponent<Button>();
        var below = ui.ImageElement("Below", ui.CanvasObject, 200, 1300, 100, 100).SceneObject.AddComponent<Button>();
        ui.Idle();

        Assert.Equal([title, close, below], ui.Ui.Focus.Focusables());
    }

    [Fact]
    public void With_nothing_focused_the_first_key_takes_the_first_element_in_reading_order()
    {
        // C is further left than B but a row lower, so this picture tells reading order by rows
        // from an order by columns.
        var grid = new FocusGrid(".B/CD", inWindow: false);

        grid.Ui.Key(Key.Tab);

        Assert.Equal("B", grid.Focused);
    }

    [Theory]
    [InlineData(false, false, false, "A", "B")]
    [InlineData(true, false, false, "A", "A")]
    [InlineData(true, true, false, "A", "B")]
    [InlineData(true, false, true, "A", "B")]
    // Outside a window an arrow takes no focus nobody gave: on a start screen it is a key that starts.
    [InlineData(false, false, false, "-", "-")]
    public void Arrows_move_the_focus_unless_something_steers_with_them_and_no_window_is_open(
        bool steering, bool steeringCovered, bool window, string start, string expected)
    {
        var grid = new FocusGrid("AB", inWindow: window);
        // A steering that is registered but answers false must count as no steering at all, and an
        // open window must win over one that answers true.
        if (steering) grid.Focus.AddArrowSteering(new Steering(!steeringCovered));
        // For "-" nothing gets the focus, and the arrow must leave it that way.
        if (start != "-") grid.FocusOn(start);

        grid.Ui.Key(Key.Right);

        Assert.Equal(expected, grid.Focused);
        Assert.Equal(window, grid.Focus.WindowOpen);
    }

    [Theory]
    [InlineData("destroyed", true, "A")]
    [InlineData("hidden", true, "A")]
    [InlineData("covered by a higher canvas", true, "A")]
    [InlineData("not interactable", true, "A")]
    [InlineData("destroyed", false, "-")]
    [InlineData("hidden", false, "-")]
    public void Focus_moves_on_to_the_nearest_element_when_its_own_goes(string how, bool inWindow, string expected)
    {
        // B's nearest neighbour is A, one step left; C is a diagonal further off.
        var grid = new FocusGrid("AB./...C", inWindow);
        // The focus has to be given before B is spoiled, since FocusOn fails on an element that
        // can't take it. A is 240 away from B; C is 480 right and 240 down, about 537.
        grid.FocusOn("B");

        if (how == "destroyed")
        {
            // Destroying is followed by a scene frame of its own; the other states go straight to
            // the UI frame below.
            grid.Ui.Scene.Destroy(grid["B"].SceneObject);
            grid.Ui.Scene.Frame(0.02f);
        }
        else
        {
            Spoil(grid, "B", how);
        }

        grid.Ui.Idle();

        // Outside a window the arrows steer, so a lost focus is let go rather than sent on unseen.
        Assert.Equal(expected, grid.Focused);
    }

    [Fact]
    public void Enter_space_and_pad_a_press_the_focused_element_as_a_click_would()
    {
        var grid = new FocusGrid("AB", inWindow: true);
        var clicks = new List<string>();
        grid["A"].OnClick.AddListener(() => clicks.Add("A"));
        grid["B"].OnClick.AddListener(() => clicks.Add("B"));
        // The handler sits on A's own object, so it logs the pointer events that the keys raise
        // there. Three keys must give three full runs of down, up and click, in that order.
        var handler = grid["A"].SceneObject.AddComponent<RecordingHandler>();
        grid.FocusOn("A");

        grid.Ui.Key(Key.Enter);
        grid.Ui.Key(Key.Space);
        grid.Ui.Key(Key.PadA);

        Assert.Equal(["A", "A", "A"], clicks);
        Assert.Equal(["A:down", "A:up", "A:click", "A:down", "A:up", "A:click", "A:down", "A:up", "A:click"], handler.Journal);
    }

    [Fact]
    public void A_toggle_with_the_focus_turns_over_on_enter()
    {
        // A bare fixture is enough, as the toggle is the only element. One Enter must leave the
        // new toggle on.
        var ui = new UiFixture();
        var toggle = ui.ImageElement("Toggle", ui.CanvasObject, 540, 960, 200, 100).SceneObject.AddComponent<Toggle>();
        ui.Idle();
        Assert.True(ui.Ui.Focus.Focus(toggle));

        ui.Key(Key.Enter);

        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_press_whose_down_covers_the_element_does_not_click_it()
    {
        // The pointer's rule: the click needs the release to land on the pressed element.
        var grid = new FocusGrid("A", inWindow: true);
        var clicks = 0;
        grid["A"].OnClick.AddListener(() => clicks++);
        // The cover fills the screen on a higher canvas but starts switched off, or A could not
        // take the focus. A's pointer-down handler switches it on, so by the release A is covered
        // and the click must not come.
        var coverCanvas = grid.Ui.AddCanvas("Cover", 50);
        var cover = grid.Ui.ImageElement("Cover Image", coverCanvas.SceneObject, 540, 960, 1080, 1920).SceneObject;
        cover.SetActive(false);
        grid["A"].SceneObject.AddComponent(new OnDown(() => cover.SetActive(true)));
        grid.FocusOn("A");

        grid.Ui.Key(Key.Enter);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_ring_and_the_next_key_only_shows_it_again()
    {
        var grid = new FocusGrid("AB", inWindow: true);
        grid.FocusOn("A");
        grid.Ui.Key(Key.Right);
        Assert.True(grid.Focus.IsRingShown);

        // Two frames at different points make the second one a real movement. The button is not
        // held and both points lie outside A and B, so nothing is pressed and the focus stays on
        // B.
        grid.Ui.Pointer(100, 100, false);
        grid.Ui.Pointer(120, 100, false);
        Assert.False(grid.Focus.IsRingShown);
        Assert.Equal("B", grid.Focused);

        // With the ring hidden, the first Left is spent on showing it; only the second moves from
        // B to A.
        grid.Ui.Key(Key.Left);
        Assert.True(grid.Focus.IsRingShown);
        Assert.Equal("B", grid.Focused);
        grid.Ui.Key(Key.Left);
        Assert.Equal("A", grid.Focused);
    }

    [Fact]
    public void A_click_takes_the_focus_to_what_it_pressed()
    {
        var grid = new FocusGrid("AB", inWindow: true);
        grid.FocusOn("A");

        // This is B's centre, one pitch to the right of A at x 240. The focus follows the click,
        // but the ring stays hidden because a pointer moved it.
        grid.Ui.Click(240 + FocusGrid.PITCH, 1600);

        Assert.Equal("B", grid.Focused);
        Assert.False(grid.Focus.IsRingShown);
    }

    /// <summary>
    /// Puts the named button into one of the states the theories list as text. An unknown state
    /// throws, so a mistyped row fails instead of testing an unspoiled button.
    /// </summary>
    private static void Spoil(FocusGrid grid, string name, string how)
    {
        var target = grid[name];
        switch (how)
        {
            case "hidden": target.SceneObject.SetActive(false); break;
            case "disabled": target.Enabled = false; break;
            case "not interactable": target.Interactable = false; break;
            case "group not interactable": target.SceneObject.AddComponent(new CanvasGroup { Interactable = false }); break;
            case "group lets presses through": target.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case "covered by a higher canvas":
                var canvas = grid.Ui.AddCanvas("Cover", 50);
                var rect = target.GetComponent<RectTransform>()!;
                // The cover is 200 wide and centred on the target, so it hides that button alone:
                // over B at x 480 it spans 380 to 580, while A ends at 320 and C begins at 640.
                grid.Ui.ImageElement("Cover Image", canvas.SceneObject, rect.AnchoredPosition.X, rect.AnchoredPosition.Y, 200, 200);
                break;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// Gives a fixed answer to whether the arrows are in use for steering.
    /// </summary>
    private sealed class Steering(bool steers) : IArrowSteering
    {
        public bool SteersWithArrows => steers;
    }

    /// <summary>
    /// Runs an action in the middle of a press, between the down and the release.
    /// </summary>
    private sealed class OnDown(Action action) : Keel.Scenes.Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => action();
    }
}
