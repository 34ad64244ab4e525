/*
 * Checks sequences, which lay tweens and intervals on one timeline and then play them as a unit.
 * Tests build a sequence with Append, Join, Insert and AppendInterval, step the rig, and read the
 * object or the callback log. Building has to come before the first update, because a sequence
 * that has played refuses additions. Delay, loops, ease, id and pause are set on the sequence and
 * act on the timeline as a whole.
 */
using System.Numerics;
using Keel.Scenes;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public sealed class SequenceTests
{
    private static Vector3 X(float x) => new(x, 0f, 0f);

    /// <summary>0 to 10 to 20 along x, a second a leg, then a pause of 0.5 s; the whole waits 0.5 s first.</summary>
    private static Sequence Path(TweenRig rig, Transform thing)
    {
        var seq = rig.Tweens.Sequence();
        // The legs are paused before they are appended, since a tween inside a sequence throws on
        // Pause. Their own pause does not hold them back: the sequence still plays them.
        seq.Append(rig.Tweens.Move(thing, X(10f), 1f).SetEase(Ease.Linear).Pause());
        seq.Append(rig.Tweens.Move(thing, X(20f), 1f).SetEase(Ease.Linear).Pause());
        seq.AppendInterval(0.5f);
        return seq.SetDelay(0.5f);
    }

    /// <summary>
    /// The delay takes the first 0.5 s, so 1 s is half of the first leg (5) and 2 s half of the
    /// second (15). At 2.75 s the closing interval holds x at 20, and 4 s lies past the end at 3 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 10f)]
    [InlineData(2f, 15f)]
    [InlineData(2.5f, 20f)]
    [InlineData(2.75f, 20f)]
    [InlineData(4f, 20f)]
    public void Appended_tweens_play_in_turn_after_the_delay(float seconds, float expectedX)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var seq = Path(rig, thing);

        rig.Run(seconds);

        // The duration is 1 + 1 + 0.5; the delay is not part of it.
        Assert.Equal(2.5f, seq.Duration);
        TweenRig.Near(expectedX, thing.Position.X);
    }

    [Fact]
    public void Each_tween_reads_its_start_when_the_timeline_reaches_it()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var seq = rig.Tweens.Sequence();
        seq.Append(rig.Tweens.MoveLocal(thing, X(10f), 1f).SetEase(Ease.Linear));
        seq.AppendInterval(1f);
        seq.Append(rig.Tweens.MoveLocal(thing, X(20f), 1f).SetEase(Ease.Linear));

        rig.Run(1.5f);
        // This falls in the interval, before the second leg starts at 2 s. That leg then runs from
        // 12 to 20, so half way is 16; a start fixed when the sequence was built would give 15.
        thing.LocalPosition = X(12f);
        rig.Run(1f);

        TweenRig.Near(16f, thing.LocalPosition.X);
    }

    /// <summary>
    /// The delay is played once, so cycles end at 3, 5.5 and 8 s. Yoyo runs the closing interval
    /// first on its way back: x is still 20 at 3.25 s and 15 at 4 s, after 0.5 s of rest and half a
    /// leg. Incremental shifts each cycle by the whole 20, so 4.5 s, 1.5 s into the second cycle,
    /// gives 20 + 15 = 35.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3.25f, 2.5f)]
    [InlineData(LoopType.Restart, 8f, 20f)]
    [InlineData(LoopType.Yoyo, 3.25f, 20f)]
    [InlineData(LoopType.Yoyo, 4f, 15f)]
    [InlineData(LoopType.Yoyo, 5.5f, 0f)]
    [InlineData(LoopType.Incremental, 3.25f, 22.5f)]
    [InlineData(LoopType.Incremental, 4.5f, 35f)]
    [InlineData(LoopType.Incremental, 8f, 60f)]
    public void A_looping_sequence_repeats_its_whole_cycle(LoopType loopType, float seconds, float expectedX)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        Path(rig, thing).SetLoops(3, loopType);

        rig.Run(seconds);

        TweenRig.Near(expectedX, thing.Position.X);
    }

    [Fact]
    public void The_cycle_callback_comes_at_each_cycle_end_with_the_object_at_the_last_point()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var log = new List<string>();
        Sequence? seq = null;
        seq = Path(rig, thing).SetLoops(-1)
            .OnStepComplete(() => log.Add($"{seq!.Elapsed} {thing.Position.X}"));

        rig.Run(10f);

        // Elapsed includes the delay, so ends come at 0.5 + 2.5 = 3 and then 2.5 s apart; the
        // next, at 10.5, lies beyond the run. The x of 20 shows that the callback comes before the
        // next cycle puts the object back at 0.
        Assert.Equal(["3 20", "5.5 20", "8 20"], log);
    }

    [Fact]
    public void The_sequence_ease_shapes_the_whole_timeline()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        // The ease bends the time of the 2 s timeline, not each leg. At 1 s progress is 0.5² =
        // 0.25, or 0.5 s of timeline, so x is 5. At 1.5 s it is 0.75² = 0.5625, or 1.125 s, so x
        // is 10 + 1.25.
        var seq = rig.Tweens.Sequence().SetEase(Ease.InQuad);
        seq.Append(rig.Tweens.MoveLocal(thing, X(10f), 1f).SetEase(Ease.Linear));
        seq.Append(rig.Tweens.MoveLocal(thing, X(20f), 1f).SetEase(Ease.Linear));

        rig.Run(1f);
        TweenRig.Near(5f, thing.LocalPosition.X);
        rig.Run(0.5f);
        TweenRig.Near(11.25f, thing.LocalPosition.X);
    }

    /// <summary>
    /// A single tween defaults to OutQuad; the same default here would distort the timing of the
    /// tweens inside.
    /// </summary>
    [Fact]
    public void A_new_sequence_has_a_linear_timeline() =>
        Assert.Equal(Ease.Linear, new TweenRig().Tweens.Sequence().Ease);

    [Fact]
    public void Joined_and_inserted_tweens_play_alongside()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var alpha = 1f;
        var seq = rig.Tweens.Sequence();
        seq.Append(rig.Tweens.MoveLocal(thing, X(10f), 1f).SetEase(Ease.Linear));
        // Join starts together with the tween appended before it, at 0, while Insert takes a time
        // on the timeline. At 0.5 s the scale is half way from 1 to 3 and the fade is only
        // starting. The fade ends last, which stretches the duration to 1.5.
        seq.Join(rig.Tweens.Scale(thing, 3f, 1f).SetEase(Ease.Linear));
        seq.Insert(0.5f, rig.Tweens.Fade(() => alpha, a => alpha = a, 0f, 1f).SetEase(Ease.Linear));

        rig.Run(0.5f);
        Assert.Equal(5f, thing.LocalPosition.X);
        Assert.Equal(new Vector3(2f), thing.LocalScale);
        Assert.Equal(1f, alpha);

        rig.Run(0.5f);
        Assert.Equal(0.5f, alpha);
        Assert.Equal(1.5f, seq.Duration);
    }

    [Fact]
    public void Killing_a_sequence_by_id_stops_it_and_its_tweens_where_they_are()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var id = Guid.NewGuid();
        var completions = 0;
        var leg = rig.Tweens.Move(thing, X(10f), 1f).SetEase(Ease.Linear);
        var seq = rig.Tweens.Sequence().Append(leg).SetId(id).SetLoops(-1).OnComplete(() => completions++);

        rig.Run(0.5f);
        // The count is 1 because the leg is not counted apart from its sequence, though it becomes
        // inactive with it.
        Assert.Equal(1, rig.Tweens.Kill(id));
        rig.Run(1f);

        Assert.Equal(5f, thing.Position.X);
        Assert.False(seq.IsActive);
        Assert.False(leg.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_sequence_made_paused_starts_on_play_from_the_angles_set_meanwhile()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        // The second that passes while paused must neither use up the timeline nor read the start
        // angle. After Play the turn starts from the -45 set meanwhile: 0 at half time, 45 at the
        // end, and 45 - 0.75 × 90 = -22.5 on the way back.
        var seq = rig.Tweens.Sequence().Pause();
        seq.Append(rig.Tweens.RotateLocal(thing, new Vector3(0f, 0f, 45f), 1f, RotateMode.Beyond360).SetEase(Ease.Linear).Pause());
        seq.SetLoops(-1, LoopType.Yoyo);

        rig.Run(1f);
        thing.LocalEulerAngles = new Vector3(0f, 0f, -45f);
        seq.Play();

        rig.Run(0.5f);
        TweenRig.SameAngle(0f, thing.LocalEulerAngles.Z);
        rig.Run(0.5f);
        TweenRig.SameAngle(45f, thing.LocalEulerAngles.Z);
        rig.Run(0.75f);
        TweenRig.SameAngle(-22.5f, thing.LocalEulerAngles.Z);
    }

    /// <summary>
    /// An interval alone gives the timeline its length: three frames leave it unfinished and the
    /// fourth, at 1 s, completes it.
    /// </summary>
    [Fact]
    public void An_empty_sequence_with_an_interval_completes_at_its_end()
    {
        var rig = new TweenRig();
        var completions = 0;
        rig.Tweens.Sequence().AppendInterval(1f).OnComplete(() => completions++);

        rig.Run(0.75f);
        Assert.Equal(0, completions);
        rig.Run(0.25f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_in_a_sequence_is_controlled_by_the_sequence_only()
    {
        var rig = new TweenRig();
        var leg = rig.Tweens.MoveLocal(rig.Spawn(), X(1f), 1f);
        rig.Tweens.Sequence().Append(leg);

        // Once appended, the leg throws on direct control instead of ignoring it, and the manager
        // counts only the sequence.
        Assert.True(leg.IsInSequence);
        Assert.Throws<InvalidOperationException>(() => leg.Kill());
        Assert.Throws<InvalidOperationException>(() => leg.Pause());
        Assert.Throws<InvalidOperationException>(() => leg.SetLoops(2));
        Assert.Equal(1, rig.Tweens.Count);
    }

    [Fact]
    public void Sequences_refuse_what_they_cannot_lay_out()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var played = rig.Tweens.Sequence().Append(rig.Tweens.MoveLocal(thing, X(1f), 1f));
        // One update starts the sequence, and from then on its layout is closed, for intervals as
        // well as tweens.
        rig.Frames(1);
        var fresh = rig.Tweens.Sequence();

        Assert.Throws<InvalidOperationException>(() => played.Append(rig.Tweens.MoveLocal(thing, X(2f), 1f)));
        Assert.Throws<InvalidOperationException>(() => played.AppendInterval(1f));
        // These arguments are refused even by a sequence that has not started: another sequence, a
        // tween with endless loops, which has no end to place the next item after, and a tween
        // that belongs to another manager.
        Assert.Throws<ArgumentException>(() => fresh.Append(rig.Tweens.Sequence()));
        Assert.Throws<ArgumentException>(() => fresh.Append(rig.Tweens.MoveLocal(thing, X(2f), 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => fresh.Append(new TweenManager().MoveLocal(thing, X(2f), 1f)));
    }
}
