using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.Tweening;
using Keel.UI;
using MG.Arrow;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>
/// The end-game page: the win and lose panels on one card, the level label, the page's own reward
/// counter, the arrow mini-game on the win panel, the claim and load-level buttons, and the coins that
/// fly from the claim button to the counter. It sits on a canvas of its own above the start overlay,
/// so a game finished while the overlay is up still shows its page on top.
/// </summary>
internal static class EndPageBuilder
{
    /// <summary>Above the start overlay's canvas (100).</summary>
    public const int SORT_ORDER = 200;

    /// <summary>Sector width in the mini-game's units; the five sectors sit side by side, centred.</summary>
    public const float SECTOR_PITCH = 170f;

    /// <summary>Each range stops half a unit short of its sector's edge, so no two ranges share a bound.</summary>
    public const float RANGE_INSET = 0.5f;

    /// <summary>The arrow rests over the leftmost sector and sweeps to the rightmost one and back.</summary>
    public const float ARROW_REST_X = -380f;
    public const float ARROW_END_X = 380f;
    public const float ARROW_Y = 95f;
    public const float SWEEP_SECONDS = 1.4f;

    private const string PANEL = "#FDFCF7";
    private const string INK = "#22333B";
    private const string SEA_BLUE = "#1B6CA8";
    private const string GOLD = "#F2A541";
    private const string CORAL = "#E07A5F";

    /// <summary>Left to right across the bar: which sector slot, its multiplier and colour.</summary>
    private static readonly (int Sector, int Multiplier, string Colour)[] Bar =
    [
        (0, 2, "#2A9D8F"),
        (2, 3, "#8AB17D"),
        (4, 5, "#E9C46A"),
        (3, 3, "#F4A261"),
        (1, 2, "#E76F51"),
    ];

    /// <summary>Coins of one claim; they leave one after another.</summary>
    private const int COINS_PER_CLAIM = 8;

    public static EndGamePageUI Build(Scene scene, SceneObject pagesRoot, GameAssets assets, GameController gameController, AdvController adv)
    {
        // The page's own channel: only the page's counter and its coins listen, never the game
        // screen's money counter, so a claim is paid once, by the page.
        var rewardChannel = new RewardFlyingEvent();
        var animation = new RewardFlyingAnimationData
        {
            _delayInSeconds = 0.08f,
            _durationInSeconds = 0.6f,
            _isFade = false,
            _durationFadeInSeconds = 0.2f,
            _delayBeforeFadeInMilliseconds = 400,
        };
        var page = Stretch(scene, pagesRoot, "End Page");
        var window = Stretch(scene, page, "End Window");
        window.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        // No way back: the level is over, the claim or Continue moves on.
        window.AddComponent(new UiWindow());
        Backdrop(scene, window, "Dim", "#0B1D2BB0", raycast: true);
        var panel = Image(scene, window, "Panel", Centre, new Vector2(0f, 20f), new Vector2(960f, 1260f), PANEL, cornerRadius: 52f).SceneObject;
        var levelText = Label(scene, panel, "Level Text", Centre, new Vector2(0f, 545f), new Vector2(800f, 80f), "Level 1", 54f, "#5C6B73");

        var win = Stretch(scene, panel, "Win Panel");
        Image(scene, win, "Sun Burst", Centre, new Vector2(0f, 395f), new Vector2(210f, 210f), GOLD, UiSprite.Star);
        Label(scene, win, "Title", Centre, new Vector2(0f, 225f), new Vector2(880f, 120f), "Great catch!", 96f, SEA_BLUE);
        var miniGame = BuildMiniGame(scene, win, assets);
        var claimWin = Button(scene, win, "Claim Win Button", Centre, new Vector2(0f, -385f), new Vector2(560f, 150f), GOLD, "", 60f);
        var claimWinText = Label(scene, claimWin.SceneObject, "Claim Text", Centre, Vector2.Zero, new Vector2(520f, 130f), "Claim 0  <sprite=0>", 66f);
        // A big reward ("Claim 12,345") shrinks to the button rather than run off it.
        claimWinText.ShrinkToFit = true;

        var lose = Stretch(scene, panel, "Lose Panel");
        Image(scene, lose, "Cross", Centre, new Vector2(0f, 395f), new Vector2(190f, 190f), CORAL, UiSprite.Cross);
        Label(scene, lose, "Title", Centre, new Vector2(0f, 225f), new Vector2(880f, 120f), "The sea won this time", 72f, CORAL);
        Label(scene, lose, "Hint", Centre, new Vector2(0f, -110f), new Vector2(800f, 80f), "Your coins and upgrades are kept", 52f, "#5C6B73");
        var claimLose = Button(scene, lose, "Claim Lose Button", Centre, new Vector2(0f, -385f), new Vector2(560f, 150f), CORAL, "Try again", 62f);

        var rewardPlate = Image(scene, panel, "Reward Plate", Centre, new Vector2(0f, 85f), new Vector2(420f, 110f), "#0B2E4A", cornerRadius: 55f).SceneObject;
        var rewardText = Label(scene, rewardPlate, "Reward", Centre, Vector2.Zero, new Vector2(400f, 100f), "0 <sprite=0>", 66f, "#FFE08A");
        var counter = rewardPlate.AddComponent(new RewardFlyingCounterUpdater
        {
            _isGlobal = false,
            _playerData = assets.Score,
            _rewardFlyingEventArray = [rewardChannel],
            _rewardTextCounter = rewardText,
        });

        var loadLevel = Button(scene, panel, "Load Level Button", Centre, new Vector2(0f, -545f), new Vector2(560f, 130f), SEA_BLUE, "Continue", 60f);

        // Last child of the window, so the coins are drawn over everything on the card.
        var flights = Stretch(scene, window, "Coin Flights");
        flights.AddComponent(new RewardFlyingSystemManager
        {
            _rewardFlyingEventArray = [rewardChannel],
            _animationData = animation,
            _destination = rewardText.SceneObject.GetComponent<RectTransform>()!,
            _rewardFlyingSystemPrefab = CoinFlightTemplate(assets.Audio),
        });

        var endPage = page.AddComponent(new EndGamePageUI
        {
            uIElement = [window],
            _playerData = assets.Score,
            _levelManagerData = assets.Levels,
            _levelChangedEvent = assets.LevelChanged,
            _gameController = gameController,
            _levelText = levelText,
            _rewardFlyingCounterUpdater = counter,
            _buttonLoadLevel = loadLevel,
            _buttonClaimRewardLose = claimLose,
            _buttonClaimRewardWin = claimWin,
            _textClaimRewardWin = claimWinText,
            _winPanel = win,
            _losePanel = lose,
            _audioDataManager = assets.Audio,
            _advController = adv,
            _miniGameArrowController = miniGame,
            _rewardFlyingAnimationData = animation,
            _rewardFlyingEvent = rewardChannel,
        });
        // After the page, so the page has frozen the arrow by the time the claim is paid.
        page.AddComponent(new ClaimRewardAdStandIn { _button = claimWin, _endGamePage = endPage });
        page.AddComponent(new ClaimRewardAdStandIn { _button = claimLose, _endGamePage = endPage, _extraLife = true });
        return endPage;
    }

    /// <summary>The sector ranges in the arrow's horizontal units: slot k of the bar, bounds inside its edges.</summary>
    public static (float Lower, float Upper) SlotRange(int slot)
    {
        var left = (slot - Bar.Length * 0.5f) * SECTOR_PITCH;
        return (left + RANGE_INSET, left + SECTOR_PITCH - RANGE_INSET);
    }

    private static MGArrowGameController BuildMiniGame(Scene scene, SceneObject win, GameAssets assets)
    {
        var root = Rect(scene, win, "Arrow Mini Game", Centre, new Vector2(0f, -130f), new Vector2(SECTOR_PITCH * Bar.Length, 260f));
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var toggles = root.AddComponent(new ToggleGroup { AllowSwitchOff = true });

        var sectors = new MGSectorController[Bar.Length];
        var slotOfSector = new int[Bar.Length];
        var data = new MGSectorData[Bar.Length];
        for (var slot = 0; slot < Bar.Length; slot++)
        {
            var (sector, multiplier, colour) = Bar[slot];
            var x = (slot - (Bar.Length - 1) * 0.5f) * SECTOR_PITCH;
            var o = Rect(scene, root, $"Sector {slot}", Centre, new Vector2(x, -40f), new Vector2(SECTOR_PITCH, 130f));
            // The check frame is the toggle's graphic: drawn only while this sector is the selected one.
            var check = Image(scene, o, "Selected Frame", Centre, Vector2.Zero, new Vector2(SECTOR_PITCH, 150f), INK, cornerRadius: 24f);
            var image = Image(scene, o, "Colour", Centre, Vector2.Zero, new Vector2(SECTOR_PITCH - 10f, 120f), colour, cornerRadius: 20f);
            var label = Label(scene, o, "Multiplier", Centre, Vector2.Zero, new Vector2(SECTOR_PITCH, 110f), "", 60f, "#FFFFFF");
            // Not interactable and no raycast target anywhere: the sectors only ever show the arrow's choice.
            var toggle = o.AddComponent(new Toggle { Interactable = false, Graphic = check });
            toggle.Group = toggles;
            data[slot] = new MGSectorData { _rewardmMultiplier = multiplier };
            sectors[sector] = o.AddComponent(new MGSectorController { _data = data[slot], _text = label, _image = image, _toggle = toggle });
            slotOfSector[sector] = slot;
        }

        var arrowImage = Image(scene, root, "Arrow", Centre, new Vector2(ARROW_REST_X, ARROW_Y), new Vector2(64f, 64f), INK, UiSprite.Arrow);
        arrowImage.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var end = Rect(scene, root, "Arrow Sweep End", Centre, new Vector2(ARROW_END_X, ARROW_Y), new Vector2(10f, 10f));
        var mover = arrowImage.SceneObject.AddComponent(new MovementToPoin
        {
            _pointArray = [end],
            _loopCount = -1,
            _loopType = LoopType.Yoyo,
            _movementType = Ease.InOutSine,
            _delay = 0f,
            _durationMove = SWEEP_SECONDS,
            _isMoveOnStart = false,
        });

        MGSectorConditionData Condition(int first, int second)
        {
            var a = SlotRange(slotOfSector[first]);
            var b = SlotRange(slotOfSector[second]);
            return new MGSectorConditionData
            {
                _sectorData = sectors[first].Data,
                _conditionPosition = new Vector4(a.Upper, a.Lower, b.Upper, b.Lower),
            };
        }

        return root.AddComponent(new MGArrowGameController
        {
            _audioDataManager = assets.Audio,
            _canvasGroup = group,
            _arrowController = mover,
            _sectorControllerArray = sectors,
            _conditionRewardDataArray = [Condition(0, 1), Condition(2, 3), Condition(4, 4)],
        });
    }

    internal static Template CoinFlightTemplate(AudioDataManager audio) => new("Coin Flight", scene =>
    {
        var root = scene.CreateObject("Coin Flight");
        root.AddComponent(new RectTransform()).StretchToParent();
        var coins = new RewardFlyingController[COINS_PER_CLAIM];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = Image(scene, root, $"Coin {i}", Centre, Vector2.Zero, new Vector2(72f, 72f), "#FFFFFF", UiSprite.Coin);
            coins[i] = coin.SceneObject.AddComponent(new RewardFlyingController { _audioDataManager = audio, _rewardFlyImage = coin });
        }

        root.AddComponent(new RewardFlyingSystem { _rewardControllersArray = coins });
        return root;
    });
}
