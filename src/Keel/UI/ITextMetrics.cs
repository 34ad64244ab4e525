namespace Keel.UI;

/// <summary>
/// How wide a font writes a line: what a label's layout needs to know of the font, so the same
/// layout serves the drawing backend and a headless check of what would be drawn.
/// </summary>
public interface ITextMetrics
{
    /// <summary>Width in pixels of one line (no '\n') written at <paramref name="size"/> pixels.</summary>
    float Width(ReadOnlySpan<char> line, float size);

    /// <summary>Space between two pieces of a line (text and inline icons) at this size.</summary>
    float Spacing(float size);
}
