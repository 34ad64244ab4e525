/*
 * Checks when routines resume for each kind of wait, how they nest and wait for each other, and
 * how they end. A component starts an IEnumerator and gets a Routine handle; the scene then
 * advances it as the test steps the world. The helper iterators at the end write frame numbers or
 * call-log entries at each resume, and the tests compare those with the expected frames. A new
 * world is at frame 0, so what runs during StartRoutine before the first step is logged as frame
 * 0. Calls.Take returns the entries so far and empties the log.
 */
using System.Collections;
using Keel.Tests.Fixtures;
using Keel.Timing;

namespace Keel.Tests.Timing;

public sealed class RoutineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Next_frame_waits_resume_in_the_following_frame_not_the_one_they_were_started_in(bool yieldNull)
    {
        var world = new TestWorld();
        var frames = new List<int>();
        var skipper = world.Record(world.Spawn("skipper"));
        world.Sim.Steps(2);
        // The hook runs during the Update of frame 3 and clears itself, so only one routine
        // starts. That routine logs 3 at once, and resuming it later in the same frame would log 3
        // twice.
        skipper.WhenUpdate = self =>
        {
            self.StartRoutine(EveryFrame(world, frames, yieldNull ? null : Wait.NextFrame));
            self.WhenUpdate = null;
        };

        world.Sim.Steps(3);

        Assert.Equal([3, 4, 5], frames);
    }

    [Fact]
    public void A_routine_runs_up_to_its_first_wait_when_started()
    {
        var world = new TestWorld();
        var frames = new List<int>();

        // No step is taken: StartRoutine itself runs the body up to the first yield, which is
        // where frame 0 comes from.
        var handle = world.Spawn("skipper").AddComponent<Host>().StartRoutine(EveryFrame(world, frames, null));

        Assert.Equal([0], frames);
        Assert.True(handle.IsRunning);
        Assert.Equal(1, world.Scene.Routines.RunningCount);
    }

    [Theory]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.02f, 0.02f, 1)]
    [InlineData(0.02f, 0.03f, 2)]
    [InlineData(0.01f, 0.1f, 10)]
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.25f, 15)]
    [InlineData(0.02f, 0f, 1)]
    [InlineData(0.02f, 120f, 6000)]
    public void Wait_for_seconds_resumes_in_the_first_frame_that_reaches_the_due_time(float frameTime, float seconds, int frames)
    {
        var world = new TestWorld(frameTime);
        var host = world.Spawn("angler").AddComponent<Host>();
        world.Sim.Steps(3);
        var resumedIn = new List<int>();

        // Starts after frame 3, so the wait is counted from there. With 0.02 s frames and a 0.03 s
        // wait, frame 4 has reached only 0.02 s, and frame 5 at 0.04 s resumes it: 3 + 2. A wait
        // of 0 s still takes one frame, and the 120 s row shows that rounding does not pile up
        // over 6000 frames.
        host.StartRoutine(WaitThenLog(world, resumedIn, new WaitForSeconds(seconds)));
        // Two steps more than needed, so a late resume is still recorded and the failure shows its
        // real frame.
        world.Sim.Steps(frames + 2);

        Assert.Equal([3 + frames], resumedIn);
    }

    [Fact]
    public void Wait_for_seconds_asked_for_in_update_counts_from_that_frame()
    {
        var world = new TestWorld(0.02f);
        var resumedIn = new List<int>();
        var angler = world.Record(world.Spawn("angler"));
        world.Sim.Steps(2);
        angler.WhenUpdate = self =>
        {
            // Asked for inside frame 3, so 0.1 s at 0.02 s a frame ends in frame 8; the rest of
            // frame 3 does not count as a frame waited.
            self.StartRoutine(WaitThenLog(world, resumedIn, new WaitForSeconds(0.1f)));
            self.WhenUpdate = null;
        };

        world.Sim.Steps(10);

        Assert.Equal([8], resumedIn);
    }

    [Fact]
    public void One_wait_for_seconds_can_be_yielded_again_and_again()
    {
        var world = new TestWorld(0.02f);
        var frames = new List<int>();
        // One wait object serves all five yields. Each yield must count its 0.1 s anew, five
        // frames at a time; a due time kept from the first yield would make the later ones resume
        // too early.
        var every = new WaitForSeconds(0.1f);

        world.Spawn("bell").AddComponent<Host>().StartRoutine(EveryFrame(world, frames, every, times: 5));
        world.Sim.Steps(30);

        Assert.Equal([0, 5, 10, 15, 20], frames);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_of_the_same_frame_and_then_each_frame_once()
    {
        var world = new TestWorld();
        var camera = world.Record(world.Spawn("camera"));
        world.Sim.Step();
        world.Calls.Take();
        // The routine starts in Update and yields at once, so its first resume is due at the end
        // of that same frame.
        camera.WhenUpdate = self =>
        {
            self.StartRoutine(EndOfEveryFrame(world.Calls));
            self.WhenUpdate = null;
        };

        world.Sim.Step();
        Assert.Equal(["camera.FixedUpdate", "camera.Update", "camera.LateUpdate", "end of frame"], world.Calls.Take());

        // The routine yields again while end-of-frame waits are being resumed. One entry per frame
        // shows that this new wait is left for the next frame and not served in the same pass.
        world.Sim.Step();
        Assert.Equal(["camera.FixedUpdate", "camera.Update", "camera.LateUpdate", "end of frame"], world.Calls.Take());
    }

    [Fact]
    public void Fixed_step_waits_resume_inside_each_physics_step_after_fixed_update()
    {
        var world = new TestWorld(1f / 60f);
        var hull = world.Record(world.Spawn("hull"));
        world.Sim.Step();
        world.Calls.Take();
        var deltas = new List<float>();

        hull.StartRoutine(AfterEveryPhysicsStep(world, deltas));
        world.Sim.Steps(60);

        var calls = world.Calls.Take();
        var fixedUpdates = calls.Count(c => c == "hull.FixedUpdate");
        // Sixty frames of 1/60 s make 1 s, or about 50 physics steps of 0.02 s. The range allows
        // one step either way for time carried over at the ends.
        Assert.InRange(fixedUpdates, 49, 51);
        Assert.Equal(fixedUpdates, calls.Count(c => c == "physics step"));
        // Counts alone would also match if the resumes came in a bunch after several steps, so the
        // neighbour of every entry is checked too.
        for (var i = 0; i < calls.Length; i++)
        {
            if (calls[i] == "physics step") Assert.Equal("hull.FixedUpdate", calls[i - 1]);
        }

        // During a fixed-step resume DeltaTime must give the physics step of 0.02 s, not the frame
        // time of 1/60 s.
        Assert.All(deltas, dt => Assert.Equal(0.02f, dt));
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_later_frame_in_which_the_condition_holds()
    {
        var world = new TestWorld();
        var caught = 0;
        var resumedIn = new List<int>();
        var host = world.Spawn("angler").AddComponent<Host>();

        host.StartRoutine(WaitThenLog(world, resumedIn, new WaitUntil(() => caught >= 3)));
        world.Sim.Steps(2);
        // Changed between frames 2 and 3, so frame 3 is the first in which the condition is found
        // true.
        caught = 3;
        world.Sim.Steps(2);

        Assert.Equal([3], resumedIn);
    }

    [Fact]
    public void Nested_routines_run_inline_and_hand_back_to_their_caller()
    {
        var world = new TestWorld();
        var host = world.Spawn("angler").AddComponent<Host>();

        // Starting runs Outer, Cast and Inner down to the first null, all in frame 0. In frame 1
        // Inner ends and control returns through Cast to Outer within that frame; a frame lost at
        // each level would give higher numbers. The null in Outer then moves its last entry to
        // frame 2.
        host.StartRoutine(Outer(world));
        world.Sim.Steps(3);

        Assert.Equal(["outer 0", "cast 0", "inner 0", "inner 1", "cast 1", "outer 1", "outer 2"], world.Calls.Take());
    }

    [Fact]
    public void Yielding_a_routine_waits_until_it_finishes_or_is_stopped()
    {
        var world = new TestWorld();
        var host = world.Spawn("angler").AddComponent<Host>();
        var reel = host.StartRoutine(Ticks(world.Calls, "reel", 3));
        var line = host.StartRoutine(Ticks(world.Calls, "line", 100));
        // With a count of 0 the body never yields, so this routine is finished before StartRoutine
        // returns. Waiting for it therefore continues at once, in frame 0.
        var done = host.StartRoutine(Ticks(world.Calls, "done", 0));

        host.StartRoutine(WaitFor(world, reel, "after reel"));
        host.StartRoutine(WaitFor(world, line, "after line"));
        host.StartRoutine(WaitFor(world, done, "after done"));
        Assert.Contains("after done 0", world.Calls.Take());

        world.Sim.Steps(3);
        // The waiter resumes in the same frame in which reel ends. Entries of line are left out
        // because it ticks alongside and is tested next.
        Assert.Equal(["reel 1", "reel 2", "reel 3", "after reel 3"], world.Calls.Take().Where(c => !c.StartsWith("line", StringComparison.Ordinal)));
        Assert.True(reel.IsFinished);

        // Stopping a routine also releases whoever waits for it, and does so inside this call: the
        // entry appears with no further step, still in frame 3.
        host.StopRoutine(line);
        Assert.Equal(["after line 3"], world.Calls.Take());
        Assert.True(line.IsStopped);
    }

    [Fact]
    public void Stopping_a_handle_stops_that_run_only()
    {
        var world = new TestWorld();
        var host = world.Spawn("angler").AddComponent<Host>();
        var other = world.Spawn("other").AddComponent<Host>();
        var first = host.StartRoutine(Ticks(world.Calls, "first", 10));
        var second = host.StartRoutine(Ticks(world.Calls, "second", 10));
        world.Sim.Step();

        host.StopRoutine(first);
        // A component cannot stop a routine that another one started. The call has no effect, so
        // second goes on to log its second tick.
        other.StopRoutine(second);
        world.Sim.Step();

        Assert.True(first.IsStopped);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        Assert.Equal(["first 1", "second 1", "second 2"], world.Calls.Take());
        Assert.Equal(1, world.Scene.Routines.RunningCount);
    }

    [Fact]
    public void Stop_all_routines_stops_every_routine_of_that_component_only()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        // Both hosts sit on the same object, so the test can tell stopping by component from
        // stopping by object.
        var engine = boat.AddComponent<Host>();
        var radio = boat.AddComponent<Host>();
        var a = engine.StartRoutine(Ticks(world.Calls, "a", 10));
        var b = engine.StartRoutine(Ticks(world.Calls, "b", 10));
        var c = radio.StartRoutine(Ticks(world.Calls, "c", 10));

        engine.StopAllRoutines();
        world.Sim.Step();

        Assert.True(a.IsStopped);
        Assert.True(b.IsStopped);
        Assert.True(c.IsRunning);
        Assert.Equal(["c 1"], world.Calls.Take());
    }

    [Fact]
    public void A_routine_keeps_running_while_its_object_is_inactive_and_ends_when_it_is_destroyed()
    {
        var world = new TestWorld();
        var buoy = world.Spawn("buoy");
        var handle = buoy.AddComponent<Host>().StartRoutine(Ticks(world.Calls, "blink", 100));
        world.Calls.Take();

        // Being inactive does not pause a routine; the ticks go on as before.
        buoy.SetActive(false);
        world.Sim.Steps(2);
        Assert.Equal(["blink 1", "blink 2"], world.Calls.Take());

        // Destroy takes effect at the end of the next frame, so the routine gets one more tick,
        // blink 3, before it is stopped.
        world.Scene.Destroy(buoy);
        world.Sim.Step();
        Assert.Equal(["blink 3"], world.Calls.Take());
        Assert.True(handle.IsStopped);

        world.Sim.Steps(2);
        Assert.Empty(world.Calls.Take());
        Assert.Equal(0, world.Scene.Routines.RunningCount);
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_does_not_outlive_its_object_whatever_it_waits_for(object wait)
    {
        var world = new TestWorld(0.02f);
        var buoy = world.Spawn("buoy");
        var host = buoy.AddComponent<Host>();
        var frames = new List<int>();
        host.StartRoutine(EveryFrame(world, frames, wait));
        world.Sim.Steps(3);

        world.Scene.Destroy(buoy);
        world.Sim.Steps(6);

        // The object is there until the end of frame 4, so it may resume up to then and never after.
        Assert.Contains(frames, f => f >= 3);
        Assert.All(frames, f => Assert.InRange(f, 0, 4));
        Assert.Equal(0, world.Scene.Routines.RunningCount);
        // A destroyed component refuses new routines with an exception, so none can be started
        // without a living owner.
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Ticks(world.Calls, "late", 1)));
    }

    [Fact]
    public void A_routine_started_from_on_destroy_ends_with_its_object()
    {
        var world = new TestWorld();
        var wreck = world.Record(world.Spawn("wreck"));
        // The routine is started while its object is already being destroyed. It waits a frame
        // before its first entry, so an empty log shows it was stopped before it could resume.
        wreck.WhenDestroy = self => self.StartRoutine(Ticks(world.Calls, "sinking", 100));

        world.Scene.Destroy(wreck.SceneObject);
        world.Sim.Steps(3);

        Assert.DoesNotContain(world.Calls.Take(), c => c.StartsWith("sinking", StringComparison.Ordinal));
        Assert.Equal(0, world.Scene.Routines.RunningCount);
    }

    /// <summary>
    /// At 0.02 s a frame the 0.04 s wait takes two frames, so it resumes in frames 2 and 4; the
    /// last of these is the very frame in which the object goes.
    /// </summary>
    public static TheoryData<object> Waits() => new() { new WaitForSeconds(0.04f), Wait.EndOfFrame, Wait.FixedStep, Wait.NextFrame };

    /// <summary>
    /// Records the frame before each yield, so the frame of the start is the first entry. The
    /// default for times makes it endless for the length of a test.
    /// </summary>
    private static IEnumerator EveryFrame(TestWorld world, List<int> frames, object? wait, int times = int.MaxValue)
    {
        for (var i = 0; i < times; i++)
        {
            frames.Add(world.Frame);
            yield return wait;
        }
    }

    private static IEnumerator WaitThenLog(TestWorld world, List<int> frames, object wait)
    {
        yield return wait;
        frames.Add(world.Frame);
    }

    private static IEnumerator EndOfEveryFrame(CallLog calls)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            calls.Add("end of frame");
        }
    }

    private static IEnumerator AfterEveryPhysicsStep(TestWorld world, List<float> deltas)
    {
        while (true)
        {
            yield return Wait.FixedStep;
            world.Calls.Add("physics step");
            // Read here, inside the physics step, because the value is what the scene reports at
            // the moment of the resume.
            deltas.Add(world.Scene.Time.DeltaTime);
        }
    }

    private static IEnumerator Outer(TestWorld world)
    {
        world.Calls.Add($"outer {world.Frame}");
        // Yields an iterator that has not been started, so it runs as part of this routine and not
        // under a handle of its own.
        yield return Cast(world);
        world.Calls.Add($"outer {world.Frame}");
        yield return null;
        world.Calls.Add($"outer {world.Frame}");
    }

    private static IEnumerator Cast(TestWorld world)
    {
        world.Calls.Add($"cast {world.Frame}");
        yield return Inner(world);
        world.Calls.Add($"cast {world.Frame}");
    }

    private static IEnumerator Inner(TestWorld world)
    {
        world.Calls.Add($"inner {world.Frame}");
        yield return null;
        world.Calls.Add($"inner {world.Frame}");
    }

    /// <summary>Logs "name frame" for each of <paramref name="count"/> frames after the one it started in.</summary>
    private static IEnumerator Ticks(CallLog calls, string name, int count)
    {
        // The routine finishes in the same frame as its last entry, with no wait after it. A count
        // of 0 skips the loop and finishes within StartRoutine.
        for (var i = 1; i <= count; i++)
        {
            yield return null;
            calls.Add($"{name} {i}");
        }
    }

    private static IEnumerator WaitFor(TestWorld world, Routine other, string entry)
    {
        // Yields the handle of a routine that runs on its own, so this waits for its end without
        // advancing it.
        yield return other;
        world.Calls.Add($"{entry} {world.Frame}");
    }
}
