/*
 * Sails agents across a simulated sea and checks where they stop, how near they come to walls and
 * to each other, and when they plan again. A test builds its own TestWorld, places walls and boats
 * through the NavKit extensions, and takes one physics step before it sets a destination. It then
 * runs for a fixed time or polls a condition with RunUntil. Several of the polled lambdas also
 * record the closest approach so far, so the stop condition doubles as a probe while the boats
 * move.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Navigation;
using Keel.Tests.Fixtures;
using Keel.Tests.Physics;

namespace Keel.Tests.Navigation;

public sealed class NavAgentTests
{
    [Fact]
    public void An_agent_sails_round_a_wall_to_its_stopping_distance_and_never_touches_it()
    {
        var world = new TestWorld();
        // The wall is 12 long and 1 thick, centred on the origin, so the straight line from z = -8
        // to z = 8 runs through its middle and a detour is forced.
        var wall = world.Wall("Wall", -6f, 0f, 6f, 0f);
        world.Scene.Navigation.Clearance = 0.8f;
        var boat = world.Boat("Boat", new Vector3(0f, 0f, -8f), radius: 0.8f);
        world.Sim.Step();
        var goal = new Vector3(0f, 0f, 8f);

        Assert.True(boat.SetDestination(goal));
        var nearest = float.MaxValue;
        world.Sim.RunUntil(() =>
        {
            // Measured from the boat's centre to the wall's face. That is why the limit below is
            // set against the clearance of 0.8, less 0.1 of slack, and not against zero.
            nearest = MathF.Min(nearest, NavKit.DistanceToBox(boat.Transform.Position, wall));
            return boat.IsStopped;
        }, 20f);

        // The result of RunUntil is not kept, so this line is what tells an arrival from running
        // out of time.
        Assert.True(boat.IsStopped);
        Assert.True(NavKit.Flat(boat.Transform.Position - goal).Length() <= boat.StoppingDistance + 0.01f);
        Assert.True(nearest >= 0.7f, $"the boat came within {nearest:F2} of the wall");
    }

    [Fact]
    public void A_speed_change_on_the_way_applies_at_the_next_physics_step()
    {
        var world = new TestWorld();
        var boat = world.Boat("Boat", Vector3.Zero, speed: 2f);
        world.Sim.Step();
        boat.SetDestination(new Vector3(0f, 0f, 50f));
        world.Sim.Run(1f);
        Assert.Equal(2f, boat.Velocity.Length(), 3);

        boat.Speed = 6f;
        // Taken after the speed is set but before the step, so the distance below covers exactly
        // one step: 6 units a second for 0.02 seconds is 0.12.
        var before = boat.Transform.Position;
        world.Sim.Step();

        Assert.Equal(6f, boat.Velocity.Length(), 3);
        Assert.Equal(6f * 0.02f, Vector3.Distance(before, boat.Transform.Position), 3);
    }

    [Fact]
    public void The_heading_turns_no_faster_than_the_angular_speed()
    {
        var world = new TestWorld();
        var boat = world.Boat("Boat", Vector3.Zero);
        boat.AngularSpeed = 90f;
        world.Sim.Step();
        // Straight behind: a half turn.
        boat.SetDestination(new Vector3(0f, 0f, -20f));
        // At 90 degrees a second, one step of 0.02 seconds may turn the boat by 1.8 degrees. Fifty
        // steps make one second and at most 90 of the 180 degrees, so the turn is still going on
        // when the loop ends and the limit is tested throughout.
        var previous = boat.Transform.Rotation;
        for (var i = 0; i < 50; i++)
        {
            world.Sim.Step();
            Assert.True(MathEx.Angle(previous, boat.Transform.Rotation) <= 90f * 0.02f + 0.01f);
            previous = boat.Transform.Rotation;
        }
    }

    [Fact]
    public void Two_agents_sailing_at_each_other_pass_without_touching()
    {
        var world = new TestWorld();
        var east = world.Boat("East", new Vector3(10f, 0f, 0f), radius: 1f);
        var west = world.Boat("West", new Vector3(-10f, 0f, 0f), radius: 1f);
        world.Sim.Step();
        east.SetDestination(new Vector3(-10f, 0f, 0f));
        west.SetDestination(new Vector3(10f, 0f, 0f));

        var closest = float.MaxValue;
        var done = world.Sim.RunUntil(() =>
        {
            // Centre to centre: two hulls of radius 1 touch at a distance of 2, so the 1.9 asked
            // for below leaves 0.1 of slack.
            closest = MathF.Min(closest, NavKit.Flat(east.Transform.Position - west.Transform.Position).Length());
            return east.IsStopped && west.IsStopped;
        }, 30f);

        Assert.True(done, "the two boats did not both arrive");
        Assert.True(closest >= 1.9f, $"the boats came within {closest:F2} of each other");
        // Both must have come within 1 of the far side, which rules out a pass where the boats
        // merely stop short of each other.
        Assert.True(east.Transform.Position.X < -9f && west.Transform.Position.X > 9f);
    }

    [Fact]
    public void Agents_sent_to_one_point_crowd_round_it_and_all_stop()
    {
        var world = new TestWorld();
        // The boats start at x = -12, -4, 4 and 12, all at z = -10, and converge on one goal.
        var boats = Enumerable.Range(0, 4).Select(i => world.Boat($"Boat {i}", new Vector3(-12f + 8f * i, 0f, -10f), radius: 1f)).ToArray();
        world.Sim.Step();
        foreach (var boat in boats) boat.SetDestination(new Vector3(0f, 0f, 5f));

        Assert.True(world.SailAll(30f, boats), "not every boat stopped");
        for (var i = 0; i < boats.Length; i++)
        {
            // Hulls of radius 1 cannot share a point, so the boats left outside have to settle for
            // stopping near it. The bound is therefore 6 and not the stopping distance.
            Assert.True(Vector3.Distance(boats[i].Transform.Position, new Vector3(0f, 0f, 5f)) < 6f);
            // Starting at i + 1 compares each pair once and never a boat with itself.
            for (var j = i + 1; j < boats.Length; j++)
                Assert.True(Vector3.Distance(boats[i].Transform.Position, boats[j].Transform.Position) >= 1.8f);
        }
    }

    /// <summary>
    /// The first value is how many seconds the queue sails before the fifth boat leaves, the second
    /// is where that boat starts. At x = 10 it lies between the first two goals, at x = 16 between
    /// the last two, near enough to block both until it moves off.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(4f, 10f)]
    [InlineData(6f, 16f)]
    public void A_queue_to_goals_in_a_row_beside_a_pier_and_one_sailing_against_it_never_lock_and_all_arrive(float westLeavesAfter, float westStartX)
    {
        // Four come along the pier's south side to moorings in a row past its end; one, moored further
        // east, leaves along the same side and meets them at the pier's corner.
        var world = new TestWorld();
        world.Scene.Navigation.Clearance = 1.2f;
        world.Wall("Pier", -6f, 0f, 4f, 0f);
        // Starts are at x = -12, -15, -18 and -21, with z alternating between -2 and -3.5, so
        // neighbours are staggered and do not overlap.
        var queue = Enumerable.Range(0, 4)
            .Select(i => world.Boat($"Boat {i}", new Vector3(-12f - 3f * i, 0f, -2f - 1.5f * (i % 2)), speed: 2.5f, radius: 1.2f)).ToArray();
        var west = world.Boat("West", new Vector3(westStartX, 0f, -2f), speed: 2.5f, radius: 1.2f);
        var goals = Enumerable.Range(0, 4).Select(i => new Vector3(8f + 3f * i, 0f, -2.5f)).ToArray();
        world.Sim.Step();
        for (var i = 0; i < queue.Length; i++) queue[i].SetDestination(goals[i]);
        // The queue already has its destinations and sails during this wait, so the delay decides
        // where the two sides meet.
        world.Sim.Run(westLeavesAfter);
        west.SetDestination(new Vector3(-24f, 0f, -2f));

        var all = queue.Append(west).ToArray();
        var closest = float.MaxValue;
        var done = world.Sim.RunUntil(() =>
        {
            // Five boats give ten pairs, all measured at each check, so a brief brush in
            // mid-voyage counts as well as the final positions.
            for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
                closest = MathF.Min(closest, NavKit.Flat(all[i].Transform.Position - all[j].Transform.Position).Length());
            return all.All(a => a.IsStopped);
        }, 120f);

        Assert.True(done, "the crowd locked: " + string.Join(", ", all.Where(a => !a.IsStopped).Select(a => $"{a.SceneObject.Name} at {a.Transform.Position}")));
        // Goals are 3 apart, so a boat within 1 of its own cannot have stopped at a neighbour's.
        for (var i = 0; i < queue.Length; i++) Assert.True(Vector3.Distance(queue[i].Transform.Position, goals[i]) < 1f, $"Boat {i} stopped at {queue[i].Transform.Position}");
        Assert.True(west.Transform.Position.X < -23f);
        // Never through each other: the hulls are 2.4 across.
        Assert.True(closest >= 2.2f, $"two boats came within {closest:F2} of each other");
    }

    [Fact]
    public void A_way_closed_by_a_barrier_is_planned_round_it_and_again_straight_once_it_is_switched_off()
    {
        var world = new TestWorld();
        // A long wall with an opening at its far west end, and a barrier filling a gate in front of the boat.
        world.Wall("Wall West", -20f, 0f, -12f, 0f);
        world.Wall("Wall East", -2f, 0f, 20f, 0f);
        // The barrier spans x = -12 to -2 and joins the walls on both sides, with the boat at x =
        // -7 facing its middle. While it stands, the nearest way through is the western opening.
        var barrier = world.Wall("Barrier", -12f, 0f, -2f, 0f);
        world.Wall("Far Wall", -30f, 0f, -24f, 0f);
        world.Scene.Navigation.Clearance = 0.8f;
        var boat = world.Boat("Boat", new Vector3(-7f, 0f, -10f), radius: 0.8f);
        world.Sim.Step();

        Assert.True(boat.SetDestination(new Vector3(-7f, 0f, 10f)));
        // Round by the opening between x = -24 and -20.
        Assert.Contains(boat.Corners, c => c.X < -19f);
        world.Sim.Run(1f);
        // Read after the first plan and a second of sailing, so that any rise from here on comes
        // from planning again.
        var planned = world.Scene.Navigation.PathQueries;

        barrier.Enabled = false;
        world.Sim.Step();

        // SetDestination is not called a second time: switching the collider off and taking one
        // step has to be enough for the agent to find the straight way.
        Assert.True(world.Scene.Navigation.PathQueries > planned);
        Assert.DoesNotContain(boat.Corners, c => c.X < -19f);
        Assert.True(world.SailAll(20f, boat));
        Assert.True(boat.Transform.Position.Z > 9f);
    }

    [Fact]
    public void A_destination_with_no_way_says_so_and_the_agent_stays_put()
    {
        var world = new TestWorld();
        // The four walls form a closed ring round the origin, overlapping at the corners. The goal
        // is inside and the boat outside at x = -15, so no way exists.
        world.Wall("North", -5f, 5f, 5f, 5f);
        world.Wall("South", -5f, -5f, 5f, -5f);
        world.Wall("East", 5f, -5f, 5f, 5f);
        world.Wall("West", -5f, -5f, -5f, 5f);
        var boat = world.Boat("Boat", new Vector3(-15f, 0f, 0f));
        world.Sim.Step();

        Assert.False(boat.SetDestination(Vector3.Zero));
        Assert.Equal(NavPathStatus.Invalid, boat.PathStatus);
        world.Sim.Run(2f);

        Assert.True(boat.IsStopped);
        // Compared without tolerance: the boat must not drift at all during the two seconds.
        Assert.Equal(new Vector3(-15f, 0f, 0f), boat.Transform.Position);
    }

    [Fact]
    public void The_same_scene_sails_the_same_way_every_run()
    {
        // Builds a whole new world on each call, so two runs share no objects and can agree only
        // if the simulation itself is repeatable.
        static Vector3[] Run()
        {
            var world = new TestWorld();
            world.Wall("Wall", -6f, 0f, 6f, 0f);
            world.At("Rock", 3f, 0f, 6f).Sphere(1.5f);
            var boats = Enumerable.Range(0, 3).Select(i => world.Boat($"Boat {i}", new Vector3(-4f + 4f * i, 0f, -8f), radius: 0.8f)).ToArray();
            world.Sim.Step();
            // The outer boats swap sides, from x = -4 to 4 and from 4 to -4, while the middle one
            // goes straight ahead. Their courses cross, which brings avoidance into the result.
            for (var i = 0; i < boats.Length; i++) boats[i].SetDestination(new Vector3(4f - 4f * i, 0f, 9f));
            world.Sim.Run(6f);
            return boats.Select(b => b.Transform.Position).ToArray();
        }

        // The positions are compared element by element with no tolerance, so even a small
        // difference in the order of calculation would show.
        Assert.Equal(Run(), Run());
    }
}
