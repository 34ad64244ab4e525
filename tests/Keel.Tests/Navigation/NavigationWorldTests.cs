/*
 * Path queries are asked of a scene's navigation directly, without boats, and judged by the status
 * returned and the corners written into the caller's list. Each test builds its own TestWorld,
 * places walls or spheres as land, then calls CalculatePath. The corners hold the way after the
 * start, with the goal or the nearest reachable water last, so a test that walks the legs must
 * supply the start itself.
 */
using System.Numerics;
using Keel.Navigation;
using Keel.Tests.Fixtures;
using Keel.Tests.Physics;

namespace Keel.Tests.Navigation;

public sealed class NavigationWorldTests
{
    [Fact]
    public void Open_water_is_one_straight_leg()
    {
        var world = new TestWorld();
        world.At("Rock", 30f, 0f, 30f).Sphere(2f);
        var corners = new List<Vector3>();

        var status = world.Scene.Navigation.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 5f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal([new Vector3(10f, 0f, 5f)], corners);
    }

    [Fact]
    public void A_wall_in_the_way_is_sailed_round_with_the_clearance_kept()
    {
        var world = new TestWorld();
        // The wall covers x from -6 to 6 and z from -0.5 to 0.5, so the straight line from z = -8
        // to z = 8 is cut in the middle.
        var wall = world.Wall("Wall", -6f, 0f, 6f, 0f);
        var navigation = world.Scene.Navigation;
        navigation.Clearance = 1f;
        var corners = new List<Vector3>();

        var status = navigation.CalculatePath(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.InRange(corners.Count, 2, 4);
        var from = new Vector3(0f, 0f, -8f);
        foreach (var corner in corners)
        {
            // Every leg, sampled finely, stays a clearance off the wall.
            for (var t = 0f; t <= 1f; t += 0.02f) Assert.True(NavKit.DistanceToBox(Vector3.Lerp(from, corner, t), wall) >= 0.9f);
            // The list leaves the start out, so each corner becomes the start of the next leg.
            from = corner;
        }

        Assert.Equal(new Vector3(0f, 0f, 8f), corners[^1]);
    }

    [Fact]
    public void A_goal_walled_in_has_no_way_and_a_goal_on_land_ends_on_the_water_beside_it()
    {
        var world = new TestWorld();
        // The four walls overlap at their corners and close a square round the origin, which
        // leaves no gap to sail through.
        world.Wall("North", -5f, 5f, 5f, 5f);
        world.Wall("South", -5f, -5f, 5f, -5f);
        world.Wall("East", 5f, -5f, 5f, 5f);
        world.Wall("West", -5f, -5f, -5f, 5f);
        world.At("Island", 20f, 0f, 0f).Sphere(3f);
        var navigation = world.Scene.Navigation;
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Invalid, navigation.CalculatePath(new Vector3(-15f, 0f, 0f), Vector3.Zero, corners));
        Assert.Empty(corners);

        Assert.Equal(NavPathStatus.Partial, navigation.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(20f, 0f, 0f), corners));
        // The island's radius is 3, so a smaller distance would mean the way ends on land.
        Assert.InRange(Vector3.Distance(corners[^1], new Vector3(20f, 0f, 0f)), 3f, 5.5f);
    }

    [Fact]
    public void Queries_are_counted_and_the_same_query_gives_the_same_way()
    {
        var world = new TestWorld();
        world.Wall("Wall", -6f, 0f, 6f, 0f);
        world.At("Rock", 3f, 0f, 5f).Sphere(1.5f);
        var navigation = world.Scene.Navigation;
        var first = new List<Vector3>();
        var second = new List<Vector3>();

        navigation.CalculatePath(new Vector3(1f, 0f, -8f), new Vector3(2f, 0f, 9f), first);
        navigation.CalculatePath(new Vector3(1f, 0f, -8f), new Vector3(2f, 0f, 9f), second);

        Assert.Equal(first, second);
        Assert.Equal(2, navigation.PathQueries);
    }
}
