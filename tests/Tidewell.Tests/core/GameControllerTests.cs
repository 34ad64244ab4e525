/*
 * Checks what GameController does with the end of a game, level loading and haptics, using a
 * LevelWorld of three levels. Tests step the simulation once, raise a channel or call the
 * controller, and then read the page switches recorded by PageStack. The test framework makes a
 * new instance of the class for each case, so _world is never shared.
 */
namespace Tidewell.Tests.Core;

public class GameControllerTests
{
    private readonly LevelWorld _world = new(3);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_game_opens_the_end_page_with_the_outcome_and_the_current_money(bool isWin)
    {
        _world.Sim.Step();
        // Set after the first step, so the end page gets 120 only if the money is read when the
        // game finishes.
        _world.Score.Score = 120;

        _world.GameIsFinished.Raise(isWin);

        var (page, parameters) = _world.PageStack.Switches[^1];
        Assert.Equal(typeof(EndGamePageUI), page);
        Assert.Equal(new object[] { isWin, 120 }, parameters);
    }

    [Fact]
    public void Loading_the_next_level_returns_to_the_main_page_without_parameters()
    {
        _world.Sim.Step();

        _world.Game.LoadNextLevel();

        Assert.Equal(1, _world.LoadedIndex);
        var (page, parameters) = Assert.Single(_world.PageStack.Switches);
        Assert.Equal(typeof(MainPageUI), page);
        Assert.Empty(parameters);
    }

    [Fact]
    public void Reloading_the_current_level_replaces_its_copy_announces_it_again_and_returns_to_the_main_page()
    {
        _world.Sim.Step();
        _world.Game.LoadNextLevel();
        _world.Sim.Step();
        // Kept now because LiveLevel gives the new copy after the reload.
        var before = _world.LiveLevel;

        _world.Game.ReloadCurrentLevel();

        // The old copy is only marked at first; it counts as destroyed after the next step.
        Assert.True(before.IsDestroying);
        Assert.Equal([_world.LevelDatas[0], _world.LevelDatas[1], _world.LevelDatas[1]], _world.Loaded);
        Assert.Equal(typeof(MainPageUI), _world.PageStack.Switches[^1].Page);
        Assert.Empty(_world.PageStack.Switches[^1].Parameters);

        _world.Sim.Step();

        Assert.True(before.IsDestroyed);
        Assert.Equal("Level 1", _world.LiveLevel.Name);
        Assert.NotSame(before, _world.LiveLevel);
        Assert.Equal(1, _world.StoredLevel);
    }

    [Fact]
    public void Haptics_are_ready_from_the_first_frame_and_released_with_the_controller_which_then_stops_listening()
    {
        Assert.False(_world.Scene.Haptics.IsInitialized);
        _world.Sim.Step();
        Assert.True(_world.Scene.Haptics.IsInitialized);

        _world.Game.SceneObject.SetActive(false);
        _world.GameIsFinished.Raise(true);

        Assert.False(_world.Scene.Haptics.IsInitialized);
        Assert.Empty(_world.PageStack.Switches);
    }
}
