namespace Keel.UI;

/// <summary>
/// The two orders focus moves in: reading order for Tab (rows from the top, each from the left) and
/// the nearest element in a pressed direction. Both work on window rectangles only, so what they
/// pick is what the player sees, whatever the tree looks like.
/// </summary>
internal static class FocusOrder
{
    // Comparers rather than comparisons: a list sorted with a comparison wraps it anew on every sort.
    private static readonly IComparer<FocusCandidate> ByTop = Comparer<FocusCandidate>.Create((a, b) =>
        a.Rect.Y != b.Rect.Y ? a.Rect.Y.CompareTo(b.Rect.Y) : a.Rect.X.CompareTo(b.Rect.X));

    private static readonly IComparer<FocusCandidate> ByLeft = Comparer<FocusCandidate>.Create((a, b) => a.Rect.X.CompareTo(b.Rect.X));

    /// <summary>
    /// Sorts into reading order. A row is the first element left from the top and every later one
    /// whose middle lies within its height, so a small icon beside a tall button reads in its row.
    /// </summary>
    public static void SortReading(List<FocusCandidate> items)
    {
        items.Sort(ByTop);
        var start = 0;
        while (start < items.Count)
        {
            var first = items[start].Rect;
            var end = start + 1;
            while (end < items.Count && items[end].Rect.Center.Y < first.YMax) end++;
            if (end - start > 1) items.Sort(start, end - start, ByLeft);
            start = end;
        }
    }

    /// <summary>
    /// The index of the element to move to from <paramref name="from"/> in <paramref name="direction"/>,
    /// or -1 when nothing lies that way. Elements level with the start (overlapping it across the
    /// direction: the same row or column) win over ones off to the side; among those the nearest
    /// edge wins, then the one best centred. Off to the side, the gap across counts double, so a
    /// near diagonal beats a far one.
    /// </summary>
    public static int Nearest(List<FocusCandidate> items, UiRect from, NavigationDirection direction)
    {
        var best = -1;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        var bestCentring = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var to = items[i].Rect;
            if (!Beyond(from, to, direction)) continue;
            var along = Gap(from, to, direction);
            var (crossGap, centring) = Across(from, to, direction);
            var inLine = crossGap < 0f;
            var score = inLine ? along : along + 2f * crossGap;
            var better = best < 0
                || (inLine && !bestInLine)
                || (inLine == bestInLine && (score < bestScore || (score == bestScore && centring < bestCentring)));
            if (!better) continue;
            best = i;
            bestInLine = inLine;
            bestScore = score;
            bestCentring = centring;
        }

        return best;
    }

    // Both edges further that way: an element that only sticks out past the start is not beyond it.
    private static bool Beyond(UiRect from, UiRect to, NavigationDirection d) => d switch
    {
        NavigationDirection.Right => to.X > from.X && to.XMax > from.XMax,
        NavigationDirection.Left => to.X < from.X && to.XMax < from.XMax,
        NavigationDirection.Down => to.Y > from.Y && to.YMax > from.YMax,
        _ => to.Y < from.Y && to.YMax < from.YMax,
    };

    private static float Gap(UiRect from, UiRect to, NavigationDirection d) => MathF.Max(0f, d switch
    {
        NavigationDirection.Right => to.X - from.XMax,
        NavigationDirection.Left => from.X - to.XMax,
        NavigationDirection.Down => to.Y - from.YMax,
        _ => from.Y - to.YMax,
    });

    /// <summary>The gap across the direction (negative when the two overlap) and how far apart their middles are.</summary>
    private static (float Gap, float Centring) Across(UiRect from, UiRect to, NavigationDirection d)
    {
        if (d is NavigationDirection.Left or NavigationDirection.Right)
            return (MathF.Max(to.Y - from.YMax, from.Y - to.YMax), MathF.Abs(to.Center.Y - from.Center.Y));
        return (MathF.Max(to.X - from.XMax, from.X - to.XMax), MathF.Abs(to.Center.X - from.Center.X));
    }
}
