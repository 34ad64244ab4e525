using System.Numerics;
using Keel.Controls;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;
using Tidewell.Icons;

namespace Tidewell.Content.Shell;

/// <summary>
/// The player's guide over the world, under the pages: the first-run hint above the stick, the
/// deck's fill under the money, the markers at the window's edge for the places off screen, and the
/// arrow to the port (or, once an upgrade is affordable, to the repair dock). Nothing in it takes the pointer.
/// </summary>
internal static class GuideBuilder
{
    public const string HINT_TEXT = "Drag or W A S D to steer\nSail over fish to catch them\nSail into the port to sell";

    /// <summary>The markers' own colours and icons: each place is told from the others at a glance.</summary>
    public const string PORT_COLOUR = "#FF9F1C";
    public const string DOCK_COLOUR = "#5BC0EB";
    public const string BOTS_COLOUR = "#E056B8";
    public const string GATE_COLOUR = "#FF5A5F";

    private const string PLATE = "#0B2E4AD8";

    /// <summary>"+N" labels over the port: a bot sells every few seconds at most, and one rise lasts under two.</summary>
    private const int SALE_RISES = 4;
    private const float PLATE_SIZE = 104f;

    /// <param name="money">The HUD's money label: the deck's count shows while it does, and no marker covers the HUD's plates.</param>
    /// <param name="stick">The on-screen stick, whose base no marker covers.</param>
    public static SceneObject Build(Scene scene, GameAssets assets, RectTransform? money = null, FloatingJoystick? stick = null)
    {
        var canvasObject = Canvas(scene, "Guide Canvas", 9);
        var canvas = canvasObject.GetComponent<Keel.UI.Canvas>()!;

        var hint = Image(scene, canvasObject, "Hint", BottomCentre, new Vector2(0f, 640f), new Vector2(900f, 300f), "#0B2E4AC8", cornerRadius: 44f).SceneObject;
        var text = Label(scene, hint, "Hint Text", Centre, Vector2.Zero, new Vector2(860f, 280f), HINT_TEXT, 56f);
        text.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(860f, 280f);

        // Under the money plate, as the game's HUD lays it out.
        var deckPlate = Image(scene, canvasObject, "Deck Plate", TopLeft, new Vector2(150f, -235f), new Vector2(230f, 84f), "#0B2E4AB0", cornerRadius: 42f).SceneObject;
        var deck = Label(scene, deckPlate, "Deck Count", Centre, Vector2.Zero, new Vector2(220f, 80f), "0/10", 50f);

        // Laid before the arrow, which stands beside them.
        var keepOut = new List<RectTransform> { deckPlate.GetComponent<RectTransform>()!, hint.GetComponent<RectTransform>()! };
        if (money?.SceneObject.Parent?.Parent is { } hud)
        {
            foreach (var plate in hud.Children)
                if (plate.GetComponent<RectTransform>() is { } rect) keepOut.Add(rect);
        }

        var markers = canvasObject.AddComponent(new EdgeMarkers
        {
            _startGameEvent = assets.StartGame,
            _gameIsFinishedEvent = assets.GameIsFinished,
            _canvas = canvas,
            _port = Marker(scene, canvasObject, "Port Marker", UiSprite.Coin, PORT_COLOUR, "#FFFFFF"),
            _dock = Marker(scene, canvasObject, "Dock Marker", GameSprites.Wrench, DOCK_COLOUR, DOCK_COLOUR),
            _bots = Marker(scene, canvasObject, "Bots Marker", GameSprites.BotBoat, BOTS_COLOUR, BOTS_COLOUR),
            _gate = Marker(scene, canvasObject, "Gate Marker", GameSprites.Padlock, GATE_COLOUR, GATE_COLOUR),
            _keepOut = keepOut,
            _stick = stick,
            _shownWith = money?.SceneObject,
        });

        // The bots' takings rising over the port.
        var rises = new TextLabel[SALE_RISES];
        for (var i = 0; i < rises.Length; i++) rises[i] = Label(scene, canvasObject, $"Sale Rise {i}", Centre, Vector2.Zero, new Vector2(260f, 70f), "", 56f, "#FFE08A");
        canvasObject.AddComponent(new SaleRises { _canvas = canvas, _labels = rises });

        var arrow = Image(scene, canvasObject, "Port Arrow", Centre, Vector2.Zero, new Vector2(150f, 150f), "#FFD34D", UiSprite.Arrow);

        canvasObject.AddComponent(new PlayerGuide
        {
            _startGameEvent = assets.StartGame,
            _gameIsFinishedEvent = assets.GameIsFinished,
            _hint = hint,
            _deckText = deck,
            _deckPlate = deckPlate,
            _shownWith = money?.SceneObject,
            _arrow = arrow.SceneObject.GetComponent<RectTransform>()!,
            _canvas = canvas,
            _markers = markers,
            _repairDockAt = Tidewell.Content.World.WorldTuning.RepairDockPosition,
            _firstUpgradePrice = Economy.UpgradeCatalogue.Player().Min(u => u.startPrice),
        });
        return canvasObject;
    }

    /// <summary>A round plate with the place's icon, a rim arrow and the distance under it; a ring for the guide.</summary>
    private static EdgeMarker Marker(Scene scene, SceneObject canvas, string name, UiSprite icon, string colour, string iconColour)
    {
        var root = Rect(scene, canvas, name, Centre, Vector2.Zero, new Vector2(PLATE_SIZE));
        var ring = Image(scene, root, "Guide Ring", Centre, Vector2.Zero, new Vector2(PLATE_SIZE + 34f), "#FFD34D", UiSprite.Ring).SceneObject;
        Image(scene, root, "Plate", Centre, Vector2.Zero, new Vector2(PLATE_SIZE), PLATE, UiSprite.Circle);
        Image(scene, root, "Icon", Centre, Vector2.Zero, new Vector2(PLATE_SIZE * 0.62f), iconColour, icon);
        var pointer = Image(scene, root, "Pointer", Centre, Vector2.Zero, new Vector2(38f), colour, UiSprite.Arrow);
        var label = Image(scene, root, "Distance Plate", Centre, new Vector2(0f, -86f), new Vector2(150f, 48f), PLATE, cornerRadius: 24f);
        var distance = Label(scene, label.SceneObject, "Distance", Centre, Vector2.Zero, new Vector2(140f, 44f), "0 m", 38f, colour);
        return new EdgeMarker
        {
            _root = root.GetComponent<RectTransform>()!,
            _pointer = pointer.SceneObject.GetComponent<RectTransform>()!,
            _distance = distance,
            _ring = ring,
        };
    }
}
