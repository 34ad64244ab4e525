using System.Numerics;
using Keel.Animation;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;
using Tidewell.Icons;

namespace Tidewell.Content.Shell;

/// <summary>
/// The game shell: the game controller and level loader, the page stack with the main, settings
/// and end-game pages, the tap-to-start overlay, the sea chart and the Esc pause panel.
/// </summary>
public static class ShellContent
{
    /// <summary>Preference keys of the three settings switches (none of them is a progress key).</summary>
    public const string MUSIC_KEY = "SettingsMusicOn";
    public const string SOUND_KEY = "SettingsSoundOn";
    public const string VIBRATION_KEY = "SettingsVibrationOn";

    private const string PANEL = "#FDFCF7";
    private const string INK = "#22333B";
    private const string VERSION_INK = "#22333B90";
    private const string SEA_BLUE = "#1B6CA8";

    /// <summary>Builds the shell and returns the money counter's label, where sold coins end their flight.</summary>
    public static RectTransform Build(Scene scene, GameAssets assets, Template[] levels)
    {
        LevelListCheck.Verify(scene, levels);
        assets.Levels._levelArray = levels;

        var levelsRoot = scene.CreateObject("Levels");
        var levelManager = levelsRoot.AddComponent(new LevelManager
        {
            _levelManagerData = assets.Levels,
            _levelChangedEvent = assets.LevelChanged,
        });

        var uiRoot = Canvas(scene, "UI", 10);
        var pagesRoot = Stretch(scene, uiRoot, "Pages");
        var pages = pagesRoot.AddComponent(new PageController());

        var game = scene.CreateObject("Game");
        var gameController = game.AddComponent(new GameController
        {
            gameIsFinishedEvent = assets.GameIsFinished,
            _levelManager = levelManager,
            _pageUIController = pages,
            _playerData = assets.Score,
        });
        game.AddComponent(new AdvController());

        var (moneyCounter, gear, chartButton, hud) = BuildMainPage(scene, pagesRoot, assets);
        var goals = GoalsBuilder.Build(scene, hud, moneyCounter, assets, levelManager);
        var settingsPage = BuildSettingsPage(scene, pagesRoot, assets);
        EndPageBuilder.Build(scene, pagesRoot, assets, gameController, game.GetComponent<AdvController>()!);

        scene.Add(game);
        scene.Add(uiRoot);
        scene.Add(levelsRoot);
        var (overlay, startGear) = BuildOverlay(scene, assets, gear);
        scene.Add(overlay);
        scene.Add(goals.CoinsCanvas);
        scene.Add(goals.PanelCanvas);
        scene.Add(AwayBuilder.Build(scene, assets, goals.Coins).Canvas);
        scene.Add(BuildSaveNotice(scene));
        scene.Add(BuildMineNotice(scene, assets));
        var (chartCanvas, chart) = ChartBuilder.Build(scene, chartButton);
        scene.Add(chartCanvas);
        scene.Add(PauseBuilder.Build(scene, gear, startGear, settingsPage, chart));
        return moneyCounter;
    }

    private static (RectTransform Money, Button Gear, Button Chart, SceneObject Hud) BuildMainPage(Scene scene, SceneObject pagesRoot, GameAssets assets)
    {
        var page = Stretch(scene, pagesRoot, "Main Page");
        var hud = Stretch(scene, page, "HUD");
        var plate = Image(scene, hud, "Level Plate", TopCentre, new Vector2(0f, -130f), new Vector2(340f, 110f), "#0B2E4AB0", cornerRadius: 55f);
        var levelText = Label(scene, plate.SceneObject, "Level Text", Centre, Vector2.Zero, new Vector2(320f, 100f), "Level 1", 60f);
        var settings = IconButton(scene, hud, "Settings Button", TopRight, GearAt, GEAR_SIZE, "#0B2E4AB0", UiSprite.Gear);
        var chart = IconButton(scene, hud, "Chart Button", TopRight, GearAt - new Vector2(140f, 0f), 110f, "#0B2E4AB0", GameSprites.Chart, "#F4F1E8");
        var moneyPlate = Image(scene, hud, "Money Plate", TopLeft, new Vector2(180f, -130f), new Vector2(290f, 110f), "#0B2E4AB0", cornerRadius: 55f);
        var money = Label(scene, moneyPlate.SceneObject, "Money", Centre, Vector2.Zero, new Vector2(270f, 100f), "0 <sprite=0>", 58f, "#FFE08A");
        hud.AddComponent(new RewardFlyingCounterUpdater { _playerData = assets.Score, _rewardFlyingEventArray = [assets.RewardFlying], _rewardTextCounter = money });
        page.AddComponent(new MainPageUI
        {
            uIElement = [hud],
            _levelManagerData = assets.Levels,
            _levelText = levelText,
            _buttonSettings = settings,
        });
        return (money.SceneObject.GetComponent<RectTransform>()!, settings, chart, hud);
    }

    /// <summary>Over the start overlay, so the start screen's gear can open it, and under the end page.</summary>
    public const int SETTINGS_SORT_ORDER = 150;

    /// <summary>Where the gear sits, on the game's page and the start screen alike.</summary>
    private static readonly Vector2 GearAt = new(-100f, -130f);

    private const float GEAR_SIZE = 120f;

    private static SettingsPageUI BuildSettingsPage(Scene scene, SceneObject pagesRoot, GameAssets assets)
    {
        var page = Stretch(scene, pagesRoot, "Settings Page");
        var window = Stretch(scene, page, "Settings Window");
        window.AddComponent(new Canvas { SortOrder = SETTINGS_SORT_ORDER });
        Backdrop(scene, window, "Dim", "#0B1D2BA0", raycast: true);
        var panel = Image(scene, window, "Panel", Centre, new Vector2(0f, 40f), new Vector2(880f, 1000f), PANEL, cornerRadius: 48f).SceneObject;
        Label(scene, panel, "Title", TopCentre, new Vector2(0f, -110f), new Vector2(800f, 100f), "Settings", 84f, INK);

        var music = SwitchRow(scene, panel, "Music", 210f);
        var sound = SwitchRow(scene, panel, "Sound", 40f);
        // The pad is the only thing on a desktop that can shake.
        var vibration = SwitchRow(scene, panel, "Vibration", -130f, "Pad vibration");
        var back = Button(scene, panel, "Back Button", BottomCentre, new Vector2(0f, 140f), new Vector2(520f, 140f), SEA_BLUE, "Back", 60f);
        window.AddComponent(new UiWindow { BackButton = back });
        Label(scene, panel, "Version", BottomCentre, new Vector2(0f, 30f), new Vector2(600f, 40f), "Version " + GameVersion.Text, 32f, VERSION_INK);

        var settings = page.AddComponent(new SettingsPageUI
        {
            uIElement = [window],
            _audioDataManager = assets.Audio,
            _buttonBack = back,
            _musicSwitchButton = music,
            _sfxSwitchButton = sound,
            _vibrationSwitchButton = vibration,
        });

        // The savers sit on the always-active page object after the page itself, so the page is
        // subscribed when they restore: saved settings reach the audio flags at start-up.
        page.AddComponent(new SwitchSaver { _saveKey = MUSIC_KEY, _switchButton = music });
        page.AddComponent(new SwitchSaver { _saveKey = SOUND_KEY, _switchButton = sound });
        page.AddComponent(new SwitchSaver { _saveKey = VIBRATION_KEY, _switchButton = vibration });
        return settings;
    }

    private static SwitchButton SwitchRow(Scene scene, SceneObject panel, string name, float y, string? caption = null)
    {
        var row = Rect(scene, panel, name + " Row", Centre, new Vector2(0f, y), new Vector2(760f, 140f));
        Label(scene, row, "Caption", new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(440f, 100f), caption ?? name, 62f, INK, TextHorizontalAlignment.Left);
        var track = Image(scene, row, "Switch", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 100f), "#4CD964", cornerRadius: 50f, raycast: true);
        var knob = Image(scene, track.SceneObject, "Knob", Centre, new Vector2(50f, 0f), new Vector2(84f, 84f), "#FFFFFF", UiSprite.Knob);
        var animator = track.SceneObject.AddComponent(new Animator());
        // A stop for the focus: the keys' press reaches the switch by the pointer's own path. No tint,
        // the switch shows its state in its own colours.
        track.SceneObject.AddComponent(new Button { Colors = NoTint });
        track.SceneObject.AddComponent(new SwitchKnob { _animator = animator, _knob = knob.SceneObject.GetComponent<RectTransform>()!, _track = track, _travel = 50f });
        return track.SceneObject.AddComponent(new SwitchButton { _animator = animator, _isOn = true });
    }

    private static UiColorSet NoTint => new(Color.White, Color.White, Color.White, Color.White, Color.White);

    /// <summary>Above everything and never in the way: the plate takes no touches.</summary>
    private static SceneObject BuildSaveNotice(Scene scene)
    {
        // Order 200 is level with the end window and above the start overlay (100); the pause
        // canvas (300) is drawn over it.
        var canvas = Canvas(scene, "Save Notice Canvas", 200);
        var plate = Image(scene, canvas, "Save Notice", BottomCentre, new Vector2(0f, 70f), new Vector2(1000f, 90f), "#0B2E4AC8", cornerRadius: 45f);
        var label = Label(scene, plate.SceneObject, "Save Notice Text", Centre, Vector2.Zero, new Vector2(960f, 80f), "", 34f, "#F4F1E8");
        canvas.AddComponent(new SaveNotice { _plate = plate.SceneObject, _label = label });
        return canvas;
    }

    /// <summary>Under the level plate, over the sea, for two seconds after a blast; it takes no touches.</summary>
    private static SceneObject BuildMineNotice(Scene scene, GameAssets assets)
    {
        var canvas = Canvas(scene, "Mine Notice Canvas", 15);
        var plate = Image(scene, canvas, "Mine Notice", TopCentre, new Vector2(0f, -290f), new Vector2(820f, 110f), "#B23A2EE0", cornerRadius: 55f);
        var label = Label(scene, plate.SceneObject, "Mine Notice Text", Centre, Vector2.Zero, new Vector2(780f, 100f), MineNotice.CATCH_LOST_TEXT, 54f, "#FFFFFF");
        label.ShrinkToFit = true;
        canvas.AddComponent(new MineNotice { _explotionEvent = assets.Explotion, _plate = plate.SceneObject, _label = label, _seconds = 2f });
        return canvas;
    }

    private static (SceneObject Canvas, Button Gear) BuildOverlay(Scene scene, GameAssets assets, Button gameGear)
    {
        var canvas = Canvas(scene, "Start Overlay Canvas", 100);
        var overlay = Stretch(scene, canvas, "Start Overlay");
        overlay.AddComponent(new Image { Color = Color.FromHex("#0B2E4AA8"), Sprite = UiSprite.Rectangle, RaycastTarget = true });
        var group = overlay.AddComponent(new CanvasGroup { Alpha = 1f });
        overlay.AddComponent(new UIFakeMainScreen
        {
            _levelChangedEvent = assets.LevelChanged,
            _startGameEvent = assets.StartGame,
            _canvasGroup = group,
        });

        // The title block hangs from the top, clear of the boat in the middle of every window shape.
        Image(scene, overlay, "Emblem", TopCentre, new Vector2(0f, -300f), new Vector2(200f, 200f), "#FFFFFF", UiSprite.Coin);
        Label(scene, overlay, "Title", TopCentre, new Vector2(0f, -500f), new Vector2(1000f, 200f), "Tidewell", 180f);
        Label(scene, overlay, "Subtitle", TopCentre, new Vector2(0f, -630f), new Vector2(1000f, 80f), "Fish, sell, upgrade, explore", 52f, "#CFE8F3");
        var tap = Label(scene, overlay, "Tap To Start", BottomCentre, new Vector2(0f, 300f), new Vector2(1060f, 120f), "Click or press a key to start", 70f);
        overlay.AddComponent(new TextBlink { _text = tap, _fadeValue = 0.2f, _fadeDuration = 0.8f });

        // The game's gear lies under the overlay; this one, in the same place, takes the press before the
        // overlay can start the game, and opens the settings as that one does.
        var startGear = IconButton(scene, overlay, "Start Settings Button", TopRight, GearAt, GEAR_SIZE, "#0B2E4AB0", UiSprite.Gear);
        startGear.OnClick.AddListener(gameGear.OnClick.Invoke);
        return (canvas, startGear);
    }
}
