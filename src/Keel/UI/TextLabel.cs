using System.Runtime.InteropServices;

namespace Keel.UI;

/// <summary>
/// A line of text in its object's rectangle, aligned within it, with inline icons written as
/// "&lt;sprite=N&gt;": N picks an entry of <see cref="Icons"/> (0 is the coin). The text is split into
/// <see cref="Runs"/> once after each change, so drawing an unchanged label allocates nothing. A label
/// that changes often (a counter) is written with <see cref="SetText"/>, which copies the characters
/// into the label's own buffer instead of taking a new string each time.
/// A label does not take the pointer unless asked, so labels on buttons leave presses to the button.
/// </summary>
public sealed class TextLabel : Graphic
{
    // Either a whole string (set through Text, or made when Text was read) or a piece of _buffer.
    private ReadOnlyMemory<char> _text = ReadOnlyMemory<char>.Empty;
    private char[] _buffer = [];
    private TextRun[] _runs = [];
    private int _runCount;
    private bool _parsed = true;

    public TextLabel()
        : base(raycastTarget: false)
    {
    }

    /// <summary>The text; after <see cref="SetText"/> the string is made on the first read and kept.</summary>
    public string Text
    {
        get
        {
            if (MemoryMarshal.TryGetString(_text, out var whole, out var start, out var length) && start == 0 && length == whole.Length) return whole;
            var made = _text.ToString();
            _text = made.AsMemory();
            return made;
        }
        set
        {
            value ??= "";
            if (_text.Span.SequenceEqual(value)) return;
            _text = value.AsMemory();
            _parsed = false;
        }
    }

    /// <summary>The text's characters, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _text.Span;

    /// <summary>
    /// Sets the text from characters (a number formatted into a stack buffer, say): the same text
    /// changes nothing, and a new one is copied into a buffer the label keeps, so no string is made.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (_text.Span.SequenceEqual(chars)) return;
        if (_buffer.Length < chars.Length) _buffer = new char[Math.Max(chars.Length, _buffer.Length * 2)];
        chars.CopyTo(_buffer);
        _text = _buffer.AsMemory(0, chars.Length);
        _parsed = false;
    }

    /// <summary>Height of the font in reference units; the backend multiplies by the draw item's scale.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>
    /// Drawn smaller when its widest line would run past the rectangle: a counter that grows to
    /// seven digits stays on its plate.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    public TextHorizontalAlignment HorizontalAlignment { get; set; } = TextHorizontalAlignment.Center;

    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    /// <summary>The icon sheet: the sprite drawn for "&lt;sprite=N&gt;" is entry N.</summary>
    public IReadOnlyList<UiSprite> Icons { get; set; } = [UiSprite.Coin];

    /// <summary>The text split into text and icon runs, in reading order.</summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            if (!_parsed)
            {
                _runCount = TextMarkup.Parse(_text, ref _runs);
                _parsed = true;
            }

            return _runs.AsSpan(0, _runCount);
        }
    }

    internal override UiDrawKind Kind => UiDrawKind.Text;

    /// <summary>The sprite of inline icon <paramref name="icon"/>; false when the sheet has no such entry.</summary>
    public bool TryGetIconSprite(int icon, out UiSprite sprite)
    {
        var icons = Icons;
        if (icon >= 0 && icon < icons.Count)
        {
            sprite = icons[icon];
            return true;
        }

        sprite = default;
        return false;
    }
}
