namespace Keel.Raylib.Rendering;

/// <summary>
/// The pixels of the water marks' atlas, worked out once at start-up: two square cells side by side,
/// a soft disc (<see cref="DISC_CELL"/>: shadows, foam, read along its middle row for a soft band) and
/// a thin soft ring (<see cref="RING_CELL"/>). White, coverage in alpha, premultiplied.
/// </summary>
internal static class WaterMarkImage
{
    public const int DISC_CELL = 0;
    public const int RING_CELL = 1;
    public const int CELLS = 2;

    /// <summary>RGBA bytes, rows from the top, <paramref name="cell"/> × <see cref="CELLS"/> wide and <paramref name="cell"/> high.</summary>
    public static byte[] Build(int cell)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cell, 8);
        var width = cell * CELLS;
        var pixels = new byte[width * cell * 4];
        for (var y = 0; y < cell; y++)
        {
            for (var x = 0; x < cell; x++)
            {
                var dx = (x + 0.5f) / cell - 0.5f;
                var dy = (y + 0.5f) / cell - 0.5f;
                var r = MathF.Sqrt(dx * dx + dy * dy) / 0.5f;
                Write(pixels, width, x + DISC_CELL * cell, y, Disc(r));
                Write(pixels, width, x + RING_CELL * cell, y, Ring(r));
            }
        }

        return pixels;
    }

    // Full in the middle third, then a wide soft penumbra to nothing at the rim.
    private static float Disc(float r)
    {
        var t = Math.Clamp((r - 0.3f) / 0.7f, 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    private static float Ring(float r)
    {
        var d = MathF.Abs(r - 0.78f) / 0.14f;
        return MathF.Max(0f, 1f - d * d);
    }

    private static void Write(byte[] pixels, int width, int x, int y, float cover)
    {
        var i = (y * width + x) * 4;
        var b = (byte)MathF.Round(Math.Clamp(cover, 0f, 1f) * 255f);
        pixels[i] = b;
        pixels[i + 1] = b;
        pixels[i + 2] = b;
        pixels[i + 3] = b;
    }
}
