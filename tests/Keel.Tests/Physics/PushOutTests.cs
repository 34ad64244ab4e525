/*
 * Solid static colliders push non-kinematic bodies out of themselves, and these tests fix how far,
 * in which direction and for whom. Bodies are either placed overlapping a solid, sent into it with
 * MovePosition, or driven by a SteadyMover, and their position is compared with one worked out
 * from the sizes. The static side is simply an object with a collider and no body.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

public sealed class PushOutTests
{
    [Theory]
    // Sphere centre inside the box: out through the nearest face.
    [InlineData("sphere", 0.8f, 0f, 0.1f, "box", 0f, 1.5f, 0f, 0.1f)]
    // Sphere centre outside, rim inside: along the line from the closest point.
    [InlineData("sphere", 1.2f, 0f, 0.3f, "box", 0f, 1.5f, 0f, 0.3f)]
    [InlineData("sphere", 0.6f, 0.8f, 0f, "sphere", 0f, 0.9f, 1.2f, 0f)]
    [InlineData("box", 1.2f, 0f, 0.2f, "box", 0f, 1.5f, 0f, 0.2f)]
    [InlineData("box", 1.3f, 0f, 0f, "sphere", 0f, 1.5f, 0f, 0f)]
    // A turned shore pushes along its own turned face.
    [InlineData("sphere", 1f, 0f, 1f, "box", 45f, 1.06066f, 0f, 1.06066f)]
    public void A_body_overlapping_a_static_solid_is_pushed_out_the_shortest_way(
        string bodyShape, float x, float y, float z, string staticShape, float staticYaw, float ex, float ey, float ez)
    {
        var world = new TestWorld();
        var shore = world.At("shore", 0f);
        shore.Transform.Rotation = MathEx.FromEuler(0f, staticYaw, 0f);
        if (staticShape == "box") shore.Box(new Vector3(2f));
        else shore.Sphere(1f);
        var boat = world.At("boat", x, y, z);
        var body = boat.Body();
        if (bodyShape == "box") boat.Box(new Vector3(1f));
        else boat.Sphere(0.5f);

        world.Sim.Steps(2);

        // The shore reaches 1 from its centre and the boat 0.5, so touching means 1.5 apart along
        // the push. In the sphere pair the centres are 1 apart along (0.6, 0.8), which stretches
        // to (0.9, 1.2). On the turned shore 1.06066 along both x and z is again 1.5.
        Near.Equal(new Vector3(ex, ey, ez), body.Position, 1e-3f);
    }

    [Fact]
    public void A_body_frozen_in_height_slides_round_a_round_shore_without_climbing_it()
    {
        var world = new TestWorld(frameTime: 0.02f);
        // An island whose centre lies below the boat's: its push has an upward part.
        world.At("island", 0f, -0.6f, 0f).Sphere(3f);
        // The small offset in z keeps the boat from meeting the island head on, so it has a side
        // to slide towards.
        var boat = world.At("boat", -6f, 0.4f, 0.3f);
        var body = boat.Body();
        body.FreezePositionY = true;
        boat.Sphere(1f);
        boat.AddComponent(new SteadyMover { Velocity = new Vector3(4f, 0f, 0f) });

        for (var i = 0; i < 200; i++)
        {
            world.Sim.Step();
            Assert.Equal(0.4f, body.Position.Y, 1e-4f);
        }

        var flat = new Vector2(body.Position.X, body.Position.Z);
        // The radii add up to 4 and the centres differ by 1 in height, so touching leaves about
        // 3.87 in the flat. The bound of 3.5 allows some slack below that.
        Assert.True(flat.Length() > 3.5f, $"the boat sailed into the island, at {body.Position}");
    }

    [Theory]
    [InlineData(14f, "sphere", 0.5f)]
    [InlineData(14f, "sphere", 0.05f)]
    [InlineData(60f, "sphere", 0.05f)]
    [InlineData(60f, "box", 0.05f)]
    [InlineData(300f, "sphere", 0.5f)]
    public void No_speed_carries_a_body_through_a_one_unit_wall(float speed, string shape, float halfSize)
    {
        var world = new TestWorld(frameTime: 0.02f);
        world.At("wall", 5f).Box(new Vector3(1f, 4f, 40f));
        var boat = world.At("boat", 0f);
        var body = boat.Body();
        if (shape == "box") boat.Box(new Vector3(halfSize * 2f));
        else boat.Sphere(halfSize);
        boat.AddComponent(new SteadyMover { Velocity = new Vector3(speed, 0f, 0f) });

        for (var i = 0; i < 75; i++)
        {
            world.Sim.Step();
            // The wall's near face is at 4.5. At speed 300 a frame's move is 6, which from the
            // start would land beyond the far face at 5.5, so looking only at the end position
            // would miss the wall.
            Assert.True(body.Position.X + halfSize <= 4.5f + 1e-3f, $"frame {world.Frame}: through the wall at x = {body.Position.X}");
        }

        // The boat must also end up resting against the face, so one that stopped short fails
        // here.
        Assert.Equal(4.5f - halfSize, body.Position.X, 3);
    }

    [Fact]
    public void A_body_driven_into_a_wall_at_an_angle_slides_along_it_past_the_seam_between_two_boxes()
    {
        var world = new TestWorld(frameTime: 0.02f);
        // This box ends at z = 5, where the next one begins, so the boat crosses the seam while
        // pressed against both faces at x = 4.5.
        world.At("south wall", 5f, 0f, -2.5f).Box(new Vector3(1f, 4f, 15f));
        world.At("north wall", 5f, 0f, 12.5f).Box(new Vector3(1f, 4f, 15f));
        var boat = world.At("boat", 0f);
        var body = boat.Body();
        boat.Sphere(0.5f);
        boat.AddComponent(new SteadyMover { Velocity = new Vector3(10f, 0f, 10f) });

        world.Sim.Steps(76);

        // 75 moves of 0.2 along z: nothing of the run along the wall is lost, at the seam either.
        Near.Equal(new Vector3(4f, 0f, 15f), body.Position, 1e-3f);
    }

    [Theory]
    [InlineData(false, false, 4f)]
    [InlineData(true, false, 5f)]
    [InlineData(false, true, 5f)]
    public void Only_solid_static_colliders_push_and_only_bodies_that_are_not_kinematic(bool kinematic, bool wallIsTrigger, float expectedX)
    {
        var world = new TestWorld();
        world.At("wall", 5f).Box(new Vector3(1f, 4f, 40f), wallIsTrigger);
        var boat = world.At("boat", 0f);
        var body = boat.Body(kinematic);
        boat.Sphere(0.5f);
        world.Sim.Step();

        // The target is the very middle of the wall, equally far from both faces. The pushed body
        // ends at 4, which is the face at 4.5 less its radius, on the side it came from.
        body.MovePosition(new Vector3(5f, 0f, 0f));
        world.Sim.Step();

        Assert.Equal(expectedX, body.Position.X, 3);
    }

    [Fact]
    public void Bodies_pass_through_each_other_and_a_static_solid_moved_onto_a_body_pushes_it()
    {
        var world = new TestWorld();
        var other = world.At("other", 0f);
        other.Body();
        other.Sphere(1f);
        var boat = world.At("boat", 0.5f);
        var body = boat.Body();
        boat.Sphere(0.5f);
        var rock = world.At("rock", 10f);
        rock.Sphere(1f);
        world.Sim.Steps(2);
        // The two bodies overlap by a full unit and still have not moved after two steps.
        Near.Equal(new Vector3(0.5f, 0f, 0f), body.Position);

        rock.Transform.Position = new Vector3(1.2f, 0f, 0f);
        world.Sim.Step();

        // The rock's centre is at 1.2 and the radii add up to 1.5, so the boat is pushed to -0.3,
        // even though that leaves it deep inside the other body.
        Near.Equal(new Vector3(-0.3f, 0f, 0f), body.Position, 1e-3f);
    }
}
