/*
 * The grid search for touching pairs is held to the answers of the plain all-pairs search, and to
 * allocating nothing once it has warmed up. RunRandomScene plays one seeded scene under a chosen
 * search and cell size and returns its trigger log and final body places, which can then be
 * compared between runs. The other tests aim at hard spots for a grid: triggers far larger than a
 * cell, and settings changed while a pair is alive. The shape and number helpers draw from the
 * Random they are given, so the order of calls to them is part of the scene.
 */
using System.Globalization;
using System.Numerics;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

public sealed class PairSearchTests
{
    [Theory]
    [InlineData(1, 4f)]
    [InlineData(2, 1f)]
    [InlineData(3, 4f)]
    [InlineData(4, 50f)]
    public void The_grid_and_the_all_pairs_search_tell_the_same_story_on_a_random_scene(int seed, float cellSize)
    {
        var byGrid = RunRandomScene(seed, PairSearch.Grid, cellSize);
        var byAllPairs = RunRandomScene(seed, PairSearch.AllPairs, cellSize);
        var again = RunRandomScene(seed, PairSearch.Grid, cellSize);

        // Two empty logs would also be equal, so the scene must first prove that it produced
        // enters, stays and exits.
        Assert.Contains(byGrid.Log, l => l.Contains(".Enter(", StringComparison.Ordinal));
        Assert.Contains(byGrid.Log, l => l.Contains(".Stay(", StringComparison.Ordinal));
        Assert.Contains(byGrid.Log, l => l.Contains(".Exit(", StringComparison.Ordinal));
        Assert.Equal(byAllPairs.Log, byGrid.Log);
        Assert.Equal(byAllPairs.Places, byGrid.Places);
        Assert.Equal(byGrid.Log, again.Log);
    }

    [Theory]
    [InlineData(100f, -45f)]
    [InlineData(100f, 0f)]
    [InlineData(100f, 31f)]
    [InlineData(100f, 49f)]
    [InlineData(20000f, -9000f)]
    [InlineData(20000f, 7000f)]
    public void A_trigger_spanning_many_cells_is_found_from_any_of_them(float length, float x)
    {
        var world = new TestWorld();
        var sea = world.At("sea", 0f);
        // The long case is square, 20000 by 20000, so it spans a great many cells along both x and
        // z.
        sea.Box(new Vector3(length, 2f, length > 1000f ? length : 2f), trigger: true);
        world.Listen(sea);
        // The boat starts at z = 30000, beyond even the largest box, whose edge is at 10000. The
        // first step therefore finds no pair, and the enter belongs to the move.
        var boat = world.At("boat", 0f, 0f, 30000f);
        var body = boat.Body(kinematic: true);
        boat.Sphere(0.5f);
        world.Sim.Step();

        body.MovePosition(new Vector3(x, 0f, 0f));
        var log = world.RunLogged(1);

        // Only the sea has a recorder, so the boat's side of the meeting is not logged.
        Assert.Equal(["2: sea.Enter(boat)"], log);
    }

    [Fact]
    public void Changing_the_cell_size_or_the_search_mid_run_breaks_no_pair()
    {
        var world = new TestWorld();
        var port = world.At("port", 0f);
        port.Box(new Vector3(6f), trigger: true);
        world.Listen(port);
        var boat = world.At("boat", 0f);
        boat.Body();
        boat.Sphere(0.5f);
        boat.AddComponent(new SteadyMover { Velocity = new Vector3(2f, 0f, 0f) });
        world.RunLogged(2);
        var physics = world.Scene.Physics;

        // The boat is still well within the port's half width of 3 in these frames. A pair lost in
        // a switch would show as an Exit or a new Enter where a Stay is expected.
        physics.CellSize = 0.5f;
        var afterResize = world.RunLogged(1);
        physics.PairSearch = PairSearch.AllPairs;
        var afterAllPairs = world.RunLogged(1);
        physics.PairSearch = PairSearch.Grid;
        var backToGrid = world.RunLogged(1);

        Assert.Equal(["3: port.Stay(boat)"], afterResize);
        Assert.Equal(["4: port.Stay(boat)"], afterAllPairs);
        Assert.Equal(["5: port.Stay(boat)"], backToGrid);
    }

    [Fact]
    public void A_steady_physics_step_allocates_nothing()
    {
        var world = new TestWorld();
        var heard = new List<TriggerCounter>();
        var random = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            var zone = world.At($"zone{i}", Position(random, 12f) with { Y = 0f });
            zone.Transform.Rotation = MathEx.FromEuler(0f, Next(random, 0f, 90f), 0f);
            AddShape(zone, random, trigger: i % 2 == 0);
            heard.Add(zone.AddComponent<TriggerCounter>());
        }

        for (var i = 0; i < 8; i++)
        {
            var boat = world.At($"boat{i}", 0f);
            boat.Body(kinematic: i % 3 == 0);
            boat.Sphere(0.7f, trigger: i % 2 == 0);
            boat.AddComponent(new Orbiter { Pivot = Position(random, 4f) with { Y = 0f }, Radius = Next(random, 3f, 9f) });
            heard.Add(boat.AddComponent<TriggerCounter>());
        }

        for (var i = 0; i < 10; i++)
        {
            var fish = world.At($"fish{i}", 0f);
            fish.Sphere(0.3f, trigger: true);
            fish.AddComponent(new Orbiter { Pivot = Position(random, 4f) with { Y = 0f }, Radius = Next(random, 2f, 9f), Period = 2f });
        }

        // Two laps make every cell, list and pair slot the laps will need; the third must need nothing new.
        world.Sim.Steps(400);
        // The counter covers this thread only, so tests running on other threads do not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Sim.Steps(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A scene where nothing touched could pass the zero check without testing anything. These
        // sums cover the warm-up laps as well as the measured one.
        Assert.True(heard.Sum(c => c.Enters + c.Exits) > 0);
        Assert.True(heard.Sum(c => c.Stays) > 0);
    }

    private static (List<string> Log, List<string> Places) RunRandomScene(int seed, PairSearch search, float cellSize)
    {
        var world = new TestWorld();
        world.Scene.Physics.PairSearch = search;
        world.Scene.Physics.CellSize = cellSize;
        // One seeded generator feeds the whole scene, so runs with the same seed get the same
        // objects whichever search is used. Adding, removing or reordering a draw changes
        // everything placed after it.
        var random = new Random(seed);
        var bodies = new List<Rigidbody>();
        var toggled = new List<Collider>();

        for (var i = 0; i < 30; i++)
        {
            var o = world.At($"s{i}", Position(random, 20f));
            o.Transform.Rotation = MathEx.FromEuler(0f, Next(random, 0f, 360f), 0f);
            AddShape(o, random, random.Next(2) == 0);
            world.Listen(o);
        }

        for (var i = 0; i < 8; i++)
        {
            var o = world.At($"b{i}", Position(random, 15f));
            bodies.Add(o.Body(kinematic: random.Next(2) == 0));
            toggled.Add(AddShape(o, random, random.Next(2) == 0));
            o.AddComponent(new Wanderer { Velocity = Position(random, 9f) with { Y = 0f }, Bounds = 22f });
            world.Listen(o);
            // About one boat in three gets a net as a child, which gives some bodies a second
            // collider on another object. The draw is made for every boat, whether or not a net
            // follows.
            if (random.Next(3) != 0) continue;
            var child = world.At($"b{i}.net", new Vector3(Next(random, -1f, 1f), 0f, 0f), o);
            child.Sphere(Next(random, 0.5f, 2f), trigger: true);
            world.Listen(child);
        }

        for (var i = 0; i < 12; i++)
        {
            var o = world.At($"f{i}", Position(random, 15f));
            toggled.Add(AddShape(o, random, trigger: true));
            o.AddComponent(new Wanderer { Velocity = Position(random, 5f) with { Y = 0f }, Bounds = 22f });
            world.Listen(o);
        }

        var log = new List<string>();
        for (var frame = 1; frame <= 200; frame++)
        {
            world.Sim.Step();
            var taken = world.Calls.Take();
            if (taken.Length > 0) log.Add($"{frame}: {string.Join(" ", taken)}");
            // Things a game does mid-run: switch colliders, grow a sphere, lose a boat.
            if (frame % 25 == 0) toggled[frame / 25 % toggled.Count].Enabled ^= true;
            // This does nothing when s0 drew a box. The seed decides that, so compared runs agree.
            if (frame == 60 && world.Scene.Find("s0")!.GetComponent<SphereCollider>() is { } s0) s0.Radius *= 3f;
            if (frame == 120) world.Scene.Destroy(bodies[1].SceneObject);
        }

        // Four decimals in the invariant culture make the places comparable as text on any
        // machine. The destroyed b1 keeps its entry, so the lists stay the same length.
        var places = bodies.Select(b => b.Position.ToString("F4", CultureInfo.InvariantCulture)).ToList();
        return (log, places);
    }

    /// <summary>
    /// The first draw picks the shape and later ones its size, so a sphere uses two draws and a box
    /// four.
    /// </summary>
    private static Collider AddShape(SceneObject o, Random random, bool trigger) =>
        random.Next(2) == 0
            ? o.Sphere(Next(random, 0.3f, 3f), trigger)
            : o.Box(new Vector3(Next(random, 0.5f, 6f), Next(random, 0.5f, 3f), Next(random, 0.5f, 6f)), trigger);

    /// <summary>
    /// Height stays within 1 of zero whatever the extent, which keeps the objects near one plane
    /// where they can meet.
    /// </summary>
    private static Vector3 Position(Random random, float extent) =>
        new(Next(random, -extent, extent), Next(random, -1f, 1f), Next(random, -extent, extent));

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
