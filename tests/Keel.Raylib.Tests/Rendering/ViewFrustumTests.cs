using System.Numerics;
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

public class ViewFrustumTests
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;

    /// <summary>The shipped camera's placement: above and behind the boat, looking down at 50 degrees.</summary>
    private static readonly ViewProjection _view = new(
        new Vector3(0f, 15f, -14.5f),
        Vector3.Transform(Vector3.UnitZ, Keel.Mathematics.MathEx.FromEuler(50f, 0f, 0f)),
        Vector3.Transform(Vector3.UnitY, Keel.Mathematics.MathEx.FromEuler(50f, 0f, 0f)),
        55f, 0.1f, 500f, WIDTH, HEIGHT);

    private static readonly ViewFrustum _frustum = new(_view.View * _view.Projection);

    /// <summary>Skipping something that shows would punch a hole in the picture.</summary>
    [Fact]
    public void Nothing_whose_centre_is_on_screen_is_skipped()
    {
        var seen = 0;
        foreach (var point in SeaPoints())
        {
            var pixel = _view.WorldToPixel(point);
            if (pixel.X is < 0f or > WIDTH || pixel.Y is < 0f or > HEIGHT || pixel.Z is < -1f or > 1f) continue;
            seen++;
            Assert.True(_frustum.MayShow(point, 0.01f), $"{point} is drawn at {pixel} but was skipped");
        }

        Assert.True(seen > 100, $"only {seen} test points on screen");
    }

    [Fact]
    public void A_sphere_reaching_into_the_picture_from_outside_is_kept()
    {
        // 3 units to the right of the screen's right edge where the boat floats, and 3.5 across.
        var edge = RightEdgeAt(new Vector3(0f, 0f, -2f));
        Assert.True(_frustum.MayShow(edge + new Vector3(3f, 0f, 0f), 3.5f));
        Assert.False(_frustum.MayShow(edge + new Vector3(3f, 0f, 0f), 2.5f));
    }

    [Fact]
    public void Shapes_well_off_screen_or_behind_the_camera_are_skipped()
    {
        var skipped = 0;
        foreach (var point in SeaPoints())
        {
            var pixel = _view.WorldToPixel(point);
            var inFront = pixel.Z is > -1f and < 1f;
            var farOut = pixel.X is < -150f or > WIDTH + 150f || pixel.Y is < -150f or > HEIGHT + 150f;
            if (!inFront || !farOut) continue;
            skipped++;
            Assert.False(_frustum.MayShow(point, 0.5f), $"{point}, drawn far off screen at {pixel}, was kept");
        }

        Assert.True(skipped > 100, $"only {skipped} test points far off screen");
        Assert.False(_frustum.MayShow(new Vector3(0f, 16f, -20f), 1f), "a point behind the camera was kept");
    }

    /// <summary>Points over the start area, at the height fish and boats are.</summary>
    private static IEnumerable<Vector3> SeaPoints()
    {
        for (var x = -42f; x <= 42f; x += 1.5f)
        for (var z = -42f; z <= 42f; z += 1.5f)
            yield return new Vector3(x, 0.3f, z);
    }

    /// <summary>The point level with <paramref name="at"/> on the right edge of the picture.</summary>
    private static Vector3 RightEdgeAt(Vector3 at)
    {
        var p = at;
        while (_view.WorldToPixel(p).X < WIDTH) p.X += 0.01f;
        return p;
    }
}
