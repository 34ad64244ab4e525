using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.World;

/// <summary>
/// The banner that says an area is open: a gold plate in the upper middle of the screen, under the
/// bay's own banner, that takes no touches.
/// </summary>
internal static class AreaBannerBuilder
{
    private static readonly Vector2 PlateSize = new(800f, 140f);

    public static (SceneObject Canvas, AreaOpenedBanner Banner) Build(Scene scene)
    {
        var canvas = Canvas(scene, "Area Banner Canvas", 6);
        var plate = Image(scene, canvas, "Area Banner", TopCentre, new Vector2(0f, -540f), PlateSize, "#F2C14EF0", cornerRadius: 56f).SceneObject;
        var group = plate.AddComponent(new CanvasGroup { Alpha = 1f, BlocksRaycasts = false });
        var label = Label(scene, plate, "Area Banner Text", Centre, Vector2.Zero, PlateSize - new Vector2(60f, 24f), "", 64f, "#1D3557");
        var banner = plate.AddComponent(new AreaOpenedBanner { _label = label, _group = group });
        plate.SetActive(false);
        return (canvas, banner);
    }
}
