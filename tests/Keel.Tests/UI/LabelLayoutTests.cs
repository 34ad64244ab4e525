/*
 * Checks the rectangle LabelLayout.Bounds gives for a label in a box, using a made-up font whose
 * widths can be summed by hand. Each test builds a TextLabel and passes it with the shared Box, a
 * scale and HalfWidth, so no real font affects the numbers.
 */
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class LabelLayoutTests
{
    /// <summary>Every character is half the size wide, with a gap of one pixel between pieces: easy sums.</summary>
    private sealed class HalfWidth : ITextMetrics
    {
        public float Width(ReadOnlySpan<char> line, float size) => line.Length * size * 0.5f;

        public float Spacing(float size) => 1f;
    }

    private static readonly UiRect Box = new(100f, 50f, 200f, 80f);

    [Theory]
    [InlineData(TextHorizontalAlignment.Left, 100f)]
    [InlineData(TextHorizontalAlignment.Center, 160f)]
    [InlineData(TextHorizontalAlignment.Right, 220f)]
    public void A_line_stands_where_its_alignment_puts_it(TextHorizontalAlignment alignment, float left)
    {
        var label = new TextLabel { Text = "abcd", FontSize = 20f, HorizontalAlignment = alignment };

        // Scale 2 makes the size 40, so four characters are 4 * 40 * 0.5 = 80 wide. Centred, x is
        // 100 + (200 - 80) / 2 = 160 and y is 50 + (80 - 40) / 2 = 70.
        var bounds = LabelLayout.Bounds(label, Box, 2f, new HalfWidth());

        Assert.Equal(new UiRect(left, 70f, 80f, 40f), bounds);
    }

    [Fact]
    public void Lines_split_at_line_breaks_take_the_widest_and_stack_with_their_gap()
    {
        var label = new TextLabel { Text = "ab\nabcdef", FontSize = 10f };

        var bounds = LabelLayout.Bounds(label, Box, 1f, new HalfWidth());

        // The longer line sets the width, 6 * 5 = 30, and centring it gives x = 100 + (200 - 30) /
        // 2 = 185.
        Assert.Equal(30f, bounds.Width);
        Assert.Equal(10f + 10f * (1f + LabelLayout.LINE_GAP), bounds.Height, 4);
        Assert.Equal(185f, bounds.X);
    }

    [Fact]
    public void An_inline_icon_takes_its_square_and_a_gap_either_side()
    {
        var label = new TextLabel { Text = "ab <sprite=0>", FontSize = 10f };

        var bounds = LabelLayout.Bounds(label, Box, 1f, new HalfWidth());

        // "ab " with its space is 3 * 5 = 15, then one spacing, then the icon's advance.
        Assert.Equal(15f + 1f + LabelLayout.IconAdvance(10f), bounds.Width, 4);
    }

    [Theory]
    [InlineData(false, 400f)]
    [InlineData(true, 196f)]
    public void A_shrinking_label_fits_its_widest_line_to_the_box_and_another_runs_past(bool shrink, float width)
    {
        // Ten characters at size 80 are 400 wide, twice the box; shrunk, they must end at 196,
        // just inside its 200.
        var label = new TextLabel { Text = "abcdefghij", FontSize = 80f, ShrinkToFit = shrink };

        var bounds = LabelLayout.Bounds(label, Box, 1f, new HalfWidth());

        Assert.Equal(width, bounds.Width, 1);
    }

    [Fact]
    public void An_empty_label_covers_nothing()
    {
        var bounds = LabelLayout.Bounds(new TextLabel(), Box, 1f, new HalfWidth());

        Assert.Equal(0f, bounds.Width);
        Assert.Equal(0f, bounds.Height);
    }
}
