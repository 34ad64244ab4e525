/*
 * Checks how a label splits its text into runs of plain text and icons, and how it keeps text,
 * characters and runs in step when the text changes. The tests write runs as T(...) for text and
 * I(n) for icons, joined by a bar, so one string shows their order and content. Labels are created
 * directly, without a scene.
 */
using System.Runtime.InteropServices;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class TextLabelTests
{
    /// <summary>
    /// Only a complete tag with digits becomes an icon, in upper or lower case. Tags with a missing
    /// or non-numeric index, inner spaces or no closing bracket stay text, as does other markup.
    /// Spaces around an icon are kept, and no empty runs appear between neighbouring icons.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Level 5", "T(Level 5)")]
    [InlineData("<sprite=0>", "I(0)")]
    [InlineData("300  <sprite=0>", "T(300  )|I(0)")]
    [InlineData("<sprite=0>120", "I(0)|T(120)")]
    [InlineData("a<sprite=1>b<sprite=12>", "T(a)|I(1)|T(b)|I(12)")]
    [InlineData("<sprite=0><sprite=0>", "I(0)|I(0)")]
    [InlineData("<SPRITE=3>", "I(3)")]
    [InlineData("1 < 2 <sprite=0>", "T(1 < 2 )|I(0)")]
    [InlineData("<sprite=>", "T(<sprite=>)")]
    [InlineData("<sprite=x>", "T(<sprite=x>)")]
    [InlineData("<sprite=0", "T(<sprite=0)")]
    [InlineData("<sprite = 0>", "T(<sprite = 0>)")]
    [InlineData("<b>MAX</b>", "T(<b>MAX</b>)")]
    public void Sprite_markup_splits_the_text_into_text_and_icon_runs(string text, string expected)
    {
        var label = new TextLabel { Text = text };

        var runs = new List<string>();
        foreach (var run in label.Runs) runs.Add(run.IsIcon ? $"I({run.Icon})" : $"T({run.Text})");

        Assert.Equal(expected, string.Join("|", runs));
    }

    [Fact]
    public void Runs_are_parsed_again_only_after_the_text_changes()
    {
        var label = new TextLabel { Text = "250 <sprite=0>" };
        var first = label.Runs[0].Text;

        label.Text = "250 <sprite=0>";
        Assert.Equal(first, label.Runs[0].Text);
        label.SetText("250 <sprite=0>");
        Assert.Equal(first, label.Runs[0].Text);

        label.Text = "MAX";
        // Gets the string behind the run's memory to show that text without markup is referenced
        // and not copied.
        Assert.True(MemoryMarshal.TryGetString(Assert.Single(label.Runs.ToArray()).Text, out var whole, out _, out _));
        Assert.Same(label.Text, whole);
        Assert.True(label.TryGetIconSprite(0, out var coin));
        Assert.Equal(UiSprite.Coin, coin);
        // Index 0 resolves on a label with no sprites set up, while an index without a sprite
        // returns false.
        Assert.False(label.TryGetIconSprite(1, out _));
    }

    [Theory]
    [InlineData("1250 <sprite=0>", "9 <sprite=0>", "T(9 )|I(0)")]
    [InlineData("9 <sprite=0>", "1250 <sprite=0>", "T(1250 )|I(0)")]
    [InlineData("7/10", "", "")]
    [InlineData("", "<sprite=2>x", "I(2)|T(x)")]
    public void Text_set_from_characters_replaces_the_old_text_whole(string old, string next, string expected)
    {
        var label = new TextLabel();
        label.SetText(old);
        // Reading the runs makes the label parse the old text first, so runs left over from it
        // would show up below.
        _ = label.Runs.Length;

        // The rows go from longer to shorter text and back, and to and from empty, where a
        // leftover tail would show most easily.
        label.SetText(next.ToCharArray());

        Assert.Equal(next, label.Text);
        Assert.Equal(next, label.Chars.ToString());
        var runs = new List<string>();
        foreach (var run in label.Runs) runs.Add(run.IsIcon ? $"I({run.Icon})" : $"T({run.Text})");
        Assert.Equal(expected, string.Join("|", runs));
    }

    [Fact]
    public void Text_read_after_characters_is_one_string_until_the_next_change()
    {
        var label = new TextLabel();
        label.SetText("42 <sprite=0>");
        var read = label.Text;

        Assert.Same(read, label.Text);
        label.SetText("42 <sprite=0>");
        // Setting equal characters does not count as a change, so the string already handed out is
        // kept.
        Assert.Same(read, label.Text);

        label.SetText("43 <sprite=0>");
        Assert.Equal("43 <sprite=0>", label.Text);
        // The string read earlier keeps its content after the label has moved on to new text.
        Assert.Equal("42 <sprite=0>", read);
    }
}
