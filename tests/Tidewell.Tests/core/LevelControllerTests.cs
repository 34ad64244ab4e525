/*
 * Checks that LevelController shows and hides its level's canvas as the start and finish channels
 * are raised, and that the editor's Space and A keys finish a game. Each test builds its own
 * LevelWorld and steps it once before acting. Canvas changes are asserted right after a raise,
 * with no step between, while key presses need a step to be seen. Finished collects the outcomes
 * sent, and PageStack shows the page opened in answer.
 */
using Keel.Input;

namespace Tidewell.Tests.Core;

public class LevelControllerTests
{
    [Fact]
    public void The_level_canvas_is_hidden_when_made_and_follows_the_start_channel()
    {
        var world = new LevelWorld(2);
        world.Sim.Step();

        Assert.False(world.LevelCanvas.ActiveSelf);
        Assert.Same(world.LevelCanvas.GetComponent<Keel.UI.Canvas>(), world.LiveLevel.GetComponent<LevelController>()!.Canvas);

        world.StartGame.Raise(true);
        Assert.True(world.LevelCanvas.ActiveSelf);

        world.StartGame.Raise(false);
        Assert.False(world.LevelCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_game_hides_the_level_canvas_whatever_the_outcome(bool isWin)
    {
        var world = new LevelWorld(2);
        world.Sim.Step();
        world.StartGame.Raise(true);

        world.GameIsFinished.Raise(isWin);

        Assert.False(world.LevelCanvas.ActiveSelf);
    }

    [Fact]
    public void A_replaced_level_stops_listening_once_it_is_gone()
    {
        var world = new LevelWorld(2);
        world.Sim.Step();
        // Fetched before the next level loads, since LiveLevel then leads to the new level's
        // canvas.
        var old = world.LiveLevel.FindChild("Canvas")!;
        world.Manager.LoadNextLevel();
        // This step lets the old level go before the start is raised; the raise must then reach
        // only the new canvas.
        world.Sim.Step();

        world.StartGame.Raise(true);

        Assert.False(old.ActiveInHierarchy);
        Assert.True(world.LevelCanvas.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_canvas_takes_the_start_and_finish_in_its_stride()
    {
        var world = new LevelWorld(1, withCanvas: false);
        world.Sim.Step();

        // Handlers run inside Raise, so one that tripped over the missing canvas would fail the
        // test here.
        world.StartGame.Raise(true);
        world.GameIsFinished.Raise(true);

        Assert.Null(world.LiveLevel.GetComponent<LevelController>()!.Canvas);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)] // both in one frame: the win is checked first
    public void In_the_editor_space_wins_and_a_loses(bool space, bool a, bool isWin)
    {
        var world = new LevelWorld(1, editor: true);
        world.Sim.Step();
        world.StartGame.Raise(true);
        world.Sim.Step();

        // Both keys are set within one step, so the controller sees them go down in the same frame
        // and the order of its checks decides. One outcome must come out, not two.
        world.Sim.Step(i =>
        {
            i.SetKey(Key.Space, space);
            i.SetKey(Key.A, a);
        });

        Assert.Equal([isWin], world.Finished);
        // No money was earned in this world, so the end page gets 0 beside the outcome.
        Assert.Equal(new object[] { isWin, 0 }, world.PageStack.Switches[^1].Parameters);
    }

    [Fact]
    public void Holding_a_key_finishes_the_game_only_on_the_frame_it_goes_down()
    {
        var world = new LevelWorld(1, editor: true);
        world.Sim.Step();
        world.StartGame.Raise(true);
        world.Sim.Step();

        // Space is down for all five frames but goes down only in the first, so one win is
        // expected.
        world.Sim.Steps(5, i => i.SetKey(Key.Space, true));

        Assert.Equal([true], world.Finished);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.A)]
    public void Outside_the_editor_the_keys_do_nothing(Key key)
    {
        var world = new LevelWorld(1, editor: false);
        world.Sim.Step();

        world.Sim.TapKey(key);

        Assert.Empty(world.Finished);
        Assert.Empty(world.PageStack.Switches);
    }

    [Fact]
    public void Without_a_finish_channel_the_editor_keys_do_nothing()
    {
        // The keys work through the finish channel, so without one a press in the editor must pass
        // quietly.
        var world = new LevelWorld(1, editor: true, withFinishChannel: false);
        world.Sim.Step();

        world.Sim.TapKey(Key.Space);

        Assert.Empty(world.Finished);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.A)]
    public void In_the_editor_the_keys_finish_only_a_level_being_played(Key key)
    {
        var world = new LevelWorld(1, editor: true);
        world.Sim.Step();

        // Under the start overlay: nothing.
        world.Sim.TapKey(key);
        Assert.Empty(world.Finished);

        world.StartGame.Raise(true);
        world.Sim.Step();
        // Ends the game by hand, which puts the level behind the end page for the second half of
        // the test.
        world.GameIsFinished.Raise(true);
        // Drops the outcome just raised by hand, so that anything found below can only have come
        // from the key.
        world.Finished.Clear();

        // Behind the end page: nothing either.
        world.Sim.TapKey(key);
        Assert.Empty(world.Finished);
    }
}
