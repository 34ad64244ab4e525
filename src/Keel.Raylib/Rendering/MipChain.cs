namespace Keel.Raylib.Rendering;

/// <summary>
/// The smaller copies of an RGBA picture a trilinear texture reads, worked out on the CPU: each level
/// averages 2 × 2 texels of the one above, down to 1 × 1, all levels one after another as raylib
/// uploads them. Asking the GL driver instead cost a quarter of a second at start-up on software GL,
/// for a picture this size takes well under a millisecond. Premultiplied texels average without
/// dark fringes.
/// </summary>
internal static class MipChain
{
    /// <summary>The picture followed by every smaller level, and how many levels that is.</summary>
    public static (byte[] Pixels, int Levels) Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes is not {width} × {height} RGBA", nameof(rgba));

        var levels = 1;
        var total = rgba.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        var pixels = new byte[total];
        rgba.CopyTo(pixels);
        var from = 0;
        var to = rgba.Length;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(pixels.AsSpan(from, w * h * 4), w, h, pixels.AsSpan(to, nw * nh * 4), nw, nh);
            from = to;
            to += nw * nh * 4;
            (w, h) = (nw, nh);
        }

        return (pixels, levels);
    }

    /// <summary>Each texel of the smaller level is the rounded mean of the up to 2 × 2 texels it covers.</summary>
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int newWidth, int newHeight)
    {
        // A side already 1 texel long is not halved: its texels are averaged in pairs along the other.
        var stepX = width > 1 ? 1 : 0;
        var stepY = height > 1 ? 1 : 0;
        for (var y = 0; y < newHeight; y++)
        {
            var top = y * 2 * width;
            var bottom = (y * 2 + stepY) * width;
            for (var x = 0; x < newWidth; x++)
            {
                var left = x * 2;
                var right = x * 2 + stepX;
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(top + left) * 4 + c] + source[(top + right) * 4 + c]
                        + source[(bottom + left) * 4 + c] + source[(bottom + right) * 4 + c];
                    target[(y * newWidth + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
