/*
 * Checks how the bots parent rebuilds the fleet from saved values and passes a speed on to it.
 * Each test gives UpgradeWorld its saved pairs, calls Started and inspects SpawnedBots, whose
 * order must match BotPoints.
 */
using Tidewell.Tests.Economy;

namespace Tidewell.Tests.Bots;

public sealed class BotsParentTests
{
    [Fact]
    public void A_new_game_starts_without_bots()
    {
        var w = new UpgradeWorld().Started();

        Assert.Empty(w.BotsParent.SpawnedBots);
    }

    [Fact]
    public void Saved_bots_come_back_at_their_numbered_points_in_order()
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 3)]).Started();

        Assert.Equal(3, w.BotsParent.SpawnedBots.Count);
        for (var k = 0; k < 3; k++)
        {
            var bot = w.BotsParent.SpawnedBots[k];
            Assert.Equal(w.BotPoints[k].Transform.Position, bot.Transform.Position);
            Assert.Same(w.BotsParent.SceneObject, bot.SceneObject.Parent);
        }
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(-2, 0)]
    public void A_saved_count_the_spawn_points_cannot_hold_makes_what_fits_and_says_so_once(int saved, int made)
    {
        // Seven saved bots are cut to the five that fit and -2 becomes none.
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, saved)]).Started();
        // The extra second gives a warning repeated while running the chance to show up, which the
        // single-line check would then reject.
        w.World.Sim.Run(1f);

        Assert.Equal(made, w.BotsParent.SpawnedBots.Count);
        Assert.Single(w.LogLines.Lines, l => l.Contains("\"CountBots\"", StringComparison.Ordinal));
        for (var k = 0; k < made; k++) Assert.Equal(w.BotPoints[k].Transform.Position, w.BotsParent.SpawnedBots[k].SpawnPosition);
    }

    [Fact]
    public void A_speed_for_the_fleet_with_no_bots_hired_does_nothing_and_with_bots_reaches_every_one()
    {
        var w = new UpgradeWorld().Started();
        // With an empty fleet the call must simply return without throwing.
        w.BotsParent.SetNewSpeed(6f);
        Assert.Empty(w.BotsParent.SpawnedBots);

        var hired = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 3)]).Started();
        hired.BotsParent.SetNewSpeed(6f);
        Assert.All(hired.BotsParent.SpawnedBots, b => Assert.Equal(6f, b.Agent!.Speed));
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(11, Constants.MAX_LEVEL_SPEED_BOTS)]
    [InlineData(99, Constants.MAX_LEVEL_SPEED_BOTS)]
    public void A_saved_engine_level_outside_1_to_10_sails_the_fleet_at_the_nearest_valid_one_and_says_so_once(int saved, int used)
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 3), (Constants.PREFS_LEVEL_SPEED_BOTS, saved)]).Started();
        w.World.Sim.Run(1f);

        // Level 1 is the start speed with no steps added, so a saved -3 or 0 gives
        // START_BOTS_SPEED, and 11 or 99 gives the speed of the top level.
        var speed = Constants.START_BOTS_SPEED + (used - 1) * Constants.STEP_UPGRADE_SPEED;
        Assert.All(w.BotsParent.SpawnedBots, b => Assert.Equal(speed, b.Agent!.Speed, 4));
        Assert.Single(w.LogLines.Lines, l => l.Contains("\"LevelSpeedBots\"", StringComparison.Ordinal));
    }
}
