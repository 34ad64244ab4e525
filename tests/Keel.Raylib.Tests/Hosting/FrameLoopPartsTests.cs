/*
 * Checks the bookkeeping around a frame loop without opening a window: which frames a benchmark
 * counts, how many frame times are kept, and what a replay feeds the scene. Each test drives one
 * part by hand in the order a loop would call it. They share no state, so each can change alone.
 */
using Keel.Input;
using Keel.Raylib.Hosting;
using Keel.Scenes;

namespace Keel.Raylib.Tests.Hosting;

public sealed class FrameLoopPartsTests
{
    [Theory]
    [InlineData(false, 45, false, false, true)]
    [InlineData(true, 0, false, false, false)]
    [InlineData(true, 1, false, false, true)]
    [InlineData(true, 40, false, true, false)]
    [InlineData(true, 41, false, true, true)]
    [InlineData(true, 41, true, false, true)]
    [InlineData(true, 80, false, false, false)]
    public void A_benchmark_takes_turns_in_blocks_and_leaves_each_block_s_first_frame_out(
        bool bench, int frame, bool last, bool clearOnly, bool counted)
    {
        var blocks = new BenchBlocks(bench);

        // Blocks are 40 frames long here: frame 40 opens the second, so it is a clear frame yet
        // not counted, while 41 is both. With last set, 41 is drawn in full but still counted.
        Assert.Equal(clearOnly, blocks.IsClearFrame(frame, last));
        Assert.Equal(counted, blocks.Counts(frame));
    }

    [Theory]
    [InlineData(0, 100_000, 0)]
    [InlineData(100, 100, 100 - FrameTiming.WARM_UP_FRAMES - 1)]
    [InlineData(100, 100_000, 100)]
    public void Frame_times_are_kept_only_up_to_the_run_s_frame_limit_and_never_allocate(int limit, int frames, int measured)
    {
        var timing = new FrameTiming(limit);
        // Ends one frame before the allocation baseline is read, so the loop starts at 1 and the
        // total is still the given number of frames.
        timing.FrameEnded(clearOnly: false);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 1; i < frames; i++)
        {
            timing.LogicStarted();
            timing.LogicEnded();
            timing.FrameEnded(clearOnly: false);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(measured, timing.Measured);
    }

    [Fact]
    public void A_replay_sets_each_frame_s_step_size_and_events_and_ends_with_its_last_frame()
    {
        var recording = InputRecording.Parse([
            "keel-input 1", "seed 1", "f 0 0.02 600 900", "e 0 PointerDown 5 6", "f 1 0.05 700 800",
        ]);
        var scene = new Scene(new SceneOptions());
        var input = new FrameInput(recording, recorder: null, targetFps: 60);

        // The press recorded for frame 0 must already be held when its step is returned.
        Assert.True(input.Next(scene, out var first));
        Assert.Equal((0.02f, 600, 900, true), (first, scene.Screen.Width, scene.Screen.Height, scene.Input.PointerHeld));
        Assert.True(input.Next(scene, out var second));
        Assert.Equal((0.05f, 700, 800), (second, scene.Screen.Width, scene.Screen.Height));
        Assert.False(input.Next(scene, out _));
    }
}
