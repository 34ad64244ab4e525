namespace Keel.UI;

/// <summary>
/// Where a label's text goes: its lines (split at '\n') measured with a font's metrics, inline icons
/// as squares a little smaller than the text, the size a shrinking label is drawn at, and the box the
/// text covers inside the label's rectangle. Works on spans the caller gives, so it allocates nothing.
/// </summary>
public static class LabelLayout
{
    /// <summary>Lines a label is measured in at most; more run on in the last one.</summary>
    public const int MAX_LINES = 32;

    /// <summary>Icon size as a fraction of the font size.</summary>
    public const float ICON_SIZE = 0.9f;

    /// <summary>Space either side of an inline icon, as a fraction of the font size.</summary>
    public const float ICON_GAP = 0.05f;

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    public const float LINE_GAP = 0.12f;

    public static float IconAdvance(float size) => size * (ICON_SIZE + 2f * ICON_GAP);

    public static float LineStep(float size) => size * (1f + LINE_GAP);

    /// <summary>Height of <paramref name="lines"/> lines at this size.</summary>
    public static float Height(int lines, float size) => size + (lines - 1) * LineStep(size);

    /// <summary>Writes each line's width into <paramref name="widths"/>; returns the number of lines.</summary>
    public static int MeasureLines(TextLabel label, float size, ITextMetrics metrics, Span<float> widths)
    {
        var runs = label.Runs;
        var line = 0;
        var pieces = 0;
        widths[0] = 0f;
        var spacing = metrics.Spacing(size);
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
                if (segment.Length > 0) Append(ref widths[line], ref pieces, metrics.Width(segment, size), spacing);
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

    /// <summary>Scales <paramref name="size"/> down until the widest line fits <paramref name="width"/>; the lines re-measured.</summary>
    public static int Fit(TextLabel label, float width, ref float size, ITextMetrics metrics, Span<float> widths, int lines)
    {
        // Spacing does not scale exactly with the size, so a second pass takes up what the first left.
        for (var pass = 0; pass < 2 && width > 0f; pass++)
        {
            var widest = Widest(widths, lines);
            if (widest <= width) break;
            size *= width / widest * 0.98f;
            lines = MeasureLines(label, size, metrics, widths);
        }

        return lines;
    }

    /// <summary>Where a line of this width starts in the rectangle.</summary>
    public static float LineStart(TextLabel label, UiRect rect, float width) => label.HorizontalAlignment switch
    {
        TextHorizontalAlignment.Left => rect.X,
        TextHorizontalAlignment.Right => rect.XMax - width,
        _ => rect.X + (rect.Width - width) * 0.5f,
    };

    /// <summary>The top of the text block in a rectangle whose y grows downwards (screen pixels).</summary>
    public static float Top(TextLabel label, UiRect rect, float height) => label.VerticalAlignment switch
    {
        TextVerticalAlignment.Top => rect.Y,
        TextVerticalAlignment.Bottom => rect.YMax - height,
        _ => rect.Y + (rect.Height - height) * 0.5f,
    };

    /// <summary>
    /// The box the label's text covers when drawn in <paramref name="rect"/> (screen pixels, y down)
    /// at <paramref name="scale"/> pixels per reference unit, its lines' line boxes together; an empty
    /// label covers nothing (a zero-size box at the rectangle's centre).
    /// </summary>
    public static UiRect Bounds(TextLabel label, UiRect rect, float scale, ITextMetrics metrics)
    {
        var size = label.FontSize * scale;
        if (label.Runs.Length == 0 || size < 1f) return new UiRect(rect.Center.X, rect.Center.Y, 0f, 0f);
        Span<float> widths = stackalloc float[MAX_LINES];
        var lines = MeasureLines(label, size, metrics, widths);
        if (label.ShrinkToFit) lines = Fit(label, rect.Width, ref size, metrics, widths, lines);
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < lines; i++)
        {
            var start = LineStart(label, rect, widths[i]);
            left = MathF.Min(left, start);
            right = MathF.Max(right, start + widths[i]);
        }

        var height = Height(lines, size);
        return new UiRect(left, Top(label, rect, height), right - left, height);
    }

    private static float Widest(ReadOnlySpan<float> widths, int lines)
    {
        var widest = 0f;
        for (var i = 0; i < lines; i++) widest = MathF.Max(widest, widths[i]);
        return widest;
    }

    private static void Append(ref float width, ref int pieces, float advance, float spacing)
    {
        if (pieces > 0) width += spacing;
        width += advance;
        pieces++;
    }
}
