/*
 * Samples the alpha of the disc and ring cells along a line from each cell's middle to its right
 * edge, in one image shared by all the cases.
 */
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

public class WaterMarkImageTests
{
    private const int CELL = 64;

    private static readonly byte[] _pixels = WaterMarkImage.Build(CELL);

    [Theory]
    // Cell, distance from the middle as a share of half the cell, and the alpha expected there.
    [InlineData(WaterMarkImage.DISC_CELL, 0.0f, 250, 255)]
    [InlineData(WaterMarkImage.DISC_CELL, 0.25f, 250, 255)]
    [InlineData(WaterMarkImage.DISC_CELL, 0.65f, 60, 200)]
    [InlineData(WaterMarkImage.DISC_CELL, 0.99f, 0, 3)]
    [InlineData(WaterMarkImage.RING_CELL, 0.0f, 0, 0)]
    [InlineData(WaterMarkImage.RING_CELL, 0.5f, 0, 0)]
    [InlineData(WaterMarkImage.RING_CELL, 0.78f, 230, 255)]
    [InlineData(WaterMarkImage.RING_CELL, 0.99f, 0, 0)]
    public void The_disc_is_dark_in_the_middle_and_soft_to_its_rim_and_the_ring_is_a_thin_band(int cell, float radius, int least, int most)
    {
        var x = (int)(CELL / 2f + radius * CELL / 2f);
        // The cells sit side by side, so a row is CELL * CELLS pixels long, and alpha is byte 3 of
        // 4. For radius 0.5, x is 48 in row 32. The clamp keeps a radius of 1 out of the next
        // cell.
        var alpha = _pixels[((CELL / 2) * CELL * WaterMarkImage.CELLS + cell * CELL + Math.Min(x, CELL - 1)) * 4 + 3];
        Assert.InRange(alpha, least, most);
    }
}
