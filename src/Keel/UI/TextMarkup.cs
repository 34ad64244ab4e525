namespace Keel.UI;

/// <summary>
/// Splits a label's text at the inline icon markup "&lt;sprite=N&gt;" (N decimal digits, the word
/// in any case). Anything else that looks like a tag is ordinary text, so a stray "&lt;" shows as typed.
/// </summary>
internal static class TextMarkup
{
    private const string OPEN = "<sprite=";
    private const int MAX_DIGITS = 9;

    /// <summary>Writes the runs of <paramref name="memory"/> into <paramref name="runs"/>, growing it if needed; returns their count.</summary>
    public static int Parse(ReadOnlyMemory<char> memory, ref TextRun[] runs)
    {
        var text = memory.Span;
        var count = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadIcon(text, i, out var icon, out var end))
            {
                if (i > runStart) Append(ref runs, ref count, TextRun.ForText(memory[runStart..i]));
                Append(ref runs, ref count, TextRun.ForIcon(icon));
                i = end;
                runStart = end;
            }
            else
            {
                i++;
            }
        }

        // The common label without markup is one run of all its characters.
        if (runStart < text.Length) Append(ref runs, ref count, TextRun.ForText(memory[runStart..]));
        return count;
    }

    private static bool TryReadIcon(ReadOnlySpan<char> text, int start, out int icon, out int end)
    {
        icon = 0;
        end = start;
        if (text.Length - start < OPEN.Length || !text.Slice(start, OPEN.Length).Equals(OPEN, StringComparison.OrdinalIgnoreCase)) return false;
        var i = start + OPEN.Length;
        var digits = 0;
        while (i < text.Length && text[i] >= '0' && text[i] <= '9' && digits < MAX_DIGITS)
        {
            icon = icon * 10 + (text[i] - '0');
            i++;
            digits++;
        }

        if (digits == 0 || i >= text.Length || text[i] != '>') return false;
        end = i + 1;
        return true;
    }

    private static void Append(ref TextRun[] runs, ref int count, TextRun run)
    {
        if (count == runs.Length) Array.Resize(ref runs, Math.Max(4, runs.Length * 2));
        runs[count++] = run;
    }
}
