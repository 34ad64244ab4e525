/*
 * Checks how CameraFollow trails the boat: easing, the pull-back of five units per boat level
 * above the first, and independence from the frame rate. CameraWorld builds the scene with a saved
 * boat level, a follow speed and a frame length; the tests move the boat, step the simulation and
 * compare the camera with Framing, the boat's position plus the authored offset. A follow speed of
 * 100 at the 0.02 s frame covers the whole distance at once, which leaves easing out of the tests
 * that are about something else.
 */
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
        // The camera already stands at its level-1 framing, so the first step must not move it.
        CameraWorld.Near(CameraWorld.CameraStart, world.CameraAt);

        world.Boat.Transform.Position = SailedTo;
        world.Sim.Step();
        // Share of the remaining distance covered in one frame: 3 * 0.02 = 0.06. From (4, 12, -4)
        // towards (20, 12, 20) the camera reaches (4.96, 12, -2.56).
        var k = followSpeed * CameraWorld.FRAME;
        CameraWorld.Near(CameraWorld.CameraStart + (world.Framing - CameraWorld.CameraStart) * k, world.CameraAt);

        // 300 frames each leave 94% of the gap, which shrinks it far below the 0.001 tolerance.
        world.Sim.Run(6f);
        CameraWorld.Near(world.Framing, world.CameraAt);
    }

    /// <summary>
    /// Levels 0 and 99 lie outside 1 to 3 and frame like the nearest valid level.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, -5f)]
    [InlineData(3, -10f)]
    [InlineData(0, 0f)]
    [InlineData(99, -10f)]
    public void With_the_whole_distance_covered_each_frame_bigger_boats_hold_the_camera_five_units_back_per_level(
        int levelBoat, float pullBack)
    {
        var world = new CameraWorld(levelBoat, followSpeed: 100f);
        var expected = new Vector3(0f, 0f, pullBack);

        for (var frame = 0; frame < 20; frame++)
        {
            world.Boat.Transform.Position = Vector3.Lerp(CameraWorld.BoatStart, SailedTo, frame / 20f);
            world.Sim.Step();
            // Compared in every frame while the boat moves, so a pull-back added on top of the
            // previous one would fail by the second frame.
            CameraWorld.Near(world.Framing + expected, world.CameraAt);
        }
    }

    [Theory]
    [InlineData(1, 0f, 1f / 30f)]
    [InlineData(1, 0f, 1f / 144f)]
    [InlineData(2, -5f, 1f / 30f)]
    [InlineData(2, -5f, 1f / 144f)]
    [InlineData(3, -10f, 1f / 30f)]
    [InlineData(3, -10f, 1f / 144f)]
    public void At_any_frame_rate_the_camera_settles_the_same_five_units_back_per_boat_level(int levelBoat, float pullBack, float frame)
    {
        // At speed 6 a frame covers 0.2 of the gap at 30 fps and about 0.042 at 144 fps; 5 s is
        // enough for both to settle.
        var world = new CameraWorld(levelBoat, followSpeed: 6f, frame);
        world.Sim.Step();
        world.Boat.Transform.Position = SailedTo;

        world.Sim.Run(5f);

        CameraWorld.Near(world.Framing + new Vector3(0f, 0f, pullBack), world.CameraAt);
        // The boat stays in the picture: never further than the authored framing plus two pull-back steps.
        Assert.True(Vector3.Distance(world.CameraAt, SailedTo) <= CameraWorld.Offset.Length() + 10f + 1e-3f);
    }

    [Fact]
    public void While_the_boat_sails_on_the_camera_trails_it_the_same_way_at_30_and_at_144_frames_per_second()
    {
        var slow = new CameraWorld(levelBoat: 3, followSpeed: 6f, frame: 1f / 30f);
        var fast = new CameraWorld(levelBoat: 3, followSpeed: 6f, frame: 1f / 144f);
        foreach (var world in new[] { slow, fast })
        {
            world.Sim.Step();
            world.Boat.AddComponent(new SteadySail { Velocity = new Vector3(3f, 0f, 4f) });
            world.Sim.Run(6f);
        }

        // Exponential smoothing lags a moving boat a little more at coarse frames; the pull-back itself does not grow.
        var lagSlow = slow.CameraAt - slow.Framing;
        var lagFast = fast.CameraAt - fast.Framing;
        Assert.True(Vector3.Distance(lagSlow, lagFast) < 0.2f, $"30 fps {lagSlow}, 144 fps {lagFast}");
        // The boat sails at 5 units per second, so at speed 6 the camera trails by roughly 5 / 6 =
        // 0.83. Together with the 10 units of pull-back that stays under 11.
        Assert.True(lagFast.Length() < 11f, $"144 fps {lagFast}");
    }

    [Theory]
    [InlineData(99, 3, -10f)]
    [InlineData(-4, 1, 0f)]
    public void A_saved_boat_level_out_of_range_frames_like_the_nearest_and_is_logged_once(int saved, int used, float pullBack)
    {
        var world = new CameraWorld(saved, followSpeed: 100f);

        // Fifty frames, so a warning written per frame rather than once would fail the Single
        // check below.
        world.Sim.Run(1f);

        CameraWorld.Near(world.Framing + new Vector3(0f, 0f, pullBack), world.CameraAt);
        var line = Assert.Single(world.LogLines.Lines);
        Assert.Contains($"\"LevelBoat\" is {saved}", line);
        Assert.Contains($"uses {used}", line);
        // The correction applies to the framing only; the saved value is left as it was.
        Assert.Equal(saved, world.Store.Values["LevelBoat"]);
    }

    [Fact]
    public void A_bigger_boat_just_bought_moves_the_camera_back_from_the_next_frame()
    {
        var world = new CameraWorld(levelBoat: 1, followSpeed: 100f);
        world.Sim.Step();
        CameraWorld.Near(world.Framing, world.CameraAt);

        // Changed on the live record after the start, so a level read only once at startup would
        // fail.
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

        // At full follow speed a single active frame would carry the camera to the boat, so an
        // unchanged position proves it was skipped.
        world.Follow.IsActive = false;
        world.Boat.Transform.Position = SailedTo;
        world.Sim.Run(1f);

        Assert.Equal(held, world.CameraAt);
        Assert.False(world.Follow.IsActive);
    }
}
