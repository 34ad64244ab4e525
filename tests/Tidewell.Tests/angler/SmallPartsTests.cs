/*
 * Runs three unrelated components in small scenes of their own: a fish that swims to a target, a
 * hinge part that changes pose as its rod is switched off and on, and a timer that destroys its
 * object. Each test attaches the component, adds the objects to the scene and advances a
 * Simulation, then reads the result from the transforms or the destroyed flag.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;

namespace Tidewell.Tests.Angler;

/// <summary>The angler's small helpers: decorative fish, the jointed-part fix and the remove timer.</summary>
public class SmallPartsTests
{
    /// <summary>
    /// An offset of 0 leaves no direction to normalise, which is where NaN could arise; 0.004 is a
    /// real but tiny distance that must count as arrived.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.004f)]
    public void A_decorative_fish_at_its_target_stays_put_and_never_turns_to_NaN(float offset)
    {
        var scene = new Scene();
        var target = scene.CreateObject("Target");
        target.Transform.Position = new Vector3(2f, 0f, 3f);
        var fish = scene.CreateObject("Fish");
        fish.Transform.Position = target.Transform.Position + new Vector3(offset, 0f, 0f);
        var rotation = MathEx.FromEuler(0f, 40f, 0f);
        fish.Transform.Rotation = rotation;
        fish.AddComponent(new FishMoving { target = target.Transform });
        scene.Add(target);
        scene.Add(fish);

        new Simulation(scene).Run(2f);

        Assert.Equal(target.Transform.Position + new Vector3(offset, 0f, 0f), fish.Transform.Position);
        Assert.False(float.IsNaN(fish.Transform.Rotation.W));
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared. The threshold allows a turn of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, fish.Transform.Rotation)) > 0.99999f, $"turned to {fish.Transform.Rotation}");
    }

    [Fact]
    public void A_decorative_fish_swims_straight_at_its_target_at_a_speed_from_its_range_and_turns_to_face_it()
    {
        // The fixed seed makes the speed drawn from the range the same on each run.
        var scene = new Scene(new SceneOptions { Seed = 3 });
        var target = scene.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        var fish = scene.CreateObject("Fish");
        var moving = fish.AddComponent(new FishMoving { target = target.Transform, fishSpeedRange = new Vector2(1f, 2f), rotateSpeed = 2f });
        fish.Transform.Rotation = MathEx.FromEuler(0f, 90f, 0f);
        scene.Add(target);
        scene.Add(fish);
        var sim = new Simulation(scene);
        sim.Step();

        sim.Run(3f);

        Assert.InRange(moving.FishSpeed, 1f, 2f);
        var p = fish.Transform.Position;
        Assert.Equal(0f, p.X, 4);
        // The band around 3 seconds of travel leaves room for the extra first frame. Even at speed
        // 2 the fish covers only about 6 of the 20 units, so it cannot arrive early.
        Assert.InRange(p.Z, moving.FishSpeed * 2.9f, moving.FishSpeed * 3.1f);
        Assert.True(Vector3.Dot(fish.Transform.Forward, Vector3.UnitZ) > 0.95f, $"faces {fish.Transform.Forward}");
    }

    [Fact]
    public void A_jointed_part_sits_in_its_first_pose_while_away_and_takes_up_its_last_pose_when_back()
    {
        var scene = new Scene();
        var rod = scene.CreateObject("Rod");
        var line = scene.CreateObject("Line", rod);
        line.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var hinge = line.AddComponent(new HingeJoint { Stiffness = 4f, Damping = 0f, SwayStrength = 60f, SwayFrequency = 0.5f });
        line.AddComponent(new HingeJointFix());
        scene.Add(rod);
        var sim = new Simulation(scene);
        sim.Run(0.7f);
        // Moving the part by hand makes its last position differ from its first, so the test can
        // tell which of the two poses is restored, in position as well as rotation.
        line.Transform.LocalPosition = new Vector3(0.2f, 1f, 0f);
        var swung = line.Transform.LocalRotation;
        Assert.True(MathF.Abs(hinge.Angle) > 2f, $"the line swung only {hinge.Angle}°");

        rod.SetActive(false);
        // Checked with no frame in between: the first pose must be back as soon as
        // SetActive(false) returns.
        Assert.Equal(Quaternion.Identity, line.Transform.LocalRotation);
        Assert.Equal(new Vector3(0f, 1f, 0f), line.Transform.LocalPosition);
        sim.Run(1f);
        Assert.Equal(Quaternion.Identity, line.Transform.LocalRotation);

        rod.SetActive(true);
        sim.Step();
        // The frame that brings the part back must restore the saved rotation exactly, without the
        // hinge adding any swing to it.
        Assert.Equal(swung, line.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.2f, 1f, 0f), line.Transform.LocalPosition);
        // And the hinge swings on from there rather than from rest.
        sim.Step();
        Assert.True(Quaternion.Dot(swung, line.Transform.LocalRotation) > 0.999f);
    }

    [Fact]
    public void A_remove_timer_of_zero_destroys_its_object_on_its_first_frame()
    {
        var scene = new Scene();
        var splash = scene.CreateObject("Splash");
        splash.AddComponent(new RemoveTimer { timer = 0f });
        scene.Add(splash);

        new Simulation(scene).Step();

        Assert.True(splash.IsDestroyed);
    }

    [Fact]
    public void A_default_remove_timer_destroys_its_object_about_three_seconds_after_its_first_frame()
    {
        var scene = new Scene();
        var splash = scene.CreateObject("Splash");
        splash.AddComponent(new RemoveTimer());
        scene.Add(splash);
        var sim = new Simulation(scene);

        // The two runs bracket the default delay: still there at 2.95 seconds, gone by 3.05.
        sim.Run(2.95f);
        Assert.False(splash.IsDestroyed);
        sim.Run(0.1f);
        Assert.True(splash.IsDestroyed);
    }
}
