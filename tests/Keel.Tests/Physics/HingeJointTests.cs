/*
 * A hinge's angle is followed over simulated steps, first as a spring returning to rest and then
 * as a free joint pushed against its limits. Each test adds a part with a HingeJoint to a bare
 * scene and drives it with a Simulation.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Tests.Physics;

public class HingeJointTests
{
    [Fact]
    public void A_pose_written_to_the_transform_is_where_the_hinge_carries_on_from_and_it_swings_back_to_rest()
    {
        var scene = new Scene();
        var part = scene.CreateObject("Lantern");
        var hinge = part.AddComponent(new HingeJoint { Axis = Vector3.UnitZ, Stiffness = 30f, Damping = 6f, MinAngle = -40f, MaxAngle = 40f });
        scene.Add(part);
        var sim = new Simulation(scene);
        sim.Step();

        part.Transform.LocalRotation = MathEx.FromEuler(0f, 0f, 30f);
        // The angle already reads 30 before any step has run, so it follows the transform.
        Assert.Equal(30f, hinge.Angle, 3);
        sim.Step();
        Assert.InRange(hinge.Angle, 25f, 30f);

        sim.Run(5f);
        Assert.InRange(hinge.Angle, -0.5f, 0.5f);
    }

    [Fact]
    public void The_limits_stop_a_hard_push()
    {
        var scene = new Scene();
        var part = scene.CreateObject("Sign");
        var hinge = part.AddComponent(new HingeJoint { Stiffness = 0f, Damping = 0f, MinAngle = -10f, MaxAngle = 15f, SwayStrength = 5000f, SwayFrequency = 0.25f });
        scene.Add(part);
        var sim = new Simulation(scene);
        var seen = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            sim.Step();
            seen.Add(hinge.Angle);
        }

        // Each narrow band proves two things: the swing reaches the limit, and it does not pass it
        // by more than 0.01.
        Assert.InRange(seen.Max(), 14.9f, 15.01f);
        Assert.InRange(seen.Min(), -10.01f, -9.9f);
    }
}
