namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// Where the near-white pixels of a screen region lie: how many, their middle, and how far they
/// spread across and down. The boat's hull and cabin are the white things in the middle of the
/// screen, so the spread tells which way the boat lies.
/// </summary>
internal readonly record struct WhiteShape(int Count, double CentreX, double CentreY, double SpreadX, double SpreadY)
{
    /// <summary>White or nearly: every channel at least this bright...</summary>
    private const byte MIN_CHANNEL = 200;

    /// <summary>...and little colour, so the light blue of sunlit waves is left out.</summary>
    private const int MAX_TINT = 30;

    public static WhiteShape Of(PngImage image, ScreenRegion region)
    {
        long count = 0;
        double sumX = 0, sumY = 0, sumXX = 0, sumYY = 0;
        for (var y = region.Y; y < region.Y + region.Height; y++)
        for (var x = region.X; x < region.X + region.Width; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            var low = Math.Min(r, Math.Min(g, b));
            var high = Math.Max(r, Math.Max(g, b));
            if (low < MIN_CHANNEL || high - low > MAX_TINT) continue;
            count++;
            sumX += x;
            sumY += y;
            sumXX += (double)x * x;
            sumYY += (double)y * y;
        }

        if (count == 0) return default;
        var cx = sumX / count;
        var cy = sumY / count;
        return new WhiteShape((int)count, cx, cy, Math.Sqrt(Math.Max(0, sumXX / count - cx * cx)), Math.Sqrt(Math.Max(0, sumYY / count - cy * cy)));
    }

    /// <summary>A boat seen from above lying along the screen's up: more than <paramref name="pixels"/> of white, spread further down than across.</summary>
    public bool PointsUp(int pixels) => Count > pixels && SpreadY > SpreadX * 1.15;

    public override string ToString() => $"{Count} white pixels around ({CentreX:F0}, {CentreY:F0}), spread {SpreadX:F1} across and {SpreadY:F1} down";
}
