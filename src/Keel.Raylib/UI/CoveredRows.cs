using Keel.UI;

namespace Keel.Raylib.UI;

/// <summary>
/// Where a cached picture holds anything, as bands of window rows, each with the columns covered in
/// it. Neighbouring covered bands join into one area; areas never overlap, so laying each over the
/// window once puts every pixel of the picture there exactly once, and the empty stretches between a
/// top bar and a bottom panel are not blended at all.
/// </summary>
internal sealed class CoveredRows
{
    /// <summary>Rows per band: small enough to skip real gaps, large enough to keep the areas few.</summary>
    public const int BAND = 16;

    private (float Left, float Right)[] _bands = [];
    private int _count;
    private int _width;
    private int _height;

    public void Reset(int width, int height)
    {
        (_width, _height) = (width, height);
        _count = (height + BAND - 1) / BAND;
        if (_bands.Length < _count) _bands = new (float, float)[_count];
        for (var i = 0; i < _count; i++) _bands[i] = (float.MaxValue, float.MinValue);
    }

    public void Add(UiRect area)
    {
        if (area.Width <= 0f || area.Height <= 0f || _count == 0) return;
        var first = Math.Clamp((int)MathF.Floor(area.Y / BAND), 0, _count - 1);
        var last = Math.Clamp((int)MathF.Floor(area.YMax / BAND), 0, _count - 1);
        for (var i = first; i <= last; i++)
        {
            ref var band = ref _bands[i];
            band = (MathF.Min(band.Left, area.X), MathF.Max(band.Right, area.XMax));
        }
    }

    /// <summary>
    /// The next covered area from <paramref name="cursor"/> (start at 0) in whole window pixels, top to
    /// bottom, a pixel wider each side for the edges' smoothing; false when there are no more.
    /// </summary>
    public bool TryGetArea(ref int cursor, out (int Left, int Top, int Right, int Bottom) area)
    {
        while (true)
        {
            while (cursor < _count && _bands[cursor].Left > _bands[cursor].Right) cursor++;
            if (cursor >= _count)
            {
                area = default;
                return false;
            }

            var start = cursor;
            var (left, right) = _bands[cursor];
            while (cursor < _count && _bands[cursor].Left <= _bands[cursor].Right)
            {
                left = MathF.Min(left, _bands[cursor].Left);
                right = MathF.Max(right, _bands[cursor].Right);
                cursor++;
            }

            area = (Math.Max(0, (int)MathF.Floor(left) - 1), start * BAND,
                Math.Min(_width, (int)MathF.Ceiling(right) + 1), Math.Min(_height, cursor * BAND));
            if (area.Right > area.Left && area.Bottom > area.Top) return true;
        }
    }
}
