using System.Numerics;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>
/// The sea chart: over the pages and the guide, under the pause panel, a dimmed window with the
/// chart's panel, its title, the drawing area and a Close button. What is drawn on it comes from
/// the scene when it opens.
/// </summary>
internal static class ChartBuilder
{
    /// <summary>Above the pages, the guide, the start overlay and the save notice; below the pause panel.</summary>
    public const int SORT_ORDER = 250;

    private const string PANEL = "#0E4D6E";
    private const string SEA_BLUE = "#1B6CA8";

    public static (SceneObject Canvas, SeaChart Chart) Build(Scene scene, Button openButton)
    {
        var canvas = Canvas(scene, "Chart Canvas", SORT_ORDER);
        var window = Stretch(scene, canvas, "Chart Window");
        Backdrop(scene, window, "Dim", "#0B1D2BC8", raycast: true);
        var panel = Inset(scene, window, "Panel", new Vector2(30f, 30f), new Vector2(-30f, -30f));
        panel.AddComponent(new Image { Color = Color.FromHex(PANEL), Sprite = UiSprite.RoundedRectangle, CornerRadius = 40f, RaycastTarget = true });
        Label(scene, panel, "Title", TopCentre, new Vector2(0f, -80f), new Vector2(800f, 100f), "Sea chart", 76f);
        var area = Inset(scene, panel, "Chart Area", new Vector2(40f, 256f), new Vector2(-40f, -150f));
        string[] names = ["Areas", "Land", "Places", "Caption Plates", "Captions", "Boats"];
        var layers = new SceneObject[names.Length];
        for (var i = 0; i < layers.Length; i++) layers[i] = Stretch(scene, area, names[i]);
        // Clear of the Close button's focus ring.
        Label(scene, panel, "Keys", BottomCentre, new Vector2(0f, 222f), new Vector2(800f, 44f), "M or Esc closes the chart", 34f, "#CFE8F3");
        var close = Button(scene, panel, "Chart Close Button", BottomCentre, new Vector2(0f, 110f), new Vector2(420f, 120f), SEA_BLUE, "Close", 56f);
        // Esc and the pad's B close it through its Close, as any window's way back.
        window.AddComponent(new UiWindow { BackButton = close });

        var chart = canvas.AddComponent(new SeaChart
        {
            _window = window,
            _chart = area.GetComponent<RectTransform>()!,
            _openButton = openButton,
            _closeButton = close,
            _areaLayer = layers[0],
            _landLayer = layers[1],
            _placeLayer = layers[2],
            _captionPlateLayer = layers[3],
            _captionLayer = layers[4],
            _boatLayer = layers[5],
            _look = new ChartLook
            {
                Port = Color.FromHex(GuideBuilder.PORT_COLOUR),
                Dock = Color.FromHex(GuideBuilder.DOCK_COLOUR),
                Bots = Color.FromHex(GuideBuilder.BOTS_COLOUR),
                Gate = Color.FromHex(GuideBuilder.GATE_COLOUR),
            },
        });
        return (canvas, chart);
    }

    /// <summary>Fills the parent but for the given insets (lower left, upper right).</summary>
    private static SceneObject Inset(Scene scene, SceneObject parent, string name, Vector2 offsetMin, Vector2 offsetMax)
    {
        var o = Stretch(scene, parent, name);
        var rect = o.GetComponent<RectTransform>()!;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return o;
    }
}
