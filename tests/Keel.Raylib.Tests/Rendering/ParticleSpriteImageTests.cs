/*
 * Checks the particle sprite image on its raw bytes, built once and shared by the tests, which
 * only read it. The image holds square cells side by side, four bytes a pixel, with coverage in
 * the fourth byte. Index turns a cell and a position inside it into a byte offset, and Cover and
 * Shade read through it. The tests sample chosen points for shape and shading, and walk the pixels
 * for premultiplication and empty borders.
 */
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

public class ParticleSpriteImageTests
{
    private const int CELL = 64;

    private static readonly byte[] _pixels = ParticleSpriteImage.Build(CELL);

    [Fact]
    public void The_star_has_five_points_with_the_first_straight_up()
    {
        // Round a circle just inside the points' reach: it crosses five points and five gaps.
        var radius = ParticleSpriteImage.STAR_RADIUS * 0.8f * CELL;
        var covered = new bool[360];
        for (var degrees = 0; degrees < 360; degrees++)
        {
            // Degree 0 is straight up and the count runs clockwise. Rows grow downwards, hence the
            // minus before the sine below.
            var angle = (90 - degrees) * MathF.PI / 180f;
            covered[degrees] = Cover(ParticleSpriteImage.STAR_CELL, CELL / 2f + MathF.Cos(angle) * radius, CELL / 2f - MathF.Sin(angle) * radius) > 128;
        }

        // Counts the steps from uncovered to covered. Adding 359 looks one degree back and wraps,
        // so a point lying across degree 0 counts once.
        var points = Enumerable.Range(0, 360).Count(d => covered[d] && !covered[(d + 359) % 360]);
        Assert.Equal(5, points);
        Assert.True(covered[0], "no point straight up");
        Assert.False(covered[180], "a point straight down: the star is upside down");
        // Five points are 72 degrees apart, so the third and fourth are at 144 and 216.
        Assert.True(covered[144] && covered[216], "the two lower points are not where a star has them");
    }

    [Fact]
    public void The_dot_is_solid_in_the_middle_and_fades_to_nothing_at_the_edge()
    {
        var centre = Cover(ParticleSpriteImage.DOT_CELL, CELL / 2f, CELL / 2f);
        // Column 48, midway between the centre at 32 and the cell's edge at 64.
        var halfway = Cover(ParticleSpriteImage.DOT_CELL, CELL * 0.75f, CELL / 2f);
        var edge = Cover(ParticleSpriteImage.DOT_CELL, CELL - 1, CELL / 2f);
        Assert.True(centre > 250, $"centre coverage {centre}");
        Assert.InRange(halfway, 40, 220);
        Assert.Equal(0, edge);
    }

    /// <summary>
    /// Every pixel is premultiplied (no channel above its coverage), and a cell's border is empty, so
    /// filtering and mipmaps neither fringe the shapes nor bleed one cell into the other.
    /// </summary>
    [Fact]
    public void Pixels_are_premultiplied_and_the_cells_keep_apart()
    {
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            Assert.True(_pixels[i] <= _pixels[i + 3] && _pixels[i + 1] <= _pixels[i + 3], $"pixel {i / 4} is not premultiplied");
        }

        for (var cell = 0; cell < ParticleSpriteImage.CELLS; cell++)
        for (var k = 0; k < CELL; k++)
        {
            Assert.Equal(0, Cover(cell, k, 0));
            Assert.Equal(0, Cover(cell, k, CELL - 1));
            Assert.Equal(0, Cover(cell, 0, k));
            Assert.Equal(0, Cover(cell, CELL - 1, k));
        }
    }

    [Fact]
    public void The_star_is_darker_at_its_rim_and_has_a_glint()
    {
        // Just inside the top point, and in the middle of the face.
        var rim = Shade(ParticleSpriteImage.STAR_CELL, CELL / 2f, CELL / 2f - ParticleSpriteImage.STAR_RADIUS * CELL * 0.85f);
        // Two pixels below the centre.
        var face = Shade(ParticleSpriteImage.STAR_CELL, CELL / 2f, CELL / 2f + 2);
        Assert.True(rim.Colour < face.Colour - 0.1f, $"rim {rim.Colour:F2} is not darker than the face {face.Colour:F2}");
        var shine = Enumerable.Range(0, CELL * CELL).Max(i => Shade(ParticleSpriteImage.STAR_CELL, i % CELL, i / CELL).Shine);
        Assert.True(shine > 0.5f, $"brightest glint {shine:F2}");
    }

    private static int Cover(int cell, float x, float y) => _pixels[Index(cell, x, y) + 3];

    /// <summary>Colour share and lift towards white, per unit of coverage.</summary>
    private static (float Colour, float Shine) Shade(int cell, float x, float y)
    {
        var i = Index(cell, x, y);
        // An empty pixel has coverage 0, and dividing by at least 1 gives it shares of 0 instead
        // of NaN.
        var cover = Math.Max(1, (int)_pixels[i + 3]);
        return ((float)_pixels[i] / cover, (float)_pixels[i + 1] / cover);
    }

    private static int Index(int cell, float x, float y)
    {
        // Clamped before the cell's offset is added, so a point past the edge reads its own cell's
        // last column: x = 64 in cell 1 gives 63 + 64 = 127.
        var px = Math.Clamp((int)x, 0, CELL - 1) + cell * CELL;
        var py = Math.Clamp((int)y, 0, CELL - 1);
        return (py * CELL * ParticleSpriteImage.CELLS + px) * 4;
    }
}
