/*
 * Checks how AnimatorPose turns an object according to the bools and floats of an Animator. The
 * constructor builds a body carrying the animator with a limb below it, and each test adds a pose
 * with one term, changes a parameter and advances the simulation. Parameters take effect only when
 * the simulation steps, so each change is followed by Step or Run before the rotation is checked.
 */
using System.Numerics;
using Keel.Animation;
using Keel.Hosting;
using Keel.Mathematics;
using Keel.Scenes;

namespace Keel.Tests.Animation;

public class AnimatorPoseTests
{
    private readonly Scene _scene = new();
    private readonly Animator _anim = new();
    private readonly SceneObject _limb;
    private readonly Simulation _sim;

    public AnimatorPoseTests()
    {
        var body = _scene.CreateObject("Body");
        body.AddComponent(_anim);
        _limb = _scene.CreateObject("Arm", body);
        // The resting turn is not zero, so the tests can tell a pose that is multiplied onto it
        // from one that replaces it.
        _limb.Transform.LocalRotation = MathEx.FromEuler(0f, 20f, 0f);
        _scene.Add(body);
        _sim = new Simulation(_scene);
    }

    [Fact]
    public void A_bool_blends_its_turn_in_over_the_blend_time_and_out_again()
    {
        var pose = _limb.AddComponent(new AnimatorPose { Source = _anim, Terms = [PoseTerm.WhileTrue("IsFishing", new Vector3(-60f, 0f, 0f), 0.5f)] });
        _sim.Step();
        Assert.Equal(0f, pose.WeightOf(0));

        _anim.SetBool("IsFishing", true);
        _sim.Run(0.25f);
        // Half of the 0.5 second blend gives a weight near 0.5; the range leaves room for time
        // advancing in whole steps.
        Assert.InRange(pose.WeightOf(0), 0.45f, 0.6f);
        // Together 0.55 seconds, just past the blend time, so the full turn is reached.
        _sim.Run(0.3f);
        AssertTurn(MathEx.FromEuler(0f, 20f, 0f) * MathEx.FromEuler(-60f, 0f, 0f));

        _anim.SetBool("IsFishing", false);
        _sim.Run(0.6f);
        AssertTurn(MathEx.FromEuler(0f, 20f, 0f));
    }

    [Fact]
    public void A_float_turns_by_its_value_at_once()
    {
        _limb.AddComponent(new AnimatorPose { Source = _anim, Terms = [PoseTerm.PerUnit("PoleVertical", new Vector3(10f, 0f, 0f))] });
        _anim.SetFloat("PoleVertical", -1.5f);
        _sim.Step();
        // -1.5 units at 10 degrees each give -15 degrees, after a single step and with no
        // blending.
        AssertTurn(MathEx.FromEuler(0f, 20f, 0f) * MathEx.FromEuler(-15f, 0f, 0f));
    }

    [Fact]
    public void A_swing_moves_only_while_its_bool_is_true_and_a_spin_keeps_turning()
    {
        var swing = _limb.AddComponent(new AnimatorPose { Source = _anim, Terms = [PoseTerm.Swing("IsWalking", new Vector3(30f, 0f, 0f), 1f, 0.25f, 0f)] });
        _sim.Run(1f);
        AssertTurn(MathEx.FromEuler(0f, 20f, 0f));

        _anim.SetBool("IsWalking", true);
        _sim.Run(1.01f);
        Assert.NotEqual(MathEx.FromEuler(0f, 20f, 0f), _limb.Transform.LocalRotation);
        Assert.Equal(1f, swing.WeightOf(0));

        var ring = _scene.CreateObject("Ring");
        ring.AddComponent(new AnimatorPose { Source = _anim, Terms = [PoseTerm.Spin("IsWalking", new Vector3(0f, 90f, 0f), 0f)] });
        _scene.Add(ring);
        // One step poses the ring before its starting rotation is recorded.
        _sim.Step();
        var before = ring.Transform.LocalRotation;
        _sim.Run(1f);
        // 90 degrees a second for one second, with 5 degrees of slack for step timing.
        Assert.InRange(MathEx.Angle(before, ring.Transform.LocalRotation), 85f, 95f);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute value of the dot
    /// product is compared.
    /// </summary>
    private void AssertTurn(Quaternion expected) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _limb.Transform.LocalRotation)) > 0.9999f, $"posed at {MathEx.ToEuler(_limb.Transform.LocalRotation)}");
}
