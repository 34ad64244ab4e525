/*
 * Checks how object trees enter a scene, either built by a Template and passed to Instantiate or
 * built by hand with CreateObject and passed to Add. Objects from CreateObject stay asleep until
 * their tree is added; then the tree gets Awake throughout before any OnEnable, unless it lands
 * under an inactive parent. Other tests cover where an instance is placed and which objects are
 * refused. Recorders write to the call log of the world, which shows when each callback ran.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Scenes;

public sealed class InstantiateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the world and its call log are
    /// not shared between tests.
    /// </summary>
    private readonly TestWorld _world = new();

    [Fact]
    public void Instantiate_wakes_the_whole_tree_then_enables_it_before_it_returns()
    {
        // Starts at -1 so that the check for 0 also fails if the template's delegate is not run.
        var callsDuringBuild = -1;
        var boat = new Template("boat", scene =>
        {
            var root = scene.CreateObject("hull");
            _world.Record(root);
            var mast = scene.CreateObject("mast", root);
            _world.Record(mast);
            _world.Record(scene.CreateObject("flag", mast));
            // Read inside the delegate, while the tree is still being built: the three recorders
            // are attached by now but must not have been woken.
            callsDuringBuild = _world.Calls.Entries.Count;
            return root;
        });

        var made = _world.Scene.Instantiate(boat);

        Assert.Equal(0, callsDuringBuild);
        // Both passes go from parent to child, so an OnEnable can rely on the Awake of objects
        // further down the tree.
        Assert.Equal(
            ["hull.Awake", "mast.Awake", "flag.Awake", "hull.OnEnable", "mast.OnEnable", "flag.OnEnable"],
            _world.Calls.Take());
        Assert.Contains(made, _world.Scene.Roots);
        Assert.True(made.Children[0].Children[0].ActiveInHierarchy);
    }

    [Fact]
    public void Adding_a_built_tree_wakes_it_all_before_enabling_any_of_it()
    {
        var root = _world.Scene.CreateObject("hull");
        _world.Record(root);
        _world.Record(_world.Scene.CreateObject("keel", root));
        Assert.Empty(_world.Calls.Entries);

        _world.Scene.Add(root);

        Assert.Equal(["hull.Awake", "keel.Awake", "hull.OnEnable", "keel.OnEnable"], _world.Calls.Take());
    }

    /// <summary>
    /// The pose passed in is a world pose, so the dock's offset and turn must be cancelled out in
    /// the local values. The dock's scale still applies to what hangs below the crate.
    /// </summary>
    [Fact]
    public void Each_instance_is_a_fresh_tree_placed_at_the_world_pose_under_its_parent()
    {
        var dock = _world.Spawn("dock");
        dock.Transform.LocalPosition = new Vector3(5f, 0f, 5f);
        dock.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        dock.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var crate = new Template("crate", scene =>
        {
            var root = scene.CreateObject("crate");
            scene.CreateObject("lid", root).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            return root;
        });
        var rotation = MathEx.FromEuler(0f, 30f, 0f);

        var first = _world.Scene.Instantiate(crate, new Vector3(1f, 2f, 3f), rotation, dock);
        var second = _world.Scene.Instantiate(crate, new Vector3(-4f, 0f, 0f), Quaternion.Identity, dock);

        Assert.NotSame(first, second);
        Assert.Equal([first, second], dock.Children);
        Near.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        Near.SameRotation(rotation, first.Transform.Rotation);
        // The lid sits 1 above the crate locally, doubled by the dock's scale: 2 + 1 * 2 = 4. Yaw
        // does not change the height.
        Near.Equal(new Vector3(1f, 4f, 3f), first.Children[0].Transform.Position);
        Near.Equal(new Vector3(-4f, 0f, 0f), second.Transform.Position);
    }

    [Fact]
    public void Instantiate_without_a_pose_keeps_the_template_placement_relative_to_the_parent()
    {
        var dock = _world.Spawn("dock");
        dock.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var buoy = new Template("buoy", scene =>
        {
            var root = scene.CreateObject("buoy");
            root.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            return root;
        });

        var made = _world.Scene.Instantiate(buoy, dock);

        Near.Equal(new Vector3(0f, 0f, 2f), made.Transform.LocalPosition);
        // The template's own offset is taken as local: (0, 0, 2) under a dock at (10, 0, 0) gives
        // (10, 0, 2).
        Near.Equal(new Vector3(10f, 0f, 2f), made.Transform.Position);
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_sleeps_until_the_parent_is_activated()
    {
        var shed = _world.Spawn("shed");
        shed.SetActive(false);
        var net = new Template("net", scene =>
        {
            var root = scene.CreateObject("net");
            _world.Record(root);
            return root;
        });

        var made = _world.Scene.Instantiate(net, shed);
        Assert.Empty(_world.Calls.Entries);
        // Being live means belonging to the scene, which does not depend on being active. Awake
        // and OnEnable wait for the activation below.
        Assert.True(made.IsLive);
        Assert.False(made.ActiveInHierarchy);

        shed.SetActive(true);
        Assert.Equal(["net.Awake", "net.OnEnable"], _world.Calls.Take());
    }

    [Fact]
    public void A_template_must_build_a_new_root_object()
    {
        var live = _world.Spawn("live");
        var parent = _world.Scene.CreateObject("parent");
        var child = _world.Scene.CreateObject("child", parent);

        // The delegate hands back an object that is already in the scene, so there is no new tree
        // to wake.
        Assert.Throws<InvalidOperationException>(() => _world.Scene.Instantiate(new Template("reused", _ => live)));
        // This object is not live yet, but it has a parent and so is not a root.
        Assert.Throws<InvalidOperationException>(() => _world.Scene.Instantiate(new Template("child", _ => child)));
    }

    [Fact]
    public void Only_a_root_of_this_scene_that_was_not_destroyed_can_be_added()
    {
        var parent = _world.Scene.CreateObject("parent");
        var child = _world.Scene.CreateObject("child", parent);
        var stranger = new Scene().CreateObject("stranger");
        var wreck = _world.Spawn("wreck");
        _world.Scene.Destroy(wreck);
        // Destroy is deferred to the end of a frame, so a step is needed before wreck counts as
        // destroyed.
        _world.Sim.Step();

        Assert.Throws<InvalidOperationException>(() => _world.Scene.Add(child));
        Assert.Throws<InvalidOperationException>(() => _world.Scene.Add(stranger));
        Assert.Throws<InvalidOperationException>(() => _world.Scene.Add(wreck));
        Assert.Throws<InvalidOperationException>(() => wreck.AddComponent<Host>());
    }
}
