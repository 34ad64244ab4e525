using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>
/// The player's guide over the world, under the pages: the first-run hint above the stick, the
/// deck's fill under the money, and the arrow to the port (or, once an upgrade is affordable, to the repair dock). Nothing in it takes the pointer.
/// </summary>
internal static class GuideBuilder
{
    public const string HINT_TEXT = "Drag or W A S D to steer\nSail over fish to catch them\nSail into the port to sell";

    /// <param name="money">The HUD's money label: the deck's count shows while it does.</param>
    public static SceneObject Build(Scene scene, GameAssets assets, RectTransform? money = null)
    {
        var canvasObject = Canvas(scene, "Guide Canvas", 9);
        var canvas = canvasObject.GetComponent<Keel.UI.Canvas>()!;

        var hint = Image(scene, canvasObject, "Hint", BottomCentre, new Vector2(0f, 640f), new Vector2(900f, 300f), "#0B2E4AC8", cornerRadius: 44f).SceneObject;
        var text = Label(scene, hint, "Hint Text", Centre, Vector2.Zero, new Vector2(860f, 280f), HINT_TEXT, 56f);
        text.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(860f, 280f);

        // Under the money plate, as the game's HUD lays it out.
        var deckPlate = Image(scene, canvasObject, "Deck Plate", TopLeft, new Vector2(150f, -235f), new Vector2(230f, 84f), "#0B2E4AB0", cornerRadius: 42f).SceneObject;
        var deck = Label(scene, deckPlate, "Deck Count", Centre, Vector2.Zero, new Vector2(220f, 80f), "0/10", 50f);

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
            _repairDockAt = Tidewell.Content.World.WorldTuning.RepairDockPosition,
            _firstUpgradePrice = Economy.UpgradeCatalogue.Player().Min(u => u.startPrice),
        });
        return canvasObject;
    }
}
