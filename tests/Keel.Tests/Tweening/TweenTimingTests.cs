/*
 * Checks when a single tween starts, what value it writes after a given time, and when it
 * completes. Each test makes a tween on a TweenRig, sets its options before the first update,
 * steps whole frames and compares the written value. The start value is read when the delay is
 * over, unless SetFrom supplies one. Some rigs use a finer frame, to test rounding or to sample a
 * curve closely.
 */
using System.Numerics;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2.5f)]
    [InlineData(2, 5f)]
    [InlineData(4, 10f)]
    [InlineData(9, 10f)]
    public void A_linear_move_is_where_its_time_says(int frames, float expectedX)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        rig.Tweens.MoveLocal(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);

        rig.Frames(frames);

        TweenRig.Near(new Vector3(expectedX, 0f, 0f), thing.LocalPosition);
    }

    /// <summary>
    /// The expected values follow 1 - (1 - t)²: a quarter of the time gives 1 - 0.5625 = 0.4375,
    /// half gives 0.75 and three quarters 0.9375, each times 10.
    /// </summary>
    [Theory]
    [InlineData(1, 4.375f)]
    [InlineData(2, 7.5f)]
    [InlineData(3, 9.375f)]
    public void The_default_ease_is_out_quad(int frames, float expectedX)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var tween = rig.Tweens.Move(thing, new Vector3(10f, 0f, 0f), 1f);

        rig.Frames(frames);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        TweenRig.Near(expectedX, thing.Position.X);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_target_is_by_then()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        rig.Tweens.MoveLocal(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        rig.Run(0.25f);
        Assert.Equal(Vector3.Zero, thing.LocalPosition);
        // The object is moved during the delay, so the tween must run from 2 to 10. At 0.75 s it
        // is a quarter through, 2 + 2 = 4, where a start read at creation would give 2.5.
        thing.LocalPosition = new Vector3(2f, 0f, 0f);

        rig.Run(0.5f);
        TweenRig.Near(4f, thing.LocalPosition.X);
        rig.Run(0.25f);
        TweenRig.Near(6f, thing.LocalPosition.X);
    }

    /// <summary>
    /// 0.02 has no exact binary form, so fifty added frames can miss 1 slightly. The tween must
    /// still complete on frame 50, neither one early nor one late, and write the exact target.
    /// </summary>
    [Fact]
    public void Fifty_frames_of_two_hundredths_finish_a_one_second_tween_on_the_fiftieth()
    {
        var rig = new TweenRig(0.02f);
        var thing = rig.Spawn();
        var completions = 0;
        rig.Tweens.MoveLocal(thing, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);

        rig.Frames(49);
        Assert.Equal(0, completions);
        rig.Frames(1);

        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(10f, 0f, 0f), thing.LocalPosition);
    }

    [Fact]
    public void A_world_move_under_a_moved_parent_ends_at_the_world_point()
    {
        var rig = new TweenRig();
        var parent = rig.Spawn(new Vector3(100f, 0f, 0f));
        var child = rig.Spawn(new Vector3(1f, 0f, 0f), parent);
        rig.Tweens.Move(child, new Vector3(0f, 0f, 5f), 1f);

        rig.Run(1f);

        TweenRig.Near(new Vector3(0f, 0f, 5f), child.Position);
        // Reaching world x 0 under a parent at 100 takes a local x of -100.
        TweenRig.Near(new Vector3(-100f, 0f, 5f), child.LocalPosition);
    }

    [Fact]
    public void A_relative_tween_adds_its_change_to_the_start_value()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn(new Vector3(3f, 1f, 0f));
        // The vector is a change here, not a target: 3 + 5 = 8, and y keeps its 1.
        rig.Tweens.MoveLocal(thing, new Vector3(5f, 0f, 0f), 1f).SetRelative();

        rig.Run(1f);

        Assert.Equal(new Vector3(8f, 1f, 0f), thing.LocalPosition);
    }

    [Fact]
    public void A_given_start_value_replaces_the_current_one()
    {
        var rig = new TweenRig();
        var value = 3f;
        // Half way from 20 to 10 is 15; starting from the current 3 would give 6.5.
        rig.Tweens.To(() => value, v => value = v, 10f, 1f).SetFrom(20f).SetEase(Ease.Linear);

        rig.Run(0.5f);

        TweenRig.Near(15f, value);
    }

    [Fact]
    public void Snapping_writes_whole_numbers()
    {
        var rig = new TweenRig(0.12f);
        var value = 0f;
        rig.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetSnapping();

        // Three frames reach 0.36 s, a raw value of 3.6. The expected 4 shows rounding to the
        // nearest number, not cutting off.
        rig.Frames(3);

        Assert.Equal(4f, value);
    }

    [Fact]
    public void A_fade_keeps_opacity_between_0_and_1_even_with_an_overshooting_curve()
    {
        var rig = new TweenRig(0.05f);
        var alpha = 0f;
        var highest = 0f;
        // OutBack rises above its end value before settling. The setter records the highest value
        // written, so an overshoot in any frame would show even though the last value is 1.
        rig.Tweens.Fade(() => alpha, a => { alpha = a; highest = MathF.Max(highest, a); }, 1f, 1f).SetEase(Ease.OutBack);

        rig.Run(1f);

        Assert.Equal(1f, highest);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void A_tween_of_no_length_lands_at_once()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var completions = 0;
        rig.Tweens.Scale(thing, 3f, 0f).OnComplete(() => completions++);

        // With a duration of zero the first update writes the end value, reports completion and
        // removes the tween from the manager.
        rig.Frames(1);

        Assert.Equal(new Vector3(3f), thing.LocalScale);
        Assert.Equal(1, completions);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Fact]
    public void A_tween_made_during_an_update_first_moves_at_the_next()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var value = 0f;
        FloatTween? second = null;
        // The second tween is made inside the manager's update, from a completion callback. Had
        // that same update also advanced it, the value would already be 0.25 after the first
        // frame.
        rig.Tweens.MoveLocal(thing, Vector3.One, 0.25f)
            .OnComplete(() => second = rig.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));

        rig.Frames(1);
        Assert.NotNull(second);
        Assert.Equal(0f, value);

        rig.Frames(1);
        Assert.Equal(0.25f, value);
    }

    /// <summary>
    /// The exception comes from the call that makes the tween, before any update. Zero is allowed,
    /// only lengths below it are refused.
    /// </summary>
    [Fact]
    public void A_negative_duration_is_refused()
    {
        var rig = new TweenRig();
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.MoveLocal(rig.Spawn(), Vector3.One, -1f));
    }
}
