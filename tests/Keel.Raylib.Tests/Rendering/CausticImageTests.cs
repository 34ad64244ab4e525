/*
 * Builds one caustic image for the whole class and checks its bytes for wrapping edges and for the
 * balance of bright and dark, then checks that the sea shader's source holds the same cell count.
 */
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

public class CausticImageTests
{
    private const int SIZE = 128;

    private static readonly byte[] _pixels = CausticImage.Build(SIZE);

    [Fact]
    public void Opposite_sides_continue_each_other_so_the_square_tiles_without_seams()
    {
        // Neighbouring pixels inside the image differ by some amount; across the wrap they must not differ more.
        var inside = 0;
        var across = 0;
        for (var i = 0; i < SIZE; i++)
        {
            // The step between the two middle columns stands for the inside.
            inside = Math.Max(inside, Math.Abs(At(SIZE / 2, i) - At(SIZE / 2 - 1, i)));
            across = Math.Max(across, Math.Abs(At(0, i) - At(SIZE - 1, i)));
            across = Math.Max(across, Math.Abs(At(i, 0) - At(i, SIZE - 1)));
        }

        // The floor of 64 keeps a smooth middle from setting too strict a limit: with inside at
        // 10, a jump of 50 passes.
        Assert.True(across <= Math.Max(inside, 64), $"the wrap jumps by {across}, inside by at most {inside}");
    }

    [Fact]
    public void Thin_bright_lines_enclose_dark_cells()
    {
        var bright = _pixels.Count(p => p > 200);
        var dark = _pixels.Count(p => p < 10);
        Assert.InRange(bright / (double)_pixels.Length, 0.03, 0.3);
        Assert.True(dark > _pixels.Length / 2, $"only {dark} of {_pixels.Length} pixels inside cells");
    }

    [Fact]
    public void The_sea_shader_repeats_the_texture_after_as_many_cells_as_it_holds()
    {
        // Matches the shader's text literally, so respacing that line fails too.
        Assert.Contains($"CAUSTIC_CELLS = {CausticImage.CELLS}.0;", SeaShaderSource.FRAGMENT);
    }

    private static int At(int x, int y) => _pixels[y * SIZE + x];
}
