using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.World;

/// <summary>
/// The one price display that every buy zone borrows: a world-space card floating over the zone,
/// always facing the camera, reading "[coin] collected / price", with a line above it while the boat
/// waits there with no money.
/// </summary>
internal static class PriceDisplayBuilder
{
    /// <summary>The card in reference units, and world units per reference unit: 4.4 × 1.7 world units.</summary>
    private static readonly Vector2 CardSize = new(440f, 170f);

    /// <summary>The card and the what-to-do line over it.</summary>
    private static readonly Vector2 SignSize = new(600f, 270f);

    private static readonly Vector2 HintSize = new(600f, 80f);

    /// <summary>What the card says while the boat waits in the ring with an empty purse.</summary>
    public const string HINT_TEXT = "Sell fish to pay on";
    private const float WORLD_PER_UNIT = 0.01f;

    public static CanvasPrice Build(Scene scene)
    {
        // The zone moves this object to its own position; the card floats above it.
        var root = scene.CreateObject("Price Display");
        var canvasObject = scene.CreateObject("Price Canvas", root);
        canvasObject.Transform.LocalPosition = new Vector3(0f, AreaTuning.PRICE_DISPLAY_HEIGHT, 0f);
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, WorldUnitsPerPixel = WORLD_PER_UNIT });
        // Pivot at the bottom edge: the card stands on its point above the zone.
        canvasObject.AddComponent(new RectTransform { SizeDelta = SignSize, Pivot = new Vector2(0.5f, 0f) });

        var panel = Image(scene, canvasObject, "Panel", BottomCentre, new Vector2(0f, CardSize.Y / 2f), CardSize, "#1D3557E6", cornerRadius: 48f).SceneObject;
        Image(scene, panel, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(96f), "#FFFFFF", UiSprite.Coin);
        var collected = Label(scene, panel, "Collected", new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(150f, 120f), "0", 72f, "#FFD166",
            TextHorizontalAlignment.Right);
        Label(scene, panel, "Slash", new Vector2(0f, 0.5f), new Vector2(295f, 0f), new Vector2(40f, 120f), "/", 64f, "#F1FAEE");
        var price = Label(scene, panel, "Price", new Vector2(0f, 0.5f), new Vector2(375f, 0f), new Vector2(130f, 120f), "0", 64f, "#F1FAEE",
            TextHorizontalAlignment.Left);

        var hintPlate = Image(scene, canvasObject, "Hint", TopCentre, new Vector2(0f, -HintSize.Y / 2f), HintSize, "#E76F51F0", cornerRadius: 40f);
        var hint = Label(scene, hintPlate.SceneObject, "Hint Text", Centre, Vector2.Zero, HintSize - new Vector2(40f, 12f), HINT_TEXT, 46f, "#FFFFFF");
        hintPlate.SceneObject.SetActive(false);

        return root.AddComponent(new CanvasPrice { _collectedMoneyText = collected, _price = price, _hintPlate = hintPlate.SceneObject, _hint = hint });
    }
}
