using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Text;

/// <summary>
/// The half of loading the interface's font that needs no GL: its glyphs baked as distance fields
/// and laid out on an atlas picture, so it can be done while the window is still opening. A font
/// made from it owns the glyphs from then on; one never used frees them itself.
/// </summary>
internal sealed unsafe class FontBake : IDisposable
{
    private FontBake(string? path) => Path = path;

    /// <summary>The font file, or null when none was found.</summary>
    public string? Path { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public int Count { get; private set; }

    public Rectangle* Recs { get; private set; }

    public Image Atlas { get; private set; }

    public bool HasGlyphs => Glyphs is not null;

    /// <summary>Reads and bakes the file; a missing or unreadable one gives a bake without glyphs.</summary>
    public static FontBake Make(string? path)
    {
        var bake = new FontBake(path);
        if (path is null) return bake;
        var glyphs = FontFileGlyphs.Read(path, FontType.Sdf, out var count);
        if (glyphs is null) return bake;
        Rectangle* recs = null;
        bake.Atlas = GenImageFontAtlas(glyphs, &recs, count, UiFont.BAKE_SIZE, 0, 1);
        // Each glyph's own picture is on the atlas now, and drawing reads only the atlas and the
        // glyphs' measures; the sizes stay, the pixels go.
        for (var i = 0; i < count; i++)
        {
            MemFree(glyphs[i].Image.Data);
            glyphs[i].Image.Data = null;
        }

        bake.Glyphs = glyphs;
        bake.Recs = recs;
        bake.Count = count;
        return bake;
    }

    /// <summary>The glyphs and their places now belong to a font (UnloadFont frees them); the atlas picture is freed here.</summary>
    public void HandOver()
    {
        UnloadImage(Atlas);
        Glyphs = null;
        Recs = null;
        Atlas = default;
    }

    public void Dispose()
    {
        if (Glyphs is null) return;
        UnloadFontData(Glyphs, Count);
        MemFree(Recs);
        UnloadImage(Atlas);
        Glyphs = null;
        Recs = null;
    }
}
