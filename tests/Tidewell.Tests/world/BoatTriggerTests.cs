/*
 * Checks which fish the boat's trigger takes: those tagged as fish, not already claimed, and only
 * at the moment of entry. Each test adds a school of one, waits for the fish to grow in, then
 * sails the boat onto it and looks at the stack and the water.
 */
using Keel.Scenes;

namespace Tidewell.Tests.World;

public class BoatTriggerTests
{
    [Fact]
    public void A_fish_another_boat_has_already_taken_is_left_to_it()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);
        var fish = Assert.Single(FishingWorld.InWater(school));
        // Claimed before the boat arrives, so the entry itself must leave the fish alone.
        fish.GetByBoat = true;

        world.SailTo(school.Transform.Position);
        world.Sim.Run(0.5f);

        Assert.Empty(world.Stack.ListOfCollectedFish);
        Assert.Equal((0, 0, 1, 1), world.Counters);
        Assert.False(fish.SceneObject.IsDestroying);
    }

    [Fact]
    public void Only_objects_tagged_as_fish_are_taken()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);
        var fish = Assert.Single(FishingWorld.InWater(school));
        fish.SceneObject.Tag = SceneObject.UNTAGGED;

        world.SailTo(school.Transform.Position);
        world.Sim.Run(0.5f);

        Assert.False(fish.GetByBoat);
        Assert.Empty(world.Stack.ListOfCollectedFish);
    }

    [Fact]
    public void A_fish_is_taken_on_entry_only_so_one_inside_when_room_comes_back_waits_for_a_fresh_entry()
    {
        var world = new FishingWorld();
        // Ten fish fill the stack, so the first entry finds no room.
        world.Catch(10);
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        world.SailTo(school.Transform.Position);
        world.StepPhysics();
        world.Stack.ResetCollectedFish();
        // Room is back, but the fish is already inside the trigger, and staying there does not
        // count as entering.
        world.Sim.Run(0.5f);
        Assert.Single(FishingWorld.InWater(school));

        world.SailAway();
        // Physics must see the boat outside first; without this step the return would not be a new
        // entry.
        world.StepPhysics();
        world.SailTo(school.Transform.Position);
        world.Sim.Run(0.2f);
        Assert.Empty(FishingWorld.InWater(school));
        Assert.Single(world.Stack.ListOfCollectedFish);
    }
}
