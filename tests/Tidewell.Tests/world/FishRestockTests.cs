/*
 * Puts a school through Restock and checks which kind swims afterwards, how many there are and at
 * what price. Each test builds its own FishingWorld, adds a school and advances the simulation by
 * hand, since fish are placed, grown and taken as frames run. The cases differ in when the change
 * comes: before or after the first fish are placed, while one is in the air, or with the kind
 * staying the same.
 */
using Keel.Physics;
using Keel.Scenes;

namespace Tidewell.Tests.World;

/// <summary>A school told to hold another kind of fish, as a level that brings its own fish tells it.</summary>
public class FishRestockTests
{
    private const int OTHER_PRICE = 11;

    /// <summary>
    /// The asserts tell this kind from the world's own "Fish" by its name.
    /// </summary>
    private static readonly Template _other = new("Other fish", scene =>
    {
        var fish = scene.CreateObject("Other fish");
        fish.Tag = Constants.TAG_FISH;
        fish.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        fish.AddComponent(new FishItem());
        return fish;
    });

    private static readonly Template _otherOnDeck = new("Other fish on deck", scene =>
    {
        var fish = scene.CreateObject("Other fish on deck");
        fish.AddComponent(new FishSellItem());
        return fish;
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_new_kind_swims_afterwards_in_the_new_number_whether_or_not_the_old_fish_were_placed(bool placedFirst)
    {
        var world = new FishingWorld();
        var school = world.AddSchool(3);
        // Without this run no frame has passed and no fish is placed; with it, three swim fully
        // grown.
        if (placedFirst) world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        school.Restock(_other, _otherOnDeck, 5, OTHER_PRICE);
        world.Sim.Step();

        var fish = FishingWorld.InWater(school);
        Assert.Equal(5, fish.Count);
        Assert.All(fish, f => Assert.Equal("Other fish", f.SceneObject.Name));
        // InWater skips inactive children, so the full count shows the old fish have left the
        // school and are not merely hidden.
        Assert.Equal(5, school.SceneObject.Children.Count);
        Assert.Equal(OTHER_PRICE, school.PriceFish);
    }

    [Fact]
    public void A_fish_jumping_onto_the_deck_at_the_change_lands_and_is_never_placed_again()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);
        world.SailTo(school.Transform.Position);
        world.StepPhysics();
        var jumping = Assert.Single(school.SceneObject.Children).GetComponent<FishItem>()!;
        Assert.True(jumping.Jumping);

        school.Restock(_other, _otherOnDeck, 2, OTHER_PRICE);
        world.SailAway();
        world.Sim.Run(0.5f);

        Assert.Single(world.Stack.ListOfCollectedFish);
        Assert.True(jumping.SceneObject.IsDestroyed || jumping.SceneObject.IsDestroying);
        // Its spawner's timer brings one more fish, of the new kind, not the old one back.
        world.Sim.Run(Constants.TIME_SPAWN_NEW_FISH + 0.5f);
        var fish = FishingWorld.InWater(school);
        // Two come from the restock and one from the timer that the taken fish started.
        Assert.Equal(3, fish.Count);
        Assert.All(fish, f => Assert.Equal("Other fish", f.SceneObject.Name));
    }

    [Fact]
    public void The_same_kind_again_keeps_the_fish_that_swim()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(3);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);
        var before = FishingWorld.InWater(school);

        school.Restock(world.FishTemplate, world.StaticFishTemplate, 3, FishingWorld.FISH_PRICE);
        world.Sim.Step();

        // Compares the fish themselves, in order, so three newly placed ones would fail.
        Assert.Equal(before, FishingWorld.InWater(school));
    }
}
