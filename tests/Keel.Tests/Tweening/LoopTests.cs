/*
 * Checks how looping tweens repeat, by stepping a TweenRig by hand and reading the written value
 * or a log filled by callbacks. The default frame is 0.25 s, so a one-second cycle takes four
 * updates. Each test builds its own rig and tween, so no state passes between them. Two tests use
 * one long update instead, to cross cycle ends in the middle of a step.
 */
using System.Numerics;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public sealed class LoopTests
{
    /// <summary>
    /// Four frames make a cycle, so frame 5 is a quarter into the second: Restart gives 2.5, Yoyo
    /// 10 - 2.5 = 7.5, Incremental 10 + 2.5 = 12.5. The last cycle ends at frame 12, and frame 20
    /// shows the value staying there.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1, 2.5f)]
    [InlineData(LoopType.Restart, 5, 2.5f)]
    [InlineData(LoopType.Restart, 9, 2.5f)]
    [InlineData(LoopType.Restart, 12, 10f)]
    [InlineData(LoopType.Yoyo, 1, 2.5f)]
    [InlineData(LoopType.Yoyo, 5, 7.5f)]
    [InlineData(LoopType.Yoyo, 8, 0f)]
    [InlineData(LoopType.Yoyo, 9, 2.5f)]
    [InlineData(LoopType.Yoyo, 12, 10f)]
    [InlineData(LoopType.Incremental, 1, 2.5f)]
    [InlineData(LoopType.Incremental, 5, 12.5f)]
    [InlineData(LoopType.Incremental, 9, 22.5f)]
    [InlineData(LoopType.Incremental, 12, 30f)]
    [InlineData(LoopType.Incremental, 20, 30f)]
    public void Three_loops_of_each_type(LoopType loopType, int frames, float expectedX)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        rig.Tweens.MoveLocal(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(3, loopType);

        rig.Frames(frames);

        TweenRig.Near(expectedX, thing.LocalPosition.X);
    }

    [Fact]
    public void The_way_back_of_a_yoyo_plays_the_way_there_backwards()
    {
        var rig = new TweenRig();
        var value = 0f;
        rig.Tweens.To(() => value, v => value = v, 10f, 1f).SetLoops(2, LoopType.Yoyo);
        var afterFrame = new List<float> { value };
        for (var i = 0; i < 8; i++)
        {
            rig.Frames(1);
            afterFrame.Add(value);
        }

        // The default ease gives 1 - 0.75² = 0.4375 after one frame. Index 0 holds the value
        // before any frame, so index 4 is the turning point and frame 5 must equal frame 3
        // (9.375). Easing the way back afresh would give 10 - 4.375 = 5.625 there.
        TweenRig.Near(4.375f, afterFrame[1]);
        for (var j = 1; j <= 4; j++) TweenRig.Near(afterFrame[4 - j], afterFrame[4 + j]);
    }

    [Fact]
    public void Endless_loops_never_complete_and_call_back_once_a_cycle()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var steps = 0;
        var completions = 0;
        var tween = rig.Tweens.MoveLocal(thing, Vector3.One, 1f)
            .SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completions++);

        // 25 s is 100 frames, or 25 cycles of four.
        rig.Run(25f);

        Assert.Equal(25, steps);
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying);
        Assert.Equal(25, tween.CompletedLoops);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(10f)]
    public void Every_cycle_calls_back_with_its_end_values_written_then_the_last_completes(float frameTime)
    {
        var rig = new TweenRig(frameTime);
        var thing = rig.Spawn();
        var log = new List<string>();
        rig.Tweens.MoveLocal(thing, new Vector3(10f, 0f, 0f), 1f).SetLoops(3, LoopType.Incremental)
            .OnStepComplete(() => log.Add($"step {thing.LocalPosition.X}"))
            .OnComplete(() => log.Add("complete"));

        // A 10 s frame crosses three cycle ends in one update, so each end value must be written
        // before its callback runs, or the steps would log the same x.
        rig.Frames(frameTime >= 10f ? 1 : 20);

        Assert.Equal(["step 10", "step 20", "step 30", "complete"], log);
    }

    [Fact]
    public void Cycle_callbacks_come_at_the_cycle_ends_after_the_delay()
    {
        var rig = new TweenRig();
        var times = new List<float>();
        var value = 0f;
        FloatTween? tween = null;
        // Elapsed counts the delay, so the first cycle ends at 0.5 + 1 = 1.5. The callback reads
        // the tween through a variable declared beforehand.
        tween = rig.Tweens.To(() => value, v => value = v, 1f, 1f).SetDelay(0.5f).SetLoops(3)
            .OnStepComplete(() => times.Add(tween!.Elapsed));

        rig.Run(5f);

        Assert.Equal([1.5f, 2.5f, 3.5f], times);
    }

    [Fact]
    public void A_pause_from_a_cycle_callback_holds_the_tween_at_that_cycle_end()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        Vector3Tween? tween = null;
        tween = rig.Tweens.MoveLocal(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Incremental).OnStepComplete(() => tween!.Pause());

        // The update reaches 1.5 s, but the pause at 1 s drops the remaining 0.5 s: x is 10, not
        // 15. After Play, one frame gives 12.5, so the dropped time is not made up.
        rig.Tweens.Update(1.5f);
        Assert.True(tween.IsPaused);
        Assert.Equal(10f, thing.LocalPosition.X);

        tween.OnStepComplete(null).Play();
        rig.Frames(1);
        TweenRig.Near(12.5f, thing.LocalPosition.X);
    }
}
