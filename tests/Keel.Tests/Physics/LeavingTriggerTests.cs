/*
 * A boat sitting inside a port trigger stops or resumes overlapping without moving, and the log
 * shows who is told and in which frame. BoatInPort builds the overlap, Apply takes the boat out in
 * one of the Leave ways, and Undo brings it back. Changes made between frames show up only when
 * the next physics step compares overlaps, so the tests run some frames first to settle the pair,
 * then change something, then read the log.
 */
using System.Numerics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

public sealed class LeavingTriggerTests
{
    public enum Leave
    {
        SwitchColliderOff,
        DeactivateObject,
        DestroyObject,
        SwitchBodyOff,
    }

    [Theory]
    [InlineData(Leave.SwitchColliderOff, new[] { "4: port.Exit(boat) boat.Exit(port)" })]
    [InlineData(Leave.SwitchBodyOff, new[] { "4: port.Exit(boat) boat.Exit(port)" })]
    [InlineData(Leave.DeactivateObject, new[] { "4: port.Exit(boat)" })]
    // Destroying waits for the end of the frame, so that frame's step still sees the boat.
    [InlineData(Leave.DestroyObject, new[] { "4: port.Stay(boat) boat.Stay(port)", "5: port.Exit(boat)" })]
    public void Leaving_a_trigger_without_moving_is_an_exit_at_the_next_step_told_to_whoever_is_still_there(Leave how, string[] expected)
    {
        var (world, boat) = BoatInPort();
        world.RunLogged(3);

        // Three frames have run, so frame 4 holds the first step that can notice the change. With
        // only the collider or body off, the boat's own recorder still hears the exit. A
        // deactivated or destroyed boat hears nothing, and the port alone is told.
        Apply(world, boat, how);
        var log = world.RunLogged(3);

        Assert.Equal(expected, log);
        // A pair left behind would not show in the log, so the count is checked as well.
        Assert.Equal(0, world.Scene.Physics.OverlappingPairCount);
    }

    [Theory]
    [InlineData(Leave.SwitchColliderOff)]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.SwitchBodyOff)]
    public void Coming_back_inside_is_a_new_enter(Leave how)
    {
        var (world, boat) = BoatInPort();
        world.RunLogged(3);
        Apply(world, boat, how);
        world.RunLogged(1);

        Undo(boat, how);
        var log = world.RunLogged(2);

        Assert.Equal(["5: port.Enter(boat) boat.Enter(port)", "6: port.Stay(boat) boat.Stay(port)"], log);
    }

    [Fact]
    public void Switching_off_and_on_again_between_two_steps_ends_nothing()
    {
        var (world, boat) = BoatInPort();
        world.RunLogged(3);

        var collider = boat.GetComponent<Collider>()!;
        // No step runs between the two switches, so the pair is still there when the next one
        // looks and goes on as a Stay.
        collider.Enabled = false;
        collider.Enabled = true;
        var log = world.RunLogged(1);

        Assert.Equal(["4: port.Stay(boat) boat.Stay(port)"], log);
    }

    [Fact]
    public void Destroying_the_boat_from_inside_a_trigger_callback_is_an_exit_at_the_next_step()
    {
        var (world, boat) = BoatInPort();
        var port = world.Scene.Find("port")!;
        // The boat is destroyed during the Stay of frame 3, yet it still logs its own Stay in that
        // frame, because destruction waits for the frame's end.
        port.GetComponent<TriggerRecorder>()!.WhenStay = (r, other) => r.Scene.Destroy(other.SceneObject);

        var log = world.RunLogged(4);

        Assert.Equal(["2: port.Enter(boat) boat.Enter(port)", "3: port.Stay(boat) boat.Stay(port)", "4: port.Exit(boat)"], log);
        Assert.True(boat.IsDestroyed);
    }

    private static (TestWorld World, SceneObject Boat) BoatInPort()
    {
        var world = new TestWorld();
        var port = world.At("port", 0f);
        // Both objects sit at the origin. The port must be a trigger, since a solid box would push
        // the non-kinematic boat out.
        port.Box(new Vector3(4f), trigger: true);
        world.Listen(port);
        var boat = world.At("boat", 0f);
        boat.Body();
        boat.Sphere(0.5f);
        world.Listen(boat);
        return (world, boat);
    }

    private static void Apply(TestWorld world, SceneObject boat, Leave how)
    {
        switch (how)
        {
            case Leave.SwitchColliderOff: boat.GetComponent<Collider>()!.Enabled = false; break;
            case Leave.DeactivateObject: boat.SetActive(false); break;
            case Leave.DestroyObject: world.Scene.Destroy(boat); break;
            case Leave.SwitchBodyOff: boat.GetComponent<Rigidbody>()!.Enabled = false; break;
        }
    }

    /// <summary>
    /// There is no case for DestroyObject, as a destroyed boat cannot be brought back. The theory
    /// that calls this leaves that value out.
    /// </summary>
    private static void Undo(SceneObject boat, Leave how)
    {
        switch (how)
        {
            case Leave.SwitchColliderOff: boat.GetComponent<Collider>()!.Enabled = true; break;
            case Leave.DeactivateObject: boat.SetActive(true); break;
            case Leave.SwitchBodyOff: boat.GetComponent<Rigidbody>()!.Enabled = true; break;
        }
    }
}
