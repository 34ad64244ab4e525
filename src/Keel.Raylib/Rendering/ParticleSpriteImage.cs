using System.Numerics;

namespace Keel.Raylib.Rendering;

/// <summary>
/// The pixels of the particle atlas, worked out once at start-up: two square cells side by side, a
/// soft round dot (<see cref="DOT_CELL"/>) and a plump five-pointed star (<see cref="STAR_CELL"/>).
/// Each pixel holds, premultiplied by its coverage in alpha, how much of the particle's colour it
/// shows (red) and how far it is lifted towards white (green): the particle shader mixes the two,
/// so a gold star keeps a darker bevel and a white glint whatever its colour.
/// </summary>
internal static class ParticleSpriteImage
{
    public const int DOT_CELL = 0;
    public const int STAR_CELL = 1;
    public const int CELLS = 2;

    /// <summary>The star's inner corners as a fraction of its points' radius.</summary>
    public const float STAR_INNER_RATIO = 0.5f;

    /// <summary>Points' radius as a fraction of the cell, leaving a margin for the soft edge and mipmaps.</summary>
    public const float STAR_RADIUS = 0.47f;

    private const float STAR_ROUNDING = 0.06f;
    private const float BEVEL_WIDTH = 0.1f;

    /// <summary>Where the glint sits, up and to the left of the middle, in cell units.</summary>
    private static readonly Vector2 _glintCentre = new(-0.06f, 0.07f);

    /// <summary>RGBA bytes, rows from the top, <paramref name="cell"/> × <see cref="CELLS"/> wide and <paramref name="cell"/> high.</summary>
    public static byte[] Build(int cell)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cell, 8);
        var width = cell * CELLS;
        var pixels = new byte[width * cell * 4];
        Span<Vector2> star = stackalloc Vector2[10];
        StarCorners(star);
        for (var y = 0; y < cell; y++)
        {
            for (var x = 0; x < cell; x++)
            {
                // Cell coordinates: centre 0, half a cell to each side, y up.
                var p = new Vector2((x + 0.5f) / cell - 0.5f, 0.5f - (y + 0.5f) / cell);
                Write(pixels, width, x + DOT_CELL * cell, y, Dot(p));
                Write(pixels, width, x + STAR_CELL * cell, y, Star(p, star, 1.5f / cell));
            }
        }

        return pixels;
    }

    /// <summary>Opaque in the middle, fading smoothly to nothing at the cell's edge, a little brighter in the core.</summary>
    private static (float Shade, float Shine, float Cover) Dot(Vector2 p)
    {
        var r = p.Length() / 0.48f;
        var cover = 1f - SmoothStep(0.3f, 1f, r);
        var shine = 0.35f * MathF.Max(0f, 1f - r * 2f);
        return (1f, shine, cover);
    }

    private static (float Shade, float Shine, float Cover) Star(Vector2 p, ReadOnlySpan<Vector2> corners, float pixel)
    {
        // Signed distance to the rounded outline: negative inside.
        var d = SignedDistance(p, corners) - STAR_ROUNDING * STAR_RADIUS;
        var cover = Math.Clamp(0.5f - d / pixel, 0f, 1f);
        // A darker band along the edge, then a face lit from the top.
        var depth = -d / (BEVEL_WIDTH * STAR_RADIUS);
        var face = SmoothStep(0.7f, 1.2f, depth);
        var light = 0.88f + 0.12f * Math.Clamp(p.Y / STAR_RADIUS + 0.5f, 0f, 1f);
        var shade = 0.72f + (light - 0.72f) * face;
        var glint = 1f - SmoothStep(0.02f, 0.1f, (p - _glintCentre).Length());
        return (shade, 0.75f * glint * face, cover);
    }

    /// <summary>The ten corners of the sharp star, points and inner corners in turn, the first point straight up.</summary>
    private static void StarCorners(Span<Vector2> corners)
    {
        // Rounding grows the outline by its radius, so the sharp star is drawn that much smaller.
        var outer = STAR_RADIUS * (1f - STAR_ROUNDING);
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * STAR_INNER_RATIO;
            var angle = MathF.PI * 0.5f + i * MathF.Tau / corners.Length;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }

    private static float SignedDistance(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            var edge = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, a + edge * t));
            // Even-odd crossings of a ray towards +x.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }

        var distance = MathF.Sqrt(nearest);
        return inside ? -distance : distance;
    }

    private static void Write(byte[] pixels, int width, int x, int y, (float Shade, float Shine, float Cover) texel)
    {
        var i = (y * width + x) * 4;
        pixels[i] = ToByte(texel.Shade * texel.Cover);
        pixels[i + 1] = ToByte(texel.Shine * texel.Cover);
        pixels[i + 2] = 0;
        pixels[i + 3] = ToByte(texel.Cover);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
