/*
 * Pins down which overlapping collider pairs cause trigger callbacks, in what order, and what a
 * throwing callback does to the rest. The tests place named objects in a TestWorld, attach
 * listeners that write to a shared call log, and compare that log frame by frame, each line
 * starting with its frame number. Pairs that overlap from the start are first reported in frame 2,
 * so those expectations begin there.
 */
using System.Numerics;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Physics;

public sealed class TriggerEventTests
{
    [Fact]
    public void A_boat_sailing_through_the_port_and_the_port_hear_enter_stays_and_exit()
    {
        var world = new TestWorld(frameTime: 0.02f);
        var port = world.At("port", 0f);
        port.Box(new Vector3(2f), trigger: true);
        world.Listen(port);
        // A second listener on the same object, switched off: no "deaf" entry may turn up in the
        // log.
        world.Listen(port, "deaf").Enabled = false;
        var boat = world.At("boat", -3f);
        boat.Body();
        boat.Sphere(0.5f);
        boat.AddComponent(new SteadyMover { Velocity = new Vector3(25f, 0f, 0f) });
        world.Listen(boat);

        // Half a unit per step from x = -3 (first move at frame 2); the pair overlaps for -1.5 < x < 1.5.
        var log = world.RunLogged(12);

        // In frame 4 the boat is at -1.5 and only touches the port, so the enter comes in frame 5
        // at x = -1. Frames 6 to 9 are stays, and frame 10 reaches 1.5, which ends the overlap.
        Assert.Equal(
            [
                "5: port.Enter(boat) boat.Enter(port)",
                "6: port.Stay(boat) boat.Stay(port)",
                "7: port.Stay(boat) boat.Stay(port)",
                "8: port.Stay(boat) boat.Stay(port)",
                "9: port.Stay(boat) boat.Stay(port)",
                "10: port.Exit(boat) boat.Exit(port)",
            ],
            log);
    }

    /// <summary>
    /// The spheres overlap in every row (radius 1 each, centres 1 apart), so only the flags decide.
    /// Rows five and six have no trigger on either side and the last two have no body, hence no
    /// news.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, false, false, false, false)]
    public void A_pair_is_news_when_one_side_is_a_trigger_and_one_is_on_a_body(
        bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool reported)
    {
        var world = new TestWorld();
        var a = world.At("a", 0f);
        if (aBody) a.Body(kinematic: true);
        a.Sphere(1f, aTrigger);
        world.Listen(a);
        var b = world.At("b", 1f);
        if (bBody) b.Body(kinematic: true);
        b.Sphere(1f, bTrigger);
        world.Listen(b);

        var log = world.RunLogged(3);

        // An unreported pair must leave the log empty, with no stray stay or exit either.
        Assert.Equal(reported ? ["2: a.Enter(b) b.Enter(a)", "3: a.Stay(b) b.Stay(a)"] : [], log);
    }

    /// <summary>
    /// News about a child's collider goes to the child first and then to the object holding the
    /// body. The fish has no body above it, so it is told once, with the net as the other side.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_tells_its_body_object_too_and_one_body_never_pairs_with_itself()
    {
        var world = new TestWorld();
        var boat = world.At("boat", 0f);
        boat.Body(kinematic: true);
        boat.Sphere(0.2f);
        world.Listen(boat);
        var net = world.At("net", Vector3.Zero, boat);
        net.Sphere(1f, trigger: true);
        world.Listen(net);
        // The hull's 0.2 plus the fish's 0.3 falls short of the 0.8 between them, while the net's
        // radius of 1 reaches the fish.
        var fish = world.At("fish", 0.8f);
        fish.Sphere(0.3f, trigger: true);
        world.Listen(fish);

        var log = world.RunLogged(2);

        // The hull and the net overlap but share the body: only the net and the fish are news.
        Assert.Equal(["2: net.Enter(fish) boat.Enter(fish) fish.Enter(net)"], log);
    }

    [Fact]
    public void Exits_come_before_enters_and_each_kind_in_the_order_the_colliders_joined()
    {
        var world = new TestWorld();
        // This zone joins first, yet its enter is expected after the three exits, which shows that
        // the kind of news outranks the order of joining.
        var far = world.At("far", 10f);
        far.Box(new Vector3(1f), trigger: true);
        // Made in a jumbled order on purpose: the order of joining decides, not the position.
        foreach (var (name, x) in new[] { ("middle", 0f), ("left", -1f), ("right", 1f) })
        {
            var zone = world.At(name, x);
            zone.Box(new Vector3(4f), trigger: true);
            world.Listen(zone);
        }

        world.Listen(far);
        var probe = world.At("probe", 0f);
        var body = probe.Body(kinematic: true);
        probe.Sphere(0.2f);

        var entered = world.RunLogged(2);
        // One step carries the probe out of the three zones around the origin and into the far
        // one, so exits and an enter fall in the same frame.
        body.MovePosition(new Vector3(10f, 0f, 0f));
        var moved = world.RunLogged(1);

        Assert.Equal(["2: middle.Enter(probe) left.Enter(probe) right.Enter(probe)"], entered);
        Assert.Equal(["3: middle.Exit(probe) left.Exit(probe) right.Exit(probe) far.Enter(probe)"], moved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_trigger_callback_follows_the_scene_exception_policy(bool catchExceptions)
    {
        var world = new TestWorld(catchExceptions: catchExceptions);
        var mine = world.At("mine", 0f);
        mine.Sphere(1f, trigger: true);
        mine.AddComponent<ThrowingTrigger>();
        world.Listen(mine);
        var boat = world.At("boat", 0.5f);
        boat.Body();
        boat.Sphere(0.5f, trigger: true);
        world.Listen(boat);
        // The enter is due in the second step, so this one passes without a throw under either
        // policy.
        world.Sim.Step();

        if (!catchExceptions)
        {
            var error = Assert.Throws<InvalidOperationException>(() => world.Sim.Step());
            Assert.Equal("enter of boat broke", error.Message);
            // The failure did not lose the pair: the next step goes on with a stay.
            world.Calls.Take();
            Assert.Equal(["3: mine.Stay(boat) boat.Stay(mine)"], world.RunLogged(1));
            return;
        }

        // A caught failure costs nobody else the news: the recorder added after the throwing
        // component on the same object hears the enter, and so does the boat.
        Assert.Equal(["2: mine.Enter(boat) boat.Enter(mine)"], world.RunLogged(1));
        var line = Assert.Single(world.LogLines.Lines);
        Assert.Contains("OnTriggerEnter of ThrowingTrigger on 'mine' with 'boat' failed", line);
    }
}
