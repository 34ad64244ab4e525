using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content.Goals;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>
/// The goals on the HUD: the next-goal line under the level plate, the star button under the gear,
/// the banner of a goal met with its coins flying to the money counter, and the goals panel the star
/// opens. The bay's goal tracker rides along, so the panel can show the bay's progress.
/// </summary>
internal static class GoalsBuilder
{
    /// <summary>Above the start overlay (100), below the end page (200) and the pause panel (300).</summary>
    public const int PANEL_SORT_ORDER = 150;

    /// <summary>Just over the HUD (10) and the edge markers (9), under the upgrade windows (20).</summary>
    public const int FLIGHTS_SORT_ORDER = 11;

    private const string PANEL = "#FDFCF7";
    private const string INK = "#22333B";
    private const string SEA_BLUE = "#1B6CA8";
    private const string PLATE = "#0B2E4AB0";

    /// <summary>The first row's centre and the gap between rows, in the panel's units.</summary>
    private const float FIRST_ROW_Y = 300f;
    private const float ROW_PITCH = 88f;

    public static (GoalTracker Tracker, BayGoal Bay, GoalsPanel Panel, SceneObject PanelCanvas, SceneObject CoinsCanvas, RewardFlyingEvent Coins) Build(
        Scene scene, SceneObject hud, RectTransform money, GameAssets assets, LevelManager levelManager)
    {
        var line = Image(scene, hud, "Next Goal Plate", TopCentre, new Vector2(0f, -228f), new Vector2(520f, 64f), PLATE, cornerRadius: 32f).SceneObject;
        var next = Label(scene, line, "Next Goal", Centre, Vector2.Zero, new Vector2(500f, 56f), "", 36f, "#F4F1DE");
        var star = IconButton(scene, hud, "Goals Button", TopRight, new Vector2(-100f, -265f), 110f, PLATE, UiSprite.Star, "#FFD34D");

        // Below the "… is open!" plate: opening an area meets a goal too, and both show at once.
        var banner = Image(scene, hud, "Goal Banner", TopCentre, new Vector2(0f, -720f), new Vector2(900f, 110f), "#3FA66BE6", cornerRadius: 40f).SceneObject;
        var bannerText = Label(scene, banner, "Goal Banner Text", Centre, Vector2.Zero, new Vector2(860f, 96f), "", 44f);

        // The HUD's own coins (a goal's, the fleet's while away) have a channel of their own: they only fly, their payer pays the money.
        var coins = new RewardFlyingEvent();
        // On a canvas of their own just over the HUD's: a full-window layer among the HUD's plates would
        // leave the edge markers no room that keeps off the HUD.
        var flightsCanvas = Canvas(scene, "Goal Coins Canvas", FLIGHTS_SORT_ORDER);
        var flights = Stretch(scene, flightsCanvas, "Goal Coin Flights");
        flights.AddComponent(new RewardFlyingSystemManager
        {
            _rewardFlyingEventArray = [coins],
            _animationData = new RewardFlyingAnimationData(),
            _destination = money,
            _rewardFlyingSystemPrefab = EndPageBuilder.CoinFlightTemplate(assets.Audio),
        });

        var tracker = hud.AddComponent(new GoalTracker
        {
            _milestones = GoalTuning.Milestones(),
            _playerData = assets.Score,
            _audioDataManager = assets.Audio,
            _nextGoalText = next,
            _banner = banner,
            _bannerText = bannerText,
            _coins = coins,
            _startGameEvent = assets.StartGame,
        });

        // On the always-active game object, not the HUD: sales count while a page hides the HUD too.
        var bayGoal = levelManager.SceneObject.AddComponent(new BayGoal
        {
            _playerData = assets.Score,
            _levelChangedEvent = assets.LevelChanged,
            _startGameEvent = assets.StartGame,
            _gameIsFinishedEvent = assets.GameIsFinished,
            _levelManager = levelManager,
        });

        var canvas = Canvas(scene, "Goals Canvas", PANEL_SORT_ORDER);
        var window = Stretch(scene, canvas, "Goals Window");
        Backdrop(scene, window, "Dim", "#0B1D2BB0", raycast: true);
        var panel = Image(scene, window, "Panel", Centre, Vector2.Zero, new Vector2(940f, 1300f), PANEL, cornerRadius: 48f).SceneObject;
        Label(scene, panel, "Title", TopCentre, new Vector2(0f, -95f), new Vector2(700f, 100f), "Goals", 84f, INK);
        var cross = IconButton(scene, panel, "Goals Close Cross", TopRight, new Vector2(-80f, -80f), 100f, "#C8553D", UiSprite.Cross);
        var bayPlate = Image(scene, panel, "Bay Goal", TopCentre, new Vector2(0f, -215f), new Vector2(860f, 90f), SEA_BLUE, cornerRadius: 36f).SceneObject;
        var bayText = Label(scene, bayPlate, "Bay Goal Text", Centre, Vector2.Zero, new Vector2(830f, 80f), "", 40f);

        var milestones = tracker._milestones;
        var rows = new GoalsPanel.Row[milestones.Length];
        for (var i = 0; i < milestones.Length; i++)
        {
            var row = Rect(scene, panel, $"Goal Row {i + 1}", Centre, new Vector2(0f, FIRST_ROW_Y - i * ROW_PITCH), new Vector2(860f, 80f));
            var mark = Image(scene, row, "Mark", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f), "#C9CED3", UiSprite.Ring);
            var title = Label(scene, row, "Goal", new Vector2(0f, 0.5f), new Vector2(360f, 0f), new Vector2(580f, 70f), milestones[i].Title, 44f, INK, TextHorizontalAlignment.Left);
            var reward = Label(scene, row, "Reward", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(220f, 70f), "", 42f, "#B7791F", TextHorizontalAlignment.Right);
            rows[i] = new GoalsPanel.Row(mark, title, reward);
        }

        var close = Button(scene, panel, "Goals Close Button", BottomCentre, new Vector2(0f, 110f), new Vector2(520f, 130f), SEA_BLUE, "Close", 60f);
        // Keys and the pad reach its buttons, and Esc or B closes it as Close does.
        window.AddComponent(new UiWindow { BackButton = close });
        var goals = canvas.AddComponent(new GoalsPanel
        {
            _window = window,
            _openButton = star,
            _closeButton = close,
            _closeCross = cross,
            _tracker = tracker,
            _bayGoal = bayGoal,
            _bayText = bayText,
            _rows = rows,
        });
        return (tracker, bayGoal, goals, canvas, flightsCanvas, coins);
    }
}
