using System.Globalization;

namespace Keel.Raylib.Hosting;

/// <summary>
/// Millisecond samples in a buffer made up front, so recording them allocates nothing. The buffer
/// never grows: samples past its capacity are not kept, so a window left playing for hours holds
/// no more than it did at the start.
/// </summary>
internal sealed class FrameSamples(int capacity)
{
    private readonly double[] _values = new double[Math.Max(capacity, 0)];

    public int Count { get; private set; }

    public void Add(double ms)
    {
        if (Count == _values.Length) return;
        _values[Count++] = ms;
    }

    public double Mean
    {
        get
        {
            if (Count == 0) return 0;
            var sum = 0.0;
            for (var i = 0; i < Count; i++) sum += _values[i];
            return sum / Count;
        }
    }

    public double Max
    {
        get
        {
            var max = 0.0;
            for (var i = 0; i < Count; i++) max = Math.Max(max, _values[i]);
            return max;
        }
    }

    /// <summary>The sample below which the given share lies (nearest rank); 0 with none.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var sorted = _values[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"p50 {Percentile(0.5):F2}, p99 {Percentile(0.99):F2}, max {Max:F2}");
}
