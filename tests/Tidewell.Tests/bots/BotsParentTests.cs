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
}
