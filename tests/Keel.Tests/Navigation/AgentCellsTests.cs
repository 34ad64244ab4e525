/*
 * Checks the neighbour lookup that navigation uses, and the avoidance that agents show in a crowd.
 * The first test compares AgentCells with a plain search over all agents, the second asks the
 * scene's navigation about an agent that has just joined, and the third runs two opposing lines of
 * boats and tracks their closest approach. Each one steps the world after adding boats and before
 * asking about them.
 */
using System.Numerics;
using Keel.Navigation;
using Keel.Tests.Fixtures;
using Keel.Tests.Physics;

namespace Keel.Tests.Navigation;

public sealed class AgentCellsTests
{
    [Theory]
    // Agents, square half-width, reach: sparse, crowded, all on one spot, reach wider than the cells.
    [InlineData(40, 30f, 2f)]
    [InlineData(200, 8f, 1.5f)]
    [InlineData(12, 0f, 1f)]
    [InlineData(60, 20f, 9f)]
    public void Every_agent_within_reach_is_found_in_seniority_order(int count, float half, float reach)
    {
        var world = new TestWorld();
        // Seeding with the count gives each row its own layout, the same on every run.
        var random = new Random(count);
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3((random.NextSingle() * 2f - 1f) * half, 0f, (random.NextSingle() * 2f - 1f) * half);
            agents.Add(world.Boat($"Boat {i}", at, radius: 0.3f + random.NextSingle()));
        }

        world.Sim.Step();
        var cells = new AgentCells();
        cells.Ensure(world.Scene.Navigation.Agents, step: 1.0, stepSeconds: 0.02f, reachPerRadius: 1.5f);

        foreach (var agent in agents)
        {
            var p = agent.Transform.Position;
            var near = cells.Near(p, reach);
            // Reach is measured separately along X and Z, so the area is a square, not a circle.
            var expected = agents.Where(a => MathF.Abs(a.Transform.Position.X - p.X) <= reach && MathF.Abs(a.Transform.Position.Z - p.Z) <= reach);
            // Near may return extra agents from the cells it visits, but it must not miss one that
            // is within reach.
            Assert.Empty(expected.Except(near));
            // Order by Id is part of the contract, whatever order the cells are visited in.
            Assert.Equal(near.OrderBy(a => a.Id), near);
        }
    }

    [Fact]
    public void An_agent_that_joins_is_found_in_the_same_step()
    {
        var world = new TestWorld();
        var first = world.Boat("First", Vector3.Zero);
        world.Sim.Step();
        var navigation = world.Scene.Navigation;
        // An agent counts as near itself, so a lone boat gives one result, not none.
        Assert.Single(navigation.AgentsNear(first, 1.5f));

        var second = world.Boat("Second", new Vector3(0.5f, 0f, 0f));
        world.Sim.Step();

        Assert.Equal([first, second], navigation.AgentsNear(first, 1.5f));
    }

    [Fact]
    public void Two_crowds_of_agents_keep_apart_as_they_pass_through_each_other()
    {
        // Twenty each way on one line: every boat meets every other head on.
        var world = new TestWorld();
        var boats = new List<NavAgent>();
        for (var i = 0; i < 20; i++)
        {
            boats.Add(world.Boat($"East {i}", new Vector3(-30f - i * 1.5f, 0f, 0f), radius: 0.5f));
            boats.Add(world.Boat($"West {i}", new Vector3(30f + i * 1.5f, 0f, 0.2f), radius: 0.5f));
        }

        world.Sim.Step();
        // The destination mirrors X and keeps Z, so a boat at -30 heads for 30 and both lines must
        // cross the middle.
        foreach (var boat in boats) boat.SetDestination(new Vector3(-boat.Transform.Position.X, 0f, boat.Transform.Position.Z));
        var closest = float.MaxValue;
        // The condition also does the measuring: each time it is evaluated it compares all 780
        // pairs of the 40 boats and keeps the smallest distance seen. The run ends when every boat
        // has stopped, or after 90 s.
        world.Sim.RunUntil(() =>
        {
            for (var i = 0; i < boats.Count; i++)
                for (var j = i + 1; j < boats.Count; j++)
                    closest = MathF.Min(closest, NavKit.Flat(boats[i].Transform.Position - boats[j].Transform.Position).Length());
            return boats.All(b => b.IsStopped);
        }, 90f);

        // Two radii of 0.5 touch at 1.0, so a brief overlap of up to 0.1 is tolerated.
        Assert.True(closest > 0.9f, $"two boats came within {closest:F2} of each other (touching at 1.0)");
    }
}
