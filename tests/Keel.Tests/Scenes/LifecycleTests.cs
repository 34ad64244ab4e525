/*
 * Follows components from creation to destruction and checks which callbacks run, in what order
 * and in which frame. Each test records calls in a TestWorld, changes something such as Enabled,
 * SetActive or the parent, and compares the log. Awake, OnEnable and OnDisable run inside the call
 * that causes them, while Start and the ticks wait for Sim.Step. Calls.Take empties the log, so
 * each comparison covers only what happened since the last one.
 */
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Awake_and_enable_run_on_add_start_on_the_first_frame_then_the_ticks()
    {
        var world = new TestWorld(frameTime: 0.02f);
        var boat = world.Spawn("boat");

        var recorder = world.Record(boat);
        Assert.Equal(["boat.Awake", "boat.OnEnable"], world.Calls.Take());
        // Enabled means woken and switched on but not started; the state turns to Running once
        // Start has run in a frame.
        Assert.Equal(ComponentState.Enabled, recorder.State);

        world.Sim.Step();
        // The physics step of the first frame comes before Start, so it is not ticked yet.
        Assert.Equal(["boat.Start", "boat.Update", "boat.LateUpdate"], world.Calls.Take());
        Assert.Equal(ComponentState.Running, recorder.State);

        world.Sim.Step();
        Assert.Equal(["boat.FixedUpdate", "boat.Update", "boat.LateUpdate"], world.Calls.Take());
    }

    /// <summary>
    /// Walks through Created, Awake, Enabled, Running, Disabled and Destroyed in that order, with
    /// one action leading to each.
    /// </summary>
    [Fact]
    public void State_follows_the_component_through_its_life()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        // Switched off before it is added, so the component gets Awake without OnEnable. Otherwise
        // it would pass straight through the Awake state and the test could not observe it.
        var recorder = new Recorder { Calls = world.Calls, Enabled = false };
        Assert.Equal(ComponentState.Created, recorder.State);

        boat.AddComponent(recorder);
        Assert.Equal(ComponentState.Awake, recorder.State);

        recorder.Enabled = true;
        Assert.Equal(ComponentState.Enabled, recorder.State);

        world.Sim.Step();
        Assert.Equal(ComponentState.Running, recorder.State);

        recorder.Enabled = false;
        Assert.Equal(ComponentState.Disabled, recorder.State);

        world.Scene.Destroy(boat);
        // Destroy alone does not change the state yet; the end of this frame carries it out.
        world.Sim.Step();
        Assert.Equal(ComponentState.Destroyed, recorder.State);
    }

    [Fact]
    public void Start_runs_once_however_often_the_component_is_disabled_and_enabled()
    {
        var world = new TestWorld();
        var recorder = world.Record(world.Spawn("boat"));
        world.Sim.Step();
        world.Calls.Take();

        // The step that follows adds nothing to the log, since a disabled component gets no ticks.
        recorder.Enabled = false;
        world.Sim.Step();
        recorder.Enabled = true;
        world.Sim.Step();

        // FixedUpdate appears in the very frame after enabling because Start ran long before; a
        // component still waiting for Start would miss that physics step.
        Assert.Equal(["boat.OnDisable", "boat.OnEnable", "boat.FixedUpdate", "boat.Update", "boat.LateUpdate"], world.Calls.Take());
        Assert.Equal(ComponentState.Running, recorder.State);
    }

    [Fact]
    public void Disabling_before_the_first_frame_delays_start_until_enabled_again()
    {
        var world = new TestWorld();
        var recorder = world.Record(world.Spawn("boat"));
        recorder.Enabled = false;
        // Drops Awake, OnEnable and OnDisable, so the log shows only what the frames and the
        // second enabling add.
        world.Calls.Take();

        world.Sim.Step();
        Assert.Empty(world.Calls.Take());

        recorder.Enabled = true;
        world.Sim.Step();
        // Awake is not repeated, and FixedUpdate is missing because physics comes before Start in
        // this frame.
        Assert.Equal(["boat.OnEnable", "boat.Start", "boat.Update", "boat.LateUpdate"], world.Calls.Take());
    }

    [Fact]
    public void Deactivating_disables_the_enabled_components_below_and_reactivating_enables_them_without_awake()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        var mast = world.Spawn("mast", boat);
        world.Record(boat);
        world.Record(mast, "mast.sail");
        // Disabled on its own account, so switching the object off and on must leave it alone: it
        // appears in none of the lists below.
        world.Record(mast, "mast.flag", enabled: false);
        world.Sim.Step();
        world.Calls.Take();

        boat.SetActive(false);
        Assert.Equal(["boat.OnDisable", "mast.sail.OnDisable"], world.Calls.Take());
        Assert.False(mast.ActiveInHierarchy);
        // SetActive changes only the flag of the object it is called on. The mast keeps its own
        // and is inactive just because its parent is, which is why it comes back with the boat.
        Assert.True(mast.ActiveSelf);

        world.Sim.Step();
        Assert.Empty(world.Calls.Take());

        boat.SetActive(true);
        Assert.Equal(["boat.OnEnable", "mast.sail.OnEnable"], world.Calls.Take());
        world.Sim.Step();
        Assert.Equal(
            ["boat.FixedUpdate", "mast.sail.FixedUpdate", "boat.Update", "mast.sail.Update", "boat.LateUpdate", "mast.sail.LateUpdate"],
            world.Calls.Take());
    }

    [Fact]
    public void A_component_disabled_on_its_own_is_not_ticked_while_its_neighbour_is()
    {
        var world = new TestWorld();
        var boat = world.Spawn("boat");
        world.Record(boat, "engine");
        var radio = world.Record(boat, "radio");
        world.Sim.Step();
        world.Calls.Take();

        radio.Enabled = false;
        world.Sim.Step();

        Assert.Equal(["radio.OnDisable", "engine.FixedUpdate", "engine.Update", "engine.LateUpdate"], world.Calls.Take());
        // Enabled belongs to one component; switching it off touches neither the object nor the
        // other components on it.
        Assert.True(boat.ActiveInHierarchy);
    }

    [Fact]
    public void Components_on_an_inactive_object_wake_only_when_it_is_activated()
    {
        var world = new TestWorld();
        var crate = world.Scene.CreateObject("crate");
        // Must come before Add: an object that is active when it enters the scene would wake its
        // components at once.
        crate.SetActive(false);
        world.Scene.Add(crate);
        var lid = world.Spawn("lid", crate);
        var onCrate = world.Record(crate);
        var onLid = world.Record(lid);

        world.Sim.Step();
        Assert.Empty(world.Calls.Take());
        // Two things are shown here: a frame does not wake these components, and the lid is held
        // back by its parent although it was not deactivated itself.
        Assert.Equal(ComponentState.Created, onCrate.State);
        Assert.Equal(ComponentState.Created, onLid.State);

        crate.SetActive(true);
        // Activation wakes the subtree in the same way as adding a tree does, with Awake for
        // parent and child before either is enabled.
        Assert.Equal(["crate.Awake", "lid.Awake", "crate.OnEnable", "lid.OnEnable"], world.Calls.Take());
        world.Sim.Step();
        Assert.Equal(["crate.Start", "lid.Start", "crate.Update", "lid.Update", "crate.LateUpdate", "lid.LateUpdate"], world.Calls.Take());
    }

    [Fact]
    public void Only_components_that_override_update_are_ticked()
    {
        var world = new TestWorld();
        var dock = world.Spawn("dock");
        dock.AddComponent<Host>();
        dock.AddComponent<Host>();
        var counter = dock.AddComponent<UpdateCounter>();
        var derived = dock.AddComponent<DerivedCounter>();
        world.Sim.Step();

        // Four components are on the dock, but the two Host components do not count as updaters,
        // so they cost nothing in the update pass.
        Assert.Equal(2, world.Scene.UpdaterCount);
        Assert.Equal(1, counter.Updates);
        Assert.Equal(1, derived.Updates);

        counter.Enabled = false;
        world.Sim.Step();
        // The one left is the derived counter; a disabled component leaves the count and is not
        // merely skipped.
        Assert.Equal(1, world.Scene.UpdaterCount);

        world.Scene.Destroy(dock);
        world.Sim.Step();
        Assert.Equal(0, world.Scene.UpdaterCount);
    }

    [Fact]
    public void A_component_added_during_update_wakes_at_once_and_starts_next_frame()
    {
        var world = new TestWorld();
        var spawner = world.Record(world.Spawn("spawner"));
        world.Sim.Step();
        world.Calls.Take();
        // The hook runs inside the spawner's Update, after that call was logged, and clears itself
        // so that just one fish is added.
        spawner.WhenUpdate = self =>
        {
            world.Record(self.SceneObject, "fish");
            self.WhenUpdate = null;
        };

        world.Sim.Step();
        // Awake and OnEnable happen in the middle of the update pass, but the fish gets neither
        // Update nor LateUpdate in this frame because it has not been started.
        Assert.Equal(["spawner.FixedUpdate", "spawner.Update", "fish.Awake", "fish.OnEnable", "spawner.LateUpdate"], world.Calls.Take());

        world.Sim.Step();
        // Start falls after physics and before the update pass, so the fish has no FixedUpdate
        // here.
        Assert.Equal(
            ["spawner.FixedUpdate", "fish.Start", "spawner.Update", "fish.Update", "spawner.LateUpdate", "fish.LateUpdate"],
            world.Calls.Take());
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_back_out_enables()
    {
        var world = new TestWorld();
        var shed = world.Spawn("shed");
        shed.SetActive(false);
        var net = world.Spawn("net");
        world.Record(net);
        world.Sim.Step();
        world.Calls.Take();

        net.SetParent(shed);
        Assert.Equal(["net.OnDisable"], world.Calls.Take());
        Assert.False(net.ActiveInHierarchy);

        // With no parent the object becomes a root again and is active by its own flag, so it is
        // enabled without a second Awake.
        net.SetParent(null);
        Assert.Equal(["net.OnEnable"], world.Calls.Take());
        Assert.Contains(net, world.Scene.Roots);
    }

    [Fact]
    public void An_object_deactivated_during_update_misses_the_rest_of_that_pass()
    {
        var world = new TestWorld();
        var first = world.Record(world.Spawn("first"));
        var second = world.Spawn("second");
        world.Record(second);
        world.Sim.Step();
        world.Calls.Take();
        // The recorder on first was added earlier and so is updated earlier; second is switched
        // off before its own turn comes.
        first.WhenUpdate = _ => second.SetActive(false);

        world.Sim.Step();

        // The FixedUpdate of second had already run. OnDisable comes at once, in the middle of the
        // pass, and its Update and LateUpdate are dropped.
        Assert.Equal(["first.FixedUpdate", "second.FixedUpdate", "first.Update", "second.OnDisable", "first.LateUpdate"], world.Calls.Take());
    }

    [Fact]
    public void Unload_disables_and_destroys_everything_now()
    {
        var world = new TestWorld();
        var port = world.Spawn("port");
        world.Record(port);
        world.Record(world.Spawn("crane", port));
        world.Sim.Step();
        world.Calls.Take();

        world.Scene.Unload();

        // Disabling goes from parent to child and destroying from child to parent, so crane is
        // destroyed while port still exists. No frame is needed, unlike with Destroy.
        Assert.Equal(["port.OnDisable", "crane.OnDisable", "crane.OnDestroy", "port.OnDestroy"], world.Calls.Take());
        Assert.Empty(world.Scene.Roots);
    }
}
