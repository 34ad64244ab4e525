using Keel.Diagnostics;
using Keel.Raylib.Text;
using Keel.UI;
using Raylib_cs;

namespace Keel.Raylib.UI;

/// <summary>
/// Draws the frame's user interface over the 3D scene, item by item in the draw list's order:
/// images as procedural sprites, labels in the interface font.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFont _font;
    private readonly Utf8TextBuffer _text = new();
    private readonly RadialClip _radialClip;
    private readonly ImageDrawer _images;
    private readonly LabelDrawer _labels;

    public UiRenderer(DebugLog log)
    {
        _font = UiFont.Load(FontLocator.Find(), log);
        _radialClip = new RadialClip(log);
        var sprites = new SpritePainter(new VectorPainter());
        _images = new ImageDrawer(sprites, _radialClip);
        _labels = new LabelDrawer(_font, _text, sprites);
    }

    public void Draw(UiDrawList list)
    {
        if (list.Count == 0) return;

        // Turned sprites and traced outlines wind either way; nothing in 2D should be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == UiDrawKind.Image) _images.Draw(item);
            else _labels.Draw(item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _radialClip.Dispose();
        _text.Dispose();
        _font.Dispose();
    }
}
