/*
 * Pins down the order of work inside one scene frame and how frame time turns into physics steps.
 * The ordering tests attach components and routines that write to the call log of a TestWorld, run
 * frames, then compare the log. Take returns the log and empties it, so it also drops calls made
 * during setup. Resume and Delayed write their entry in whichever phase wakes them, which makes
 * that phase visible.
 */
using System.Collections;
using Keel.Scenes;
using Keel.Tests.Fixtures;
using Keel.Timing;

namespace Keel.Tests.Scenes;

public sealed class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_physics_start_update_waits_delays_late_update_end_of_frame_then_destroys()
    {
        var world = new TestWorld(frameTime: 0.02f);
        world.Record(world.Spawn("boat"));
        var doomed = world.Spawn("doomed");
        var host = doomed.AddComponent<Host>();
        // Frame 1 starts boat, so only boat is due a FixedUpdate in frame 2; recorders added below
        // still wait for Start.
        world.Sim.Step();

        // Everything below is asked for between frame 1 and frame 2, and all of it falls due in frame 2.
        world.Record(world.Spawn("late"));
        // The routines are started in the reverse of the expected order, so a match shows that the
        // phase decides and not the order of starting.
        host.StartRoutine(Resume(world.Calls, "routine.EndOfFrame", Wait.EndOfFrame));
        host.StartRoutine(Resume(world.Calls, "routine.Seconds", new WaitForSeconds(0.02f)));
        host.StartRoutine(Resume(world.Calls, "routine.NextFrame", null));
        host.StartRoutine(Resume(world.Calls, "routine.FixedStep", Wait.FixedStep));
        _ = Delayed(world, 20);
        // Recorded after late although doomed was spawned first: the passes follow the order in
        // which the components were added.
        world.Record(doomed, "doomed");
        // Destroy takes effect at the end of the frame, so doomed still gets Start, Update and
        // LateUpdate.
        world.Scene.Destroy(doomed);
        world.Calls.Take();

        world.Sim.Step();

        Assert.Equal(
            [
                "boat.FixedUpdate", "routine.FixedStep",
                "late.Start", "doomed.Start",
                "boat.Update", "late.Update", "doomed.Update",
                "routine.NextFrame", "routine.Seconds",
                "delay",
                "boat.LateUpdate", "late.LateUpdate", "doomed.LateUpdate",
                "routine.EndOfFrame",
                "doomed.OnDisable", "doomed.OnDestroy",
            ],
            world.Calls.Take());
    }

    [Fact]
    public void Begin_frame_stops_before_the_end_of_frame_work_which_end_frame_does()
    {
        var world = new TestWorld();
        var doomed = world.Spawn("doomed");
        doomed.AddComponent<Host>().StartRoutine(Resume(world.Calls, "routine.EndOfFrame", Wait.EndOfFrame));
        world.Scene.Destroy(doomed);

        world.Scene.BeginFrame(0.02f);
        Assert.Empty(world.Calls.Entries);
        Assert.False(doomed.IsDestroyed);

        world.Scene.EndFrame();
        Assert.Equal(["routine.EndOfFrame"], world.Calls.Take());
        Assert.True(doomed.IsDestroyed);
    }

    /// <summary>
    /// A step is 0.02 s, so 600 frames of 1/60 s make 10 s and 500 steps. A 0.5 s frame is cut to
    /// 0.1 s and gives 5 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 600, 0, 1, 500)]
    [InlineData(0.02f, 100, 1, 1, 100)]
    [InlineData(0.05f, 100, 2, 3, 250)]
    [InlineData(0.1f, 50, 5, 5, 250)]
    [InlineData(0.5f, 50, 5, 5, 250)]
    public void Physics_steps_are_fixed_and_as_many_as_the_frame_time_allows(
        float frameTime, int frames, int fewestPerFrame, int mostPerFrame, int expectedTotal)
    {
        var world = new TestWorld(frameTime);
        var counter = world.Spawn("hull").AddComponent<FixedStepCounter>();
        // Gets Start out of the way; a component misses the physics of its first frame, which
        // would leave the counter behind the scene's own count.
        world.Sim.Step();
        var before = counter.Steps;

        var total = 0;
        for (var i = 0; i < frames; i++)
        {
            world.Sim.Step();
            var steps = world.Scene.LastFrameFixedSteps;
            Assert.InRange(steps, fewestPerFrame, mostPerFrame);
            total += steps;
        }

        // One step either way allows for float rounding and time carried between frames.
        Assert.InRange(total, expectedTotal - 1, expectedTotal + 1);
        Assert.Equal(total, counter.Steps - before);
    }

    [Theory]
    [InlineData(0.03f, 0.03f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Frame_time_is_cut_to_a_tenth_of_a_second_and_bad_values_count_as_zero(float given, float used)
    {
        var world = new TestWorld();
        var time = world.Scene.Time;

        world.Scene.Frame(given);
        world.Scene.Frame(given);

        Assert.Equal(used, time.DeltaTime);
        Assert.Equal(2 * used, time.Time, 5);
        Assert.Equal(2, time.FrameCount);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_physics_and_the_frame_time_outside()
    {
        var world = new TestWorld(frameTime: 0.05f);
        var clock = world.Spawn("clock").AddComponent<TimeProbe>();

        world.Sim.Steps(4);

        Assert.All(clock.FixedDeltas, dt => Assert.Equal(0.02f, dt));
        Assert.All(clock.FrameDeltas, dt => Assert.Equal(0.05f, dt));
        Assert.Equal(4, world.Scene.Time.FrameCount);
        Assert.Equal(0.2f, world.Scene.Time.Time, 5);
        // Four frames of 0.05 s hold ten steps of 0.02 s, counting those run before clock was
        // started.
        Assert.Equal(10 * 0.02f, world.Scene.Time.FixedTime, 5);
    }

    private static IEnumerator Resume(CallLog calls, string entry, object? wait)
    {
        yield return wait;
        calls.Add(entry);
    }

    /// <summary>
    /// Runs up to the await when called, so the delay is already pending when the caller steps the
    /// world.
    /// </summary>
    private static async Task Delayed(TestWorld world, int milliseconds)
    {
        await world.Scene.Delay(milliseconds);
        world.Calls.Add("delay");
    }

    [Fact]
    public void A_scene_is_drawn_only_while_a_host_begins_and_ends_its_frames()
    {
        var scene = new Scene();
        Assert.False(scene.IsDrawn);

        scene.BeginFrame(0.02f);
        scene.EndFrame();
        Assert.True(scene.IsDrawn);

        scene.Frame(0.02f);
        Assert.False(scene.IsDrawn);
    }
}
