/*
 * Exercises a stack of pages: a switch picks its target by exact class, hides the other pages and
 * pushes the target on a history, and going back pops that entry and reopens the one below. Except
 * for the first test, which uses the full shell, pages are added to a PageStackWorld before Start,
 * because the stack collects them there. The tests then switch and compare visibility, recorded
 * activations, history and log lines.
 */
namespace Tidewell.Tests.UI;

public class PageStackTests
{
    private readonly PageStackWorld _world = new();

    [Fact]
    public void The_game_finds_its_three_pages_in_order_and_switching_to_settings_hides_the_others()
    {
        var shell = new ShellWorld();
        shell.Sim.Step();
        var pages = shell.Pages;

        Assert.Equal([typeof(MainPageUI), typeof(SettingsPageUI), typeof(EndGamePageUI)], pages.Pages.Select(p => p.GetType()));

        pages.SwitchPageOn<SettingsPageUI>([]);

        Assert.False(shell.Object("HUD").ActiveSelf);
        Assert.False(shell.Object("End Window").ActiveSelf);
        Assert.True(shell.Object("Settings Window").ActiveSelf);
        Assert.IsType<SettingsPageUI>(pages.CurrentActivePage);
        // The history enumerates from newest to oldest, so it is reversed to read in order of
        // opening. The main page comes first because the game had already shown it.
        Assert.Equal([typeof(MainPageUI), typeof(SettingsPageUI)], pages.PagesHistory.Reverse().Select(p => p.GetType()));
    }

    [Fact]
    public void Pages_start_hidden_and_know_the_stack_on_their_direct_parent()
    {
        var main = _world.AddPage<ProbePage>("Main");
        var group = _world.Scene.CreateObject("Group", _world.Root);
        var nested = _world.AddPage<OtherProbePage>("Nested", group);

        _world.Start();

        Assert.False(PageStackWorld.IsShown(main));
        Assert.False(main.isActivated);
        Assert.Same(_world.Stack, main.PageController);
        // Only the direct parent owns a page: a nested one is still collected but cannot ask for switches.
        Assert.Null(nested.PageController);
        Assert.Contains(nested, _world.Stack.Pages);
    }

    [Fact]
    public void Switching_hides_every_other_page_then_shows_the_target_with_the_callers_parameters()
    {
        var main = _world.AddPage<OtherProbePage>("Main");
        var end = _world.AddPage<ProbePage>("End");
        _world.Start();
        // Shows the main page first, so that the next switch has a visible page to hide.
        _world.Stack.SwitchPageOn<OtherProbePage>([]);

        _world.Stack.SwitchPageOn<ProbePage>([false, 120]);

        Assert.False(PageStackWorld.IsShown(main));
        // A page being hidden is activated with false and an empty list. The caller's values false
        // and 120 go to the target only, where false is mere data and not the activation flag.
        Assert.False(main.Activations[^1].Value);
        Assert.Empty(main.Activations[^1].Parameters);
        Assert.True(PageStackWorld.IsShown(end));
        Assert.True(end.Activations[^1].Value);
        Assert.Equal(new object[] { false, 120 }, end.Activations[^1].Parameters);
        Assert.Same(end, _world.Stack.CurrentActivePage);
    }

    [Fact]
    public void Switching_to_the_page_already_shown_pushes_it_again_and_reruns_its_activation()
    {
        var main = _world.AddPage<ProbePage>("Main");
        _world.Start();

        _world.Stack.SwitchPageOn<ProbePage>([]);
        _world.Stack.SwitchPageOn<ProbePage>([7]);

        Assert.True(PageStackWorld.IsShown(main));
        // One page now fills two history entries, so leaving it takes a step back for each of
        // them.
        Assert.Equal([main, main], _world.Stack.PagesHistory);
        // There is no false between the two activations: the page is not hidden before it is shown
        // again.
        Assert.Equal([true, true], main.Activations.Select(a => a.Value));
        Assert.Equal(new object[] { 7 }, main.Activations[^1].Parameters);
    }

    [Fact]
    public void A_page_of_a_derived_class_does_not_match_its_base_class()
    {
        var basePage = _world.AddPage<ProbePage>("Base");
        var derived = _world.AddPage<DerivedProbePage>("Derived");
        _world.Start();

        // A DerivedProbePage is also a ProbePage, so a test that accepts subclasses would push
        // both pages here. Comparing exact classes leaves a single entry.
        _world.Stack.SwitchPageOn<ProbePage>([]);

        Assert.True(PageStackWorld.IsShown(basePage));
        Assert.False(PageStackWorld.IsShown(derived));
        Assert.Equal([basePage], _world.Stack.PagesHistory);

        _world.Stack.SwitchPageOn<DerivedProbePage>([]);

        Assert.False(PageStackWorld.IsShown(basePage));
        Assert.True(PageStackWorld.IsShown(derived));
    }

    [Fact]
    public void With_two_pages_of_the_class_both_are_pushed_and_the_last_one_is_shown()
    {
        var first = _world.AddPage<ProbePage>("First");
        var second = _world.AddPage<ProbePage>("Second");
        _world.Start();

        _world.Stack.SwitchPageOn<ProbePage>([]);

        Assert.Equal(2, _world.Stack.PagesHistory.Count);
        Assert.Same(second, _world.Stack.CurrentActivePage);
        Assert.True(PageStackWorld.IsShown(second));
        // The first page is in the history without ever having been activated. It matches the
        // class too, so it does not even get the hiding call that other pages receive.
        Assert.Empty(first.Activations);
    }

    [Fact]
    public void Going_back_pops_the_page_left_and_reopens_the_one_below_without_parameters_logging_both_names()
    {
        var main = _world.AddPage<ProbePage>("Main");
        var settings = _world.AddPage<OtherProbePage>("Settings");
        _world.Start();
        _world.Stack.SwitchPageOn<ProbePage>([]);
        _world.Stack.SwitchPageOn<OtherProbePage>([]);
        // Hiding is recorded as well, so only activations with true are counted. The number is
        // taken before going back, to compare with the one after it.
        var mainActivations = main.Activations.Count(a => a.Value);

        _world.Stack.SwitchPageBack();

        Assert.False(PageStackWorld.IsShown(settings));
        Assert.True(PageStackWorld.IsShown(main));
        Assert.True(main.isActivated);
        Assert.Equal(1, main.ReOpens);
        // Re-opening only shows the elements: the page's own activation work does not run again.
        Assert.Equal(mainActivations, main.Activations.Count(a => a.Value));
        Assert.Same(main, _world.Stack.CurrentActivePage);
        Assert.Equal([main], _world.Stack.PagesHistory);
        // The page being left is logged first, then the one reopened.
        Assert.Equal(["OtherProbePage", "ProbePage"], _world.LogLines.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Going_back_with_fewer_than_two_pages_in_the_history_changes_nothing_and_logs_one_line(int switches)
    {
        var main = _world.AddPage<ProbePage>("Main");
        _world.Start();
        for (var i = 0; i < switches; i++) _world.Stack.SwitchPageOn<ProbePage>([]);
        var shown = PageStackWorld.IsShown(main);

        // With no switches the history is empty, and with one it holds just the shown page.
        // Neither case has a page below, so nothing may be popped, not even that single entry.
        _world.Stack.SwitchPageBack();

        Assert.Equal(shown, PageStackWorld.IsShown(main));
        Assert.Equal(switches, _world.Stack.PagesHistory.Count);
        Assert.Equal(0, main.ReOpens);
        Assert.Single(_world.LogLines.Lines);
    }

    [Fact]
    public void Switching_to_a_class_without_a_page_keeps_the_shown_page_and_logs_one_line_naming_it()
    {
        var main = _world.AddPage<ProbePage>("Main");
        _world.Start();
        _world.Stack.SwitchPageOn<ProbePage>([]);

        _world.Stack.SwitchPageOn<OtherProbePage>([]);

        // The shown page stays up, so no page may be hidden before a match for the class has been
        // found.
        Assert.True(PageStackWorld.IsShown(main));
        Assert.Same(main, _world.Stack.CurrentActivePage);
        Assert.Equal([main], _world.Stack.PagesHistory);
        Assert.Contains("OtherProbePage", Assert.Single(_world.LogLines.Lines));
    }

    [Fact]
    public void A_page_whose_object_is_inactive_when_the_stack_collects_can_never_be_switched_to()
    {
        var main = _world.AddPage<ProbePage>("Main");
        var hidden = _world.AddPage<OtherProbePage>("Hidden");
        // The order matters: the object is inactive only while Start lets the stack collect its
        // pages. Activating it afterwards does not add it, so the later switch ends like one to a
        // class without a page.
        hidden.SceneObject.SetActive(false);
        _world.Start();
        hidden.SceneObject.SetActive(true);

        _world.Stack.SwitchPageOn<ProbePage>([]);
        _world.Stack.SwitchPageOn<OtherProbePage>([]);

        Assert.Equal([main], _world.Stack.Pages);
        Assert.Empty(hidden.Activations);
        Assert.True(PageStackWorld.IsShown(main));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Reset_with_false_hides_every_page_and_forgets_the_current_one(bool isActive, bool stillShown)
    {
        var main = _world.AddPage<ProbePage>("Main");
        _world.Start();
        _world.Stack.SwitchPageOn<ProbePage>([]);

        _world.Stack.Reset(isActive);

        Assert.Equal(stillShown, PageStackWorld.IsShown(main));
        Assert.Equal(stillShown, _world.Stack.CurrentActivePage is not null);
        // The history keeps its entry in both cases, so after a reset with false it still holds a
        // page while CurrentActivePage is null.
        Assert.Single(_world.Stack.PagesHistory);
    }
}
