/*
 * Presses single keys in the built shell and checks which button has the focus, which window is
 * open and whether the game started. Most tests begin in Start, which runs an editor scene past
 * its start screen; the start screen's own test builds its scene itself. One key can mean several
 * things, such as Space for a button and for the editor's win, so the tests also check that the
 * second meaning did not fire.
 */
using Keel.Hosting;
using Keel.Input;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;

namespace Tidewell.Tests.Content;

/// <summary>The shipped shell on the keys: where the focus goes and what a key a button took leaves alone.</summary>
public sealed class KeyboardShellTests
{
    [Fact]
    public void On_the_end_page_Down_reaches_Continue_and_its_Enter_does_not_also_start_the_next_level()
    {
        var (scene, sim, assets) = Start();
        var started = new List<bool>();
        // Records each value the event carries, so the checks can ask whether true was ever
        // raised.
        assets.StartGame.OnGameStarted += started.Add;
        // In the editor Space wins the level at once, which brings up the end page without
        // playing.
        sim.TapKey(Key.Space);
        sim.Run(2.5f);
        Assert.Equal("Claim Win Button", scene.Ui.Focus.Focused?.SceneObject.Name);

        sim.TapKey(Key.Down);
        Assert.Equal("Load Level Button", scene.Ui.Focus.Focused?.SceneObject.Name);
        // Drops what was recorded so far; from here a true can only come from the Enter below.
        started.Clear();
        sim.TapKey(Key.Enter);
        sim.Run(1.5f);

        Assert.False(scene.Find("End Window")!.ActiveInHierarchy);
        // The level came back under its start screen, and the Enter let go there started nothing.
        Assert.True(scene.Find("Start Overlay")!.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.DoesNotContain(true, started);
        sim.TapKey(Key.Enter);
        // A second Enter must start the level, which shows that the first was ignored and the
        // start screen is not stuck.
        Assert.True(started[^1]);
    }

    /// <summary>
    /// Cannot use Start, whose Enter would leave the screen under test.
    /// </summary>
    [Fact]
    public void On_the_start_screen_Tab_reaches_its_gear_without_starting_and_an_arrow_still_starts()
    {
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), Seed = 3 });
        var assets = GameContent.Build(scene);
        var sim = new Simulation(scene);
        var started = new List<bool>();
        assets.StartGame.OnGameStarted += started.Add;
        sim.Run(0.5f);

        sim.TapKey(Key.Tab);
        Assert.Equal("Start Settings Button", scene.Ui.Focus.Focused?.SceneObject.Name);
        sim.TapKey(Key.Enter);
        Assert.True(scene.Find("Settings Window")!.ActiveInHierarchy);
        sim.TapKey(Key.Escape);
        Assert.False(scene.Find("Settings Window")!.ActiveInHierarchy);
        Assert.DoesNotContain(true, started);

        // Nothing is focused on the start screen now, so an arrow is one more key that starts.
        Assert.Null(scene.Ui.Focus.Focused);
        sim.TapKey(Key.Up);
        Assert.True(started[^1]);
    }

    /// <summary>
    /// The last row opens and closes with the same key, so the second press must close the chart
    /// and not open it again.
    /// </summary>
    [Theory]
    [InlineData(Key.PadSelect, Key.PadB)]
    [InlineData(Key.M, Key.Escape)]
    [InlineData(Key.PadSelect, Key.PadSelect)]
    public void The_sea_chart_opens_on_its_key_with_the_focus_on_Close_and_its_way_back_closes_it(Key open, Key close)
    {
        var (scene, sim, _) = Start();

        sim.TapKey(open);
        Assert.True(scene.Find("Chart Window")!.ActiveInHierarchy);
        Assert.True(scene.IsPaused);
        // The focus is read one step after opening, not in the same breath.
        sim.Step();
        Assert.Equal("Chart Close Button", scene.Ui.Focus.Focused?.SceneObject.Name);

        sim.TapKey(close);
        Assert.False(scene.Find("Chart Window")!.ActiveInHierarchy);
        Assert.False(scene.IsPaused);
        // Its Esc closed the chart and opened nothing else.
        Assert.False(scene.Find("Pause Window")!.ActiveInHierarchy);
    }

    [Fact]
    public void Space_on_the_pause_panel_resumes_and_is_not_also_the_editor_win()
    {
        var (scene, sim, _) = Start();
        sim.TapKey(Key.Escape);
        Assert.True(scene.IsPaused);
        Assert.Equal("Pause Resume Button", scene.Ui.Focus.Focused?.SceneObject.Name);

        sim.TapKey(Key.Space);
        // Gives a win set off by the same Space time to bring up the end window before it is
        // checked.
        sim.Run(0.5f);

        Assert.False(scene.IsPaused);
        Assert.False(scene.Find("End Window")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The same arrows move the focus when a window is open, so both sides are checked: no focus
    /// taken and the boat more than one unit further right.
    /// </summary>
    [Fact]
    public void With_no_window_open_the_arrows_steer_and_take_no_focus()
    {
        var (scene, sim, _) = Start();
        var boat = SceneData.Instance.PlayerBoat.Transform;
        var from = boat.Position;

        sim.Step(i => i.SetKey(Key.Right, true));
        sim.Run(1f, i => i.SetKey(Key.Right, true));
        sim.Step(i => i.SetKey(Key.Right, false));

        Assert.Null(scene.Ui.Focus.Focused);
        Assert.False(scene.Ui.Focus.WindowOpen);
        Assert.True(boat.Position.X > from.X + 1f, $"the boat did not sail right: {from} to {boat.Position}");
    }

    /// <summary>
    /// With 0 nothing can be bought, so the focus falls back to the first row, LevelBoat. With 60
    /// that row is too dear and CountStacks is the first within reach. With 5000 the first row
    /// itself can be bought.
    /// </summary>
    [Theory]
    [InlineData(0, TypeItemUpgrade.LevelBoat)]
    [InlineData(60, TypeItemUpgrade.CountStacks)]
    [InlineData(5000, TypeItemUpgrade.LevelBoat)]
    public void The_repair_dock_opens_with_the_focus_on_the_first_row_the_money_buys_else_on_the_first_row(int money, TypeItemUpgrade expected)
    {
        var (scene, sim, assets) = Start();
        assets.Score.Score = money;
        var data = SceneData.Instance;

        UpgradeWindow.OpenFromBuilding(data, data.UpgradePlayerWindow, data.UpgradeBotsWindow);
        sim.Step();

        var row = data.UpgradePlayerWindow.ItemsUpgradeList.Single(r => r.TypeItemUpgrade == expected);
        // Same compares references: the focus must be on this row's own button, not on one that
        // looks like it.
        Assert.Same(row.BuyButton, scene.Ui.Focus.Focused);
    }

    /// <summary>The shell in the editor, started, the level playing.</summary>
    private static (Scene Scene, Simulation Sim, GameAssets Assets) Start()
    {
        // The editor flag is what makes Space a win key, which the end page test uses and the
        // pause test must see held back.
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), IsEditor = true, Seed = 3 });
        var assets = GameContent.Build(scene);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        sim.TapKey(Key.Enter);
        sim.Run(1.2f);
        return (scene, sim, assets);
    }
}
