/*
 * Checks that tweens end when the object they work on is destroyed: without further writes,
 * without completion callbacks, and removed from the rig's list of tweens. Each test sets up a
 * TweenRig, runs it part of the way, destroys the target through DestroyNow and then looks at the
 * values left behind. Paused, kept, linked and sequenced tweens are covered because none of them
 * would end by itself in the ordinary way.
 */
using System.Numerics;
using Keel.Scenes;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public sealed class DestroyedTargetTests
{
    private static void DestroyNow(TweenRig rig, SceneObject target)
    {
        rig.Scene.Destroy(target);
        // Destroy alone only asks for it; the frame that follows carries it out, so a test must
        // not rely on the object being gone before this.
        rig.Scene.Frame(0.02f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_quietly_without_writing()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var log = new List<string>();
        // Endless loops keep the tween from finishing by itself in the 2 s run below, so the kill
        // can come only from the destroyed target.
        var tween = rig.Tweens.MoveLocal(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        rig.Run(0.5f);
        DestroyNow(rig, thing.SceneObject);
        rig.Run(2f);

        // Linear easing over 1 s puts X at half of 10 after 0.5 s, and it must stay there.
        Assert.Equal(5f, thing.LocalPosition.X);
        Assert.False(tween.IsActive);
        Assert.Equal(["kill"], log);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_paused_or_kept_tween_of_a_destroyed_object_goes_too(bool paused, bool kept)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        // At 0.5 s the kept tween is past its 0.25 s but stays listed because auto-kill is off,
        // while the paused one has not advanced. Neither may linger once its target is gone.
        var tween = rig.Tweens.MoveLocal(thing, Vector3.One, 0.25f).SetAutoKill(!kept);
        if (paused) tween.Pause();

        rig.Run(0.5f);
        DestroyNow(rig, thing.SceneObject);
        rig.Frames(1);

        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Fact]
    public void Completing_a_tween_of_a_destroyed_object_writes_nothing()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var completions = 0;
        var tween = rig.Tweens.MoveLocal(thing, Vector3.One, 1f).OnComplete(() => completions++);

        DestroyNow(rig, thing.SceneObject);
        // Asking for completion would normally jump to the end value and call OnComplete; with the
        // target gone it must do neither.
        tween.Kill(complete: true);

        Assert.Equal(Vector3.Zero, thing.LocalPosition);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_linked_opacity_tween_ends_with_its_object()
    {
        var rig = new TweenRig();
        var icon = rig.Spawn();
        var alpha = 1f;
        var writes = 0;
        // Fade sees just a getter and a setter and cannot know which object they belong to, so
        // SetLink supplies the object whose end stops it.
        rig.Tweens.Fade(() => alpha, a => { alpha = a; writes++; }, 0f, 1f).SetLink(icon.SceneObject);

        rig.Run(0.5f);
        DestroyNow(rig, icon.SceneObject);
        // Counted after the object is gone, so the check covers later writes only.
        var before = writes;
        rig.Run(1f);

        Assert.Equal(before, writes);
    }

    [Fact]
    public void A_sequence_ends_when_an_object_of_its_tweens_is_destroyed()
    {
        var rig = new TweenRig();
        var (a, b) = (rig.Spawn(), rig.Spawn());
        var seq = rig.Tweens.Sequence().SetLoops(-1);
        seq.Append(rig.Tweens.MoveLocal(a, Vector3.One, 1f));
        seq.Append(rig.Tweens.MoveLocal(b, Vector3.One, 1f));

        rig.Run(0.5f);
        // At 0.5 s the sequence is still in its first tween, and the one for b has not begun.
        // Destroying b must end the whole sequence all the same.
        DestroyNow(rig, b.SceneObject);
        rig.Run(1f);

        Assert.False(seq.IsActive);
        Assert.Equal(Vector3.Zero, b.LocalPosition);
    }
}
