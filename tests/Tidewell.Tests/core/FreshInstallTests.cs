/*
 * Starts from an empty store, lets the three record components live through one frame, and checks
 * that they and the score and level data read as a new game. It also checks which entries that
 * reading must not create.
 */
namespace Tidewell.Tests.Core;

public class FreshInstallTests
{
    [Fact]
    public void After_the_records_are_made_on_an_empty_store_everything_reads_as_a_new_game()
    {
        var world = new CoreWorld();
        var boat = new BoatPlayerData();
        var bots = new BotsData();
        var areas = new AreaCirclesData();
        world.Spawn("Records", boat, bots, areas);
        world.Scene.Frame(1f / 60f);

        // Made after the frame on the same store, so anything the records had wrongly written
        // under the score or level entries would show here.
        var score = new ScoreData(world.Store);
        var levels = new LevelManagerData(world.Store) { maxLevelIndex = 4 };

        Assert.Equal(0, score.Score);
        Assert.Equal(0, score.LocalScore);
        Assert.Equal(0, levels.LevelIndex);
        Assert.False(levels.LevelRandomMode);
        Assert.Equal(1, boat.LevelBoat);
        Assert.Equal(1, boat.CountStacks);
        Assert.Equal(1, boat.LevelSpeed);
        Assert.Equal(1, boat.LevelRadiusGetFish);
        Assert.Equal(0, bots.CountBots);
        Assert.Equal(1, bots.LevelCountFishInStack);
        Assert.Equal(1, bots.LevelSpeedBots);
        Assert.Equal(1, areas.CurrentAreaOpened);
        Assert.Equal(0, areas.CollectedMoneyForOpenArea);

        // Money and level are only written when they change; reading them leaves no entry behind.
        Assert.False(world.Store.HasKey("Score"));
        Assert.False(world.Store.HasKey("Level"));
        Assert.False(world.Store.HasKey("LevelRandomMode"));
    }
}
