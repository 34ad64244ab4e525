using Keel.UI;

namespace Keel.Raylib.UI;

/// <summary>
/// The text runs of one frame's labels as drawn: each run's characters copied into one reused buffer,
/// each icon as the sprite it shows. Copies, not references, so nothing a label does to its text
/// afterwards can make two frames look alike.
/// </summary>
internal sealed class DrawnText
{
    /// <summary>Marks a text run; icon runs hold their sprite, an icon missing from the sheet this.</summary>
    private const int TEXT = -1;
    private const int NO_ICON = -2;

    private char[] _chars = new char[1024];
    private (int Start, int Length, int Icon)[] _runs = new (int, int, int)[64];
    private int _charCount;

    public int Count { get; private set; }

    public void Clear()
    {
        _charCount = 0;
        Count = 0;
    }

    /// <summary>Appends the label's runs; returns where they start.</summary>
    public int Add(TextLabel label)
    {
        var start = Count;
        foreach (var run in label.Runs)
        {
            if (Count == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            if (run.IsIcon)
            {
                _runs[Count++] = (0, 0, label.TryGetIconSprite(run.Icon, out var sprite) ? sprite.Id : NO_ICON);
                continue;
            }

            var text = run.Text.Span;
            if (_charCount + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
            text.CopyTo(_chars.AsSpan(_charCount));
            _runs[Count++] = (_charCount, text.Length, TEXT);
            _charCount += text.Length;
        }

        return start;
    }

    public bool Same(int run, DrawnText other, int otherRun)
    {
        var (start, length, icon) = _runs[run];
        var (otherStart, otherLength, otherIcon) = other._runs[otherRun];
        if (icon != otherIcon || length != otherLength) return false;
        return _chars.AsSpan(start, length).SequenceEqual(other._chars.AsSpan(otherStart, otherLength));
    }
}
