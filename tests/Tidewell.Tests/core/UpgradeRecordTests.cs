/*
 * Checks two components that keep the boat and bot upgrade values in the scene's preference store.
 * Spawning them writes a default for each missing key and leaves present keys alone, before
 * another component's Start runs. From then on the properties read and write the store without
 * clamping, and a read also copies the value into a mirror field. Each test prepares a CoreWorld,
 * spawns the records and compares the properties with the raw store.
 */
using Keel.Scenes;

namespace Tidewell.Tests.Core;

/// <summary>The boat and bot records: load when created, then pass every access to the store.</summary>
public class UpgradeRecordTests
{
    [Fact]
    public void A_fresh_install_gets_every_boat_and_bot_key_written_when_the_records_are_created()
    {
        var world = new CoreWorld();

        // No frame is run afterwards, so the defaults must be written during the spawn itself.
        world.Spawn("Records", new BoatPlayerData(), new BotsData());

        // The whole dictionary is compared, so an unexpected extra key fails as well. Levels and
        // stacks start at 1, the number of bots at 0.
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["LevelBoat"] = 1,
                ["CountStacks"] = 1,
                ["LevelSpeed"] = 1,
                ["LevelRadiusGetFish"] = 1,
                ["CountBots"] = 0,
                ["LevelCountFishInStack"] = 1,
                ["LevelSpeedBots"] = 1,
            },
            world.Store.Values);
    }

    [Fact]
    public void Saved_levels_survive_creation_unchanged_even_when_out_of_range()
    {
        // 99, 0 and -2 stand for damaged or outdated values; the records must hand them on as they
        // are, leaving any limit to the code that reads them.
        var store = CoreWorld.StoreWith(
            ("LevelBoat", 3), ("CountStacks", 7), ("LevelSpeed", 10), ("LevelRadiusGetFish", 99),
            ("CountBots", 5), ("LevelCountFishInStack", 0), ("LevelSpeedBots", -2));
        var world = new CoreWorld(store);

        var boat = new BoatPlayerData();
        var bots = new BotsData();
        world.Spawn("Records", boat, bots);

        Assert.Equal((3, 7, 10, 99), (boat.LevelBoat, boat.CountStacks, boat.LevelSpeed, boat.LevelRadiusGetFish));
        Assert.Equal((5, 0, -2), (bots.CountBots, bots.LevelCountFishInStack, bots.LevelSpeedBots));
    }

    [Fact]
    public void Only_the_missing_keys_get_their_defaults()
    {
        // One key of each record is present, so both are tested for filling gaps key by key rather
        // than all or nothing.
        var world = new CoreWorld(CoreWorld.StoreWith(("LevelSpeed", 4), ("CountBots", 2)));

        world.Spawn("Records", new BoatPlayerData(), new BotsData());

        Assert.Equal(4, world.Store.Values["LevelSpeed"]);
        Assert.Equal(1, world.Store.Values["LevelBoat"]);
        Assert.Equal(2, world.Store.Values["CountBots"]);
        Assert.Equal(1, world.Store.Values["LevelSpeedBots"]);
    }

    [Fact]
    public void Another_components_first_frame_already_finds_the_keys()
    {
        var world = new CoreWorld();
        // Asks for one key from each record, so both must have written their defaults before this
        // check runs.
        var probe = new StartProbe(scene => scene.Prefs.HasKey("LevelRadiusGetFish") && scene.Prefs.HasKey("LevelSpeedBots"));

        // The probe is first on the object, so only the Awake-before-Start order can help it.
        world.Spawn("Records", probe, new BoatPlayerData(), new BotsData());
        // Start runs in this frame; until then Result is null, which Assert.True rejects.
        world.Scene.Frame(1f / 60f);

        Assert.True(probe.Result);
    }

    [Fact]
    public void Writes_go_to_the_store_at_once_without_clamping_and_without_a_save()
    {
        var world = new CoreWorld();
        var boat = new BoatPlayerData();
        var bots = new BotsData();
        world.Spawn("Records", boat, bots);

        boat.LevelBoat = 2;
        // 11 here and -1 below are unusual on purpose: a setter that clamped would change them.
        boat.CountStacks = 11;
        boat.LevelSpeed = 3;
        boat.LevelRadiusGetFish = 4;
        bots.CountBots = 6;
        bots.LevelCountFishInStack = 5;
        bots.LevelSpeedBots = -1;

        // Reads the raw values rather than the properties, so a setter that only updated its
        // mirror would fail.
        Assert.Equal((2, 11, 3, 4), (world.Store.Values["LevelBoat"], world.Store.Values["CountStacks"], world.Store.Values["LevelSpeed"], world.Store.Values["LevelRadiusGetFish"]));
        Assert.Equal((6, 5, -1), (world.Store.Values["CountBots"], world.Store.Values["LevelCountFishInStack"], world.Store.Values["LevelSpeedBots"]));
        // The count also covers the defaults written at spawn: neither those nor the setters
        // trigger a save.
        Assert.Equal(0, world.Store.SaveCount);
    }

    [Fact]
    public void Reads_follow_the_store_and_refresh_the_mirror()
    {
        var world = new CoreWorld();
        var boat = new BoatPlayerData();
        var bots = new BotsData();
        world.Spawn("Records", boat, bots);

        // Changes the store behind the records, so their mirrors are out of date until a property
        // is read.
        world.Store.SetInt("CountStacks", 5);
        world.Store.SetInt("CountBots", 3);

        // The mirror has to be checked before the property, because reading the property refreshes
        // it: the mirror shows 1, the property 5, then the mirror 5.
        Assert.Equal(1, boat._countStacks);
        Assert.Equal(5, boat.CountStacks);
        Assert.Equal(5, boat._countStacks);
        Assert.Equal(3, bots.CountBots);
        Assert.Equal(3, bots._countBots);
    }
}
