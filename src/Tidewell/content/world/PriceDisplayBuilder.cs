using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.World;

/// <summary>
/// The one price display that every buy zone borrows: a world-space card floating over the zone,
/// always facing the camera, reading "[coin] collected / price".
/// </summary>
internal static class PriceDisplayBuilder
{
    /// <summary>The card in reference units, and world units per reference unit: 4.4 × 1.7 world units.</summary>
    private static readonly Vector2 CardSize = new(440f, 170f);
    private const float WORLD_PER_UNIT = 0.01f;

    public static CanvasPrice Build(Scene scene)
    {
        // The zone moves this object to its own position; the card floats above it.
        var root = scene.CreateObject("Price Display");
        var canvasObject = scene.CreateObject("Price Canvas", root);
        canvasObject.Transform.LocalPosition = new Vector3(0f, AreaTuning.PRICE_DISPLAY_HEIGHT, 0f);
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, WorldUnitsPerPixel = WORLD_PER_UNIT });
        // Pivot at the bottom edge: the card stands on its point above the zone.
        canvasObject.AddComponent(new RectTransform { SizeDelta = CardSize, Pivot = new Vector2(0.5f, 0f) });

        var panel = Image(scene, canvasObject, "Panel", Centre, Vector2.Zero, CardSize, "#1D3557E6", cornerRadius: 48f).SceneObject;
        Image(scene, panel, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(96f), "#FFFFFF", UiSprite.Coin);
        var collected = Label(scene, panel, "Collected", new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(150f, 120f), "0", 72f, "#FFD166",
            TextHorizontalAlignment.Right);
        Label(scene, panel, "Slash", new Vector2(0f, 0.5f), new Vector2(295f, 0f), new Vector2(40f, 120f), "/", 64f, "#F1FAEE");
        var price = Label(scene, panel, "Price", new Vector2(0f, 0.5f), new Vector2(375f, 0f), new Vector2(130f, 120f), "0", 64f, "#F1FAEE",
            TextHorizontalAlignment.Left);

        return root.AddComponent(new CanvasPrice { _collectedMoneyText = collected, _price = price });
    }
}
