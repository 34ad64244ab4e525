using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>
/// The level list, in play order. Each level is a template whose root carries the level
/// controller and its reward, with a canvas of its own that names the bay.
/// </summary>
public static class LevelTemplates
{
    private sealed record BayLevel(string Name, string Tagline, string Accent, int MoneyToEarn);

    private static readonly BayLevel[] Levels =
    [
        new("Calm Bay", "Gentle water, plenty of fish", "#2E86AB", 100),
        new("Coral Shallows", "Bright reefs and quick fish", "#E07A5F", 150),
        new("Storm Point", "Rough seas, rich catches", "#5C4D7D", 220),
    ];

    public static Template[] Build(GameAssets assets)
    {
        var templates = new Template[Levels.Length];
        for (var i = 0; i < Levels.Length; i++)
        {
            var bay = Levels[i];
            templates[i] = new Template(bay.Name, scene => BuildLevel(scene, bay, assets));
        }

        return templates;
    }

    private static SceneObject BuildLevel(Scene scene, BayLevel bay, GameAssets assets)
    {
        var root = scene.CreateObject(bay.Name);
        root.AddComponent(new LevelController
        {
            _startGameEvent = assets.StartGame,
            _gameIsFinishedEvent = assets.GameIsFinished,
            _levelData = new LevelData { moneyToEarn = bay.MoneyToEarn },
        });

        var canvas = scene.CreateObject("Level Canvas", root);
        canvas.AddComponent(new Canvas { SortOrder = 5 });
        var banner = Image(scene, canvas, "Banner", TopCentre, new Vector2(0f, -330f), new Vector2(760f, 150f), bay.Accent + "E6");
        banner.SceneObject.AddComponent(new FadeOutAfter { _canvasGroup = banner.SceneObject.AddComponent(new CanvasGroup { Alpha = 1f, BlocksRaycasts = false }) });
        Label(scene, banner.SceneObject, "Bay", Centre, new Vector2(0f, 22f), new Vector2(720f, 70f), bay.Name, 58f);
        Label(scene, banner.SceneObject, "Tagline", Centre, new Vector2(0f, -38f), new Vector2(720f, 50f),
            bay.Tagline + "   " + bay.MoneyToEarn + " <sprite=0>", 34f, "#F4F1DE");
        return root;
    }
}
