/*
 * Checks the overlay that covers the game until the player presses it. Raising LevelChanged brings
 * the overlay back, blocking and fading in, and sends false on the start channel; a press lets the
 * pointer through, fades it out and sends true. The Started list keeps those values in order, and
 * the Behind probe counts the presses that get past the overlay. The tests vary the order and
 * timing of loads and presses, including a press that comes before any level.
 */
namespace Tidewell.Tests.UI;

public class StartOverlayTests
{
    private readonly OverlayWorld _world = new();

    [Fact]
    public void Every_level_load_shows_the_overlay_blocking_and_fading_in_over_a_second()
    {
        // The group starts in the opposite state, so the assertions below can only pass if the
        // level load itself sets it.
        _world.Group.Alpha = 0f;
        _world.Group.BlocksRaycasts = false;
        _world.Group.Interactable = false;

        _world.LevelChanged.Raise(new LevelData());

        Assert.True(_world.Group.BlocksRaycasts);
        Assert.True(_world.Group.Interactable);
        Assert.Equal([false], _world.Started);
        _world.Sim.Run(0.5f);
        Assert.InRange(_world.Group.Alpha, 0.05f, 0.95f);
        // The two runs add up to 1.05 s, just past the one-second fade, so the alpha has landed on
        // exactly 1.
        _world.Sim.Run(0.55f);
        Assert.Equal(1f, _world.Group.Alpha);

        _world.LevelChanged.Raise(new LevelData());

        // A second load without a press in between sends false again; it is not dropped as a
        // repeat.
        Assert.Equal([false, false], _world.Started);
    }

    [Fact]
    public void A_press_fades_the_overlay_out_lets_the_pointer_through_and_starts_the_game()
    {
        _world.LevelChanged.Raise(new LevelData());
        _world.Sim.Run(1f);

        _world.PressOverlay();

        Assert.False(_world.Group.BlocksRaycasts);
        Assert.False(_world.Group.Interactable);
        Assert.Equal([false, true], _world.Started);
        // The press that starts the game is used up by the overlay and must not also act on what
        // lies behind.
        Assert.Equal(0, _world.Behind.Presses);
        _world.Sim.Run(1f);
        Assert.Equal(0f, _world.Group.Alpha);
    }

    [Fact]
    public void Only_the_first_press_starts_the_game_and_the_second_reaches_what_is_behind()
    {
        _world.LevelChanged.Raise(new LevelData());
        _world.PressOverlay();

        // The overlay is still visible here, as its fade has only begun, but it stopped blocking
        // at the first press, so this one goes through.
        _world.PressOverlay();

        Assert.Equal([false, true], _world.Started);
        Assert.Equal(1, _world.Behind.Presses);
    }

    [Fact]
    public void A_level_load_after_the_start_brings_the_overlay_back_in_front()
    {
        _world.LevelChanged.Raise(new LevelData());
        _world.PressOverlay();
        _world.Sim.Run(1f);

        _world.LevelChanged.Raise(new LevelData());
        _world.PressOverlay();

        // Two full rounds: each load sends false and the press after it sends true.
        Assert.Equal([false, true, false, true], _world.Started);
        Assert.Equal(0, _world.Behind.Presses);
    }

    [Fact]
    public void A_press_during_the_fade_in_starts_the_game_and_the_overlay_still_ends_up_faded_out()
    {
        _world.Group.Alpha = 0f;
        _world.LevelChanged.Raise(new LevelData());
        _world.Sim.Run(0.3f);

        _world.PressOverlay();
        // The fade-in had about 0.7 s left; running 1.2 s goes past its end, so a fade-in still at
        // work would leave the alpha above zero.
        _world.Sim.Run(1.2f);

        Assert.Equal([false, true], _world.Started);
        Assert.Equal(0f, _world.Group.Alpha);
    }

    [Fact]
    public void A_press_before_the_first_level_is_there_starts_that_level_once_it_loads()
    {
        // A player clicking as the window opens, before the flow has loaded the level.
        _world.PressOverlay();

        // There is no level to start yet, so nothing is sent and the overlay stays in place.
        Assert.Empty(_world.Started);
        Assert.True(_world.Group.BlocksRaycasts);

        _world.LevelChanged.Raise(new LevelData());
        _world.Sim.Run(1.05f);

        // The early press is remembered: the load sends its usual false, and true follows without
        // another press.
        Assert.Equal([false, true], _world.Started);
        Assert.False(_world.Group.BlocksRaycasts);
        Assert.Equal(0f, _world.Group.Alpha);
        Assert.Equal(0, _world.Behind.Presses);
    }

    [Fact]
    public void Without_a_start_channel_the_overlay_still_fades_and_blocks()
    {
        // The start channel is optional, so the fades and the blocking must not depend on it.
        var world = new OverlayWorld(withStartChannel: false);
        world.Group.Alpha = 0f;

        world.LevelChanged.Raise(new LevelData());
        world.Sim.Run(1.05f);

        Assert.True(world.Group.BlocksRaycasts);
        Assert.Equal(1f, world.Group.Alpha);

        world.PressOverlay();
        world.Sim.Run(1.05f);

        Assert.False(world.Group.BlocksRaycasts);
        Assert.Equal(0f, world.Group.Alpha);
        Assert.Equal(0, world.Behind.Presses);
    }
}
