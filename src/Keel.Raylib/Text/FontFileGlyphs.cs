using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Text;

/// <summary>
/// Reads the glyphs of the interface's characters from a font file, baked at the interface's size:
/// the one read that both the drawing font and the headless measure start from, so they agree.
/// </summary>
internal static unsafe class FontFileGlyphs
{
    /// <summary>Glyphs of <see cref="GlyphSet.Codepoints"/> in that order (free them with UnloadFontData), or null when the file cannot be read as a font.</summary>
    public static GlyphInfo* Read(string path, FontType type, out int count)
    {
        count = 0;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var codepoints = GlyphSet.Codepoints();
        GlyphInfo* glyphs;
        // Raylib warns about every glyph taller than the bake size ('j', '|'), which is harmless.
        SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = LoadFontData(bytes, data.Length, UiFont.BAKE_SIZE, cps, codepoints.Length, type);
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs is not null) count = codepoints.Length;
        return glyphs;
    }
}
