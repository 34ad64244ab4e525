/*
 * Checks rotation tweens by running them for a set time and comparing the attitude, or one Euler
 * angle on the circle, with a computed one. The rotate modes differ in what the given vector
 * means: a target to reach the short way, a target reached through the numbers between, or a turn
 * to add about world or local axes. Later tests loop, stop and sequence such turns. Most of the
 * eases are linear, so expected angles follow directly from the time.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public sealed class RotationTweenTests
{
    /// <summary>
    /// From 0 to 270 the short way is 90 degrees backwards, so half the time gives -45, which is
    /// 315. Going up through the numbers would give 135.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.5f, 45f)]
    [InlineData(270f, 0.5f, 315f)]
    [InlineData(270f, 1f, 270f)]
    public void Shortest_reaches_the_target_attitude_the_short_way(float targetYaw, float seconds, float expectedYaw)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        rig.Tweens.RotateLocal(thing, new Vector3(0f, targetYaw, 0f), 1f).SetEase(Ease.Linear);

        rig.Run(seconds);

        TweenRig.SameRotation(MathEx.FromEuler(0f, expectedYaw, 0f), thing.LocalRotation);
    }

    /// <summary>
    /// 720 degrees in 2 s is 360 a second: 1.25 s gives 450, seen as 90, and 2 s gives 720, seen as
    /// 0. A shortest turn would not move, as 720 is the starting attitude.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 90f)]
    [InlineData(0.75f, 270f)]
    [InlineData(1.25f, 90f)]
    [InlineData(1.75f, 270f)]
    [InlineData(2f, 0f)]
    public void Beyond_360_turns_through_every_number_on_the_way(float seconds, float expectedRoll)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        rig.Tweens.RotateLocal(thing, new Vector3(0f, 0f, 720f), 2f, RotateMode.Beyond360).SetEase(Ease.Linear);

        rig.Run(seconds);

        TweenRig.SameAngle(expectedRoll, thing.LocalEulerAngles.Z);
    }

    [Fact]
    public void Beyond_360_swings_from_minus_45_to_45_through_0()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        // The start must count as -45. Taken as the equal angle 315, the half-way point would be
        // 180 instead of 0.
        thing.LocalEulerAngles = new Vector3(0f, 0f, -45f);
        rig.Tweens.RotateLocal(thing, new Vector3(0f, 0f, 45f), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);

        rig.Run(0.5f);

        TweenRig.SameAngle(0f, thing.LocalEulerAngles.Z);
    }

    [Fact]
    public void Adding_about_world_axes_turns_about_the_world_whatever_the_parent()
    {
        var rig = new TweenRig();
        var parent = rig.Spawn();
        // The parent is pitched by 90 degrees so that its axes differ from the world's; otherwise
        // a turn about the parent's axes would pass too.
        parent.LocalRotation = MathEx.FromEuler(90f, 0f, 0f);
        var child = rig.Spawn(parent: parent);
        child.LocalRotation = MathEx.FromEuler(0f, 0f, 30f);
        var startWorld = child.Rotation;
        rig.Tweens.RotateLocal(child, new Vector3(0f, 90f, 0f), 1f, RotateMode.AddWorldAxes).SetEase(Ease.Linear);

        rig.Run(0.5f);
        // The added turn stands on the left of the start rotation, which applies it about world
        // axes. For local axes it stands on the right.
        TweenRig.SameRotation(MathEx.FromEuler(0f, 45f, 0f) * startWorld, child.Rotation);
        rig.Run(0.5f);
        TweenRig.SameRotation(MathEx.FromEuler(0f, 90f, 0f) * startWorld, child.Rotation);
    }

    [Fact]
    public void Adding_about_local_axes_turns_about_the_objects_own_axes()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var start = MathEx.FromEuler(90f, 0f, 0f);
        thing.LocalRotation = start;
        rig.Tweens.RotateLocal(thing, new Vector3(0f, 90f, 0f), 1f, RotateMode.AddLocalAxes);

        rig.Run(1f);

        TweenRig.SameRotation(start * MathEx.FromEuler(0f, 90f, 0f), thing.LocalRotation);
    }

    /// <summary>
    /// Each cycle adds 90 degrees. Yoyo at 1.25 s is a quarter of the way back, 90 - 22.5 = 67.5.
    /// Incremental at 4.5 s has turned 4 × 90 + 45 = 405, seen as 45, and at 7 s 630, seen as 270.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 45f)]
    [InlineData(LoopType.Yoyo, 1.25f, 67.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 22.5f)]
    [InlineData(LoopType.Incremental, 2.5f, 225f)]
    [InlineData(LoopType.Incremental, 4.5f, 45f)]
    [InlineData(LoopType.Incremental, 7f, 270f)]
    public void An_endless_added_turn_loops_as_its_loop_type_says(LoopType loopType, float seconds, float expectedRoll)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var tween = rig.Tweens.RotateLocal(thing, new Vector3(0f, 0f, 90f), 1f, RotateMode.AddWorldAxes)
            .SetEase(Ease.Linear).SetLoops(-1, loopType).SetAutoKill(false);

        rig.Run(seconds);

        TweenRig.SameAngle(expectedRoll, thing.LocalEulerAngles.Z);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_stopped_turn_keeps_the_angle_it_had()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var tween = rig.Tweens.RotateLocal(thing, new Vector3(0f, 0f, 90f), 1f, RotateMode.AddWorldAxes)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // One full cycle and half of the next make 90 + 45 = 135. The extra second after Kill
        // shows that the angle is neither finished, undone nor turned further.
        rig.Run(1.5f);
        tween.Kill();
        rig.Run(1f);

        TweenRig.SameAngle(135f, thing.LocalEulerAngles.Z);
    }

    [Fact]
    public void An_incremental_sequence_of_turns_goes_on_turning()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        // A cycle is 2 s, a turn of 60 degrees and a rest. At 2.5 s the second turn is half done,
        // 60 + 30 = 90; at 4.5 s it is 120 + 30 = 150.
        var seq = rig.Tweens.Sequence().SetLoops(-1, LoopType.Incremental);
        seq.Append(rig.Tweens.RotateLocal(thing, new Vector3(0f, 60f, 0f), 1f).SetEase(Ease.Linear));
        seq.AppendInterval(1f);

        rig.Run(2.5f);
        TweenRig.SameAngle(90f, thing.LocalEulerAngles.Y);
        rig.Run(2f);
        TweenRig.SameAngle(150f, thing.LocalEulerAngles.Y);
    }
}
