/*
 * Drives the floating stick through a JoystickRig, a simulated scene that takes pointer, key and
 * gamepad input, and checks the values, the drawn base and handle, and the reports to a listener.
 * The base has a radius of 100 units, so with the default range an offset of 100 means a value of
 * 1. Interactions records true for each press and false for each release, in order, so comparing
 * the whole list also catches repeated reports. Most tests press, drag or hold keys, then read the
 * state after the simulated frames.
 */
using System.Numerics;
using Keel.Input;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Controls;

public sealed class FloatingStickTests
{
    /// <summary>
    /// Wide enough for expected values written to five digits, such as 0.70711.
    /// </summary>
    private const float TOLERANCE = 1e-3f;

    [Fact]
    public void A_press_shows_the_base_where_it_lands_with_the_handle_centred_and_the_values_at_rest()
    {
        var rig = new JoystickRig();
        Assert.False(rig.BaseShown);

        rig.Hold(600, 350);

        Assert.True(rig.BaseShown);
        Near(new Vector2(600, 350), rig.BaseCentre);
        // The handle offset is measured from the base centre, so it is zero wherever the press
        // lands.
        Assert.Equal(Vector2.Zero, rig.HandleOffset);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);
        Assert.Equal([true], rig.Interactions);
        Assert.True(rig.Joystick.IsHeld);
    }

    /// <summary>
    /// The limit is on the length of the vector, not on each axis. A drag of (60, 80) is 100 long
    /// and gives (0.6, 0.8); (-300, 300) is about 424 long and is cut to length one, giving 0.70711
    /// on each axis.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5, 0)]
    [InlineData(0, -100, 0, -1)]
    [InlineData(60, 80, 0.6, 0.8)]
    [InlineData(300, 0, 1, 0)]
    [InlineData(-300, 300, -0.70711, 0.70711)]
    public void Dragging_deflects_the_values_up_to_a_vector_of_length_one(float dx, float dy, float horizontal, float vertical)
    {
        var rig = new JoystickRig();

        rig.PressAndDrag(540, 400, dx, dy);

        Assert.Equal(horizontal, rig.Joystick.Horizontal, TOLERANCE);
        Assert.Equal(vertical, rig.Joystick.Vertical, TOLERANCE);
        Near(new Vector2(horizontal, vertical), rig.Joystick.Direction);
        // The small allowance is for float rounding when a long drag is scaled back to length one.
        Assert.True(rig.Joystick.Direction.Length() <= 1f + 1e-6f);
        Near(new Vector2(horizontal, vertical) * 100f, rig.HandleOffset, 0.1f);
        Near(new Vector2(540, 400), rig.BaseCentre);
    }

    /// <summary>
    /// At a height of 300 the base at y 400 ends up above the area, and a held stick must still not
    /// be moved or dropped.
    /// </summary>
    [Theory]
    [InlineData(470f, 300f)]
    [InlineData(470f, 1020f)]
    [InlineData(200f, 2000f)]
    public void A_held_stick_keeps_its_base_and_direction_when_the_touch_area_changes_size(float width, float height)
    {
        var rig = new JoystickRig();
        rig.PressAndDrag(540, 400, 0, -100);
        Near(new Vector2(0, -1), rig.Joystick.Direction);

        rig.Joystick.SetTouchAreaSize(new Vector2(width, height));
        // The finger is where the drag left it, 100 below the base, so any change in direction
        // would come from the resize alone.
        rig.Hold(540, 300);

        Near(new Vector2(540, 400), rig.BaseCentre);
        Near(new Vector2(0, -1), rig.Joystick.Direction);
        rig.Hold(540, 500);
        Near(new Vector2(0, 1), rig.Joystick.Direction);
    }

    /// <summary>
    /// With a dead zone of 0.2, a drag of 20 out of 100 still reads zero, so the edge belongs to
    /// the zone. Past it the value is not rescaled: 21 gives 0.21, so it jumps from 0 instead of
    /// rising smoothly.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 0.21)]
    [InlineData(60, 0.6)]
    public void Within_the_dead_zone_the_values_read_zero_while_the_handle_still_follows(float dx, float horizontal)
    {
        var rig = new JoystickRig(deadZone: 0.2f);

        rig.PressAndDrag(540, 400, dx, 0);

        Assert.Equal(horizontal, rig.Joystick.Horizontal, TOLERANCE);
        Assert.Equal(0f, rig.Joystick.Vertical);
        Near(new Vector2(dx, 0), rig.HandleOffset, 0.1f);
    }

    /// <summary>
    /// The travel is the range times the radius of 100, and the value is the drag divided by that
    /// travel. A range of 0.5 gives 50, so a drag of 25 reads 0.5; a range of 2 gives 200, so a
    /// drag of 350 stops at 200 and reads 1.
    /// </summary>
    [Theory]
    [InlineData(0.5, 25, 0.5, 25)]
    [InlineData(0.5, 50, 1, 50)]
    [InlineData(0.5, 200, 1, 50)]
    [InlineData(2, 100, 0.5, 100)]
    [InlineData(2, 350, 1, 200)]
    public void The_handle_travels_at_most_its_range_in_base_radii_where_the_values_reach_one(
        float handleRange, float dx, float horizontal, float handleX)
    {
        var rig = new JoystickRig(handleRange: handleRange);

        rig.PressAndDrag(540, 400, dx, 0);

        Assert.Equal(horizontal, rig.Joystick.Horizontal, TOLERANCE);
        Assert.Equal(handleX, rig.HandleOffset.X, 0.1f);
    }

    [Theory]
    [InlineData("release")]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("hide")]
    public void Letting_go_zeroes_the_values_recentres_and_hides_and_says_so_once(string how)
    {
        var rig = new JoystickRig();
        rig.PressAndDrag(540, 400, 80, 40);
        Assert.NotEqual(Vector2.Zero, rig.Joystick.Direction);

        if (how == "release")
        {
            // The finger lifts where the drag ended: 540 + 80 and 400 + 40.
            rig.Lift(620, 440);
        }
        else
        {
            if (how == "deactivate") rig.Joystick.Deactivate();
            else if (how == "disable") rig.Joystick.Enabled = false;
            else rig.Area.SetActive(false);
            // The finger that was held goes on moving, then lifts: the stick stays let go.
            rig.Hold(700, 500);
            rig.Lift(700, 500);
            // Needed only for the hide case and without effect in the others. Showing the area
            // again must not bring back the old hold.
            rig.Area.SetActive(true);
        }

        Assert.Equal([true, false], rig.Interactions);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);
        Assert.Equal(Vector2.Zero, rig.HandleOffset);
        Assert.False(rig.BaseShown);
        Assert.False(rig.Joystick.IsHeld);
    }

    [Fact]
    public void After_a_deactivate_mid_drag_the_next_press_takes_the_stick_again()
    {
        var rig = new JoystickRig();
        rig.PressAndDrag(540, 400, 80, 0);
        rig.Joystick.Deactivate();
        // The old finger has to lift first, so that what follows is a new press and not the rest
        // of the interrupted drag.
        rig.Lift(620, 400);

        rig.PressAndDrag(400, 600, 0, 50);

        Assert.Equal([true, false, true], rig.Interactions);
        Near(new Vector2(400, 600), rig.BaseCentre);
        Assert.Equal(0.5f, rig.Joystick.Vertical, TOLERANCE);
    }

    [Fact]
    public void Deactivate_with_nothing_held_still_reports_the_release()
    {
        var rig = new JoystickRig();

        rig.Joystick.Deactivate();

        // A listener can get a release with no press before it, so it must not rely on the two
        // coming in pairs.
        Assert.Equal([false], rig.Interactions);
        Assert.False(rig.BaseShown);
    }

    [Fact]
    public void In_an_unevenly_stretched_touch_area_the_base_stays_round_and_deflects_fully_at_its_rim()
    {
        var rig = new JoystickRig();
        // Three times as wide and half as high: if the base took on this scale it would become an
        // ellipse, and a drag of 100 upwards would no longer match its rim.
        rig.Area.Transform.LocalScale = new Vector3(3f, 0.5f, 1f);

        rig.PressAndDrag(540, 200, 0, 100);

        var ring = rig.Joystick.Background!.Rect;
        Assert.Equal(200f, ring.Width, TOLERANCE);
        Assert.Equal(200f, ring.Height, TOLERANCE);
        Assert.Equal(1f, rig.Joystick.Vertical, TOLERANCE);
        Near(new Vector2(0, 100), rig.HandleOffset, 0.1f);
    }

    /// <summary>
    /// The area is centred on x 540 and rises from y 0. A width of 470 covers x 305 to 775; a width
    /// of 200 covers only 440 to 640, so a press at 700 misses it.
    /// </summary>
    [Theory]
    [InlineData(470, 1020, 540, 900, true)]
    [InlineData(470, 300, 540, 900, false)]
    [InlineData(470, 300, 540, 250, true)]
    [InlineData(200, 300, 700, 250, false)]
    public void Resizing_the_touch_area_changes_which_presses_take_the_stick(float width, float height, float x, float y, bool taken)
    {
        var rig = new JoystickRig();

        rig.Joystick.SetTouchAreaSize(new Vector2(width, height));
        rig.Hold(x, y);

        Assert.Equal(taken ? [true] : [], rig.Interactions);
        Assert.Equal(taken, rig.BaseShown);
        Assert.Equal(new Vector2(width, height), rig.Joystick.TouchArea.Size);
    }

    /// <summary>
    /// Two keys at right angles are brought to length one, so a diagonal is no faster than a
    /// straight direction. The last row has no keys and uses the gamepad stick alone, whose 0.6
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 0, 1)]
    [InlineData(new[] { Key.Left }, 0, -1, 0)]
    [InlineData(new[] { Key.D, Key.S }, 0, 0.70711, -0.70711)]
    [InlineData(new[] { Key.Up, Key.A }, 0, -0.70711, 0.70711)]
    [InlineData(new Key[0], 0.6, 0.6, 0)]
    public void Keys_and_the_gamepad_stick_drive_the_values_and_press_and_release_like_a_touch(
        Key[] keys, float stickX, float horizontal, float vertical)
    {
        var rig = new JoystickRig();
        var stick = new Vector2(stickX, 0);

        // Everything is set within one step, so two keys count as a single press.
        rig.Sim.Step(i =>
        {
            foreach (var key in keys) i.SetKey(key, true);
            i.SetStick(stick);
        });

        Assert.Equal([true], rig.Interactions);
        Assert.True(rig.Joystick.IsHeldByKeys);
        Assert.Equal(horizontal, rig.Joystick.Horizontal, TOLERANCE);
        Assert.Equal(vertical, rig.Joystick.Vertical, TOLERANCE);
        Assert.True(rig.BaseShown);
        // The lower middle of the touch area: x 540, a quarter of 1020 up.
        Near(new Vector2(540, 255), rig.BaseCentre);
        Near(new Vector2(horizontal, vertical) * 100f, rig.HandleOffset, 0.1f);

        // A step without new input keeps the keys down, and holding must not report another press.
        rig.Sim.Step();
        Assert.Equal([true], rig.Interactions);

        rig.Sim.Step(i =>
        {
            foreach (var key in keys) i.SetKey(key, false);
            i.SetStick(Vector2.Zero);
        });

        Assert.Equal([true, false], rig.Interactions);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);
        Assert.False(rig.BaseShown);
    }

    [Fact]
    public void The_keys_show_the_base_inside_a_shrunk_touch_area()
    {
        var rig = new JoystickRig();
        rig.Keys(true, Key.D);
        Near(new Vector2(540, 255), rig.BaseCentre);

        // The key is still down, so a base shown by keys follows the new area, unlike one held by
        // a finger, which stays put.
        rig.Joystick.SetTouchAreaSize(new Vector2(470, 300));
        rig.Sim.Step();

        // A quarter of 300 would leave half the base below the area: it moves up by its radius.
        Near(new Vector2(540, 100), rig.BaseCentre);
        Assert.Equal(1f, rig.Joystick.Horizontal, TOLERANCE);
    }

    [Fact]
    public void A_stick_resting_inside_the_dead_zone_does_not_take_the_stick()
    {
        var rig = new JoystickRig(deadZone: 0.2f);

        // The two positions are about 0.14 and 0.16 from the centre, both inside the zone of 0.2,
        // so moving within it does not count as a press either.
        rig.Stick(new Vector2(0.1f, -0.1f));
        rig.Stick(new Vector2(0.15f, 0.05f));

        Assert.Empty(rig.Interactions);
        Assert.False(rig.BaseShown);
    }

    [Fact]
    public void Keys_released_by_deactivate_must_come_to_rest_before_they_take_the_stick_again()
    {
        var rig = new JoystickRig();
        rig.Keys(true, Key.W);

        rig.Joystick.Deactivate();
        // W is still down for these three steps. Without the wait for rest, it would take the
        // stick back at once and add another press.
        rig.Sim.Steps(3);
        Assert.Equal([true, false], rig.Interactions);
        Assert.Equal(Vector2.Zero, rig.Joystick.Direction);

        rig.Keys(false, Key.W);
        rig.Keys(true, Key.D);

        Assert.Equal([true, false, true], rig.Interactions);
        Assert.Equal(1f, rig.Joystick.Horizontal, TOLERANCE);
    }

    [Fact]
    public void A_press_takes_over_from_the_keys_and_the_keys_wait_while_it_is_held()
    {
        var rig = new JoystickRig();
        rig.Keys(true, Key.W);

        rig.PressAndDrag(540, 400, 50, 0);

        // The takeover reports a second press with no release in between. W is still down, yet the
        // direction is purely sideways, so the two inputs are not mixed.
        Assert.Equal([true, true], rig.Interactions);
        Assert.False(rig.Joystick.IsHeldByKeys);
        Assert.Equal(new Vector2(0.5f, 0f), rig.Joystick.Direction);
        Near(new Vector2(540, 400), rig.BaseCentre);
    }

    [Fact]
    public void A_held_stick_allocates_nothing_per_frame()
    {
        var rig = new JoystickRig();
        var toggle = false;
        // The delegates are created once, before measuring, since creating them inside the loop
        // would count as allocations.
        Action<InputSnapshot> keys = i => i.SetKey(Key.W, true);
        Action<InputSnapshot> keysUp = i => i.SetKey(Key.W, false);
        // The pointer switches between x 560 and 600, so every frame is a real movement and not a
        // finger at rest.
        Action<InputSnapshot> dragging = i => i.SetPointer(new Vector2((toggle = !toggle) ? 560 : 600, 1500), true);
        Action<InputSnapshot> lift = i => i.SetPointer(new Vector2(600, 1500), false);
        // A first round through both ways of holding lets one-time setup allocate before the count
        // starts.
        rig.Sim.Steps(10, keys);
        rig.Sim.Step(keysUp);
        rig.Sim.Steps(10, dragging);
        rig.Sim.Step(lift);
        // The test's own listener must not grow its list inside the measurement.
        rig.Interactions.Capacity = 64;

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Sim.Steps(100, keys);
        // Read now because the keys are released next, and asserted only after the measurement so
        // that the assertion adds nothing to it.
        var heldByKeys = rig.Joystick.IsHeldByKeys;
        rig.Sim.Step(keysUp);
        rig.Sim.Steps(100, dragging);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(heldByKeys);
        Assert.True(rig.Joystick.IsHeld);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Adds a zero z to both points so that the shared three-dimensional comparison can be used.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Fixtures.Near.Equal(new Vector3(expected, 0f), new Vector3(actual, 0f), tolerance);
}
