/*
 * Checks Scene.Delay, which completes a task when game time, not clock time, reaches the due
 * moment. Each test builds a TestWorld with a chosen frame time, asks for delays, steps the
 * simulation by hand and reads the shared call log. Entries carry the frame number of the resume,
 * so both order and timing can be compared. Calls.Take also empties the log, which is why tests
 * call it before the part they want to measure.
 */
using System.Collections;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Timing;

public sealed class DelayTests
{
    [Fact]
    public void A_delay_resumes_in_its_due_frame_after_that_frame_s_routines_and_before_late_update()
    {
        var world = new TestWorld(0.02f);
        var angler = world.Record(world.Spawn("angler"));
        angler.StartRoutine(EveryFrame(world));
        world.Sim.Step();
        world.Calls.Take();

        // Asked for after frame 1, at 0.02 s, so 40 ms falls due at 0.06 s: frame 2 is too early
        // and frame 3 resumes it.
        var task = LogAfter(world, 40, "delay");
        world.Sim.Step();
        Assert.DoesNotContain("delay 2", world.Calls.Take());
        Assert.False(task.IsCompleted);

        world.Sim.Step();
        Assert.Equal(["angler.FixedUpdate", "angler.Update", "routine", "delay 3", "angler.LateUpdate"], world.Calls.Take());
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(0, world.Scene.Delays.PendingCount);
    }

    [Fact]
    public void Delays_complete_in_the_order_they_fall_due_and_ties_in_the_order_asked()
    {
        var world = new TestWorld(0.01f);

        _ = LogAfter(world, 50, "fifty");
        _ = LogAfter(world, 20, "twenty a");
        _ = LogAfter(world, 30, "thirty");
        _ = LogAfter(world, 20, "twenty b");
        // At 10 ms a frame, 1 ms is rounded up to the next frame, while 20, 30 and 50 ms land in
        // frames 2, 3 and 5. The two 20 ms delays show that ties keep the order of asking.
        _ = LogAfter(world, 1, "one");
        world.Sim.Steps(10);

        Assert.Equal(["one 1", "twenty a 2", "twenty b 2", "thirty 3", "fifty 5"], world.Calls.Take());
    }

    [Fact]
    public void A_delay_asked_for_inside_a_frame_counts_from_that_frame()
    {
        var world = new TestWorld(0.02f);
        var angler = world.Record(world.Spawn("angler"));
        world.Sim.Steps(2);
        // Runs in the Update of frame 3. 100 ms is five frames of 20 ms, giving frame 8; clearing
        // the hook keeps later frames from asking again.
        angler.WhenUpdate = self =>
        {
            _ = LogAfter(world, 100, "cast");
            self.WhenUpdate = null;
        };
        world.Calls.Take();

        world.Sim.Steps(8);

        Assert.Equal(["cast 8"], world.Calls.Take().Where(c => c.StartsWith("cast", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void A_delay_of_no_time_completes_at_once(int milliseconds)
    {
        var world = new TestWorld();

        var task = LogAfter(world, milliseconds, "now");

        // Checked without a single step: the task is already complete, the log shows frame 0 and
        // nothing was queued.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["now 0"], world.Calls.Take());
        Assert.Equal(0, world.Scene.Delays.PendingCount);
    }

    [Theory]
    [InlineData(0.02f, 5)]
    [InlineData(0.01f, 10)]
    [InlineData(0.05f, 2)]
    public void A_thousand_frames_of_delays_follow_game_time_alone(float frameTime, int framesPerWait)
    {
        var first = new TestWorld(frameTime);
        var second = new TestWorld(frameTime);
        var firstFrames = new List<int>();
        var secondFrames = new List<int>();

        // Two worlds run the same waits one after the other, so any influence of real time would
        // show as a difference between the lists.
        var firstTask = Repeat(first, 100, firstFrames);
        var secondTask = Repeat(second, 100, secondFrames);
        first.Sim.Steps(1000);
        second.Sim.Steps(1000);

        Assert.True(firstTask.IsCompletedSuccessfully);
        // Resumes must fall on exact multiples, such as 5, 10, 15 at 0.02 s a frame, so rounding
        // may not shift even a late one by a frame.
        Assert.Equal(Enumerable.Range(1, firstFrames.Count).Select(i => i * framesPerWait), firstFrames);
        Assert.Equal(firstFrames, secondFrames);
    }

    [Fact]
    public void A_delay_is_not_tied_to_the_object_that_asked_for_it()
    {
        var world = new TestWorld(0.02f);
        var buoy = world.Spawn("buoy");
        var task = LogAfter(world, 100, "after");

        // The scene owns the delay, so it still completes in frame 5 although the buoy is gone by
        // then.
        world.Scene.Destroy(buoy);
        world.Sim.Steps(5);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(["after 5"], world.Calls.Take());
    }

    private static async Task LogAfter(TestWorld world, int milliseconds, string entry)
    {
        await world.Scene.Delay(milliseconds);
        // The frame is read after the await, so the entry tells when the delay resumed and not
        // when it was asked for.
        world.Calls.Add($"{entry} {world.Frame}");
    }

    /// <summary>Waits 100 ms at a time and keeps the frame of each resume, until the game time is up.</summary>
    private static async Task Repeat(TestWorld world, int milliseconds, List<int> frames)
    {
        // Stops asking at 8 s of game time. The shortest run, 1000 frames of 0.01 s, lasts 10 s,
        // so the last wait can finish and the task completes.
        while (world.Scene.Time.Time < 8f)
        {
            await world.Scene.Delay(milliseconds);
            frames.Add(world.Frame);
        }
    }

    private static IEnumerator EveryFrame(TestWorld world)
    {
        while (true)
        {
            // Yields before logging, so starting the routine adds nothing and the first entry
            // comes one frame later.
            yield return null;
            world.Calls.Add("routine");
        }
    }
}
