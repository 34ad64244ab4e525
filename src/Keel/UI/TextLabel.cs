namespace Keel.UI;

/// <summary>
/// A line of text in its object's rectangle, aligned within it, with inline icons written as
/// "&lt;sprite=N&gt;": N picks an entry of <see cref="Icons"/> (0 is the coin). The text is split into
/// <see cref="Runs"/> once after each change, so drawing an unchanged label allocates nothing.
/// A label does not take the pointer unless asked, so labels on buttons leave presses to the button.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";
    private TextRun[] _runs = [];
    private int _runCount;
    private bool _parsed = true;

    public TextLabel()
        : base(raycastTarget: false)
    {
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _parsed = false;
        }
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
