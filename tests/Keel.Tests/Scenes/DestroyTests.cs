/*
 * Pins down when destruction takes effect: Destroy only puts in a request, and the end of the
 * frame runs the closing callbacks, takes the object out of its parent or the scene's roots and
 * marks it and its subtree destroyed. Each test makes the request in a TestWorld, steps the
 * simulation and reads flags, lookups or recorded calls. Take empties the call log, so it also
 * serves to drop earlier callbacks.
 */
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Scenes;

public sealed class DestroyTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys()
    {
        var world = new TestWorld();
        var mine = world.Spawn("mine");
        var onMine = world.Record(mine);
        var boat = world.Record(world.Spawn("boat"));
        world.Sim.Step();
        world.Calls.Take();
        var seenDuringFrame = false;
        // The request comes in the middle of the frame, so LateUpdate of the same frame can tell
        // whether the mine is still findable and still a root.
        boat.WhenUpdate = _ => world.Scene.Destroy(mine);
        boat.WhenLateUpdate = _ => seenDuringFrame = world.Scene.Find("mine") == mine && world.Scene.Roots.Contains(mine);

        world.Sim.Step();

        Assert.True(seenDuringFrame);
        // The mine gets its LateUpdate even after the request, and its closing callbacks wait
        // until every LateUpdate has run.
        Assert.Equal(
            ["mine.FixedUpdate", "boat.FixedUpdate", "mine.Update", "boat.Update", "mine.LateUpdate", "boat.LateUpdate", "mine.OnDisable", "mine.OnDestroy"],
            world.Calls.Take());
        Assert.True(mine.IsDestroyed);
        Assert.DoesNotContain(mine, world.Scene.Roots);
        Assert.Null(world.Scene.Find("mine"));
        Assert.Equal(ComponentState.Destroyed, onMine.State);

        // Left in place, the hook would request the destruction of the mine again in the next
        // Update.
        boat.WhenUpdate = null;
        world.Sim.Step();
        Assert.DoesNotContain(world.Calls.Take(), call => call.StartsWith("mine.", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_child_takes_it_out_of_its_parent()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        var net = world.Spawn("net", boat);
        world.Record(net);

        world.Scene.Destroy(net);
        Assert.Contains(net, boat.Children);
        world.Sim.Step();

        Assert.Empty(boat.Children);
        Assert.False(boat.IsDestroyed);
        // The log also holds the net's earlier calls, so only the last two entries are compared.
        Assert.Equal(["net.OnDisable", "net.OnDestroy"], world.Calls.Take()[^2..]);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_whole_subtree()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        var deck = world.Spawn("deck", boat);
        var crate = world.Spawn("crate", deck);
        var onCrate = world.Record(crate);
        world.Sim.Step();

        world.Scene.Destroy(boat);
        world.Sim.Step();

        Assert.True(deck.IsDestroyed);
        Assert.True(crate.IsDestroyed);
        Assert.False(crate.ActiveInHierarchy);
        Assert.Equal(ComponentState.Destroyed, onCrate.State);
        // The reference outlives the object, but asking it for its component gives null.
        Assert.Null(crate.GetComponent<Recorder>());
        Assert.Null(world.Scene.Find("crate"));
    }

    [Fact]
    public void An_inactive_object_is_destroyed_without_disable_and_a_never_woken_one_without_destroy_callbacks()
    {
        var world = new TestWorld();
        var wreck = world.Spawn("wreck");
        world.Record(wreck);
        wreck.SetActive(false);
        var ghost = world.Scene.CreateObject("ghost");
        // Switched off before it joins the scene, so its recorder never wakes. Destruction then
        // skips OnDestroy but still sets the state to Destroyed.
        ghost.SetActive(false);
        world.Scene.Add(ghost);
        var onGhost = world.Record(ghost);
        // Drops the calls the wreck made while waking and being switched off, so an OnDisable in
        // the final log could only come from the destruction.
        world.Calls.Take();

        world.Scene.Destroy(wreck);
        world.Scene.Destroy(ghost);
        world.Sim.Step();

        Assert.Equal(["wreck.OnDestroy"], world.Calls.Take());
        Assert.Equal(ComponentState.Destroyed, onGhost.State);
    }

    [Fact]
    public void An_object_destroyed_from_on_destroy_goes_in_the_same_frame()
    {
        var world = new TestWorld();
        var buoy = world.Spawn("buoy");
        world.Record(buoy);
        var chain = world.Record(world.Spawn("chain"));
        // The buoy's request arrives while the end-of-frame destruction is already under way, so
        // that pass must also take requests made during it.
        chain.WhenDestroy = _ => world.Scene.Destroy(buoy);

        world.Scene.Destroy(chain.SceneObject);
        world.Sim.Step();

        Assert.True(buoy.IsDestroyed);
        Assert.Empty(world.Scene.Roots);
    }

    /// <summary>
    /// Each row holds frame time, delay and expected frame count: 0.1 s at 0.02 s per frame takes 5
    /// frames. Float rounding in the summed time must not add a frame, and a delay shorter than a
    /// frame still waits for that frame's end.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.02f, 0.001f, 1)]
    public void A_timed_destroy_happens_at_the_end_of_the_first_frame_that_reaches_it(float frameTime, float seconds, int frames)
    {
        var world = new TestWorld(frameTime);
        var splash = world.Spawn("splash");

        world.Scene.Destroy(splash, seconds);
        // In the last row this is zero steps, so the check below only shows that the call itself
        // destroys nothing.
        world.Sim.Steps(frames - 1);
        Assert.False(splash.IsDestroyed);
        world.Sim.Step();

        Assert.True(splash.IsDestroyed);
    }
}
