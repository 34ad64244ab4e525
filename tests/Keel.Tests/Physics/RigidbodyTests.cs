/*
 * Moves and turns given to a body are queued, and these tests fix when they take effect: at the
 * next physics step, before triggers and routines run. They compare positions just before and just
 * after a step, or read the order from the shared call log.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_queued_move_or_turn_waits_for_the_next_physics_step(bool turn)
    {
        // At 0.01 s frames only every second frame has a physics step.
        var world = new TestWorld(frameTime: 0.01f);
        var boat = world.At("boat", 1f, 0f, 2f);
        var body = boat.Body();
        boat.Sphere(0.5f);
        // Two frames contain one physics step, so the next frame has none and the one after it has
        // one.
        world.Sim.Steps(2);
        var target = new Vector3(4f, 0f, 6f);
        var heading = MathEx.FromEuler(0f, 90f, 0f);

        if (turn) body.MoveRotation(heading);
        else body.MovePosition(target);
        world.Sim.Step();

        Assert.Equal(0, world.Scene.LastFrameFixedSteps);
        Near.Equal(new Vector3(1f, 0f, 2f), body.Position);
        Near.SameRotation(Quaternion.Identity, body.Rotation);

        world.Sim.Step();

        Assert.Equal(1, world.Scene.LastFrameFixedSteps);
        Near.Equal(turn ? new Vector3(1f, 0f, 2f) : target, body.Position);
        Near.SameRotation(turn ? heading : Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void Within_a_step_fixed_update_queues_then_the_move_lands_then_triggers_then_routines()
    {
        var world = new TestWorld();
        world.At("zone", 0f).Box(new Vector3(2f), trigger: true);
        var boat = world.At("boat", -5f);
        boat.Body(kinematic: true);
        boat.Sphere(0.5f);
        boat.AddComponent(new StepOrderProbe { Calls = world.Calls, Target = Vector3.Zero });
        world.Sim.Step();
        // Entries from the first frame are thrown away, so the list below holds one frame only.
        world.Calls.Take();

        world.Sim.Step();

        // The position still reads -5 after the move is queued and 0 by the time the trigger
        // reports.
        Assert.Equal(["fixed x=-5", "queued x=-5", "enter x=0", "routine x=0"], world.Calls.Take());
    }

    [Fact]
    public void The_last_move_before_the_step_wins_and_a_body_switched_off_forgets_its_move()
    {
        var world = new TestWorld();
        var body = world.At("boat", 0f).Body();
        world.Sim.Step();

        body.MovePosition(new Vector3(5f, 0f, 0f));
        body.MovePosition(new Vector3(7f, 0f, 0f));
        world.Sim.Step();
        Near.Equal(new Vector3(7f, 0f, 0f), body.Position);

        body.MovePosition(new Vector3(9f, 0f, 0f));
        // Switching off drops the queued 9, and switching on again does not restore it, so the
        // body stays at 7.
        body.Enabled = false;
        body.Enabled = true;
        world.Sim.Steps(2);
        Near.Equal(new Vector3(7f, 0f, 0f), body.Position);
    }
}
