/*
 * Checks text measuring with whatever interface font the machine provides, so widths are compared
 * with each other or with a loose range, not with exact figures. One loaded font is shared by the
 * measuring tests; the loading test uses its own temporary file.
 */
using Keel.Raylib.Text;

namespace Keel.Raylib.Tests.Text;

public sealed class GlyphMetricsTests
{
    private static readonly GlyphMetrics Font = GlyphMetrics.LoadInterfaceFont()
        ?? throw new InvalidOperationException("no TrueType font on this machine (install fonts-dejavu-core)");

    [Fact]
    public void A_line_is_as_wide_as_its_glyphs_and_scales_with_the_size()
    {
        var m = Font.Width("M", 48f);
        Assert.True(m > 20f && m < 60f, $"'M' at 48 px is {m} wide");
        // Three glyphs measure exactly three times one, so nothing is added between them; the last
        // argument is decimal places.
        Assert.Equal(3f * m, Font.Width("MMM", 48f), 3);
        Assert.Equal(m / 2f, Font.Width("M", 24f), 3);
        Assert.True(Font.Width("i", 48f) < m);
        Assert.Equal(0f, Font.Width("", 48f));
    }

    [Fact]
    public void A_character_the_atlas_lacks_is_measured_as_the_question_mark_it_is_drawn_as()
    {
        Assert.Equal(Font.Width("?", 30f), Font.Width("\u4E2D", 30f), 3);
    }

    [Fact]
    public void A_file_that_is_no_font_gives_no_metrics()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a font");
            Assert.Null(GlyphMetrics.Load(path));
            // GetTempFileName creates only the bare path, so this one does not exist and must also
            // give null.
            Assert.Null(GlyphMetrics.Load(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
