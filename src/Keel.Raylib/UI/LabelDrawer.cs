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

    private const int MAX_LINES = 32;

    /// <summary>Icon size as a fraction of the font size.</summary>
    private const float ICON_SIZE = 0.9f;

    /// <summary>Space either side of an inline icon, as a fraction of the font size.</summary>
    private const float ICON_GAP = 0.05f;

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    private const float LINE_GAP = 0.12f;

    /// <summary>Text at least this bright gets a drop shadow.</summary>
    private const float LIGHT_TEXT = 0.7f;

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

        Span<float> widths = stackalloc float[MAX_LINES];
        var lines = MeasureLines(label, runs, size, widths);
        if (label.ShrinkToFit) lines = Fit(label, runs, item.Rect.Width, ref size, widths, lines);
        var lineStep = size * (1f + LINE_GAP);
        var height = size + (lines - 1) * lineStep;
        var rect = item.Rect;
        var top = label.VerticalAlignment switch
        {
            TextVerticalAlignment.Top => rect.Y,
            TextVerticalAlignment.Bottom => rect.YMax - height,
            _ => rect.Y + (rect.Height - height) * 0.5f,
        };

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

    /// <summary>Scales <paramref name="size"/> down until the widest line fits <paramref name="width"/>; the lines re-measured.</summary>
    private int Fit(TextLabel label, ReadOnlySpan<TextRun> runs, float width, ref float size, Span<float> widths, int lines)
    {
        // Spacing does not scale exactly with the size, so a second pass takes up what the first left.
        for (var pass = 0; pass < 2 && width > 0f; pass++)
        {
            var widest = 0f;
            for (var i = 0; i < lines; i++) widest = MathF.Max(widest, widths[i]);
            if (widest <= width) break;
            size *= width / widest * 0.98f;
            lines = MeasureLines(label, runs, size, widths);
        }

        return lines;
    }

    /// <summary>Writes each line's width into <paramref name="widths"/>; returns the number of lines.</summary>
    private int MeasureLines(TextLabel label, ReadOnlySpan<TextRun> runs, float size, Span<float> widths)
    {
        var line = 0;
        var pieces = 0;
        widths[0] = 0f;
        var spacing = font.Spacing(size);
        for (var r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            if (run.IsIcon)
            {
                if (label.TryGetIconSprite(run.Icon, out _)) Append(ref widths[line], ref pieces, IconAdvance(size), spacing);
                continue;
            }

            var rest = run.Text.Span;
            while (true)
            {
                var end = rest.IndexOf('\n');
                var segment = end < 0 ? rest : rest[..end];
                if (segment.Length > 0) Append(ref widths[line], ref pieces, font.Measure(buffer.Set(segment), size).X, spacing);
                if (end < 0) break;
                rest = rest[(end + 1)..];
                if (line + 1 < widths.Length)
                {
                    line++;
                    widths[line] = 0f;
                    pieces = 0;
                }
            }
        }

        return line + 1;
    }

    private void DrawLines(TextLabel label, ReadOnlySpan<TextRun> runs, UiRect rect, float top, float size, float lineStep,
        ReadOnlySpan<float> widths, RlColor color, bool icons)
    {
        var spacing = font.Spacing(size);
        var line = 0;
        var x = LineStart(label, rect, widths[0]);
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
                    var iconSize = size * ICON_SIZE;
                    var square = new UiRect(x + size * ICON_GAP, y + (size - iconSize) * 0.5f, iconSize, iconSize);
                    var white = new RlColor((byte)255, (byte)255, (byte)255, color.A);
                    if (_stampIcons && stamps.TryPrepare(sprite, square, white, out var stamp)) stamps.Draw(stamp);
                    else sprites.Paint(sprite, square, white, 0f, SurfaceStyle.Flat);
                    font.Begin();
                }

                x += IconAdvance(size);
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
                x = LineStart(label, rect, widths[line]);
                y = MathF.Round(top + line * lineStep);
                first = true;
            }
        }

        font.End();
    }

    private static float LineStart(TextLabel label, UiRect rect, float width) => label.HorizontalAlignment switch
    {
        TextHorizontalAlignment.Left => rect.X,
        TextHorizontalAlignment.Right => rect.XMax - width,
        _ => rect.X + (rect.Width - width) * 0.5f,
    };

    private static float IconAdvance(float size) => size * (ICON_SIZE + 2f * ICON_GAP);

    private static void Append(ref float width, ref int pieces, float advance, float spacing)
    {
        if (pieces > 0) width += spacing;
        width += advance;
        pieces++;
    }
}
