using System.Numerics;
using Keel.Animation;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Tests.Angler;

public class FishingRodCurveTests
{
    [Theory]
    [InlineData(0f, 0f, -0.2f, 0.4f, 0f)]
    [InlineData(0f, 0f, 0.1f, -0.2f, 0f)]
    [InlineData(0f, 0.3f, 0f, 0f, -0.6f)]
    [InlineData(90f, 0f, -0.2f, 0f, -0.4f)]
    public void The_rod_bends_by_how_far_its_tip_lags_in_the_holders_frame(float holderYaw, float tipX, float tipZ, float vertical, float horizontal)
    {
        var (sim, curve, tip, rest, anim) = Rig(withTip: true);
        curve.Transform.LocalEulerAngles = new Vector3(0f, holderYaw, 0f);
        rest.Position = new Vector3(1f, 2f, 3f);
        sim.Step();

        tip!.Position = rest.Position + new Vector3(tipX, 0.5f, tipZ);
        sim.Step();

        // The height of the tip plays no part: only the lag along and across the holder.
        Assert.Equal(vertical, anim.GetFloat("PoleVertical"), 4);
        Assert.Equal(horizontal, anim.GetFloat("PoleHorizontal"), 4);
    }

    [Fact]
    public void Without_a_tip_it_says_so_once_and_leaves_the_rod_alone()
    {
        var (sim, _, _, _, anim) = Rig(withTip: false, out var lines);
        anim.SetFloat("PoleVertical", 0.7f);
        sim.Steps(10);

        Assert.Equal(1, lines.Lines.Count(l => l == AnglerLines.NEED_TIP));
        Assert.Equal(0.7f, anim.GetFloat("PoleVertical"));
    }

    /// <summary>
    /// The lever and the tip both bend one rod. Each of them writing every frame made the bend
    /// whatever the later one wrote (the lever's zeros wiped the tip's bend, or the tip's bend the
    /// lever's drag); now the rod's curve writes it, from the lever while dragged, else from the tip.
    /// </summary>
    [Fact]
    public void One_writer_bends_the_rod_the_levers_drag_while_held_and_the_tip_otherwise()
    {
        var world = new AnglerWorld();
        var rodAnim = world.Parts.RodAnim;
        var tip = world.Parts.Curve.phyTip!;
        var rest = world.Parts.Curve.debugTip;
        var lever = world.Parts.Lever;
        Assert.Same(rodAnim, world.Parts.Curve.fishingPole.GetComponent<Animator>());

        // Hold the simulated tip behind its rest point by hand, every frame, as a lag would.
        tip.SceneObject.GetComponent<Keel.Physics.SpringPoint>()!.Enabled = false;
        var lag = new Vector3(0f, 0f, -0.2f);
        void Lagging(Keel.Input.InputSnapshot _) => tip.Position = rest.Position + lag;

        world.Sim.Steps(3, Lagging);
        var tipBend = rodAnim.GetFloat("PoleVertical");
        Assert.True(tipBend > 0.3f, $"the lagging tip bends the rod by {tipBend}");

        var centre = lever.GetComponent<RectTransform>()!.ScreenRect.Center;
        var down = centre + new Vector2(0f, 200f);
        world.Sim.Step(i => { Lagging(i); i.SetPointer(centre, true); });
        for (var k = 1; k <= 5; k++) world.Sim.Step(i => { Lagging(i); i.SetPointer(Vector2.Lerp(centre, down, k / 5f), true); });
        Assert.Equal(-1f, rodAnim.GetFloat("PoleVertical"), 4);
        Assert.Equal(0f, rodAnim.GetFloat("PoleHorizontal"), 4);

        world.Sim.Step(i => { Lagging(i); i.SetPointer(down, false); });
        world.Sim.Step(Lagging);
        Assert.Equal(tipBend, rodAnim.GetFloat("PoleVertical"), 3);
    }

    private static (Simulation, FishingRodCurve, Transform?, Transform, Animator) Rig(bool withTip) => Rig(withTip, out _);

    private static (Simulation, FishingRodCurve, Transform?, Transform, Animator) Rig(bool withTip, out Keel.Diagnostics.MemoryLogSink lines)
    {
        lines = new Keel.Diagnostics.MemoryLogSink();
        var log = new Keel.Diagnostics.DebugLog();
        log.AddSink(lines);
        var scene = new Scene(new SceneOptions { Log = log });
        var rod = scene.CreateObject("Rod");
        var anim = rod.AddComponent(new Animator());
        var rest = scene.CreateObject("Rest", rod);
        SceneObject? tip = null;
        if (withTip)
        {
            tip = scene.CreateObject("Tip");
            scene.Add(tip);
        }

        var holder = scene.CreateObject("Holder");
        var curve = holder.AddComponent(new FishingRodCurve { fishingPole = rod, phyTip = tip?.Transform, debugTip = rest.Transform, animPower = 2f });
        scene.Add(rod);
        scene.Add(holder);
        return (new Simulation(scene), curve, tip?.Transform, rest.Transform, anim);
    }
}
