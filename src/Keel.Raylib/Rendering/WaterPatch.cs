using System.Numerics;

namespace Keel.Raylib.Rendering;

/// <summary>
/// The part of the sea a camera can see, as a grid to draw: the box on the water that holds the
/// view's slice of the wave band, cut into square cells. The sea is lit per corner, so the corners
/// must be fine where the camera looks and nowhere else; the cells stay on one lattice of the
/// world (the corners never swim over the waves as the camera moves, which would make the light
/// crawl) and grow only when the seen box is too big for the corners a frame may spend.
/// </summary>
internal readonly record struct WaterPatch(Vector2 Origin, float Cell, int Columns, int Rows)
{
    /// <summary>
    /// The finest cell, in scene units (about 35 pixels on a phone-sized window). On software GL every
    /// triangle costs setup and its edges shade whole blocks of pixels twice, so finer cells cost more
    /// than their corners: 0.75 took some 4 ms more CPU a frame than 1.5 and looked the same.
    /// </summary>
    public const float FINE_CELL = 1.5f;

    /// <summary>Corners a frame may light: vertex work is on the main thread, not spread over the rasteriser's.</summary>
    public const int MAX_CORNERS = 16_000;

    /// <summary>Cells beyond the seen box on every side, for the waves' lift and the lighting's reach.</summary>
    private const int MARGIN_CELLS = 1;

    // Each coarser cell is the last one times 2^(1/4): a box that grows a little keeps its cells.
    private const float CELL_STEP = 1.18920712f;

    public Vector2 Size => new(Columns * Cell, Rows * Cell);

    /// <summary>
    /// The patch for a row-vector view-projection matrix with OpenGL's clip depth, over a sea resting at
    /// <paramref name="level"/> whose waves reach <paramref name="reach"/> above and below it, within
    /// <paramref name="seaMin"/>–<paramref name="seaMax"/> on the water. False when none of it shows.
    /// </summary>
    public static bool TryFind(in Matrix4x4 viewProjection, float level, float reach, Vector2 seaMin, Vector2 seaMax, out WaterPatch patch) =>
        TryFind(viewProjection, level, reach, float.PositiveInfinity, seaMin, seaMax, out patch, out _);

    /// <summary>
    /// As the other overload; <paramref name="fillsView"/> also says whether the surface over the patch,
    /// never steeper than <paramref name="maxSlope"/>, covers every pixel of the view exactly once:
    /// the whole view looks down through the wave band (the near plane above it, the far plane below
    /// it), every ray more steeply than the waves can rise, and the seen box lies inside the sea.
    /// </summary>
    public static bool TryFind(in Matrix4x4 viewProjection, float level, float reach, float maxSlope, Vector2 seaMin, Vector2 seaMax,
        out WaterPatch patch, out bool fillsView)
    {
        patch = default;
        fillsView = false;
        if (!Matrix4x4.Invert(viewProjection, out var toWorld)) return false;

        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var clip = Vector4.Transform(new Vector4((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f, 1f), toWorld);
            if (MathF.Abs(clip.W) < 1e-12f) return false;
            corners[i] = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }

        var low = level - reach;
        var high = level + reach;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            if (c.Y >= low && c.Y <= high) Include(c, ref min, ref max);
        }

        // Where the view's twelve edges cross the top and the bottom of the wave band.
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                Cross(corners[i], corners[i | bit], low, ref min, ref max);
                Cross(corners[i], corners[i | bit], high, ref min, ref max);
            }
        }

        fillsView = min.X >= seaMin.X && min.Y >= seaMin.Y && max.X <= seaMax.X && max.Y <= seaMax.Y
            && LooksDownThrough(corners, low, high, maxSlope);
        min = Vector2.Max(min, seaMin);
        max = Vector2.Min(max, seaMax);
        if (min.X > max.X || min.Y > max.Y) return false;

        var cell = FINE_CELL;
        var size = max - min;
        while ((size.X / cell + 2 * MARGIN_CELLS + 2) * (size.Y / cell + 2 * MARGIN_CELLS + 2) > MAX_CORNERS) cell *= CELL_STEP;

        var first = new Vector2(MathF.Floor(min.X / cell) - MARGIN_CELLS, MathF.Floor(min.Y / cell) - MARGIN_CELLS);
        var last = new Vector2(MathF.Ceiling(max.X / cell) + MARGIN_CELLS, MathF.Ceiling(max.Y / cell) + MARGIN_CELLS);
        patch = new WaterPatch(first * cell, cell, (int)(last.X - first.X), (int)(last.Y - first.Y));
        return true;
    }

    /// <summary>
    /// Whether each of the view's four edge rays (near corner i to far corner i + 4) starts above the
    /// band, ends below it and falls more steeply than <paramref name="maxSlope"/>; every ray between
    /// them then does too, and meets the surface once.
    /// </summary>
    private static bool LooksDownThrough(ReadOnlySpan<Vector3> corners, float low, float high, float maxSlope)
    {
        for (var i = 0; i < 4; i++)
        {
            var (near, far) = (corners[i], corners[i | 4]);
            if (near.Y <= high || far.Y >= low) return false;
            var run = new Vector2(far.X - near.X, far.Z - near.Z).Length();
            if (near.Y - far.Y <= maxSlope * run) return false;
        }

        return true;
    }

    private static void Cross(Vector3 a, Vector3 b, float y, ref Vector2 min, ref Vector2 max)
    {
        if ((a.Y - y) * (b.Y - y) > 0f || a.Y == b.Y) return;
        Include(Vector3.Lerp(a, b, (y - a.Y) / (b.Y - a.Y)), ref min, ref max);
    }

    private static void Include(Vector3 point, ref Vector2 min, ref Vector2 max)
    {
        var p = new Vector2(point.X, point.Z);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
