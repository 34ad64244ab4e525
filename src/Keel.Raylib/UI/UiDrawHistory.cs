using Keel.UI;

namespace Keel.Raylib.UI;

/// <summary>
/// Remembers the last frame's draw list and decides which run of items can come from a cached
/// picture. An item is matched with the same item of the last frame (by position from the start, or,
/// when items were added or removed, from the end) and counts the frames it has stayed the same;
/// the longest run of items that have been still for <see cref="STABLE_FRAMES"/> is cached, and the
/// picture is kept while every item in it stays the same and the window keeps its size. Items that
/// change every frame (a dragged knob, a counting number, a fading banner) stay out of the run and
/// are drawn over or under the picture in their place.
/// </summary>
internal sealed class UiDrawHistory
{
    /// <summary>Frames an item must stay the same before it joins the picture: what changes often would only force redraws.</summary>
    public const int STABLE_FRAMES = 8;

    /// <summary>Shorter runs cost less to draw than to put the picture on screen.</summary>
    public const int MIN_RUN = 4;

    private DrawItemKey[] _keys = new DrawItemKey[64];
    private DrawItemKey[] _lastKeys = new DrawItemKey[64];
    private int[] _stable = new int[64];
    private int[] _lastStable = new int[64];
    private int[] _from = new int[64];
    private DrawnText _text = new();
    private DrawnText _lastText = new();
    private int _count;
    private int _lastCount;
    private int _width = -1;
    private int _height = -1;
    private int _start;
    private int _end;

    public UiCachePlan Plan(UiDrawList list, int width, int height)
    {
        Capture(list);
        var resized = width != _width || height != _height;
        (_width, _height) = (width, height);
        Match(resized);

        var kept = Follow(resized);
        var (start, end) = LongestStableRun();
        if (kept is { } run && end - start <= run.End - run.Start)
        {
            (_start, _end) = run;
            return new UiCachePlan(_start, _end, Record: false);
        }

        if (end - start < MIN_RUN)
        {
            (_start, _end) = (0, 0);
            return UiCachePlan.Direct;
        }

        (_start, _end) = (start, end);
        return new UiCachePlan(start, end, Record: true);
    }

    /// <summary>Forgets the picture: the next plan records a new one (a lost render target).</summary>
    public void Invalidate() => (_start, _end) = (0, 0);

    private void Capture(UiDrawList list)
    {
        (_keys, _lastKeys) = (_lastKeys, _keys);
        (_stable, _lastStable) = (_lastStable, _stable);
        (_text, _lastText) = (_lastText, _text);
        _lastCount = _count;
        _text.Clear();

        var items = list.Items;
        _count = items.Length;
        if (_keys.Length < _count)
        {
            var size = Math.Max(_count, _keys.Length * 2);
            _keys = new DrawItemKey[size];
            _stable = new int[size];
            _from = new int[size];
        }

        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var runStart = _text.Count;
            if (item.Text is { } label) _text.Add(label);
            _keys[i] = new DrawItemKey(item, runStart, _text.Count - runStart);
        }

        if (_lastKeys.Length < _count) Array.Resize(ref _lastKeys, _keys.Length);
        if (_lastStable.Length < _count) Array.Resize(ref _lastStable, _keys.Length);
    }

    /// <summary>For each item, the index of the same item in the last frame, or -1; and how long it has been still.</summary>
    private void Match(bool resized)
    {
        var shift = _lastCount - _count;
        for (var i = 0; i < _count; i++)
        {
            var from = -1;
            if (!resized)
            {
                if (i < _lastCount && Same(i, i)) from = i;
                else if (shift != 0 && i + shift >= 0 && i + shift < _lastCount && Same(i, i + shift)) from = i + shift;
            }

            _from[i] = from;
            _stable[i] = from < 0 ? 0 : Math.Min(_lastStable[from] + 1, STABLE_FRAMES * 2);
        }
    }

    private bool Same(int now, int last) => DrawItemKey.Same(_keys[now], _text, _lastKeys[last], _lastText);

    /// <summary>Where the cached run lies in this frame's list, when every item of it is unchanged.</summary>
    private (int Start, int End)? Follow(bool resized)
    {
        var length = _end - _start;
        if (length <= 0 || resized) return null;
        if (Unchanged(_start, length)) return (_start, _end);
        var moved = _start + _count - _lastCount;
        if (moved != _start && Unchanged(moved, length)) return (moved, moved + length);
        return null;
    }

    private bool Unchanged(int at, int length)
    {
        if (at < 0 || at + length > _count) return false;
        for (var k = 0; k < length; k++)
        {
            if (_from[at + k] != _start + k) return false;
        }

        return true;
    }

    private (int Start, int End) LongestStableRun()
    {
        var best = (Start: 0, End: 0);
        var runStart = -1;
        for (var i = 0; i <= _count; i++)
        {
            var still = i < _count && _stable[i] >= STABLE_FRAMES;
            if (still && runStart < 0) runStart = i;
            if (still || runStart < 0) continue;
            if (i - runStart > best.End - best.Start) best = (runStart, i);
            runStart = -1;
        }

        return best;
    }
}
