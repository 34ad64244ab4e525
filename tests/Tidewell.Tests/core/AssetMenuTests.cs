/*
 * Reads the AssetMenuAttribute of the listed data asset types by reflection and compares its menu
 * path and default name with the literals in each row. A change to either string in an attribute
 * must be matched here.
 */
using System.Reflection;
using Keel.Scenes;

namespace Tidewell.Tests.Core;

public class AssetMenuTests
{
    [Theory]
    [InlineData(typeof(GameIsFinishedEvent), "Create/Event/GameIsFinishedEvent", "GameIsFinishedEvent")]
    [InlineData(typeof(LevelChangedEvent), "Create/Event/LevelChangedEvent", "LevelChangedEvent")]
    [InlineData(typeof(StartGameEvent), "Create/Event/StartGameEvent", "StartGameEvent")]
    [InlineData(typeof(PlayerTapOnScreenEvent), "Create/Event/PlayerTapOnScreenEvent", "PlayerTapOnScreenEvent")]
    [InlineData(typeof(RewardFlyingEvent), "Create/Event/RewardFlyingEvent", "RewardFlyingEvent")]
    [InlineData(typeof(ExplotionEvent), "Create/Event/ExplotionEvent", "ExplotionEvent")]
    [InlineData(typeof(ScoreData), "Create/Data/ScoreData", "ScoreData")]
    [InlineData(typeof(LevelManagerData), "Create/Data/LevelManagerData", "LevelManagerData")]
    [InlineData(typeof(LevelData), "Create/Data/LevelData", "LevelData")]
    public void Each_data_asset_sits_where_authors_look_for_it(Type asset, string menuPath, string defaultName)
    {
        var menu = asset.GetCustomAttribute<AssetMenuAttribute>();

        // A type without the attribute gives null, which stops the test here before its properties
        // are read.
        Assert.NotNull(menu);
        Assert.Equal((menuPath, defaultName), (menu.MenuPath, menu.DefaultName));
    }
}
