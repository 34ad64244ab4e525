using System.Numerics;
using Keel.Animation;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>
/// The game shell: the game controller and level loader, the page stack with the main, settings
/// and end-game pages, and the tap-to-start overlay.
/// </summary>
public static class ShellContent
{
    /// <summary>Preference keys of the three settings switches (none of them is a progress key).</summary>
    public const string MUSIC_KEY = "SettingsMusicOn";
    public const string SOUND_KEY = "SettingsSoundOn";
    public const string VIBRATION_KEY = "SettingsVibrationOn";

    private const string PANEL = "#FDFCF7";
    private const string INK = "#22333B";
    private const string SEA_BLUE = "#1B6CA8";
    private const string GOLD = "#F2A541";
    private const string CORAL = "#E07A5F";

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

        var moneyCounter = BuildMainPage(scene, pagesRoot, assets);
        BuildSettingsPage(scene, pagesRoot, assets);
        BuildEndPage(scene, pagesRoot, assets, gameController, game.GetComponent<AdvController>()!);

        scene.Add(game);
        scene.Add(uiRoot);
        scene.Add(levelsRoot);
        scene.Add(BuildOverlay(scene, assets));
        scene.Add(BuildSaveNotice(scene));
        return moneyCounter;
    }

    private static RectTransform BuildMainPage(Scene scene, SceneObject pagesRoot, GameAssets assets)
    {
        var page = Stretch(scene, pagesRoot, "Main Page");
        var hud = Stretch(scene, page, "HUD");
        var plate = Image(scene, hud, "Level Plate", TopCentre, new Vector2(0f, -130f), new Vector2(340f, 110f), "#0B2E4AB0", cornerRadius: 55f);
        var levelText = Label(scene, plate.SceneObject, "Level Text", Centre, Vector2.Zero, new Vector2(320f, 100f), "Level 1", 60f);
        var settings = IconButton(scene, hud, "Settings Button", TopRight, new Vector2(-100f, -130f), 120f, "#0B2E4AB0", UiSprite.Gear);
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
        return money.SceneObject.GetComponent<RectTransform>()!;
    }

    private static void BuildSettingsPage(Scene scene, SceneObject pagesRoot, GameAssets assets)
    {
        var page = Stretch(scene, pagesRoot, "Settings Page");
        var window = Stretch(scene, page, "Settings Window");
        Backdrop(scene, window, "Dim", "#0B1D2BA0", raycast: true);
        var panel = Image(scene, window, "Panel", Centre, new Vector2(0f, 40f), new Vector2(880f, 1000f), PANEL, cornerRadius: 48f).SceneObject;
        Label(scene, panel, "Title", TopCentre, new Vector2(0f, -110f), new Vector2(800f, 100f), "Settings", 84f, INK);

        var music = SwitchRow(scene, panel, "Music", 210f);
        var sound = SwitchRow(scene, panel, "Sound", 40f);
        var vibration = SwitchRow(scene, panel, "Vibration", -130f);
        var back = Button(scene, panel, "Back Button", BottomCentre, new Vector2(0f, 140f), new Vector2(520f, 140f), SEA_BLUE, "Back", 60f);

        page.AddComponent(new SettingsPageUI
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
    }

    private static SwitchButton SwitchRow(Scene scene, SceneObject panel, string caption, float y)
    {
        var row = Rect(scene, panel, caption + " Row", Centre, new Vector2(0f, y), new Vector2(760f, 140f));
        Label(scene, row, "Caption", new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(420f, 100f), caption, 62f, INK, TextHorizontalAlignment.Left);
        var track = Image(scene, row, "Switch", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 100f), "#4CD964", cornerRadius: 50f, raycast: true);
        var knob = Image(scene, track.SceneObject, "Knob", Centre, new Vector2(50f, 0f), new Vector2(84f, 84f), "#FFFFFF", UiSprite.Knob);
        var animator = track.SceneObject.AddComponent(new Animator());
        track.SceneObject.AddComponent(new SwitchKnob { _animator = animator, _knob = knob.SceneObject.GetComponent<RectTransform>()!, _track = track, _travel = 50f });
        return track.SceneObject.AddComponent(new SwitchButton { _animator = animator, _isOn = true });
    }

    private static void BuildEndPage(Scene scene, SceneObject pagesRoot, GameAssets assets, GameController gameController, AdvController adv)
    {
        var page = Stretch(scene, pagesRoot, "End Page");
        var window = Stretch(scene, page, "End Window");
        Backdrop(scene, window, "Dim", "#0B1D2BB0", raycast: true);
        var panel = Image(scene, window, "Panel", Centre, new Vector2(0f, 60f), new Vector2(900f, 1180f), PANEL, cornerRadius: 52f).SceneObject;
        var levelText = Label(scene, panel, "Level Text", TopCentre, new Vector2(0f, -90f), new Vector2(800f, 80f), "Level 1", 54f, "#5C6B73");

        var win = Stretch(scene, panel, "Win Panel");
        Image(scene, win, "Sun Burst", TopCentre, new Vector2(0f, -300f), new Vector2(300f, 300f), GOLD, UiSprite.Star);
        Label(scene, win, "Title", TopCentre, new Vector2(0f, -520f), new Vector2(820f, 120f), "Great catch!", 96f, SEA_BLUE);

        var lose = Stretch(scene, panel, "Lose Panel");
        Image(scene, lose, "Cross", TopCentre, new Vector2(0f, -300f), new Vector2(240f, 240f), CORAL, UiSprite.Cross);
        Label(scene, lose, "Title", TopCentre, new Vector2(0f, -520f), new Vector2(820f, 120f), "The sea won this time", 72f, CORAL);

        var rewardText = Label(scene, panel, "Reward", Centre, new Vector2(0f, -60f), new Vector2(700f, 110f), "0 <sprite=0>", 84f, INK);
        // Each claim button lives in its own panel, so only the one of the outcome shows.
        var claimWin = Button(scene, win, "Claim Win Button", BottomCentre, new Vector2(0f, 330f), new Vector2(560f, 150f), GOLD, "", 60f);
        var claimWinText = Label(scene, claimWin.SceneObject, "Claim Text", Centre, Vector2.Zero, new Vector2(540f, 130f), "Claim", 62f);
        var claimLose = Button(scene, lose, "Claim Lose Button", BottomCentre, new Vector2(0f, 330f), new Vector2(560f, 150f), CORAL, "OK", 62f);
        var loadLevel = Button(scene, panel, "Load Level Button", BottomCentre, new Vector2(0f, 140f), new Vector2(560f, 140f), SEA_BLUE, "Continue", 60f);

        page.AddComponent(new EndGamePageUI
        {
            uIElement = [window],
            _playerData = assets.Score,
            _levelManagerData = assets.Levels,
            _levelChangedEvent = assets.LevelChanged,
            _gameController = gameController,
            _levelText = levelText,
            _rewardText = rewardText,
            _buttonLoadLevel = loadLevel,
            _buttonClaimRewardLose = claimLose,
            _buttonClaimRewardWin = claimWin,
            _textClaimRewardWin = claimWinText,
            _winPanel = win,
            _losePanel = lose,
            _audioDataManager = assets.Audio,
            _advController = adv,
        });
    }

    /// <summary>Above everything and never in the way: the plate takes no touches.</summary>
    private static SceneObject BuildSaveNotice(Scene scene)
    {
        var canvas = Canvas(scene, "Save Notice Canvas", 200);
        var plate = Image(scene, canvas, "Save Notice", BottomCentre, new Vector2(0f, 70f), new Vector2(1000f, 90f), "#0B2E4AC8", cornerRadius: 45f);
        var label = Label(scene, plate.SceneObject, "Save Notice Text", Centre, Vector2.Zero, new Vector2(960f, 80f), "", 34f, "#F4F1E8");
        canvas.AddComponent(new SaveNotice { _plate = plate.SceneObject, _label = label });
        return canvas;
    }

    private static SceneObject BuildOverlay(Scene scene, GameAssets assets)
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

        Image(scene, overlay, "Emblem", Centre, new Vector2(0f, 420f), new Vector2(220f, 220f), "#FFFFFF", UiSprite.Coin);
        Label(scene, overlay, "Title", Centre, new Vector2(0f, 200f), new Vector2(1000f, 200f), "Tidewell", 180f);
        Label(scene, overlay, "Subtitle", Centre, new Vector2(0f, 60f), new Vector2(1000f, 80f), "Fish, sell, upgrade, explore", 52f, "#CFE8F3");
        var tap = Label(scene, overlay, "Tap To Start", BottomCentre, new Vector2(0f, 360f), new Vector2(1000f, 120f), "Tap to start", 80f);
        overlay.AddComponent(new TextBlink { _text = tap, _fadeValue = 0.2f, _fadeDuration = 0.8f });
        return canvas;
    }
}
