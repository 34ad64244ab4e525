using Keel.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Text;

/// <summary>
/// The interface font's advances, read from the font file as the window's font reads them (the same
/// glyphs, baked at the same size) but without a window: a headless check of the interface measures
/// its labels with the widths the window would draw them at.
/// </summary>
public sealed unsafe class GlyphMetrics : ITextMetrics
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallback;

    private GlyphMetrics(Dictionary<int, float> advances)
    {
        _advances = advances;
        // Raylib draws a character the atlas lacks as '?'.
        _fallback = advances.TryGetValue('?', out var question) ? question : 0f;
    }

    /// <summary>The metrics of the font the window would use; null when this machine has no TrueType font.</summary>
    public static GlyphMetrics? LoadInterfaceFont()
    {
        var path = FontLocator.Find();
        return path is null ? null : Load(path);
    }

    /// <summary>The metrics of one font file; null when it cannot be read.</summary>
    public static GlyphMetrics? Load(string path)
    {
        // The plain bake: its advances are the distance-field bake's, without the work of the field.
        var glyphs = FontFileGlyphs.Read(path, FontType.Default, out var count);
        if (glyphs is null) return null;

        var advances = new Dictionary<int, float>(count);
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            // As the measure of a drawn line: the advance, or the glyph's box where the font gives none.
            advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }

        UnloadFontData(glyphs, count);
        return new GlyphMetrics(advances);
    }

    public float Width(ReadOnlySpan<char> line, float size)
    {
        var sum = 0f;
        foreach (var rune in line.EnumerateRunes()) sum += _advances.TryGetValue(rune.Value, out var advance) ? advance : _fallback;
        return sum * size / UiFont.BAKE_SIZE;
    }

    /// <summary>A TrueType font is spaced by its own advances.</summary>
    public float Spacing(float size) => 0f;
}
