namespace Keel.Raylib.Text;

/// <summary>
/// The characters the font atlas holds. Raylib only bakes what it is asked for and draws the rest
/// as '?', so everything the game writes must be listed here.
/// </summary>
internal static class GlyphSet
{
    /// <summary>Beyond ASCII: prices, multipliers, ellipses, dashes and a few marks.</summary>
    private const string EXTRAS = "×·…—–°€£¢✓★♥←→↑↓";

    public static int[] Codepoints()
    {
        var list = new List<int>(128);
        for (var c = 32; c <= 126; c++) list.Add(c);
        foreach (var rune in EXTRAS.EnumerateRunes())
        {
            if (!list.Contains(rune.Value)) list.Add(rune.Value);
        }

        return [.. list];
    }
}
