using Keel.Scenes;
using Tidewell.Content.Shell;
using Tidewell.Content.World;
using Tidewell.Icons;

namespace Tidewell.Content;

/// <summary>Builds the fishing scene: the world of the start area, then the game shell around it.</summary>
public static class GameContent
{
    /// <summary>Builds everything and returns the shared assets (channels, money, levels, audio).</summary>
    public static GameAssets Build(Scene scene) => Build(scene, out _);

    /// <summary>As <see cref="Build(Scene)"/>, also handing out the player's pieces of the world.</summary>
    public static GameAssets Build(Scene scene, out WorldParts world)
    {
        GameSprites.Register(scene.Ui.Sprites);
        var assets = new GameAssets(scene);
        world = WorldBuilder.Build(scene, assets);
        // The coins of a sale fly to wherever the shell puts the money counter.
        world.CoinTarget._counter = ShellContent.Build(scene, assets, LevelTemplates.Build(assets, world.Schools));
        scene.Add(GuideBuilder.Build(scene, assets, world.CoinTarget._counter, world.Joystick));
        return assets;
    }
}
