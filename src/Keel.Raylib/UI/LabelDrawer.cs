using System.Numerics;
using Keel.Raylib.Rendering;
using Keel.Raylib.Text;
using Keel.UI;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// Draws a label item: its runs in the interface font at the label's size in pixels, aligned in
/// its rectangle, line by line at each '\n', with inline icons drawn as sprites the height of the
/// text. Light text gets a soft drop shadow so it reads over the sea. The runs are drawn as they
/// are, through one reused UTF-8 buffer, so an unchanged label costs no allocation.
/// </summary>
internal sealed unsafe class LabelDrawer(UiFont font, Utf8TextBuffer buffer, SpritePainter sprites, SpriteStamps stamps, PaintBounds bounds)
{
    /// <summary>How far a glyph's quad may reach past its line box (the distance field's margin), as a fraction of the size.</summary>
    private const float GLYPH_REACH = 0.25f;

    /// <summary>Text at least this bright gets a drop shadow.</summary>
    private const float LIGHT_TEXT = 0.7f;

    private readonly FontTextMetrics _metrics = new(font, buffer);

    // Set per label: its icons may come from stamps (making one resets the matrices, so not under a turn).
    private bool _stampIcons;

    /// <summary>Inline icons may be laid from their stamps (not while the cached picture is drawn, which must match painting).</summary>
    public bool Stamping { get; set; }

    public void Draw(in UiDrawItem item)
    {
        var label = item.Text;
        if (label is null) return;
        var runs = label.Runs;
        var size = label.FontSize * item.Scale;
        if (runs.Length == 0 || size < 1f) return;
        var color = ColorConvert.ToRaylib(item.Color);

        Span<float> widths = stackalloc float[LabelLayout.MAX_LINES];
        var lines = LabelLayout.MeasureLines(label, size, _metrics, widths);
        if (label.ShrinkToFit) lines = LabelLayout.Fit(label, item.Rect.Width, ref size, _metrics, widths, lines);
        var lineStep = LabelLayout.LineStep(size);
        var rect = item.Rect;
        var top = LabelLayout.Top(label, rect, LabelLayout.Height(lines, size));

        var turned = ItemRotation.Begin(item);
        _stampIcons = Stamping && !turned;
        if (PaintColor.Luma(color) >= LIGHT_TEXT)
        {
            var drop = MathF.Max(1f, size * 0.05f);
            DrawLines(label, runs, rect, top + drop, size, lineStep, widths, PaintColor.Shadow(color, 0.38f), icons: false);
        }

        DrawLines(label, runs, rect, top, size, lineStep, widths, color, icons: true);
        ItemRotation.End(turned);
    }

    private void DrawLines(TextLabel label, ReadOnlySpan<TextRun> runs, UiRect rect, float top, float size, float lineStep,
        ReadOnlySpan<float> widths, RlColor color, bool icons)
    {
        var spacing = font.Spacing(size);
        var line = 0;
        var x = LabelLayout.LineStart(label, rect, widths[0]);
        var y = MathF.Round(top);
        var first = true;
        font.Begin();
        for (var r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            if (run.IsIcon)
            {
                if (!label.TryGetIconSprite(run.Icon, out var sprite)) continue;
                if (!first) x += spacing;
                if (icons)
                {
                    font.End();
                    var iconSize = size * LabelLayout.ICON_SIZE;
                    var square = new UiRect(x + size * LabelLayout.ICON_GAP, y + (size - iconSize) * 0.5f, iconSize, iconSize);
                    var white = new RlColor((byte)255, (byte)255, (byte)255, color.A);
                    if (_stampIcons && stamps.TryPrepare(sprite, square, white, out var stamp)) stamps.Draw(stamp);
                    else sprites.Paint(sprite, square, white, 0f, SurfaceStyle.Flat);
                    font.Begin();
                }

                x += LabelLayout.IconAdvance(size);
                first = false;
                continue;
            }

            var rest = run.Text.Span;
            while (true)
            {
                var end = rest.IndexOf('\n');
                var segment = end < 0 ? rest : rest[..end];
                if (segment.Length > 0)
                {
                    if (!first) x += spacing;
                    var text = buffer.Set(segment);
                    font.Draw(text, new Vector2(MathF.Round(x), y), size, color);
                    var advance = font.Measure(text, size).X;
                    var reach = size * GLYPH_REACH;
                    bounds.Add(new UiRect(MathF.Round(x) - reach, y - reach, advance + reach * 2f, size + reach * 2f));
                    x += advance;
                    first = false;
                }

                if (end < 0) break;
                rest = rest[(end + 1)..];
                if (line + 1 < widths.Length) line++;
                x = LabelLayout.LineStart(label, rect, widths[line]);
                y = MathF.Round(top + line * lineStep);
                first = true;
            }
        }

        font.End();
    }
}
