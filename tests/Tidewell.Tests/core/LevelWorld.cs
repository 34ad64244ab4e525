/*
 * Builds a scene where a LevelManager and a GameController share one preference store, one set of
 * event channels and a list of generated levels. The constructor makes the data records, attaches
 * recorders to the channels, and only then adds the objects to the scene. A test steps Sim, calls
 * Manager or Game, and reads the outcome from Loaded, Finished and StoredLevel. LevelTemplate
 * supplies a factory that builds a new object tree on each call, with a controller wired to the
 * shared channels.
 */
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Tests.UI;

namespace Tidewell.Tests.Core;

/// <summary>
/// The game controller and the level loader over a list of small level templates, with a page
/// stack that only records what it is asked. Nothing runs until the first frame.
/// </summary>
internal sealed class LevelWorld
{
    public LevelWorld(int levelCount, MemoryPreferenceStore? store = null, bool editor = false, bool withCanvas = true, bool withFinishChannel = true)
    {
        // Saved progress has to be in the store passed here, since the records and the scene all
        // use this one instance.
        Store = store ?? new MemoryPreferenceStore();
        Scene = new Scene(new SceneOptions { Prefs = Store, IsEditor = editor, Seed = 5 });
        Sim = new Simulation(Scene);
        Score = new ScoreData(Store);
        // Amounts differ by level, 100 for index 0 and 102 for index 2, so an amount also
        // identifies its level.
        LevelDatas = [.. Enumerable.Range(0, levelCount).Select(i => new LevelData { moneyToEarn = 100 + i })];
        Data = new LevelManagerData(Store)
        {
            _levelArray = [.. Enumerable.Range(0, levelCount).Select(i => LevelTemplate(i, withCanvas, withFinishChannel))],
        };
        // The recorders are attached before any object joins the scene, so the first announcement
        // is caught too.
        LevelChanged.OnLevelChanged += Loaded.Add;
        GameIsFinished.OnGameFinished += Finished.Add;

        var pages = Scene.CreateObject("Pages");
        PageStack = pages.AddComponent(new RecordingPageStack());
        var levels = Scene.CreateObject("Levels");
        Manager = levels.AddComponent(new LevelManager { _levelManagerData = Data, _levelChangedEvent = LevelChanged });
        var game = Scene.CreateObject("Game");
        Game = game.AddComponent(new GameController
        {
            gameIsFinishedEvent = GameIsFinished,
            _levelManager = Manager,
            _pageUIController = PageStack,
            _playerData = Score,
        });
        // The objects are added after the controller has been given its manager and page stack, so
        // it never enters the scene without them.
        Scene.Add(pages);
        Scene.Add(game);
        Scene.Add(levels);
    }

    public MemoryPreferenceStore Store { get; }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public ScoreData Score { get; }

    public LevelManagerData Data { get; }

    /// <summary>
    /// Runs parallel to the template list: entry i is the data carried by the copy named "Level i",
    /// which is what lets LoadedIndex turn an announcement into an index.
    /// </summary>
    public LevelData[] LevelDatas { get; }

    public LevelChangedEvent LevelChanged { get; } = new();

    public StartGameEvent StartGame { get; } = new();

    public GameIsFinishedEvent GameIsFinished { get; } = new();

    public RecordingPageStack PageStack { get; }

    public LevelManager Manager { get; }

    public GameController Game { get; }

    /// <summary>Every level announced on the level-changed channel, in order.</summary>
    public List<LevelData> Loaded { get; } = [];

    public List<bool> Finished { get; } = [];

    /// <summary>Index of the level announced last.</summary>
    public int LoadedIndex => Array.IndexOf(LevelDatas, Loaded[^1]);

    /// <summary>The level copy that stays after this frame.</summary>
    public SceneObject LiveLevel => Manager.SceneObject.Children.Single(level => !level.IsDestroying);

    /// <summary>
    /// Usable only in a world built with withCanvas true; otherwise the copy has no such child.
    /// </summary>
    public SceneObject LevelCanvas => LiveLevel.FindChild("Canvas")!;

    /// <summary>
    /// HasKey is asked first so that a level never stored reads as null, distinct from a stored 0.
    /// </summary>
    public int? StoredLevel => Store.HasKey(LevelManagerData.LEVEL_KEY_NAME) ? Store.GetInt(LevelManagerData.LEVEL_KEY_NAME) : null;

    public static MemoryPreferenceStore StoreWith(params (string Key, int Value)[] entries)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in entries) store.SetInt(key, value);
        return store;
    }

    private Template LevelTemplate(int index, bool withCanvas, bool withFinishChannel) => new($"Level {index}", scene =>
    {
        var root = scene.CreateObject($"Level {index}");
        root.AddComponent(new LevelController
        {
            _startGameEvent = StartGame,
            _gameIsFinishedEvent = withFinishChannel ? GameIsFinished : null,
            _levelData = LevelDatas[index],
        });
        // Made as a child of the root under this exact name, because LevelCanvas finds it by name.
        if (withCanvas) scene.CreateObject("Canvas", root).AddComponent(new Canvas());
        return root;
    });
}
