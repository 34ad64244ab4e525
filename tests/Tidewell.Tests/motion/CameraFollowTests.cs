using System.Numerics;

namespace Tidewell.Tests.Motion;

public sealed class CameraFollowTests
{
    private static readonly Vector3 SailedTo = new(20f, 0f, 30f);

    [Fact]
    public void With_the_first_boat_the_camera_eases_onto_the_boat_plus_the_offset_it_was_authored_with()
    {
        const float followSpeed = 3f;
        var world = new CameraWorld(levelBoat: 1, followSpeed);
        world.Sim.Step();
        CameraWorld.Near(CameraWorld.CameraStart, world.CameraAt);

        world.Boat.Transform.Position = SailedTo;
        world.Sim.Step();
        var k = followSpeed * CameraWorld.FRAME;
        CameraWorld.Near(CameraWorld.CameraStart + (world.Framing - CameraWorld.CameraStart) * k, world.CameraAt);

        world.Sim.Run(6f);
        CameraWorld.Near(world.Framing, world.CameraAt);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, -5f)]
    [InlineData(3, -10f)]
    [InlineData(0, 0f)]
    [InlineData(99, 0f)]
    public void With_the_whole_distance_covered_each_frame_bigger_boats_hold_the_camera_five_units_back_per_level(
        int levelBoat, float pullBack)
    {
        var world = new CameraWorld(levelBoat, followSpeed: 100f);
        var expected = new Vector3(0f, 0f, pullBack);

        for (var frame = 0; frame < 20; frame++)
        {
            world.Boat.Transform.Position = Vector3.Lerp(CameraWorld.BoatStart, SailedTo, frame / 20f);
            world.Sim.Step();
            CameraWorld.Near(world.Framing + expected, world.CameraAt);
        }
    }

    [Theory]
    [InlineData(2, -10f)]
    [InlineData(3, -20f)]
    public void With_half_the_distance_each_frame_the_pull_back_and_the_smoothing_balance_twice_as_far_back(int levelBoat, float pullBack)
    {
        var world = new CameraWorld(levelBoat, followSpeed: 0.5f / CameraWorld.FRAME);
        world.Sim.Step();
        world.Boat.Transform.Position = SailedTo;

        world.Sim.Run(2f);

        CameraWorld.Near(world.Framing + new Vector3(0f, 0f, pullBack), world.CameraAt);
    }

    [Fact]
    public void A_bigger_boat_just_bought_moves_the_camera_back_from_the_next_frame()
    {
        var world = new CameraWorld(levelBoat: 1, followSpeed: 100f);
        world.Sim.Step();
        CameraWorld.Near(world.Framing, world.CameraAt);

        world.BoatData.LevelBoat = 3;
        world.Sim.Step();

        CameraWorld.Near(world.Framing + new Vector3(0f, 0f, -10f), world.CameraAt);
    }

    [Fact]
    public void While_inactive_the_camera_keeps_its_place_and_is_not_pulled_back()
    {
        var world = new CameraWorld(levelBoat: 3, followSpeed: 100f);
        world.Sim.Step();
        var held = world.CameraAt;

        world.Follow.IsActive = false;
        world.Boat.Transform.Position = SailedTo;
        world.Sim.Run(1f);

        Assert.Equal(held, world.CameraAt);
        Assert.False(world.Follow.IsActive);
    }
}
