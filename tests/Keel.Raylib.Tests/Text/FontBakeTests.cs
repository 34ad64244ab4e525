/*
 * Checks what baking a font gives for bad input and for a real font, and what disposing of it
 * leaves. The test framework makes a new instance for each case, so each has its own temporary
 * folder, created in the constructor and deleted in Dispose.
 */
using Keel.Raylib.Text;

namespace Keel.Raylib.Tests.Text;

public sealed class FontBakeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidewell-bake-" + Guid.NewGuid().ToString("N"));

    public FontBakeTests() => Directory.CreateDirectory(_folder);

    [Theory]
    [InlineData(null)]
    [InlineData("missing.ttf")]
    [InlineData("garbage.ttf")]
    [InlineData("empty.ttf")]
    public void A_missing_or_unreadable_font_bakes_to_nothing_and_keeps_its_path_for_the_warning(string? file)
    {
        // Both files are written for every case, while missing.ttf never is, so that case meets a
        // path with no file behind it.
        File.WriteAllBytes(Path.Combine(_folder, "garbage.ttf"), "not a font at all, only words"u8.ToArray());
        File.WriteAllBytes(Path.Combine(_folder, "empty.ttf"), []);
        var path = file is null ? null : Path.Combine(_folder, file);

        using var bake = FontBake.Make(path);

        Assert.False(bake.HasGlyphs);
        Assert.Equal(path, bake.Path);
    }

    [Fact]
    public async Task The_machines_font_bakes_every_interface_glyph_onto_an_atlas_off_the_main_thread()
    {
        var path = FontLocator.Find(_folder);
        Assert.True(path is not null, "no TrueType font on this machine (apt-get install fonts-dejavu-core)");

        // Task.Run puts the bake on a thread pool thread.
        var bake = await Task.Run(() => FontBake.Make(path));
        try
        {
            Assert.True(bake.HasGlyphs);
            Assert.Equal(GlyphSet.Codepoints().Length, bake.Count);
            Assert.True(bake.Atlas.Width > 0 && bake.Atlas.Height > 0);
            // Glyphs lie in the order of the codepoints, so an index into one serves for the
            // other.
            Assert.Equal('A', GlyphValue(bake, Array.IndexOf(GlyphSet.Codepoints(), 'A')));
            // Once on the atlas a glyph keeps its size but not its own copy of the pixels.
            Assert.True(GlyphPixelsFreed(bake, Array.IndexOf(GlyphSet.Codepoints(), 'A')));
        }
        finally
        {
            // In a finally block so the bake is released even when a check fails. The check after
            // it needs the bake already disposed.
            bake.Dispose();
        }

        Assert.False(bake.HasGlyphs);
    }

    /// <summary>
    /// Glyphs is reached through a pointer and the index is not checked, so it must be a valid one.
    /// </summary>
    private static unsafe int GlyphValue(FontBake bake, int index) => bake.Glyphs[index].Value;

    private static unsafe bool GlyphPixelsFreed(FontBake bake, int index) =>
        bake.Glyphs[index].Image.Data == null && bake.Glyphs[index].Image.Width > 0;

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
