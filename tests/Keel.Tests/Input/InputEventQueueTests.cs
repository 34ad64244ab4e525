/*
 * Checks how InputEventQueue feeds events that arrive between frames into the input a game polls
 * once per frame. Events are pushed first, then each step calls ApplyTo, which applies as many as
 * one frame can show and leaves the rest queued. A probe component logs the flags it reads during
 * Update into _seen, so the assertions compare what game code would see, frame by frame.
 */
using System.Numerics;
using Keel.Input;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Input;

public sealed class InputEventQueueTests
{
    private static readonly Vector2 At = new(100f, 200f);

    private readonly TestWorld _world = new();
    private readonly InputEventQueue _queue = new();
    private readonly List<string> _seen = [];

    public InputEventQueueTests()
    {
        // The probe is attached before any test body runs, so _seen gets one line per stepped
        // frame, starting with the first.
        _world.Record(_world.Spawn("player")).WhenUpdate = self =>
        {
            var input = self.Scene.Input;
            _seen.Add($"pointer {input.PointerPressed}/{input.PointerHeld}/{input.PointerReleased} space {input.GetKeyDown(Key.Space)}/{input.GetKey(Key.Space)}/{input.GetKeyUp(Key.Space)}");
        };
    }

    [Fact]
    public void A_click_and_a_key_tap_that_both_fell_between_two_frames_show_as_presses_then_releases_in_their_order()
    {
        _queue.Push(InputEvent.Down(At));
        _queue.Push(InputEvent.Up(At));
        _queue.Push(InputEvent.KeyDown(Key.Space));
        _queue.Push(InputEvent.KeyUp(Key.Space));

        // Events keep their order: the key waits behind the click's release.
        Frames(3);

        Assert.Equal(
            [
                "pointer True/True/False space False/False/False",
                "pointer False/False/True space True/True/False",
                "pointer False/False/False space False/False/True",
            ],
            _seen);
    }

    [Fact]
    public void Twenty_instant_clicks_between_frames_are_twenty_presses_none_lost()
    {
        for (var i = 0; i < 20; i++)
        {
            _queue.Push(InputEvent.Down(At));
            _queue.Push(InputEvent.Up(At));
        }

        // A press and its release need separate frames, so 20 clicks take 40; the other five show
        // that nothing is applied twice.
        Frames(45);

        Assert.Equal(20, _seen.Count(s => s.StartsWith("pointer True/", StringComparison.Ordinal)));
        Assert.Equal(20, _seen.Count(s => s.StartsWith("pointer False/False/True", StringComparison.Ordinal)));
        Assert.Equal(0, _queue.Count);
    }

    [Fact]
    public void Moves_and_a_held_press_pass_in_one_frame_and_a_recording_hears_each_applied_event()
    {
        var applied = new List<InputEvent>();
        _queue.Push(InputEvent.Move(At));
        _queue.Push(InputEvent.Down(At));
        _queue.Push(InputEvent.Move(At + Vector2.One));

        // Nothing here reverses an earlier event in the same frame, so all three pass together and
        // the last move sets the position.
        _world.Sim.Step(input => _queue.ApplyTo(input, applied.Add));

        Assert.Equal(3, applied.Count);
        Assert.Equal(At + Vector2.One, _world.Scene.Input.PointerPosition);
        Assert.Equal("pointer True/True/False space False/False/False", Assert.Single(_seen));
    }

    [Fact]
    public void A_stalled_game_keeps_the_newest_events_and_never_grows_past_capacity()
    {
        for (var i = 0; i < InputEventQueue.CAPACITY + 10; i++) _queue.Push(InputEvent.Move(new Vector2(i, 0f)));

        Assert.Equal(InputEventQueue.CAPACITY, _queue.Count);
        _world.Sim.Step(input => _queue.ApplyTo(input));
        // The X values run from 0 to CAPACITY + 9. The ten oldest are dropped, and since moves
        // need no frame of their own, one step reaches the newest.
        Assert.Equal(InputEventQueue.CAPACITY + 9, _world.Scene.Input.PointerPosition.X);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _world.Sim.Step(input => _queue.ApplyTo(input));
    }
}
