/*
 * Exercises the font search against real files in a folder of its own. xUnit builds a new instance
 * for each test, so the constructor makes a fresh root, the test lays out fonts with Touch, and
 * Dispose removes the tree. FindIn is checked for searching below given roots, Find for the order
 * between the program's folder and a list of fixed places. The last test checks the codepoint list
 * instead and needs no files.
 */
using Keel.Raylib.Text;

namespace Keel.Raylib.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tidewell-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(_root);

    [Fact]
    public void The_preferred_font_wins_over_others_anywhere_below_the_roots()
    {
        // Aardvark comes earlier by name and sits less deep, so a search that took the first font
        // it met would fail here.
        Touch("a/Aardvark.ttf");
        Touch("b/deep/DejaVuSans.ttf");

        Assert.Equal(Path.Combine(_root, "b/deep/DejaVuSans.ttf"), FontLocator.FindIn([_root], "DejaVuSans.ttf"));
    }

    [Fact]
    public void Without_the_preferred_font_any_truetype_file_will_do_but_bitmap_fonts_will_not()
    {
        Touch("misc/fixed.pcf.gz");
        Touch("x/Zebra.otf");

        // The second root does not exist, so a missing folder has to be passed over, not throw.
        Assert.Equal(Path.Combine(_root, "x/Zebra.otf"), FontLocator.FindIn([_root, "/no/such/folder"], "DejaVuSans.ttf"));
    }

    [Fact]
    public void A_font_shipped_beside_the_program_comes_before_the_machines_own()
    {
        Touch("DejaVuSans-Bold.ttf");

        Assert.Equal(Path.Combine(_root, "DejaVuSans-Bold.ttf"), FontLocator.Find(_root));
    }

    [Fact]
    public void The_preferred_face_where_a_distribution_puts_it_is_found_and_the_shipped_one_still_comes_first()
    {
        Touch("system/DejaVuSans-Bold.ttf");
        // The first place is absent, which makes the search go on to the second.
        string[] places = [Path.Combine(_root, "none/DejaVuSans-Bold.ttf"), Path.Combine(_root, "system/DejaVuSans-Bold.ttf")];

        Assert.Equal(Path.Combine(_root, "system/DejaVuSans-Bold.ttf"), FontLocator.Find(Path.Combine(_root, "program"), places));
        // Only this file is new between two equal calls, so a result remembered from the first
        // call would fail the second.
        Touch("program/DejaVuSans-Bold.ttf");
        Assert.Equal(Path.Combine(_root, "program/DejaVuSans-Bold.ttf"), FontLocator.Find(Path.Combine(_root, "program"), places));
    }

    [Fact]
    public void No_font_at_all_is_null_so_the_built_in_one_is_used()
    {
        Touch("misc/fixed.pcf.gz");

        Assert.Null(FontLocator.FindIn([_root, "/no/such/folder"], "DejaVuSans.ttf"));
    }

    [Fact]
    public void The_glyph_set_holds_ascii_and_the_extras_once_each()
    {
        var codepoints = Keel.Raylib.Text.GlyphSet.Codepoints();

        // 32 to 126 are the printable ASCII characters, from space to tilde.
        for (var c = 32; c <= 126; c++) Assert.Contains(c, codepoints);
        Assert.Contains((int)'×', codepoints);
        Assert.Contains((int)'…', codepoints);
        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Four bytes are no complete font, so these tests hold only while the search does not need
        // to parse what it finds.
        File.WriteAllBytes(path, [0, 1, 0, 0]);
    }
}
