/*
 * Checks the input state a game polls: keys and pointer with their one-frame pressed and released
 * flags, and the axes built from keys and stick. Most of it runs through a TestWorld, where Step
 * takes an action that sets input for that frame and then runs the scene. A probe made in the
 * constructor logs the Space key during Update into _seen, one line per frame. The axis test needs
 * no frames and works on a bare InputSnapshot.
 */
using System.Numerics;
using Keel.Input;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Input;

public sealed class InputTests
{
    private readonly TestWorld _world = new();
    private readonly List<string> _seen = [];

    public InputTests()
    {
        // What the game reads during Update is what matters, so the probe reads it there.
        _world.Record(_world.Spawn("player")).WhenUpdate = self =>
        {
            var input = self.Scene.Input;
            _seen.Add($"down={input.GetKeyDown(Key.Space)} held={input.GetKey(Key.Space)} up={input.GetKeyUp(Key.Space)}");
        };
    }

    [Fact]
    public void A_key_is_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        _world.Sim.Step(i => i.SetKey(Key.Space, true));
        // No action is given, so the key stays as it was last set: held until something releases
        // it.
        _world.Sim.Step();
        // Setting a key that is already down isn't a new press, so down stays False in the third
        // line.
        _world.Sim.Step(i => i.SetKey(Key.Space, true));
        _world.Sim.Step(i => i.SetKey(Key.Space, false));
        _world.Sim.Step();

        Assert.Equal(
            [
                "down=True held=True up=False",
                "down=False held=True up=False",
                "down=False held=True up=False",
                "down=False held=False up=True",
                "down=False held=False up=False",
            ],
            _seen);
    }

    [Fact]
    public void A_tap_is_a_press_then_a_release_in_the_next_frame()
    {
        // TapKey steps two frames by itself, one with the key down and one with it up. Together
        // with the Step below that makes the three lines expected.
        _world.Sim.TapKey(Key.Space);
        _world.Sim.Step();

        Assert.Equal(["down=True held=True up=False", "down=False held=False up=True", "down=False held=False up=False"], _seen);
    }

    [Fact]
    public void Other_keys_do_not_share_state()
    {
        _world.Sim.Step(i => i.SetKey(Key.Escape, true));

        Assert.True(_world.Scene.Input.GetKeyDown(Key.Escape));
        // The probe watches Space, so its line must stay all False while Escape is down.
        Assert.Equal(["down=False held=False up=False"], _seen);
    }

    [Theory]
    [InlineData(new Key[0], 0f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.Right }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.Left }, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { Key.A }, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, 0f, 0f, -1f)]
    [InlineData(new[] { Key.S }, 0f, 0f, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Down }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.Right, Key.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.Right, Key.Up }, 0f, 0f, 1f, 1f)]
    [InlineData(new Key[0], 0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(new[] { Key.Right }, 0.5f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.Left }, 0.3f, 0f, -0.7f, 0f)]
    [InlineData(new[] { Key.S }, 0f, -0.5f, 0f, -1f)]
    [InlineData(new Key[0], -2f, 3f, -1f, 1f)]
    public void Axes_come_from_arrows_and_wasd_with_the_stick_added_and_clamped(
        Key[] held, float stickX, float stickY, float horizontal, float vertical)
    {
        // Keys on the same side count once, opposite keys cancel, then the stick is added and the
        // sum is held to -1 to 1. Left with stick 0.3 gives -0.7; S with stick -0.5 gives -1.5,
        // which becomes -1.
        var input = new InputSnapshot();
        foreach (var key in held) input.SetKey(key, true);
        input.SetStick(new Vector2(stickX, stickY));

        Assert.Equal(horizontal, input.GetAxis("Horizontal"), 1e-5f);
        Assert.Equal(vertical, input.GetAxis("Vertical"), 1e-5f);
        // An axis name that isn't known reads as 0 and doesn't throw.
        Assert.Equal(0f, input.GetAxis("Throttle"));
    }

    [Fact]
    public void The_pointer_is_pressed_and_released_for_one_frame_each_and_keeps_its_position()
    {
        // The flags are read from outside Update here. They keep their values after a step ends
        // and change when the next one starts.
        var input = _world.Scene.Input;
        var start = new Vector2(100f, 200f);
        var end = new Vector2(140f, 260f);

        _world.Sim.Step(i => i.SetPointer(start, true));
        Assert.Equal((true, true, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));

        // The pointer moves while held, which must update the position without counting as a
        // second press.
        _world.Sim.Step(i => i.SetPointer(end, true));
        Assert.Equal((false, true, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
        Assert.Equal(end, input.PointerPosition);

        _world.Sim.Step(i => i.SetPointer(end, false));
        Assert.Equal((false, false, true), (input.PointerPressed, input.PointerHeld, input.PointerReleased));

        _world.Sim.Step();
        Assert.Equal((false, false, false), (input.PointerPressed, input.PointerHeld, input.PointerReleased));
        Assert.Equal(end, input.PointerPosition);
    }
}
