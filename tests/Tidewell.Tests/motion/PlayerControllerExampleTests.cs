/*
 * Checks how the player controller links the joystick and the end-of-level event to the walk
 * animation. The constructor hangs a character on the StickBoat's scene, and the tests press the
 * stick or raise the event and then read the animator's IsMove parameter.
 */
using Keel.Animation;

namespace Tidewell.Tests.Motion;

public sealed class PlayerControllerExampleTests
{
    // Only the stick of the rig matters here; its boat just stands by.
    private readonly StickBoat _rig = new();
    private readonly GameIsFinishedEvent _gameFinished = new();
    private readonly Animator _animator = new();
    private readonly PlayerControllerExample _example;

    public PlayerControllerExampleTests()
    {
        var character = _rig.Scene.CreateObject("Angler");
        character.AddComponent(_animator);
        var animation = character.AddComponent(new PlayerAnimationController { _animator = _animator });
        _example = character.AddComponent(new PlayerControllerExample
        {
            _gameIsFinishedEvent = _gameFinished,
            _joystick = _rig.Joystick,
            _playerAnimationController = animation,
        });
        _rig.Scene.Add(character);
        // The character joins after the rig's own first frame, so it gets one of its own before
        // any test presses the stick.
        _rig.Sim.Step();
    }

    private bool IsMove => _animator.GetBool("IsMove");

    [Fact]
    public void Pressing_the_stick_walks_and_letting_go_stops()
    {
        _rig.Press(0f, 1f);
        Assert.True(IsMove);

        _rig.Lift();
        Assert.False(IsMove);
    }

    [Fact]
    public void A_won_level_lets_go_of_the_stick_stops_the_walk_and_ignores_bound_controls()
    {
        _rig.Press(1f, 0f);

        _gameFinished.Raise(true);

        Assert.False(_rig.Joystick.IsHeld);
        Assert.Equal(0f, _rig.Joystick.Horizontal);
        Assert.False(IsMove);
        _example.DoMove(true);
        Assert.False(IsMove);
    }

    [Fact]
    public void A_lost_level_leaves_the_stick_and_the_walk_as_they_are_and_frees_bound_controls()
    {
        // The win comes first so that DoMove is blocked; the last lines can then show that the
        // loss unblocks it, as DoMove(false) takes effect again.
        _gameFinished.Raise(true);
        _rig.Press(1f, 0f);

        _gameFinished.Raise(false);

        Assert.True(_rig.Joystick.IsHeld);
        Assert.Equal(1f, _rig.Joystick.Horizontal, 1e-3f);
        Assert.True(IsMove);
        _example.DoMove(false);
        Assert.False(IsMove);
    }

    [Fact]
    public void Disabled_it_hears_neither_the_stick_nor_the_end_of_the_level()
    {
        _example.Enabled = false;

        _rig.Press(1f, 0f);
        Assert.False(IsMove);
        _gameFinished.Raise(true);

        // A win heard by the controller would have released the stick, so a stick still held means
        // the event went unheard.
        Assert.True(_rig.Joystick.IsHeld);
    }
}
