/*
 * Runs an Explotion component on a small simulated scene and checks what it does to its collider,
 * its particle effect and its callbacks over time. Make assembles the object and adds it to the
 * scene, then the tests advance the simulation past the 0.1 s delay and look at the state before
 * and after it. Disabling and enabling the scene object restarts the cycle, so the order of
 * SetActive calls and runs matters in these tests.
 */
using Keel.Effects;
using Keel.Hosting;
using Keel.Physics;
using Keel.Scenes;

namespace Tidewell.Tests.Hazards;

public sealed class ExplotionTests
{
    /// <summary>
    /// One 60 Hz frame plus rounding slack: the latest a 0.1 s wait may end after its due time,
    /// since waits are only looked at once per frame.
    /// </summary>
    private const float FRAME = 1f / 60f + 1e-4f;

    private readonly Scene _scene = new(new SceneOptions { Seed = 3 });
    private readonly Simulation _sim;

    public ExplotionTests() => _sim = new Simulation(_scene);

    /// <summary>
    /// Fills the Explotion's fields and attaches the other components before the object joins the
    /// scene. The collider is not passed to the Explotion, so it has to find that one itself; the
    /// effect is passed and may be null.
    /// </summary>
    private (Explotion Explotion, BoxCollider? Collider, ParticleSystem? Effect) Make(bool isActiveOnStart, bool withCollider = true, bool withEffect = true)
    {
        var o = _scene.CreateObject("Explosion");
        var collider = withCollider ? o.AddComponent(new BoxCollider { IsTrigger = true }) : null;
        var effect = withEffect ? o.AddComponent(new ParticleSystem { PlayOnEnable = false, BurstCount = 4 }) : null;
        var explotion = o.AddComponent(new Explotion { _isActiveOnStart = isActiveOnStart, _particleSystem = effect, _explotionEvent = new ExplotionEvent() });
        _scene.Add(o);
        return (explotion, collider, effect);
    }

    [Fact]
    public void Enabled_with_the_collider_off_on_start_it_keeps_the_collider_a_tenth_of_a_second_then_loses_it()
    {
        var (explotion, collider, _) = Make(isActiveOnStart: false);
        Assert.Same(collider, explotion.Collider);
        Assert.True(collider!.Enabled);

        // Stops at 0.08 s, short of the delay; the next run ends at about 0.117 s, one frame past
        // it.
        _sim.Run(0.1f - 0.02f);
        Assert.True(collider.Enabled);
        _sim.Run(0.02f + FRAME);
        Assert.False(collider.Enabled);

        // Disabling switches it on at once; enabling again switches it off 0.1 s later.
        explotion.SceneObject.SetActive(false);
        Assert.True(collider.Enabled);
        _sim.Run(0.5f);
        Assert.True(collider.Enabled);
        explotion.SceneObject.SetActive(true);
        _sim.Run(0.1f - 0.02f);
        Assert.True(collider.Enabled);
        _sim.Run(0.02f + FRAME);
        Assert.False(collider.Enabled);
    }

    [Fact]
    public void Disabled_before_the_switch_off_is_due_the_collider_stays_on()
    {
        var (explotion, collider, _) = Make(isActiveOnStart: false);
        // Halfway through the delay. The run after disabling goes on to 0.35 s, so a switch-off
        // still pending from the first enable would show.
        _sim.Run(0.05f);
        explotion.SceneObject.SetActive(false);
        _sim.Run(0.3f);
        Assert.True(collider!.Enabled);
    }

    [Fact]
    public void With_the_collider_on_on_start_it_stays_on()
    {
        var (_, collider, _) = Make(isActiveOnStart: true);
        _sim.Run(0.5f);
        Assert.True(collider!.Enabled);
    }

    [Fact]
    public void Two_empty_explosions_play_the_effect_once_and_call_back_each_a_tenth_of_a_second_after_its_call()
    {
        var (explotion, _, effect) = Make(isActiveOnStart: true);
        _sim.Step();
        var calls = new List<float>();
        var called = new List<float>();

        calls.Add(_scene.Time.Time);
        explotion.DoEmptyExplode(() => called.Add(_scene.Time.Time));
        _sim.Run(0.05f);
        // The second call comes 0.05 s after the first, while that one is still waiting, so both
        // delays overlap.
        calls.Add(_scene.Time.Time);
        explotion.DoEmptyExplode(() => called.Add(_scene.Time.Time));
        Assert.Empty(called);

        Assert.True(_sim.RunUntil(() => called.Count == 1, 0.2f));
        Assert.True(effect!.IsPlaying);
        Assert.True(explotion.IsExploded);
        // Clearing the effect between the callbacks makes a replay visible: if the second
        // explosion played it again, IsPlaying would be true below.
        effect.Stop(clear: true);
        Assert.True(_sim.RunUntil(() => called.Count == 2, 0.2f));

        Assert.False(effect.IsPlaying);
        // Pairs callback with call by index, so each delay must lie between 0.0999 and about
        // 0.1168 s.
        for (var i = 0; i < 2; i++) Assert.InRange(called[i] - calls[i], 0.1f - 1e-4f, 0.1f + FRAME);
    }

    [Fact]
    public void Enabling_again_rearms_the_empty_explosion()
    {
        var (explotion, _, effect) = Make(isActiveOnStart: true);
        explotion.DoEmptyExplode(null);
        _sim.Run(0.2f);
        // Stopped by hand so that playing at the end can only come from the second explosion.
        effect!.Stop(clear: true);

        explotion.SceneObject.SetActive(false);
        explotion.SceneObject.SetActive(true);
        Assert.False(explotion.IsExploded);
        explotion.DoEmptyExplode(null);
        _sim.Run(0.2f);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Without_a_collider_or_an_effect_it_switches_nothing_and_still_calls_back()
    {
        var (explotion, _, _) = Make(isActiveOnStart: false, withCollider: false, withEffect: false);
        var calledBack = false;
        explotion.DoEmptyExplode(() => calledBack = true);
        // The object goes off and on while the callback is pending. Enabling resets IsExploded, as
        // the test above shows, so finding it true at the end means it was set after that.
        explotion.SceneObject.SetActive(false);
        explotion.SceneObject.SetActive(true);
        _sim.Run(0.2f);

        Assert.Null(explotion.Collider);
        Assert.True(calledBack);
        Assert.True(explotion.IsExploded);
    }
}
