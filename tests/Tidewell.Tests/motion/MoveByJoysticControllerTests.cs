/*
 * Checks how a mover turns joystick input into position, heading and running routines, with real
 * pointer and key input fed through a StickBoat. The usual path is to build a boat, let PastLaunch
 * use up the launch easing, press, and hold with Keep. A frame is one physics step, so expected
 * travel is speed times step times frames. The routine count tells whether movement and rotation
 * are running: two with both flags on, none after a release.
 */
using System.Collections;
using System.Numerics;
using Keel.Input;

namespace Tidewell.Tests.Motion;

public sealed class MoveByJoysticControllerTests
{
    private const float TOLERANCE = 1e-4f;
    private const int FRAMES = 10;

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 90f)]
    [InlineData(0.3f, 0.4f, 36.8699f)]
    public void A_held_stick_sails_along_its_world_direction_at_speed_times_deflection_and_faces_it(
        float horizontal, float vertical, float yaw)
    {
        // The boat starts at 45 degrees, a heading that none of the cases expects, so a mover that
        // did not turn would fail them all.
        var boat = new StickBoat(startYaw: 45f);
        boat.PastLaunch();
        boat.Press(horizontal, vertical);
        // Read after the press, because the frames of the drag itself may already have moved the
        // boat.
        var from = boat.Position;

        boat.Keep(FRAMES);

        // Deflection scales the speed: (0.3, 0.4) has length 0.5, so the boat covers half the full
        // distance, heading atan2(0.3, 0.4), about 36.87 degrees.
        var expected = new Vector3(horizontal, 0f, vertical) * StickBoat.SPEED * StickBoat.STEP * FRAMES;
        Near(from + expected, boat.Position);
        Assert.True(StickBoat.SameHeading(yaw, boat.Yaw), $"heading {boat.Yaw}, expected {yaw}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 15f)]
    public void A_stick_at_rest_or_in_the_dead_zone_leaves_the_boat_in_place_heading_along_plus_z(float deadZone, float dragPixels)
    {
        var boat = new StickBoat(startYaw: 45f, deadZone: deadZone);
        boat.PastLaunch();

        boat.Hold(StickBoat.PressAt);
        boat.Hold(StickBoat.PressAt + new Vector2(dragPixels * 0.5f, 0f));
        // With a reach of 100 px, a drag of 15 px is a deflection of 0.15, inside the dead zone of
        // 0.2, so the direction reads as zero although the finger has moved.
        boat.Hold(StickBoat.PressAt + new Vector2(dragPixels, 0f));
        boat.Keep(FRAMES);

        Assert.Equal(Vector2.Zero, boat.Joystick.Direction);
        Near(StickBoat.StartAt, boat.Position);
        // A zero direction still turns the boat: it leaves its starting 45 degrees for heading 0
        // while its position stays put.
        Assert.True(StickBoat.SameHeading(0f, boat.Yaw), $"heading {boat.Yaw}");
    }

    [Fact]
    public void Letting_go_stops_both_routines_and_the_boat_keeps_its_last_heading()
    {
        var boat = new StickBoat();
        boat.PastLaunch();
        boat.Press(1f, 0f);
        boat.Keep(FRAMES);
        Assert.Equal(2, boat.Scene.Routines.RunningCount);

        boat.Lift();
        // Taken after the frame that lifts the finger, so the comparison covers only the frames
        // that follow the release.
        var stoppedAt = boat.Position;
        boat.Sim.Steps(FRAMES);

        Assert.Equal(0, boat.Scene.Routines.RunningCount);
        Assert.Equal(stoppedAt, boat.Position);
        Assert.True(StickBoat.SameHeading(90f, boat.Yaw), $"heading {boat.Yaw}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_two_flags_choose_which_routines_a_press_starts(bool isMove, bool isRotation)
    {
        var boat = new StickBoat(isMove, isRotation, startYaw: 45f);
        boat.PastLaunch();
        boat.Press(1f, 0f);
        var from = boat.Position;

        boat.Keep(FRAMES);

        // With movement off the boat must not drift at all; with rotation off it must keep its
        // starting 45 degrees. Each flag is therefore checked alone as well as together.
        var sailed = isMove ? StickBoat.SPEED * StickBoat.STEP * FRAMES : 0f;
        Near(from + new Vector3(sailed, 0f, 0f), boat.Position);
        Assert.True(StickBoat.SameHeading(isRotation ? 90f : 45f, boat.Yaw), $"heading {boat.Yaw}");
        Assert.Equal((isMove ? 1 : 0) + (isRotation ? 1 : 0), boat.Scene.Routines.RunningCount);
    }

    [Fact]
    public void A_press_while_the_keys_hold_the_stick_restarts_the_routines_rather_than_adding_a_pair()
    {
        var boat = new StickBoat();
        boat.PastLaunch();
        boat.Sim.Steps(3, i => i.SetKey(Key.W, true));
        Assert.True(boat.Joystick.IsHeldByKeys);
        Assert.Equal(2, boat.Scene.Routines.RunningCount);
        var heldByKeysAt = boat.Position;
        Assert.True(heldByKeysAt.Z > StickBoat.StartAt.Z);

        // The finger takes over from the keys without a release in between: a second press.
        boat.Press(1f, 0f);
        // Two and not four: a second press without a release must replace the running pair, or the
        // boat would be moved twice per step.
        Assert.Equal(2, boat.Scene.Routines.RunningCount);
        var from = boat.Position;
        boat.Keep(FRAMES);

        Near(from + new Vector3(StickBoat.SPEED * StickBoat.STEP * FRAMES, 0f, 0f), boat.Position);
        boat.Lift();
        // A single release must end everything; a routine left over from the first press would
        // still be counted here.
        Assert.Equal(0, boat.Scene.Routines.RunningCount);
    }

    [Fact]
    public void During_the_first_second_of_game_time_each_step_is_scaled_by_the_time_elapsed()
    {
        var boat = new StickBoat();
        boat.Press(0f, 1f);
        Assert.True(boat.Scene.Time.Time < 0.1f);

        var steps = 0;
        // Runs past one second so that both the ramp and the clamp are covered: at 0.5 s a step is
        // half as long as normal, from 1 s on it is full length.
        while (boat.Scene.Time.Time < 1.3f)
        {
            // The step queued at this game time lands at the next physics step.
            var k = Math.Clamp(boat.Scene.Time.Time, 0f, 1f);
            var from = boat.Position;
            boat.Keep(1);
            Near(from + new Vector3(0f, 0f, StickBoat.SPEED * StickBoat.STEP * k), boat.Position);
            steps++;
        }

        // Guards against a loop that ends early and so compares next to nothing.
        Assert.True(steps > 50);
    }

    [Fact]
    public void A_new_speed_applies_from_the_next_step_while_sailing()
    {
        var boat = new StickBoat();
        boat.PastLaunch();
        boat.Press(0f, 1f);
        boat.Keep(1);

        boat.Mover.Speed = 2f * StickBoat.SPEED;
        // One frame is spent before measuring, since the step already queued may still carry the
        // old speed.
        boat.Keep(1);
        var from = boat.Position;
        boat.Keep(FRAMES);

        Near(from + new Vector3(0f, 0f, 2f * StickBoat.SPEED * StickBoat.STEP * FRAMES), boat.Position);
    }

    [Fact]
    public void A_held_stick_allocates_nothing_per_physics_step()
    {
        var boat = new StickBoat();
        boat.PastLaunch();
        boat.Press(0.6f, 0.8f);
        // Some frames run before measuring, so that one-time allocations of the start do not count
        // against the steady state.
        boat.Keep(FRAMES);

        var before = GC.GetAllocatedBytesForCurrentThread();
        boat.Keep(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that both routines were really running; an idle boat would pass the allocation
        // check without proving anything.
        Assert.Equal(2, boat.Scene.Routines.RunningCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_stick_calls_a_derived_movers_own_overrides()
    {
        var mover = new SteadyHeadingMover();
        var boat = new StickBoat(startYaw: 45f, mover: mover);
        boat.PastLaunch();

        boat.Press(1f, 0f);
        boat.Keep(FRAMES);
        boat.Lift();

        // One press and one release must reach the override as exactly one true and one false, in
        // that order.
        Assert.Equal([true, false], mover.Calls);
        Assert.True(StickBoat.SameHeading(SteadyHeadingMover.YAW, boat.Yaw), $"heading {boat.Yaw}");
    }

    [Fact]
    public void A_disabled_mover_no_longer_hears_the_stick()
    {
        var boat = new StickBoat();
        boat.PastLaunch();
        boat.Mover.Enabled = false;

        boat.Press(1f, 0f);
        boat.Keep(FRAMES);

        Assert.Equal(0, boat.Scene.Routines.RunningCount);
        Near(StickBoat.StartAt, boat.Position);
    }

    /// <summary>
    /// Compares by distance, since positions summed over many float steps seldom match exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) <= TOLERANCE, $"expected {expected}, was {actual}");
    }

    /// <summary>Records what the stick asked for and turns to a fixed heading of its own.</summary>
    private sealed class SteadyHeadingMover : MoveByJoysticController
    {
        public const float YAW = -30f;

        public List<bool> Calls { get; } = [];

        public override void SetActive(bool isActive)
        {
            Calls.Add(isActive);
            base.SetActive(isActive);
        }

        protected override IEnumerator RotationCoroutine()
        {
            // Turns once, one physics step after the start, and then ends, so the final heading
            // can only be this mover's own and not the stick's 90 degrees.
            yield return Keel.Timing.Wait.FixedStep;
            _rigidbody.MoveRotation(Keel.Mathematics.MathEx.FromEuler(0f, YAW, 0f));
        }
    }
}
