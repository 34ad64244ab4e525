namespace Keel.UI;

/// <summary>
/// A piece of a label: either text to draw as it is, or an inline icon (from "&lt;sprite=N&gt;"),
/// which is N in <see cref="Icon"/> and an empty <see cref="Text"/>.
/// </summary>
public readonly record struct TextRun(string Text, int Icon)
{
    public bool IsIcon => Icon >= 0;

    public static TextRun ForText(string text) => new(text, -1);

    public static TextRun ForIcon(int icon) => new("", icon);
}
