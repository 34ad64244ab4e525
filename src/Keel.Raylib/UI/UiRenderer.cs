using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Hosting;
using Keel.Raylib.Text;
using Keel.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.UI;

/// <summary>
/// Draws the frame's user interface over the 3D scene, item by item in the draw list's order:
/// images as procedural sprites, labels in the interface font. The run of items that has stayed
/// the same for a while comes from a cached picture, redrawn only when one of them changes or the
/// window is resized; the rest is drawn straight onto the window in its place.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFont _font;
    private readonly Utf8TextBuffer _text = new();
    private readonly RadialClip _radialClip;
    private readonly ImageDrawer _images;
    private readonly SpriteStamps _stamps;
    private readonly LabelDrawer _labels;
    private readonly UiDrawHistory _history = new();
    private readonly UiPicture _picture = new();
    private readonly PaintBounds _bounds;
    private readonly PaintBounds _turned = new();
    private readonly CoveredRows _covered = new();
    private long _frames;

    public UiRenderer(DebugLog log, StartupWork? work = null)
    {
        if (work is null) _font = UiFont.Load(FontLocator.Find(), log);
        else
        {
            using var bake = work.TakeFont();
            StartupTrace.Mark("font baked");
            _font = UiFont.Load(bake, log);
        }

        StartupTrace.Mark("font loaded");
        _radialClip = new RadialClip(log);
        var painter = new VectorPainter();
        _bounds = painter.Bounds;
        var sprites = new SpritePainter(painter);
        _stamps = new SpriteStamps(sprites);
        _images = new ImageDrawer(sprites, _radialClip, _stamps);
        _labels = new LabelDrawer(_font, _text, sprites, _stamps, _bounds);
    }

    /// <param name="sprites">The scene's painters for its own sprites.</param>
    public void Draw(UiDrawList list, SpriteRegistry sprites)
    {
        _stamps.UseCustom(sprites);
        // No stamp is made for the first picture, and one a frame after it: drawing into a picture
        // makes software GL finish the frame's pixels so far, in the middle of the frame.
        _stamps.NewFrame(mayMake: _frames++ > 0);
        var plan = _history.Plan(list, GetScreenWidth(), GetScreenHeight());
        if (list.Count == 0) return;

        // Turned sprites and traced outlines wind either way; nothing in 2D should be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        var items = list.Items;
        if (plan.Record)
        {
            if (_picture.BeginRecord(GetScreenWidth(), GetScreenHeight()))
            {
                _covered.Reset(GetScreenWidth(), GetScreenHeight());
                DrawItems(items[plan.Start..plan.End], _covered);
                _picture.EndRecord();
            }
            else
            {
                _history.Invalidate();
                plan = UiCachePlan.Direct;
            }
        }

        if (plan.UsesCache)
        {
            DrawItems(items[..plan.Start]);
            _picture.Composite(_covered);
            DrawItems(items[plan.End..]);
        }
        else
        {
            DrawItems(items);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _picture.Dispose();
        _stamps.Dispose();
        _radialClip.Dispose();
        _text.Dispose();
        _font.Dispose();
    }

    /// <param name="covered">When given, takes the window area each item painted.</param>
    private void DrawItems(ReadOnlySpan<UiDrawItem> items, CoveredRows? covered = null)
    {
        _images.Stamping = covered is null;
        _labels.Stamping = covered is null;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            _bounds.Reset();
            if (item.Kind == UiDrawKind.Image) _images.Draw(item);
            else _labels.Draw(item);
            if (covered is null || _bounds.IsEmpty) continue;

            // Painted unturned; the item's turn moves the corners of what it covered.
            var area = _bounds.Rect;
            _turned.Reset();
            _turned.Add(ItemRotation.Apply(item, area.Min));
            _turned.Add(ItemRotation.Apply(item, area.Max));
            _turned.Add(ItemRotation.Apply(item, new Vector2(area.X, area.YMax)));
            _turned.Add(ItemRotation.Apply(item, new Vector2(area.XMax, area.Y)));
            covered.Add(_turned.Rect);
        }
    }
}
