/*
 * Builds the scene the economy tests run in and gives them short ways to act on it. The
 * constructor saves levels and money and has FishingWorld call Furnish, which creates the
 * joystick, windows, buildings and bot fleet and wires them into the registry. A test then calls
 * Started once so the rows exist, and after that OpenFor, Press and SailOut as it needs. Row and
 * Window pick the window from the upgrade kind, and both windows share the world's one money
 * object, so money set here reaches them.
 */
using System.Numerics;
using Keel.Audio;
using Keel.Controls;
using Keel.Diagnostics;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content.World;
using Tidewell.Tests.World;

namespace Tidewell.Tests.Economy;

/// <summary>
/// The fishing world with what spending needs: the joystick, both upgrade windows (built active,
/// rows from a small template), the repair dock and bots building triggers, and a bot spawner with
/// five numbered points, the shipped bot boat and one fishing spot. Prices are round so the tests read easily.
/// </summary>
internal sealed class UpgradeWorld
{
    /// <summary>
    /// The two buildings lie far enough apart that their 6 by 6 triggers cannot overlap, so the
    /// boat is in one of them at a time.
    /// </summary>
    public static readonly Vector3 RepairAt = new(-40f, 0f, 0f);
    public static readonly Vector3 BotsBuildingAt = new(0f, 0f, -40f);

    /// <summary>
    /// The three backgrounds differ from each other and from the template's white, so a row's state
    /// can be read from its colour alone.
    /// </summary>
    public static readonly Color Active = new(60, 200, 90);
    public static readonly Color NoActive = new(150, 150, 150);
    public static readonly Color Max = new(240, 190, 40);
    public static readonly Color BuyButton = new(40, 170, 100);

    /// <summary>Start prices by kind: a row costs this times its level.</summary>
    public static readonly Dictionary<TypeItemUpgrade, int> StartPrices = new()
    {
        [TypeItemUpgrade.LevelBoat] = 500,
        [TypeItemUpgrade.CountStacks] = 100,
        [TypeItemUpgrade.Speed] = 100,
        [TypeItemUpgrade.RadiusGetFish] = 100,
        [TypeItemUpgrade.CountBots] = 50,
        [TypeItemUpgrade.LevelCountFishInStack] = 80,
        [TypeItemUpgrade.LevelSpeedBots] = 60,
    };

    public UpgradeWorld((string Key, int Value)[]? saved = null, int money = 0)
    {
        var entries = new List<(string, int)>(saved ?? []) { (ScoreData.SCORE_KEY_NAME, money) };
        // Furnish runs while FishingWorld is being constructed, before World is assigned, which is
        // why it works on its own parameter. The log sink is attached afterwards and so hears only
        // what is logged from then on.
        World = new FishingWorld([.. entries], beforeStart: Furnish);
        World.Scene.Log.AddSink(LogLines);
    }

    public FishingWorld World { get; }

    public Scene Scene => World.Scene;

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>
    /// Furnish sets this and the other properties marked null! during construction, so they are
    /// filled by the time a test holds the world.
    /// </summary>
    public BotsData BotsData { get; private set; } = null!;

    public FloatingJoystick Joystick { get; private set; } = null!;

    public UpgradePlayerWindow PlayerWindow { get; private set; } = null!;

    public UpgradeBotsWindow BotsWindow { get; private set; } = null!;

    public Button PlayerClose { get; private set; } = null!;

    public Button BotsClose { get; private set; } = null!;

    public BotsParent BotsParent { get; private set; } = null!;

    public List<SceneObject> BotPoints { get; } = [];

    /// <summary>The bots' one fishing spot, in open water between the bot points and the port.</summary>
    public static readonly Vector3 SpotAt = new(10f, 0f, 15f);

    public List<SceneObject> FishTargets { get; } = [];

    /// <summary>
    /// Writes go to the same ScoreData that the windows hold as _playerData, so an open window
    /// reacts to them as it would to a sale.
    /// </summary>
    public int Money
    {
        get => World.Money.Score;
        set => World.Money.Score = value;
    }

    public Vector2 JoystickArea => Joystick.TouchArea.SizeDelta;

    /// <summary>The world's sounds, one clip for each.</summary>
    public (AudioClip Purchase, AudioClip Refuse) Audio { get; } = (new AudioClip("purchase", new short[8]), new AudioClip("refuse", new short[8]));

    /// <summary>The clips played since the world started.</summary>
    public List<AudioClip> Sounds
    {
        get
        {
            // Each read adds plays to the same list and hands that list out, so one kept from an
            // earlier read can grow at the next. Passing the list as an argument lets the lambda
            // stay static.
            Scene.Sound.Drain(_played, static (list, play) => list.Add(play.Clip));
            return _played;
        }
    }

    private readonly List<AudioClip> _played = [];

    /// <summary>
    /// Tests rebuild the row texts from these strings: for Speed at level 1 this gives "Speed
    /// from", to which the row adds " 5 to 6.025".
    /// </summary>
    public static string About(TypeItemUpgrade kind) => kind + " from";

    public static string AboutMax(TypeItemUpgrade kind) => kind + " maxed";

    /// <summary>
    /// Searches by the kind each row carries now, in the window that sells that kind. Before
    /// Started the lists are empty, so the call throws.
    /// </summary>
    public UpgradeButton Row(TypeItemUpgrade kind)
    {
        foreach (var row in Window(kind).ItemsUpgradeList)
        {
            if (row.TypeItemUpgrade == kind) return row;
        }

        throw new InvalidOperationException($"no row for {kind}");
    }

    /// <summary>
    /// Leans on the declaration order of TypeItemUpgrade: the player's kinds come first and
    /// RadiusGetFish is the last of them. Inserting or moving a kind in the enum can send it to the
    /// wrong window.
    /// </summary>
    public static bool IsPlayerKind(TypeItemUpgrade kind) => kind <= TypeItemUpgrade.RadiusGetFish;

    public UpgradeWindow Window(TypeItemUpgrade kind) => IsPlayerKind(kind) ? PlayerWindow : BotsWindow;

    /// <summary>Lets the windows build their rows and hide, as at the start of a game.</summary>
    public UpgradeWorld Started()
    {
        // One step is enough, as the first frame is what builds the rows. Returning the world lets
        // a test chain this onto the constructor.
        World.Sim.Step();
        return this;
    }

    /// <summary>Sails into the building that opens the window selling this kind, and runs to that physics step.</summary>
    public void OpenFor(TypeItemUpgrade kind)
    {
        World.SailTo(IsPlayerKind(kind) ? RepairAt : BotsBuildingAt);
        World.StepPhysics();
    }

    /// <summary>Sails out of the building (which closes its window) and runs to that physics step.</summary>
    public void SailOut()
    {
        World.SailAway();
        World.StepPhysics();
    }

    /// <summary>Presses the row's buy button as its click listeners hear it, whatever its interactable flag says.</summary>
    public void Press(TypeItemUpgrade kind) => Row(kind).BuyButton.OnClick.Invoke();

    private void Furnish(FishingWorld world)
    {
        var scene = world.Scene;
        BotsData = world.Registry.SceneObject.AddComponent(new BotsData());

        var joystickCanvas = scene.CreateObject("Joystick canvas");
        // Sorted below the windows' canvas, 8 against 20, so that an open window lies over the
        // joystick.
        joystickCanvas.AddComponent(new Canvas { SortOrder = 8 });
        var area = scene.CreateObject("Joystick area", joystickCanvas);
        // This size is only a start: once the first frame has run, the tests read 470 by 1020.
        area.AddComponent(new RectTransform { SizeDelta = new Vector2(1080f, 1920f) });
        area.AddComponent(new Image { Color = Color.Clear });
        Joystick = area.AddComponent(new FloatingJoystick());
        scene.Add(joystickCanvas);

        var canvas = scene.CreateObject("Windows");
        canvas.AddComponent(new Canvas { SortOrder = 20 });
        // The order of the kinds becomes the order of the database entries and so of the rows from
        // top to bottom. The split between the two windows must agree with IsPlayerKind, or Row
        // would search the wrong one.
        PlayerWindow = MakeWindow<UpgradePlayerWindow, ItemPlayerUpgrade>(canvas, "Player window", world.Money,
            [TypeItemUpgrade.LevelBoat, TypeItemUpgrade.CountStacks, TypeItemUpgrade.Speed, TypeItemUpgrade.RadiusGetFish], out var playerClose);
        BotsWindow = MakeWindow<UpgradeBotsWindow, ItemBotUpgrade>(canvas, "Bots window", world.Money,
            [TypeItemUpgrade.CountBots, TypeItemUpgrade.LevelCountFishInStack, TypeItemUpgrade.LevelSpeedBots], out var botsClose);
        PlayerClose = playerClose;
        BotsClose = botsClose;

        var repair = scene.CreateObject("Repair dock");
        repair.Transform.Position = RepairAt;
        // As a trigger the box notices the boat coming and going without holding it out, which is
        // what opens and closes the window.
        repair.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 4f, 6f) });
        repair.AddComponent(new Repair());

        var building = scene.CreateObject("Bots building");
        building.Transform.Position = BotsBuildingAt;
        building.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 4f, 6f) });
        var bots = building.AddComponent(new global::Bots());

        var fleet = scene.CreateObject("Fleet");
        for (var k = 1; k <= Constants.MAX_COUNT_BOTS; k++)
        {
            var point = scene.CreateObject($"Bot point {k}", fleet);
            // Every point gets its own place and heading, so they can be told apart: point 1
            // stands at x -16 turned by 30 degrees, point 5 at x 0 turned by 150. Point k lands at
            // index k - 1 of BotPoints. The fleet object is not moved, so local and world
            // positions agree, for the fishing spot too.
            point.Transform.LocalPosition = new Vector3(-20f + 4f * k, 0f, 30f);
            point.Transform.LocalEulerAngles = new Vector3(0f, 30f * k, 0f);
            BotPoints.Add(point);
        }

        var spot = scene.CreateObject("Fishing spot", fleet);
        spot.Transform.LocalPosition = SpotAt;
        FishTargets.Add(spot);

        BotsParent = fleet.AddComponent(new BotsParent
        {
            _botPrefabs = BotsBuildingBuilder.BotBoat(),
            _parent = fleet,
            _spawnBotPoints = BotPoints,
            _fishTargets = FishTargets,
        });

        var registry = world.Registry;
        registry._botsData = BotsData;
        registry._floatingJoystick = Joystick;
        registry._upgradePlayerWindow = PlayerWindow;
        registry._upgradeBotsWindow = BotsWindow;
        registry._botsParent = BotsParent;
        registry._botsBuilding = bots;
        var silent = new AudioData();
        // Sounds are told apart by their place in the array: purchase sits at index 6 and refuse
        // at 8. The other places share one entry with no clip set and must stay, or the two would
        // shift.
        registry._audioDataManager = new AudioDataManager(scene.Sound)
        {
            _audioData = [silent, silent, silent, silent, silent, silent, new AudioData { _audioClip = Audio.Purchase }, silent, new AudioData { _audioClip = Audio.Refuse }],
        };

        // These roots enter the scene after the registry fields are set, so that their components
        // find the registry filled when they start.
        scene.Add(canvas);
        scene.Add(repair);
        scene.Add(building);
        scene.Add(fleet);
    }

    /// <summary>
    /// Builds a panel with its close button, row container and price list, and returns the window
    /// component. The type arguments pair a window with its row class, and the close button comes
    /// out separately so that tests can invoke it.
    /// </summary>
    private static TWindow MakeWindow<TWindow, TRow>(SceneObject canvas, string name, ScoreData money, TypeItemUpgrade[] kinds, out Button close)
        where TWindow : UpgradeWindow, new()
        where TRow : UpgradeButton, new()
    {
        var scene = canvas.Scene;
        var panel = scene.CreateObject(name, canvas);
        panel.AddComponent(new RectTransform { SizeDelta = new Vector2(900f, 1200f) });
        var closeObject = scene.CreateObject("Close", panel);
        closeObject.AddComponent(new RectTransform { AnchorMin = Vector2.One, AnchorMax = Vector2.One, SizeDelta = new Vector2(100f, 100f) });
        closeObject.AddComponent(new Image());
        close = closeObject.AddComponent(new Button());
        var content = scene.CreateObject("Content", panel);
        content.AddComponent(new RectTransform()).StretchToParent();
        content.AddComponent(new VerticalLayoutGroup { Spacing = 10f });

        // The database sits on the window's own object, where tests fetch it with GetComponent.
        // The window is given this same instance, so an entry a test adds or removes changes for
        // the window as well.
        var database = panel.AddComponent(new UpgradesDatabase());
        foreach (var kind in kinds)
        {
            database.upgradesList.Add(new ItemUpgradeSO
            {
                typeItemUpgrade = kind,
                sprite = UiSprite.Star,
                name = kind.ToString(),
                about = About(kind),
                aboutMaxLevel = AboutMax(kind),
                aboutMaxLevelForGood = AboutMax(kind) + " for good",
                startPrice = StartPrices[kind],
            });
        }

        // The window goes on last, with its fields set in one go, since it needs the finished
        // database, close button and container.
        return panel.AddComponent(new TWindow
        {
            _database = database,
            _itemUpgrades = RowTemplate<TRow>(),
            _playerData = money,
            _closeButton = close,
            _content = content,
            _activeItem = Active,
            _noActiveItem = NoActive,
            _maxItem = Max,
        });
    }

    /// <summary>A row whose texts start as the template's own, so a row the window leaves alone is recognisable.</summary>
    private static Template RowTemplate<TRow>() where TRow : UpgradeButton, new() => new("Row", scene =>
    {
        var row = scene.CreateObject("Row");
        row.AddComponent(new RectTransform { SizeDelta = new Vector2(860f, 220f) });
        var background = row.AddComponent(new Image { Color = Color.White });
        var buttonObject = scene.CreateObject("Buy", row);
        buttonObject.AddComponent(new RectTransform { SizeDelta = new Vector2(200f, 100f) });
        buttonObject.AddComponent(new Image { Color = BuyButton });
        // The -1 lies below the lowest real price, which is 0 for the first bot. With the white
        // background and the template texts it marks a row that has not been filled.
        row.AddComponent(new TRow
        {
            _image = Part<Image>(scene, row, "Icon"),
            _background = background,
            _level = Part<TextLabel>(scene, row, "Level", "template level"),
            _name = Part<TextLabel>(scene, row, "Name", "template name"),
            _about = Part<TextLabel>(scene, row, "About", "template about"),
            _priceText = Part<TextLabel>(scene, row, "Price", "template price"),
            _buyButton = buttonObject.AddComponent(new Button()),
            _price = -1,
        });
        return row;
    });

    /// <summary>
    /// Adds one named child carrying a graphic of type T. The text counts only for a TextLabel; for
    /// the icon's Image it is ignored.
    /// </summary>
    private static T Part<T>(Scene scene, SceneObject row, string name, string text = "") where T : Graphic, new()
    {
        var o = scene.CreateObject(name, row);
        o.AddComponent(new RectTransform());
        var part = o.AddComponent(new T());
        if (part is TextLabel label) label.Text = text;
        return part;
    }
}
