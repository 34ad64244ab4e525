/*
 * Checks how components and objects are found: on one object, down through its children, up
 * through its parents and across the scene. Each test builds a small tree of named objects, most
 * of them carrying labelled markers, and asserts which instance comes back or in what order.
 * Inactive parents, objects not yet added and objects already destroyed mark the limits of what a
 * search may see.
 */
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Scenes;

public sealed class FindingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test meets another's objects.
    /// </summary>
    private readonly TestWorld _world = new();

    [Fact]
    public void Get_component_finds_the_first_match_by_class_or_interface()
    {
        var boat = _world.Spawn("boat");
        // Sits ahead of the markers, so the lookup has to pass over a component that does not
        // match.
        boat.AddComponent<Host>();
        var first = boat.AddComponent(new Marker { Label = "first" });
        boat.AddComponent(new Marker { Label = "second" });

        Assert.Same(first, boat.GetComponent<Marker>());
        Assert.Same(first, boat.GetComponent<ILabelled>());
        Assert.Null(boat.GetComponent<UpdateCounter>());
        Assert.False(boat.TryGetComponent<UpdateCounter>(out _));
    }

    [Fact]
    public void Get_component_in_children_looks_at_itself_first_then_depth_first()
    {
        var boat = _world.Spawn("boat");
        var bow = _world.Spawn("bow", boat);
        var bowLamp = _world.Spawn("bowLamp", bow);
        var stern = _world.Spawn("stern", boat);
        // The stern's marker is added first and sits higher in the tree, yet the lamp's is
        // expected: the walk goes down the whole bow branch before it turns to the stern.
        var onStern = stern.AddComponent(new Marker { Label = "stern" });
        var onBowLamp = bowLamp.AddComponent(new Marker { Label = "bowLamp" });

        Assert.Same(onBowLamp, boat.GetComponentInChildren<Marker>());

        // Added last but found first, because the starting object is looked at before its
        // children.
        var onBoat = boat.AddComponent(new Marker { Label = "boat" });
        Assert.Same(onBoat, boat.GetComponentInChildren<Marker>());
        // Started at the stern, the search keeps to that branch and does not return the markers of
        // the boat or the lamp.
        Assert.Same(onStern, stern.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void Get_component_in_children_skips_inactive_objects_unless_asked()
    {
        var boat = _world.Spawn("boat");
        var hold = _world.Spawn("hold", boat);
        var crate = _world.Spawn("crate", hold);
        var deck = _world.Spawn("deck", boat);
        var inCrate = crate.AddComponent(new Marker { Label = "crate" });
        var onDeck = deck.AddComponent(new Marker { Label = "deck" });

        // The crate would come first in the walk. Switching off its parent hides it too, so the
        // search has to go on to the deck.
        hold.SetActive(false);

        Assert.Same(onDeck, boat.GetComponentInChildren<Marker>());
        Assert.Same(inCrate, boat.GetComponentInChildren<Marker>(includeInactive: true));
        // Starting at the crate itself makes no difference: its parent is off, so its own marker
        // is passed over.
        Assert.Null(crate.GetComponentInChildren<Marker>());
        Assert.Same(inCrate, crate.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Get_components_in_children_collects_only_active_objects_unless_asked()
    {
        var boat = _world.Spawn("boat");
        var hold = _world.Spawn("hold", boat);
        var crate = _world.Spawn("crate", hold);
        boat.AddComponent(new Marker { Label = "boat" });
        hold.AddComponent(new Marker { Label = "hold" });
        crate.AddComponent(new Marker { Label = "crate" });
        hold.SetActive(false);
        var found = new List<Marker>();

        boat.GetComponentsInChildren(found);
        Assert.Equal(["boat"], found.Select(m => m.Label));

        // The crate is active itself, but not in the hierarchy.
        found.Clear();
        crate.GetComponentsInChildren(found);
        Assert.Empty(found);

        // The list is shared by the three searches, so it is emptied to keep each check to one
        // search's results.
        found.Clear();
        boat.GetComponentsInChildren(found, includeInactive: true);
        // An object is listed before its children, so the labels follow the tree from the top
        // down.
        Assert.Equal(["boat", "hold", "crate"], found.Select(m => m.Label));
    }

    [Fact]
    public void Get_component_in_parent_looks_at_itself_then_up_to_the_root()
    {
        var boat = _world.Spawn("boat");
        var deck = _world.Spawn("deck", boat);
        var crate = _world.Spawn("crate", deck);
        var onBoat = boat.AddComponent(new Marker { Label = "boat" });

        Assert.Same(onBoat, crate.GetComponentInParent<Marker>());

        var onCrate = crate.AddComponent(new Marker { Label = "crate" });
        Assert.Same(onCrate, crate.GetComponentInParent<Marker>());
        // No object on the way up carries a Host, so the search ends at the root with null.
        Assert.Null(boat.GetComponentInParent<Host>());
    }

    [Fact]
    public void Scene_find_searches_live_objects_depth_first_by_name()
    {
        var port = _world.Spawn("port");
        var dock = _world.Spawn("dock", port);
        var buoy = _world.Spawn("buoy", dock);
        // A second buoy at the root, nearer the top than the one under the dock. Depth first, the
        // port's branch is searched to its end before this one is reached.
        _world.Spawn("buoy");
        // Created but not added to the scene, so Find must not see it.
        _world.Scene.CreateObject("crate");

        Assert.Same(buoy, _world.Scene.Find("buoy"));
        Assert.Same(port, _world.Scene.Find("port"));
        Assert.Null(_world.Scene.Find("crate"));
        Assert.Null(_world.Scene.Find("nothing"));
    }

    [Fact]
    public void Destroyed_components_are_no_longer_found()
    {
        var boat = _world.Spawn("boat");
        var net = _world.Spawn("net", boat);
        net.AddComponent(new Marker { Label = "net" });

        _world.Scene.Destroy(net);
        // Destroy has only made the request so far, so the marker is still found until the step
        // ends the frame.
        Assert.NotNull(boat.GetComponentInChildren<Marker>());
        _world.Sim.Step();

        Assert.Null(boat.GetComponentInChildren<Marker>());
        // The scene-wide lookup has to forget the marker too, not just the walk down from the
        // boat.
        Assert.Null(_world.Scene.FindComponent<Marker>());
    }
}
