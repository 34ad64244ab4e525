/*
 * Checks the controls that act on a running tween: pause, play, kill, restart and rewind, on the
 * tween itself or through the manager by id. Tests run a tween part of the way, use the control,
 * run on, and compare the position with the time that should have counted. Exact equality works
 * because the 0.25 s frame is exact in binary. Kept tweens need SetAutoKill(false), since a
 * completed tween otherwise leaves the manager and can't be played again.
 */
using System.Numerics;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public sealed class TweenControlTests
{
    private static Vector3 Ten => new(10f, 0f, 0f);

    [Fact]
    public void A_paused_tween_holds_still_and_plays_on_from_there()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        tween.Pause();
        // Paused time is not counted: the next 0.25 s gives 7.5, as if the two seconds had not
        // passed.
        rig.Run(2f);
        Assert.Equal(5f, thing.LocalPosition.X);

        tween.Play();
        rig.Run(0.25f);
        Assert.Equal(7.5f, thing.LocalPosition.X);
    }

    [Fact]
    public void A_tween_made_paused_waits_for_play()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetEase(Ease.Linear).Pause();

        rig.Run(1f);
        Assert.Equal(Vector3.Zero, thing.LocalPosition);

        tween.Play();
        rig.Run(0.5f);
        Assert.Equal(5f, thing.LocalPosition.X);
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_completing()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var completions = 0;
        var kills = 0;
        var tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);

        rig.Run(0.5f);
        tween.Kill();
        // Play and Restart do nothing on a killed tween, so x stays at 5 and the kill callback is
        // not called again.
        tween.Play();
        tween.Restart();
        rig.Run(2f);

        Assert.Equal(5f, thing.LocalPosition.X);
        Assert.Equal(0, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.Tweens.Count);
    }

    /// <summary>
    /// The jump goes to the end of the last loop: three incremental cycles give 30, and two yoyo
    /// cycles end back at 0. An endless tween has no last loop, so it finishes the cycle it is in,
    /// here the first, at 10.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(-1, LoopType.Incremental, 10f)]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once(int loops, LoopType loopType, float expectedX)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var log = new List<string>();
        var tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetLoops(loops, loopType)
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        rig.Run(0.5f);
        tween.Kill(complete: true);

        Assert.Equal(expectedX, thing.LocalPosition.X);
        // The jump passes over cycle ends without their callbacks, and completion is reported
        // before the kill.
        Assert.Equal(["complete", "kill"], log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_id_ends_only_the_tweens_with_that_id()
    {
        var rig = new TweenRig();
        var id = Guid.NewGuid();
        var (a, b, c) = (rig.Spawn(), rig.Spawn(), rig.Spawn());
        rig.Tweens.MoveLocal(a, Ten, 1f).SetEase(Ease.Linear).SetId(id);
        // A Guid rebuilt from the same bytes is equal to the first, so this tween must be found as
        // well: ids match by value.
        rig.Tweens.MoveLocal(b, Ten, 1f).SetEase(Ease.Linear).SetId(new Guid(id.ToByteArray()));
        rig.Tweens.MoveLocal(c, Ten, 1f).SetEase(Ease.Linear).SetId("other");

        rig.Run(0.5f);
        // The count covers the tweens ended by this call, so repeating it at the end gives 0.
        var killed = rig.Tweens.Kill(id);
        rig.Run(0.25f);

        Assert.Equal(2, killed);
        Assert.Equal(5f, a.LocalPosition.X);
        Assert.Equal(5f, b.LocalPosition.X);
        Assert.Equal(7.5f, c.LocalPosition.X);
        Assert.False(rig.Tweens.IsTweening(id));
        Assert.True(rig.Tweens.IsTweening("other"));
        Assert.Equal(0, rig.Tweens.Kill(id));
    }

    [Fact]
    public void Pause_and_play_by_id()
    {
        var rig = new TweenRig();
        var (a, b) = (rig.Spawn(), rig.Spawn());
        rig.Tweens.MoveLocal(a, Ten, 1f).SetEase(Ease.Linear).SetId(7);
        rig.Tweens.MoveLocal(b, Ten, 1f).SetEase(Ease.Linear);

        // Only the first tween has the id. It loses the 0.5 s it was paused and reaches 2.5, while
        // the other runs through all 0.75 s to 7.5.
        Assert.Equal(1, rig.Tweens.Pause(7));
        rig.Run(0.5f);
        Assert.Equal(1, rig.Tweens.Play(7));
        rig.Run(0.25f);

        Assert.Equal(2.5f, a.LocalPosition.X);
        Assert.Equal(7.5f, b.LocalPosition.X);
    }

    [Fact]
    public void A_kill_from_a_cycle_callback_ends_the_tween_at_that_cycle()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var completions = 0;
        Vector3Tween? tween = null;
        tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetLoops(5, LoopType.Incremental)
            .OnStepComplete(() => tween!.Kill()).OnComplete(() => completions++);

        // One update of 3 s would cross three cycles and reach 30. The kill in the first callback
        // must stop the rest of that same update, leaving x at 10.
        rig.Tweens.Update(3f);

        Assert.Equal(10f, thing.LocalPosition.X);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_kept_tween_stays_after_completing_and_restarts_from_its_first_start()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn(new Vector3(2f, 0f, 0f));
        var completions = 0;
        var tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completions++);

        rig.Run(1.5f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(1, rig.Tweens.Count);
        // Play on a completed tween does not run it again; that takes Restart.
        tween.Play();
        rig.Run(0.5f);
        Assert.Equal(10f, thing.LocalPosition.X);

        // Restart uses the start read on the first run, 2, so half time gives 2 + 4 = 6. Reading
        // the start again would find 10 and nothing would move. Completion is then reported a
        // second time.
        tween.Restart();
        rig.Run(0.5f);
        Assert.Equal(6f, thing.LocalPosition.X);
        rig.Run(0.5f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Rewind_puts_the_start_values_back_and_pauses()
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetEase(Ease.Linear).SetAutoKill(false).SetLoops(2, LoopType.Incremental);

        // At 1.5 s the tween is in its second cycle with x at 15, so Rewind has to undo the
        // finished loop too. Played again for 1.25 s it gives 10 + 2.5, counted from the first
        // cycle.
        rig.Run(1.5f);
        tween.Rewind();
        Assert.Equal(Vector3.Zero, thing.LocalPosition);
        Assert.True(tween.IsPaused);
        rig.Run(1f);
        Assert.Equal(Vector3.Zero, thing.LocalPosition);

        tween.Play();
        rig.Run(1.25f);
        Assert.Equal(12.5f, thing.LocalPosition.X);
    }

    /// <summary>
    /// After 3 s the tween has finished and x is 10. With the delay, 0.5 s later it is still
    /// waiting, and x is 0 because Restart has put the start value back. Without it, the move is
    /// half done at 5.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void Restart_plays_the_delay_again_unless_told_not_to(bool includeDelay, float expectedX)
    {
        var rig = new TweenRig();
        var thing = rig.Spawn();
        var tween = rig.Tweens.MoveLocal(thing, Ten, 1f).SetEase(Ease.Linear).SetDelay(1f).SetAutoKill(false);

        rig.Run(3f);
        tween.Restart(includeDelay);
        rig.Run(0.5f);

        Assert.Equal(expectedX, thing.LocalPosition.X);
    }

    [Fact]
    public void Start_is_called_once_when_the_delay_is_over()
    {
        var rig = new TweenRig();
        var starts = new List<float>();
        var value = 0f;
        FloatTween? tween = null;
        tween = rig.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.75f).SetLoops(3)
            .OnStart(() => starts.Add(tween!.Elapsed));

        rig.Run(3f);

        // Elapsed includes the delay, hence 0.75. The three loops end at 2.25 s, within the run,
        // and the later cycles add no entry.
        Assert.Equal([0.75f], starts);
    }

    [Fact]
    public void Kill_all_can_complete_every_tween()
    {
        var rig = new TweenRig();
        var (a, b) = (rig.Spawn(), rig.Spawn());
        rig.Tweens.MoveLocal(a, Ten, 1f);
        // This tween is still in its delay when KillAll comes, yet it must land on its end value
        // as well.
        rig.Tweens.MoveLocal(b, Ten, 2f).SetDelay(1f);

        rig.Run(0.25f);
        Assert.Equal(2, rig.Tweens.KillAll(complete: true));

        Assert.Equal(10f, a.LocalPosition.X);
        Assert.Equal(10f, b.LocalPosition.X);
        Assert.Equal(0, rig.Tweens.Count);
    }
}
