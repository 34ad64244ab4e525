using Keel.UI;

namespace Keel.Raylib.Text;

/// <summary>The drawing font's own measure, through the shared UTF-8 buffer, as the label layout asks for it.</summary>
internal sealed unsafe class FontTextMetrics(UiFont font, Utf8TextBuffer buffer) : ITextMetrics
{
    public float Width(ReadOnlySpan<char> line, float size) => font.Measure(buffer.Set(line), size).X;

    public float Spacing(float size) => font.Spacing(size);
}
