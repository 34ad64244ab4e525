namespace Keel.Raylib.Rendering;

/// <summary>
/// The light network sunlight draws on shallow water, worked out once at start-up as a tiling
/// square: bright lines along the edges between jittered cells, and fainter lines of a second,
/// twice as fine network of its own over them. The sea samples it once per pixel instead of
/// searching for the nearest cells itself, which cost more than all the rest of its shading; both
/// scales in one square spare it a second sample, its dearest single step on software GL.
/// </summary>
internal static class CausticImage
{
    /// <summary>Cells across the square; the pattern repeats after this many, so it tiles seamlessly.</summary>
    public const int CELLS = 5;

    /// <summary>Cells of the fine network across the same square: a whole multiple, so it tiles too.</summary>
    public const int FINE_CELLS = CELLS * 2;

    /// <summary>How bright the fine lines are beside the wide ones, which are full white.</summary>
    public const float FINE_BRIGHTNESS = 0.4f;

    /// <summary>Half the width of a line, in cells: soft enough for bilinear filtering to keep it smooth.</summary>
    private const float LINE_WIDTH = 0.07f;

    /// <summary>One byte per pixel, 255 on a wide line, 0 inside a cell; rows from the top, <paramref name="size"/> square.</summary>
    public static byte[] Build(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        // Every cell's point worked out once, not nine times per pixel: the sines were most of the cost.
        var wideCells = Points(CELLS, 0u);
        // A seed of its own, so the fine network is not the wide one shrunk.
        var fineCells = Points(FINE_CELLS, 0x9e3779b9u);
        var pixels = new byte[size * size];
        // Rows are independent: on several cores the square is ready in a fraction of the time.
        Parallel.For(0, size, y =>
        {
            var v = (y + 0.5f) / size;
            var row = pixels.AsSpan(y * size, size);
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var wide = 1f - SmoothStep(0f, LINE_WIDTH, EdgeDistance(u * CELLS, v * CELLS, CELLS, wideCells));
                var fine = 1f - SmoothStep(0f, LINE_WIDTH, EdgeDistance(u * FINE_CELLS, v * FINE_CELLS, FINE_CELLS, fineCells));
                var line = MathF.Max(wide, fine * FINE_BRIGHTNESS);
                row[x] = (byte)MathF.Round(line * 255f);
            }
        });

        return pixels;
    }

    /// <summary>
    /// Each cell's point, x then y, row by row, with a border of one cell all round holding the
    /// opposite side's points: the square wraps without a division per neighbour.
    /// </summary>
    private static float[] Points(int cells, uint seed)
    {
        var across = cells + 2;
        var points = new float[across * across * 2];
        for (var y = 0; y < across; y++)
        {
            for (var x = 0; x < across; x++)
            {
                var (px, py) = Point((x - 1 + cells) % cells, (y - 1 + cells) % cells, cells, seed);
                points[(y * across + x) * 2] = px;
                points[(y * across + x) * 2 + 1] = py;
            }
        }

        return points;
    }

    /// <summary>How much nearer the nearest cell's point is than the second nearest's: 0 on an edge.</summary>
    private static float EdgeDistance(float px, float py, int cells, float[] points)
    {
        var cellX = MathF.Floor(px);
        var cellY = MathF.Floor(py);
        var across = cells + 2;
        var nearest = 8f;
        var second = 8f;
        for (var gy = -1; gy <= 1; gy++)
        {
            var row = ((int)cellY + gy + 1) * across + (int)cellX + 1;
            for (var gx = -1; gx <= 1; gx++)
            {
                var at = (row + gx) * 2;
                var d = MathF.Sqrt(Square(cellX + gx + points[at] - px) + Square(cellY + gy + points[at + 1] - py));
                if (d < nearest)
                {
                    second = nearest;
                    nearest = d;
                }
                else if (d < second) second = d;
            }
        }

        return second - nearest;
    }

    /// <summary>Where cell (x, y) of a square of <paramref name="cells"/> has its point inside it.</summary>
    private static (float X, float Y) Point(int x, int y, int cells, uint seed)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ seed;
        h = (h ^ (h >> 13)) * 0x5bd1e995u;
        h ^= h >> 15;
        var a = (h & 0xffff) / 65535f;
        var b = (h >> 16) / 65535f;
        return (0.5f + 0.42f * MathF.Sin(6.2831853f * a), 0.5f + 0.42f * MathF.Sin(6.2831853f * b));
    }

    private static float Square(float v) => v * v;

    private static float SmoothStep(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
