namespace Keel.Timing;

/// <summary>Orders timed wake-ups by time, then by the order they were asked for.</summary>
internal readonly record struct WakeKey(double Time, long Sequence);

internal sealed class WakeKeyComparer : IComparer<WakeKey>
{
    public static readonly WakeKeyComparer Instance = new();

    public int Compare(WakeKey x, WakeKey y)
    {
        var c = x.Time.CompareTo(y.Time);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
