/*
 * Checks what an open UiWindow does with the focus and with the back keys. The opening tests
 * switch a FocusGrid's root off, attach the window and switch it on again, so that activation is
 * the opening. The back tests stack pages built by the Window helper on canvases of different sort
 * order and read TopWindow and BackTaken after single key frames. UI frames from Idle let the
 * focus system notice windows that opened or closed.
 */
using Keel.Input;
using Keel.UI;

namespace Keel.Tests.UI.Focus;

public sealed class FocusWindowTests
{
    [Fact]
    public void A_window_that_opens_gets_the_focus_on_its_first_element()
    {
        var grid = new FocusGrid("AB/CD");
        // The root is off before it becomes a window, so the first idle frame must find nothing to
        // focus.
        grid.Root.SetActive(false);
        grid.Root.AddComponent<UiWindow>();
        grid.Ui.Idle();
        Assert.Equal("-", grid.Focused);

        grid.Root.SetActive(true);
        grid.Ui.Idle();

        Assert.Equal("A", grid.Focused);
    }

    [Theory]
    [InlineData("", "C")]
    [InlineData("C", "D")]
    [InlineData("C,D", "A")]
    public void A_window_with_a_first_place_looks_there_first_then_in_the_whole_window(string notInteractable, string expected)
    {
        // A list (C, D) under a header button (A, B): the list is where the focus starts.
        var grid = new FocusGrid("AB/CD");
        var list = grid.Ui.Element("List", grid.Root, 540, 960, 1080, 400);
        // C and D now sit inside the list while A and B stay directly in the window. The focus
        // must try C, then D, and reach A only when neither list button can take it.
        grid["C"].SceneObject.SetParent(list, worldPositionStays: false);
        grid["D"].SceneObject.SetParent(list, worldPositionStays: false);
        // Removing empty entries makes "" mean no names at all; otherwise the grid would be asked
        // for a button called "".
        foreach (var name in notInteractable.Split(',', StringSplitOptions.RemoveEmptyEntries)) grid[name].Interactable = false;

        // The window is attached while the root is off, so it is fully set up by the time it
        // opens.
        grid.Root.SetActive(false);
        grid.Root.AddComponent(new UiWindow { FirstFocusIn = list });
        grid.Root.SetActive(true);
        grid.Ui.Idle();

        Assert.Equal(expected, grid.Focused);
    }

    [Theory]
    [InlineData("D", "", "D")]
    [InlineData("D", "D", "C")]
    [InlineData("", "", "C")]
    public void A_window_that_names_where_the_focus_starts_is_obeyed_when_that_element_can_take_it(string preferred, string notInteractable, string expected)
    {
        var grid = new FocusGrid("AB/CD");
        var list = grid.Ui.Element("List", grid.Root, 540, 960, 1080, 400);
        grid["C"].SceneObject.SetParent(list, worldPositionStays: false);
        grid["D"].SceneObject.SetParent(list, worldPositionStays: false);
        if (notInteractable.Length > 0) grid[notInteractable].Interactable = false;

        grid.Root.SetActive(false);
        // PreferredFocus comes before FirstFocusIn: D wins although C is first in the list. When
        // it returns null, or a button that can't take the focus, the choice falls back to the
        // list and gives C.
        grid.Root.AddComponent(new UiWindow { FirstFocusIn = list, PreferredFocus = () => preferred.Length > 0 ? grid[preferred] : null });
        grid.Root.SetActive(true);
        grid.Ui.Idle();

        Assert.Equal(expected, grid.Focused);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)]
    public void Back_presses_the_back_button_of_the_topmost_window_only(Key key)
    {
        var ui = new UiFixture();
        var (lower, lowerBack) = Window(ui, 10, "Lower");
        var (upper, upperBack) = Window(ui, 20, "Upper");
        var pressed = new List<string>();
        lowerBack.OnClick.AddListener(() => pressed.Add("lower"));
        // The upper window closes itself during the press, and the lower one must still not
        // receive that same key.
        upperBack.OnClick.AddListener(() => { pressed.Add("upper"); upper.SceneObject.SetActive(false); });
        ui.Idle();

        // The click has to come on the down frame already. BackTaken is true for that frame and
        // false again on the release frame.
        ui.KeyFrame(key, true);
        Assert.Equal(["upper"], pressed);
        Assert.True(ui.Ui.Focus.BackTaken);
        ui.KeyFrame(key, false);
        Assert.False(ui.Ui.Focus.BackTaken);
        ui.Key(key);
        Assert.Equal(["upper", "lower"], pressed);
        Assert.Same(lower, ui.Ui.Focus.TopWindow);
    }

    [Fact]
    public void Back_calls_the_listeners_of_a_window_without_a_back_button()
    {
        var ui = new UiFixture();
        var window = ui.Element("Window", ui.CanvasObject, 540, 960, 400, 400).AddComponent<UiWindow>();
        var calls = 0;
        // The window has no BackButton, so OnBack is its only answer, and that is enough for the
        // key to count as taken.
        window.OnBack.AddListener(() => calls++);

        ui.KeyFrame(Key.Escape, true);

        Assert.Equal(1, calls);
        Assert.True(ui.Ui.Focus.BackTaken);
    }

    [Theory]
    [InlineData("no window", false)]
    [InlineData("a window without a way back on top", false)]
    [InlineData("its back button covered", true)]
    public void Back_that_nothing_answers_is_left_to_the_game(string setUp, bool taken)
    {
        var ui = new UiFixture();
        var pressed = 0;
        if (setUp != "no window")
        {
            var (_, back) = Window(ui, 10, "Window");
            back.OnClick.AddListener(() => pressed++);
            if (setUp == "a window without a way back on top")
            {
                // This window has neither a back button nor a listener. It is on top, so the key
                // is not passed down to the window below and stays untaken.
                ui.Element("Plain", ui.AddCanvas("Top", 30).SceneObject, 100, 100, 50, 50).AddComponent<UiWindow>();
            }
            else
            {
                // The cover is a plain image, not a window, so the page below is still the top
                // window. It takes the key, but its covered button must not be clicked.
                ui.ImageElement("Cover", ui.AddCanvas("Cover", 30).SceneObject, 540, 960, 1080, 1920);
            }
        }

        ui.KeyFrame(Key.Escape, true);

        Assert.Equal(taken, ui.Ui.Focus.BackTaken);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void When_the_top_window_closes_the_one_below_takes_the_focus_again()
    {
        var ui = new UiFixture();
        var (lower, lowerBack) = Window(ui, 10, "Lower");
        var (upper, upperBack) = Window(ui, 20, "Upper");
        upperBack.OnClick.AddListener(() => upper.SceneObject.SetActive(false));
        ui.Idle();
        // Upper's only button has the focus without being given it, so the Enter below presses
        // that button and closes the window.
        Assert.Same(upperBack, ui.Ui.Focus.Focused);

        ui.Key(Key.Enter);
        ui.Idle();

        Assert.Same(lowerBack, ui.Ui.Focus.Focused);
        Assert.Same(lower, ui.Ui.Focus.TopWindow);
    }

    /// <summary>A dimmed full-window page on its own canvas with a back button in the middle.</summary>
    private static (UiWindow Window, Button Back) Window(UiFixture ui, int sortOrder, string name)
    {
        var canvas = ui.AddCanvas(name + " Canvas", sortOrder);
        // The page image fills the whole 1080 by 1920 screen, so a page with a higher sort order
        // covers the buttons of those below it.
        var root = ui.ImageElement(name, canvas.SceneObject, 540, 960, 1080, 1920).SceneObject;
        var back = ui.ImageElement(name + " Back", root, 540, 400, 300, 120).SceneObject.AddComponent<Button>();
        var window = root.AddComponent(new UiWindow { BackButton = back });
        return (window, back);
    }
}
