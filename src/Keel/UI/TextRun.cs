namespace Keel.UI;

/// <summary>
/// A piece of a label: either text to draw as it is (a slice of the label's characters, so splitting
/// allocates nothing), or an inline icon (from "&lt;sprite=N&gt;"), which is N in <see cref="Icon"/>
/// and an empty <see cref="Text"/>.
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Text, int Icon)
{
    public bool IsIcon => Icon >= 0;

    public static TextRun ForText(ReadOnlyMemory<char> text) => new(text, -1);

    public static TextRun ForIcon(int icon) => new(ReadOnlyMemory<char>.Empty, icon);
}
