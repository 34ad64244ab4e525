/*
 * Collider shapes are checked through what physics reports about them: trigger calls in the log,
 * the world radius, and the count and list from OverlapSphere. Distances are chosen just inside or
 * just outside a shape's edge, so a small error in size, scale or turn changes the answer. Tests
 * of size and turn step the simulation once before they query.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

public sealed class ColliderShapeTests
{
    [Fact]
    public void A_radius_changed_at_run_time_applies_from_the_next_step()
    {
        var world = new TestWorld();
        var boat = world.At("boat", 0f);
        boat.Body(kinematic: true);
        var net = world.At("net", Vector3.Zero, boat);
        var sphere = net.Sphere(2.5f, trigger: true);
        var fish = world.At("fish", 5f);
        fish.Sphere(0.1f, trigger: true);
        world.Listen(fish);
        var before = world.RunLogged(3);

        // The fish is 5 away with radius 0.1. A net of 2.5 reaches 2.6 with it and misses, while
        // 11.95 reaches 12.05 and touches, with neither object moving.
        sphere.Radius = 11.95f;
        var grown = world.RunLogged(1);
        sphere.Radius = 2.5f;
        var shrunk = world.RunLogged(1);

        Assert.Empty(before);
        Assert.Equal(["4: fish.Enter(net)"], grown);
        Assert.Equal(["5: fish.Exit(net)"], shrunk);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 1f, 2f)]
    [InlineData(0.5f, 3f, 0.25f, 3f)]
    [InlineData(-2f, 1f, 1f, 2f)]
    public void A_sphere_grows_with_the_largest_axis_of_its_world_scale(float sx, float sy, float sz, float expected)
    {
        var world = new TestWorld();
        var buoy = world.At("buoy", 0f);
        buoy.Transform.LocalScale = new Vector3(sx, sy, sz);
        var sphere = world.At("ring", Vector3.Zero, buoy).Sphere(1f, trigger: true);
        world.Sim.Step();
        var found = new List<Collider>();

        Assert.Equal(expected, sphere.WorldRadius, 5);
        // The probe's radius is 0.1, so at 0.09 past the rim it overlaps by 0.01, and at 0.11 it
        // misses by the same amount. The scale of -2 expects radius 2, so the sign is dropped.
        Assert.Equal(1, world.Scene.Physics.OverlapSphere(new Vector3(0f, 0f, expected + 0.09f), 0.1f, found));
        Assert.Equal(0, world.Scene.Physics.OverlapSphere(new Vector3(0f, 0f, expected + 0.11f), 0.1f, found));
    }

    [Theory]
    [InlineData(0f, 0f, 1.8f, false)]
    [InlineData(0f, 1.8f, 0f, true)]
    [InlineData(90f, 0f, 1.8f, true)]
    [InlineData(90f, 1.8f, 0f, false)]
    [InlineData(45f, 1.3f, 1.3f, false)]
    [InlineData(45f, 1.3f, -1.3f, true)]
    public void A_box_turns_with_its_object(float yaw, float x, float z, bool hit)
    {
        var world = new TestWorld();
        var barrier = world.At("barrier", 0f);
        barrier.Transform.Rotation = MathEx.FromEuler(0f, yaw, 0f);
        barrier.Box(new Vector3(4f, 1f, 0.5f));
        world.Sim.Step();

        // The box reaches 2 along its length and 0.25 across. The probe at (1.3, -1.3) is about
        // 1.84 from the centre, inside the length but far outside the width.
        var count = world.Scene.Physics.OverlapSphere(new Vector3(x, 0f, z), 0.05f, []);

        // Which diagonal a 45-degree turn covers depends on the turning sense, so the probe pins it down.
        Assert.Equal(hit, count == 1);
    }

    [Fact]
    public void Overlap_sphere_lists_colliders_where_they_are_now_in_the_order_they_joined()
    {
        var world = new TestWorld();
        var far = world.At("far", 50f);
        far.Sphere(1f);
        world.At("zone", 1f).Box(new Vector3(2f), trigger: true);
        world.At("rock", -1f).Sphere(0.5f);
        world.Sim.Step();
        // Moved after the last step: the query still finds it where it is.
        far.Transform.Position = new Vector3(0f, 0f, 1f);
        var found = new List<Collider>();

        var all = world.Scene.Physics.OverlapSphere(Vector3.Zero, 1f, found);
        // The names are copied out here because the next query refills the same list.
        var names = found.Select(c => c.SceneObject.Name).ToArray();
        var solids = world.Scene.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false);

        Assert.Equal(3, all);
        Assert.Equal(["far", "zone", "rock"], names);
        Assert.Equal(2, solids);
        Assert.Equal(["far", "rock"], found.Select(c => c.SceneObject.Name));
    }
}
