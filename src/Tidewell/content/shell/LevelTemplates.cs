using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content.World;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>
/// The level list, in play order. Each level is a template whose root carries the level
/// controller and its reward, with a canvas of its own that names the bay.
/// </summary>
public static class LevelTemplates
{
    /// <summary>A bay: its name and colour on the banner, its reward, the coins to earn there before it is finished, the light and sea it is played under, and the fish in its schools.</summary>
    private sealed record BayLevel(string Name, string Accent, int MoneyToEarn, int CoinsToEarn,
        string Sun, float SunIntensity, string Ambient, string DeepSea, string ShallowSea, float WaveHeight,
        (FishSpecies Species, int Count)[] Schools);

    /// <summary>
    /// Coins to earn from sales in each bay before it is finished and the next one loads. The world and
    /// its upgrades stay from bay to bay, so the goals grow with what a player earns by then: Calm Bay's
    /// comes some ten minutes after the Deep opens (about half an hour in); each later one takes about as long
    /// with the Deep's fish and more bots.
    /// </summary>
    public const int CALM_BAY_GOAL = 4000;
    public const int CORAL_SHALLOWS_GOAL = 8000;
    public const int STORM_POINT_GOAL = 12000;

    private static readonly BayLevel[] Levels =
    [
        // Midday: white sun, clear blue water, low waves.
        new("Calm Bay", "#2E86AB", 100, CALM_BAY_GOAL, "#FFF4E0", 1f, "#5A6E87", "#1B6CA8", "#4FB3D9", 0.16f, BaySchools.CalmBay),
        // Late afternoon over the reef: a warm sun and turquoise shallows.
        new("Coral Shallows", "#E07A5F", 150, CORAL_SHALLOWS_GOAL, "#FFD2A1", 1.05f, "#7A6A78", "#14808C", "#5FD3C4", 0.2f, BaySchools.CoralShallows),
        // Under storm clouds: a dim grey light, slate water and the highest waves.
        new("Storm Point", "#5C4D7D", 220, STORM_POINT_GOAL, "#C9D3E0", 0.7f, "#3E4A5C", "#1F3A52", "#4F7186", 0.25f, BaySchools.StormPoint),
    ];

    /// <summary>The levels; <paramref name="schools"/> are the start bay's schools each level stocks with its own fish.</summary>
    public static Template[] Build(GameAssets assets, IReadOnlyList<FishSpawnPoint>? schools = null)
    {
        var templates = new Template[Levels.Length];
        for (var i = 0; i < Levels.Length; i++)
        {
            var bay = Levels[i];
            templates[i] = new Template(bay.Name, scene => BuildLevel(scene, bay, assets, schools ?? []));
        }

        return templates;
    }

    private static SceneObject BuildLevel(Scene scene, BayLevel bay, GameAssets assets, IReadOnlyList<FishSpawnPoint> schools)
    {
        var root = scene.CreateObject(bay.Name);
        root.AddComponent(new LevelController
        {
            _startGameEvent = assets.StartGame,
            _gameIsFinishedEvent = assets.GameIsFinished,
            _levelData = new LevelData { moneyToEarn = bay.MoneyToEarn, coinsToEarn = bay.CoinsToEarn, levelName = bay.Name },
        });

        root.AddComponent(new LevelLook
        {
            _sunColor = Keel.Mathematics.Color.FromHex(bay.Sun),
            _sunIntensity = bay.SunIntensity,
            _ambient = Keel.Mathematics.Color.FromHex(bay.Ambient),
            _deepSea = Keel.Mathematics.Color.FromHex(bay.DeepSea),
            _shallowSea = Keel.Mathematics.Color.FromHex(bay.ShallowSea),
            _waveHeight = bay.WaveHeight,
        });

        root.AddComponent(new LevelFishMix
        {
            _schools = schools,
            _mix = [.. bay.Schools.Select(s => new LevelFishMix.School(FishTemplates.Live(s.Species), FishTemplates.Static(s.Species), s.Count, BaySchools.PriceOf(s.Species)))],
        });

        var canvas = scene.CreateObject("Level Canvas", root);
        canvas.AddComponent(new Canvas { SortOrder = 5 });
        var banner = Image(scene, canvas, "Banner", TopCentre, new Vector2(0f, -372f), new Vector2(760f, 190f), bay.Accent + "E6");
        banner.SceneObject.AddComponent(new FadeOutAfter { _canvasGroup = banner.SceneObject.AddComponent(new CanvasGroup { Alpha = 1f, BlocksRaycasts = false }) });
        Label(scene, banner.SceneObject, "Bay", Centre, new Vector2(0f, 42f), new Vector2(720f, 70f), bay.Name, 58f);
        // The bay and what swims in it, then its goal and what finishing it pays.
        var fish = Label(scene, banner.SceneObject, "Fish", Centre, new Vector2(0f, -18f), new Vector2(720f, 50f), FishLine(bay), 34f, "#F4F1DE");
        fish.ShrinkToFit = true;
        Label(scene, banner.SceneObject, "Goal", Centre, new Vector2(0f, -62f), new Vector2(720f, 44f),
            "Goal: earn " + bay.CoinsToEarn + " <sprite=0> here, for " + bay.MoneyToEarn + " <sprite=0>", 32f, "#FFE08A");
        return root;
    }

    /// <summary>The kinds of fish in the bay's schools, most plentiful first, as a sentence: "Sardines, snappers and tuna".</summary>
    private static string FishLine(BayLevel bay)
    {
        var kinds = bay.Schools.GroupBy(s => s.Species).OrderByDescending(g => g.Sum(s => s.Count)).Select(g => Plural(g.Key)).ToList();
        var line = kinds.Count switch
        {
            0 => "",
            1 => kinds[0],
            _ => string.Join(", ", kinds.Take(kinds.Count - 1)) + " and " + kinds[^1],
        };
        return line.Length == 0 ? line : char.ToUpperInvariant(line[0]) + line[1..];
    }

    private static string Plural(FishSpecies species) => species switch
    {
        FishSpecies.Sardine => "sardines",
        FishSpecies.Snapper => "snappers",
        FishSpecies.Grouper => "groupers",
        // Tuna, salmon, swordfish, marlin, parrotfish, angelfish and mackerel stay as they are.
        _ => species.ToString().ToLowerInvariant(),
    };
}
