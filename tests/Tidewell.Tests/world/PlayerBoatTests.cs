/*
 * Checks how the player's boat turns saved levels into a model, a mover speed and a pick-up
 * radius, and what a respawn does to the model and the catch. Each test builds a FishingWorld,
 * some with key and value pairs for its save, and steps it so the spawn has run before results are
 * read. A respawn through CreateNewBoat reads the store again, so a test can change a level there
 * and ask for a new boat. Model and anchor are different objects after a respawn and must be
 * fetched again.
 */
using System.Numerics;
using Keel.Scenes;

namespace Tidewell.Tests.World;

public class PlayerBoatTests
{
    /// <summary>
    /// Single precision positions gather rounding error through parent transforms, so points closer
    /// than 0.0001 count as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Models exist for levels 1 to 3, so 0 is raised to 1 and 99 is lowered to 3.
    /// </summary>
    [Theory]
    [InlineData(1, "Boat model 1")]
    [InlineData(2, "Boat model 2")]
    [InlineData(3, "Boat model 3")]
    [InlineData(0, "Boat model 1")]
    [InlineData(99, "Boat model 3")]
    public void The_saved_boat_level_picks_its_model_and_a_level_we_have_no_model_for_sails_the_nearest(int levelBoat, string model)
    {
        var world = new FishingWorld([("LevelBoat", levelBoat)]);

        world.Sim.Step();

        Assert.Equal(model, world.Model.Name);
        Assert.Same(world.Mount, world.Model.Parent);
        Assert.Equal(Constants.TAG_PLAYER_BOAT, world.Model.Tag);
        // Fish land on the stack's spawn point, so it must be the very anchor object that belongs
        // to the spawned model.
        Assert.Same(world.Model.GetComponent<SpawnPointBoat>()!.SpawnPoint, world.Stack.SpawnPoint);
    }

    /// <summary>
    /// Level 1 is the start value and each further level adds 1.025 speed and 1.05 radius: level 4
    /// gives 5 + 3 * 1.025 = 8.075 and 2.5 + 3 * 1.05 = 5.65.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 2.5f)]
    [InlineData(2, 6.025f, 3.55f)]
    [InlineData(3, 7.05f, 4.6f)]
    [InlineData(4, 8.075f, 5.65f)]
    [InlineData(5, 9.1f, 6.7f)]
    [InlineData(6, 10.125f, 7.75f)]
    [InlineData(7, 11.15f, 8.8f)]
    [InlineData(8, 12.175f, 9.85f)]
    [InlineData(9, 13.2f, 10.9f)]
    [InlineData(10, 14.225f, 11.95f)]
    public void The_saved_speed_and_radius_levels_set_the_movers_speed_and_the_pick_up_radius(int level, float speed, float radius)
    {
        var world = new FishingWorld([("LevelSpeed", level), ("LevelRadiusGetFish", level)]);

        world.Sim.Step();

        // Added a step per level in single precision, exactly as the upgrade rows print them.
        Assert.Equal((level - 1) * Constants.STEP_UPGRADE_SPEED + Constants.START_SPEED, world.Mover._speed);
        Assert.Equal((level - 1) * Constants.STEP_UPGRADE_RADIUS + Constants.START_RADIUS, world.SphereTrigger.Radius);
        // The exact checks follow the constants if those change; these literals pin the resulting
        // numbers themselves.
        Assert.Equal(speed, world.Mover._speed, 1e-5f);
        Assert.Equal(radius, world.SphereTrigger.Radius, 1e-5f);
    }

    [Fact]
    public void Saved_levels_out_of_range_sail_the_nearest_valid_ones_and_each_is_logged_once()
    {
        var world = new FishingWorld([("LevelBoat", 99), ("LevelSpeed", -3), ("LevelRadiusGetFish", 40)]);
        world.Sim.Run(1f);

        Assert.Equal("Boat model 3", world.Model.Name);
        Assert.Equal(Constants.START_SPEED, world.Mover._speed);
        Assert.Equal(LevelRules.PickUpRadius(Constants.MAX_LEVEL_RADIUS), world.SphereTrigger.Radius);

        // A respawn (after a mine) reads the same bad values again and says nothing new.
        world.Boat.CreateNewBoat(false);
        world.Sim.Run(1f);

        // Three bad keys give three lines in total, although two spawns have read them by now.
        Assert.Equal(3, world.LogLines.Lines.Count);
        Assert.Contains(world.LogLines.Lines, line => line.Contains("\"LevelBoat\" is 99") && line.Contains("uses 3"));
        Assert.Contains(world.LogLines.Lines, line => line.Contains("\"LevelSpeed\" is -3") && line.Contains("uses 1"));
        Assert.Contains(world.LogLines.Lines, line => line.Contains("\"LevelRadiusGetFish\" is 40") && line.Contains("uses 10"));
        // The save keeps what it held: the game only plays on with what it can use.
        Assert.Equal(99, world.Store.Values["LevelBoat"]);
        Assert.Equal(-3, world.Store.Values["LevelSpeed"]);
    }

    [Fact]
    public void A_bigger_pick_up_sphere_reaches_fish_a_smaller_one_passes()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1, radius: 0.1f);
        // Waits out the fish's scale-in time, so a fish left in the water means it was out of
        // reach.
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        world.SailTo(school.Transform.Position + new Vector3(4f, 0f, 0f));
        world.Sim.Run(0.2f);
        Assert.Single(FishingWorld.InWater(school));

        world.SailAway();
        // At 4 units the level 1 radius of 2.5 falls short, while level 3 gives 4.6 and covers the
        // fish even with the school's 0.1 spread.
        world.Boat.SetRadiusBoat(3);
        world.StepPhysics();
        world.SailTo(school.Transform.Position + new Vector3(4f, 0f, 0f));
        world.Sim.Run(0.2f);
        Assert.Empty(FishingWorld.InWater(school));
    }

    [Fact]
    public void A_respawn_replaces_the_model_where_the_mount_is_now_and_the_next_fish_lands_on_the_new_anchor()
    {
        var world = new FishingWorld();
        world.Sim.Step();
        // Kept before the respawn, because world.Model refers to the new model afterwards.
        var first = world.Model;
        world.Catch(2);

        // Moving and turning the boat first makes a model placed at the old position or with the
        // old heading fail the checks below.
        world.SailTo(new Vector3(-8f, 0f, 3f));
        world.Body.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        world.Boat.SpawnBoatPlayer(2, false);
        world.Sim.Step();

        Assert.True(first.IsDestroyed);
        Assert.Equal("Boat model 2", world.Model.Name);
        AssertNear(world.Mount.Transform.Position, world.Model.Transform.Position);
        // The dot product is the cosine of half the angle between the rotations, so this allows
        // about 1.6 degrees of difference.
        Assert.True(Quaternion.Dot(world.Mount.Transform.Rotation, world.Model.Transform.Rotation) > 0.9999f);
        // The catch is the caller's to reset; the spawn itself leaves it on deck.
        Assert.Equal(2, world.Stack.ListOfCollectedFish.Count);

        world.Stack.ResetCollectedFish();
        world.Catch(1);
        var landed = Assert.Single(world.Stack.ListOfCollectedFish);
        AssertNear(world.Slot(0, levelBoat: 2), landed.Transform.Position);
    }

    [Fact]
    public void The_first_spawn_replaces_a_model_that_scene_data_preset_and_a_new_boat_applies_all_three_levels()
    {
        SceneObject? preset = null;
        var world = new FishingWorld(
            [("LevelBoat", 3), ("LevelSpeed", 4), ("LevelRadiusGetFish", 2)],
            beforeStart: w =>
            {
                // Runs before the world starts, so the boat already holds a model when its first
                // spawn comes.
                preset = w.Scene.CreateObject("Preset model", w.Mount);
                w.Boat._currentBoatPlayer = preset;
            });

        world.Sim.Step();

        Assert.True(preset!.IsDestroyed);
        Assert.Equal("Boat model 3", world.Model.Name);
        Assert.Equal(LevelRules.BoatSpeed(4), world.Mover._speed);
        Assert.Equal(LevelRules.PickUpRadius(2), world.SphereTrigger.Radius);

        // The radius level stays at 2 in the store; only the model and speed levels change before
        // the new boat reads them.
        world.Store.SetInt("LevelBoat", 1);
        world.Store.SetInt("LevelSpeed", 10);
        world.Boat.CreateNewBoat(true);
        world.Sim.Step();

        Assert.Equal("Boat model 1", world.Model.Name);
        Assert.Equal(LevelRules.BoatSpeed(10), world.Mover._speed);
        // One child under the mount shows that the earlier models were removed, not just covered
        // by the new one.
        Assert.Single(world.Mount.Children);
    }
}
