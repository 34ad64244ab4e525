/*
 * Checks how agents and obstacles share the water: a sailing agent must go round an obstacle in
 * its way, and one at rest must yield when an obstacle is driven onto it. Both tests place
 * everything, take one step, then sample the distance between centres as the simulation runs and
 * compare the smallest with the sum of the two radii.
 */
using System.Numerics;
using Keel.Navigation;
using Keel.Tests.Fixtures;
using Keel.Tests.Physics;

namespace Keel.Tests.Navigation;

public sealed class NavObstacleTests
{
    [Fact]
    public void An_agent_sails_round_an_obstacle_on_its_way_and_still_arrives()
    {
        var world = new TestWorld();
        var boat = world.Boat("Boat", new Vector3(0f, 0f, -8f));
        var rock = world.At("Player", Vector3.Zero).AddComponent(new NavObstacle { Radius = 1.5f });
        world.Sim.Step();
        var goal = new Vector3(0f, 0f, 8f);

        Assert.True(boat.SetDestination(goal));
        var nearest = float.MaxValue;
        world.Sim.RunUntil(() =>
        {
            nearest = MathF.Min(nearest, NavKit.Flat(boat.Transform.Position - rock.Transform.Position).Length());
            return boat.IsStopped;
        }, 20f);

        Assert.True(boat.IsStopped);
        Assert.True(NavKit.Flat(boat.Transform.Position - goal).Length() <= boat.StoppingDistance + 0.01f);
        Assert.True(nearest >= boat.Radius + rock.Radius - 1e-3f, $"the boat came within {nearest:F2} of the obstacle");
    }

    public static TheoryData<string, bool> Shoves => new()
    {
        { "on open water", false },
        { "against a wall behind it", true },
    };

    [Theory]
    [MemberData(nameof(Shoves))]
    public void An_obstacle_that_comes_up_against_a_moored_agent_shoves_it_aside(string where, bool wall)
    {
        var world = new TestWorld();
        if (wall) world.Wall("Wall", -6f, 2f, 6f, 2f);
        world.Scene.Navigation.Clearance = 0.5f;
        var boat = world.Boat("Boat", Vector3.Zero);
        var player = world.At("Player", new Vector3(0f, 0f, -6f)).AddComponent(new NavObstacle { Radius = 1f });
        world.Sim.Step();

        // The player's boat drives straight over the moored one, and on to the wall.
        var nearest = float.MaxValue;
        for (var step = 0; step < 100; step++)
        {
            // A hundred moves of 0.07 carry the obstacle from z = -6 to z = 1, past the boat's
            // start at the origin. The wall's near face is at z = 1.5, so there the boat has no
            // room to be pushed straight ahead.
            player.Transform.Position += new Vector3(0f, 0f, 0.07f);
            world.Sim.Step();
            nearest = MathF.Min(nearest, NavKit.Flat(boat.Transform.Position - player.Transform.Position).Length());
        }

        // The slack of 0.08 is just over the 0.07 the obstacle advances between two steps.
        Assert.True(nearest >= boat.Radius + player.Radius - 0.08f, $"{where}: the hulls came within {nearest:F2}");
        Assert.True(world.Scene.Navigation.IsOnWater(boat.Transform.Position), $"{where}: shoved onto the shore");
    }
}
