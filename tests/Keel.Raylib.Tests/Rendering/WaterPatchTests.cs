/*
 * Tests the search for the patch by brute force against the projection itself. Camera makes a view
 * at a given height and pitch, TryFind gets its combined matrix, and the tests then project points
 * of the sea forwards or cast pixel rays backwards to see whether the patch covers them. Crossings
 * marches such a ray through the wave surface. The patch and the sea are Vector2 values, whose Y
 * holds world z.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Raylib.Rendering;
using Keel.Rendering;

namespace Keel.Raylib.Tests.Rendering;

/// <summary>
/// The sea is drawn only over the patch the camera sees: water on screen outside it would be a hole
/// in the picture, corners off the world's lattice would make the light crawl as the camera moves.
/// </summary>
public class WaterPatchTests
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    /// <summary>
    /// Half the height of the band about sea level 0 in which water may lie, so the patch has to
    /// cover heights from -0.3 to 0.3.
    /// </summary>
    private const float REACH = 0.3f;

    // The boat game's sea (320 across) and the angler's (160), both about the origin.
    private static readonly Vector2 _bigMin = new(-160f), _bigMax = new(160f);
    private static readonly Vector2 _smallMin = new(-80f), _smallMax = new(80f);

    public static TheoryData<string, float, float, float, bool> Cameras => new()
    {
        // name, height, distance behind, downward pitch in degrees, the big sea
        { "the boat game's camera", 15f, 14.5f, 50f, true },
        { "steeply down", 30f, 5f, 80f, true },
        { "low, at the horizon", 2f, 6f, 8f, false },
        { "low, at the horizon over the big sea", 3f, 0f, 5f, true },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Every_bit_of_water_on_screen_lies_in_the_patch(string name, float height, float behind, float pitch, bool big)
    {
        var view = Camera(new Vector3(7.3f, height, -behind), pitch);
        var (seaMin, seaMax) = big ? (_bigMin, _bigMax) : (_smallMin, _smallMax);
        Assert.True(WaterPatch.TryFind(view.View * view.Projection, 0f, REACH, seaMin, seaMax, out var patch), name);

        var seen = 0;
        for (var x = seaMin.X; x <= seaMax.X; x += 0.5f)
        {
            for (var z = seaMin.Y; z <= seaMax.Y; z += 0.5f)
            {
                // A crest can be on screen where the level water below it is not, so the top and
                // bottom of the band are tried as well as the middle.
                foreach (var y in (ReadOnlySpan<float>)[-REACH, 0f, REACH])
                {
                    var pixel = view.WorldToPixel(new Vector3(x, y, z));
                    // The depth test also drops points behind the camera, whose X and Y may look
                    // as if they were on screen.
                    if (pixel.X is < 0f or > WIDTH || pixel.Y is < 0f or > HEIGHT || pixel.Z is < -1f or > 1f) continue;
                    seen++;
                    var inside = x >= patch.Origin.X && x <= patch.Origin.X + patch.Size.X
                        && z >= patch.Origin.Y && z <= patch.Origin.Y + patch.Size.Y;
                    Assert.True(inside, $"{name}: water at ({x}, {y}, {z}) is drawn at {pixel} but lies outside {patch}");
                }
            }
        }

        // Without this the test would pass if the projection put no water on screen at all.
        Assert.True(seen > 1000, $"{name}: only {seen} test points on screen");
        Assert.True((patch.Columns + 1) * (patch.Rows + 1) <= WaterPatch.MAX_CORNERS, $"{name}: {patch} has too many corners");
    }

    [Fact]
    public void As_the_camera_glides_the_corners_stay_on_one_lattice()
    {
        WaterPatch? first = null;
        for (var step = 0; step < 40; step++)
        {
            // The camera moves 0.137 sideways and 0.071 forward a step, about 5.3 and 2.8 over the
            // whole run.
            var view = Camera(new Vector3(0.137f * step, 15f, -14.5f + 0.071f * step), 50f);
            Assert.True(WaterPatch.TryFind(view.View * view.Projection, 0f, REACH, _bigMin, _bigMax, out var patch));
            first ??= patch;
            // The cell size has to hold still too, because a different size would be a different
            // lattice.
            Assert.Equal(first.Value.Cell, patch.Cell);
            Assert.Equal(WaterPatch.FINE_CELL, patch.Cell);
            var cells = patch.Origin / patch.Cell;
            // Measures the distance to the nearest whole number, so that 2.9999 passes as well as
            // 3.0001; looking at the fraction alone would reject the first.
            Assert.True(MathF.Abs(cells.X - MathF.Round(cells.X)) < 1e-3f && MathF.Abs(cells.Y - MathF.Round(cells.Y)) < 1e-3f, $"{patch} is off the lattice");
        }
    }

    [Fact]
    public void A_view_over_much_of_the_sea_gets_coarser_cells_within_the_budget()
    {
        // The view is 55 degrees high, so at pitch 30 its top edge looks only 2.5 degrees down.
        // From 60 up that ray meets the water about 1370 ahead, far past the sea's edge.
        var view = Camera(new Vector3(0f, 60f, 0f), 30f, far: 1000f);
        Assert.True(WaterPatch.TryFind(view.View * view.Projection, 0f, REACH, _bigMin, _bigMax, out var patch));

        Assert.True(patch.Cell > WaterPatch.FINE_CELL, $"{patch} kept the finest cells");
        Assert.True((patch.Columns + 1) * (patch.Rows + 1) <= WaterPatch.MAX_CORNERS, $"{patch} has too many corners");
        // Clipped to the sea, give or take a cell of margin.
        Assert.True(patch.Origin.X >= _bigMin.X - 2f * patch.Cell && patch.Origin.X + patch.Size.X <= _bigMax.X + 2f * patch.Cell, $"{patch} reaches past the sea");
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(-89f)]
    public void A_camera_looking_up_above_the_waves_sees_no_sea(float pitch)
    {
        // Even at pitch -30 the bottom edge of the view still climbs by 30 - 27.5 = 2.5 degrees,
        // and the camera at height 5 is already above the band, so no ray can come down to it.
        var view = Camera(new Vector3(0f, 5f, 0f), pitch, far: 100f);
        Assert.False(WaterPatch.TryFind(view.View * view.Projection, 0f, REACH, _bigMin, _bigMax, out _));
    }

    /// <summary>
    /// The top edge of the view decides most cases. At pitch 50 it looks 22.5 degrees down, at
    /// pitch 8 it looks 19.5 degrees up into the sky, and at pitch 40 it falls by tan(12.5 degrees)
    /// = 0.22 per unit, too shallow for waves 4 high.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, bool> FillCases => new()
    {
        // name, camera, downward pitch in degrees, wave height, whether the sea should fill the view
        { "the boat game's camera", new Vector3(7.3f, 15f, -14.5f), 50f, 0.25f, true },
        { "steeply down", new Vector3(0f, 30f, -5f), 80f, 0.25f, true },
        { "low, the horizon in view", new Vector3(0f, 2f, -6f), 8f, 0.25f, false },
        { "over the sea's edge", new Vector3(158f, 15f, 0f), 50f, 0.25f, false },
        { "waves steeper than the shallowest ray", new Vector3(0f, 15f, 0f), 40f, 4f, false },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Where_the_sea_is_said_to_fill_the_view_every_pixel_s_ray_meets_the_waves_once_inside_the_patch(
        string name, Vector3 position, float pitch, float waveHeight, bool fills)
    {
        var view = Camera(position, pitch);
        var viewProjection = view.View * view.Projection;
        // A margin of 0.05 over the wave height, so the marched stretch begins above the waves and
        // ends below them.
        var reach = waveHeight + 0.05f;
        Assert.True(WaterPatch.TryFind(viewProjection, 0f, reach, WaterWaves.MaxSlope(waveHeight), _bigMin, _bigMax, out var patch, out var fillsView), name);
        Assert.Equal(fills, fillsView);
        // For the views that are not filled, the refusal itself is the whole check.
        if (!fillsView) return;

        Assert.True(Matrix4x4.Invert(viewProjection, out var toWorld));
        // Steps of 45 and 48 divide the screen evenly, so the 13 * 21 rays include its edges and
        // corners, where the patch is most likely to fall short.
        for (var px = 0; px <= WIDTH; px += 45)
        {
            for (var py = 0; py <= HEIGHT; py += 48)
            {
                // Pixel (0, 0) becomes (-1, 1) and pixel (540, 960) becomes (1, -1); y is flipped
                // because pixel rows count downwards.
                var ndc = new Vector2(px * 2f / WIDTH - 1f, 1f - py * 2f / HEIGHT);
                var near = Unproject(toWorld, ndc, -1f);
                var far = Unproject(toWorld, ndc, 1f);
                var crossings = Crossings(near, far, reach, waveHeight, 4.1f, out var first);
                // No crossing would mean the ray sees past the sea, and more than one that a crest
                // stands in front of other water.
                Assert.True(crossings == 1, $"{name}: the ray through pixel ({px}, {py}) meets the waves {crossings} times");
                var inside = first.X >= patch.Origin.X && first.X <= patch.Origin.X + patch.Size.X
                    && first.Y >= patch.Origin.Y && first.Y <= patch.Origin.Y + patch.Size.Y
                    && first.X >= _bigMin.X && first.X <= _bigMax.X && first.Y >= _bigMin.Y && first.Y <= _bigMax.Y;
                Assert.True(inside, $"{name}: pixel ({px}, {py}) sees the waves at {first}, outside {patch} or the sea");
            }
        }
    }

    private static Vector3 Unproject(in Matrix4x4 toWorld, Vector2 ndc, float depth)
    {
        // The inverse matrix leaves a w other than 1, and dividing by it undoes the perspective.
        var clip = Vector4.Transform(new Vector4(ndc, depth, 1f), toWorld);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>How often the segment crosses the wave surface, marched in small steps through the band; where it first does.</summary>
    private static int Crossings(Vector3 from, Vector3 to, float reach, float waveHeight, float time, out Vector2 first)
    {
        // Comparisons with NaN are false, so a ray that never crosses cannot count as inside the
        // patch.
        first = new Vector2(float.NaN);
        // Only the stretch inside the band can cross: from where it enters the top to where it leaves the bottom.
        var (t0, t1) = (0f, 1f);
        // A level segment would divide by zero here, so it is marched over its whole length.
        if (from.Y != to.Y)
        {
            // Min and Max order the two ends whichever way the ray runs. From height 15 down to
            // -35 with a reach of 0.3, the stretch is t = 0.294 to 0.306.
            var (a, b) = ((reach - from.Y) / (to.Y - from.Y), (-reach - from.Y) / (to.Y - from.Y));
            (t0, t1) = (MathF.Max(0f, MathF.Min(a, b)), MathF.Min(1f, MathF.Max(a, b)));
        }

        // Samples lie about 0.01 apart, with a floor of two steps for very short stretches.
        var steps = Math.Max(2, (int)(Vector3.Distance(from, to) * (t1 - t0) / 0.01f));
        var crossings = 0;
        var above = true;
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector3.Lerp(from, to, t0 + (t1 - t0) * i / steps);
            var isAbove = p.Y > WaterWaves.HeightAt(new Vector2(p.X, p.Z), time, waveHeight, out _);
            // The first sample only sets the side the ray starts on, so the initial value of above
            // never counts as a crossing.
            if (i > 0 && isAbove != above)
            {
                crossings++;
                if (crossings == 1) first = new Vector2(p.X, p.Z);
            }

            above = isAbove;
        }

        return crossings;
    }

    private static ViewProjection Camera(Vector3 position, float pitch, float far = 500f)
    {
        var turn = MathEx.FromEuler(pitch, 0f, 0f);
        // Forward and up go through the same turn and so stay at right angles. A positive pitch
        // looks down.
        return new ViewProjection(position, Vector3.Transform(Vector3.UnitZ, turn), Vector3.Transform(Vector3.UnitY, turn), 55f, 0.1f, far, WIDTH, HEIGHT);
    }
}
