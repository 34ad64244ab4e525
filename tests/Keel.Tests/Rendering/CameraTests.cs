/*
 * Pins down how a camera maps world points to screen points and back, and how its field of view
 * answers to the window's shape. A screen point holds pixels in X and Y, with Y growing downwards
 * from the top, and in Z the distance along the view. The tests that choose a window size get
 * their camera from Aimed, which builds a new world, sizes its screen and points the camera; the
 * first two use the screen TestWorld provides.
 */
using System.Numerics;
using Keel.Rendering;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f, 10f, -10f, 0f, 0f, 0f)]
    [InlineData(5f, 3f, 8f, -2f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f)]
    [InlineData(-7f, 20f, 4f, 3f, 0f, -6f)]
    public void World_points_land_where_the_camera_sees_them(float cx, float cy, float cz, float tx, float ty, float tz)
    {
        var world = new TestWorld();
        var rig = world.Spawn("rig");
        var camera = rig.AddComponent<Camera>();
        var target = new Vector3(tx, ty, tz);
        rig.Transform.Position = new Vector3(cx, cy, cz);
        rig.Transform.LookAt(target);
        var centre = new Vector2(world.Scene.Screen.Width / 2f, world.Scene.Screen.Height / 2f);

        var onTarget = camera.WorldToScreenPoint(target);
        // One unit along the camera's own right or up axis leaves the depth unchanged and should
        // move the pixel along one screen axis only. This is why the other coordinate is compared
        // with the centre below.
        var toTheRight = camera.WorldToScreenPoint(target + rig.Transform.Right);
        var above = camera.WorldToScreenPoint(target + rig.Transform.Up);

        Assert.Equal(centre.X, onTarget.X, 0.01f);
        Assert.Equal(centre.Y, onTarget.Y, 0.01f);
        // The target lies on the view axis, where depth and straight distance are the same.
        Assert.Equal(Vector3.Distance(rig.Transform.Position, target), onTarget.Z, 0.001f);
        Assert.True(toTheRight.X > centre.X + 1f, $"right of centre: {toTheRight}");
        Assert.Equal(centre.Y, toTheRight.Y, 0.01f);
        // Up in the world means a smaller Y on the screen.
        Assert.True(above.Y < centre.Y - 1f, $"above centre: {above}");
        Assert.Equal(centre.X, above.X, 0.01f);
    }

    [Fact]
    public void A_point_at_the_top_edge_of_the_view_lands_on_the_top_of_the_screen()
    {
        var world = new TestWorld();
        var camera = world.Spawn("rig").AddComponent<Camera>();
        camera.FieldOfView = 90f;

        // With a 90 degree vertical view, one metre up at one metre ahead is the top edge.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 1f, 1f));

        Assert.Equal(0f, top.Y, 0.01f);
        Assert.Equal(world.Scene.Screen.Width / 2f, top.X, 0.01f);
        // Adding the component is enough for the scene to take this camera as its main one.
        Assert.Same(camera, world.Scene.MainCamera);
    }

    /// <summary>Camera position, the point it looks at, window size, field of view, a pixel and a distance.</summary>
    public static TheoryData<Vector3, Vector3, int, int, float, Vector2, float> ScreenPoints => new()
    {
        { new Vector3(0f, 15f, -14.5f), new Vector3(0f, 0f, -2f), 540, 960, 55f, new Vector2(90f, 65f), 8f },
        { new Vector3(0f, 15f, -14.5f), new Vector3(0f, 0f, -2f), 1280, 720, 55f, new Vector2(0f, 0f), 8f },
        { new Vector3(5f, 3f, 8f), new Vector3(-2f, 0f, 1f), 1080, 2340, 60f, new Vector2(1079f, 2339f), 0.2f },
        { new Vector3(-7f, 20f, 4f), new Vector3(3f, 0f, -6f), 1, 1, 90f, new Vector2(0.5f, 0.5f), 30f },
        { new Vector3(2f, 1f, 2f), new Vector3(2f, 1f, 40f), 800, 600, 20f, new Vector2(-150f, 700f), 120f },
    };

    /// <summary>
    /// The last row's pixel, (-150, 700), lies outside its 800 by 600 window, so neither conversion
    /// may clamp to the screen. The 1 by 1 window checks that the smallest size still works.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void A_screen_point_at_a_distance_projects_back_onto_its_pixel(Vector3 eye, Vector3 lookAt, int width, int height, float fov, Vector2 pixel, float distance)
    {
        var camera = Aimed(eye, lookAt, width, height, fov);

        var point = camera.ScreenToWorldPoint(new Vector3(pixel, distance));
        var back = camera.WorldToScreenPoint(point);

        Assert.Equal(pixel.X, back.X, 0.01f);
        Assert.Equal(pixel.Y, back.Y, 0.01f);
        Assert.Equal(distance, back.Z, 0.001f);
        // The distance is along the view, not along the ray: off-centre pixels lie further away.
        Assert.Equal(distance, Vector3.Dot(point - eye, camera.Transform.Forward), 0.001f);
    }

    /// <summary>Camera position, the point it looks at, window size, field of view and a world point in front.</summary>
    public static TheoryData<Vector3, Vector3, int, int, float, Vector3> WorldPoints => new()
    {
        { new Vector3(0f, 15f, -14.5f), new Vector3(0f, 0f, -2f), 540, 960, 55f, new Vector3(-13f, 0f, -10f) },
        { new Vector3(0f, 15f, -14.5f), new Vector3(0f, 0f, -2f), 1280, 720, 55f, new Vector3(40f, -1f, 30f) },
        { new Vector3(5f, 3f, 8f), new Vector3(-2f, 0f, 1f), 1080, 2340, 60f, new Vector3(4.9f, 3f, 7.9f) },
        { new Vector3(-7f, 20f, 4f), new Vector3(3f, 0f, -6f), 1, 1, 90f, new Vector3(3f, 0f, -6f) },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void A_world_point_in_front_comes_back_from_its_screen_point(Vector3 eye, Vector3 lookAt, int width, int height, float fov, Vector3 target)
    {
        var camera = Aimed(eye, lookAt, width, height, fov);

        // The round trip depends on Z: a pixel alone names a whole ray, and the distance that
        // WorldToScreenPoint leaves there picks the one point on it.
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(target));

        Assert.True(Vector3.Distance(target, back) < 1e-3f, $"expected {target}, was {back}");
    }

    /// <summary>
    /// The least aspect is 9:16, or 0.5625. Windows of 540 by 960 and 1080 by 1920 match it exactly
    /// and must not be widened; 400 by 1300 is about 0.31 and must be; 1280 by 720 and 360 by 480
    /// are wider and keep their view.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(400, 1300, true)]
    [InlineData(360, 2000, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1280, 720, false)]
    [InlineData(360, 480, false)]
    public void A_window_narrower_than_the_least_aspect_sees_as_far_across_as_that_shape_and_others_keep_the_view(int width, int height, bool widened)
    {
        var camera = Aimed(Vector3.Zero, new Vector3(0f, 0f, 1f), width, height, 55f);
        camera.MinAspect = 9f / 16f;

        // The right edge of what a 9:16 window sees, ten units ahead.
        var halfAcross = 10f * MathF.Tan(27.5f * MathF.PI / 180f) * 9f / 16f;
        // Half of 55 degrees is 27.5, and ten units ahead its tangent gives 5.21 up and, times
        // 9/16, 2.93 across. A 400 by 1300 window needs a vertical view of about 87 degrees to
        // reach that far sideways.
        var edge = camera.WorldToScreenPoint(new Vector3(halfAcross, 0f, 10f));
        var top = camera.WorldToScreenPoint(new Vector3(0f, 10f * MathF.Tan(27.5f * MathF.PI / 180f), 10f));

        if (widened)
        {
            Assert.True(camera.ViewFieldOfView > 55f);
            Assert.Equal(width, edge.X, 0.5f);
            // A taller view pushes the old top edge down into the picture, so its Y is now above
            // zero.
            Assert.True(top.Y > 1f, $"the top of the plain view should be inside the taller one: {top}");
        }
        else
        {
            Assert.Equal(55f, camera.ViewFieldOfView, 4);
            Assert.Equal(0f, top.Y, 0.5f);
            // At exactly 9:16 the point falls on the right border, and in a wider window it falls
            // inside, hence a bound and not an equality.
            Assert.True(edge.X <= width + 0.5f);
        }
    }

    [Fact]
    public void Without_a_least_aspect_and_at_an_extreme_shape_the_view_stays_sane()
    {
        // With no least aspect set, even a window of 100 by 2000 keeps the plain 55 degrees.
        var plain = Aimed(Vector3.Zero, Vector3.UnitZ, 100, 2000, 55f);
        Assert.Equal(55f, plain.ViewFieldOfView);

        plain.MinAspect = 9f / 16f;
        // At an aspect of 0.05, matching the width of 9:16 would take about 161 degrees. The view
        // may widen but has to stay within the camera's maximum, where the focal length is still
        // finite and positive.
        Assert.InRange(plain.ViewFieldOfView, 55f, Camera.MAX_FIELD_OF_VIEW);
        Assert.True(float.IsFinite(plain.FocalLength) && plain.FocalLength > 0f);
        // A window with no size has no aspect, 0 / 0, so the plain field of view must come back
        // and not NaN.
        Assert.Equal(55f, plain.FieldOfViewFor(0, 0));
    }

    private static Camera Aimed(Vector3 eye, Vector3 lookAt, int width, int height, float fov)
    {
        var world = new TestWorld();
        world.Scene.Screen.Resize(width, height);
        var rig = world.Spawn("rig");
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = fov;
        // The position has to be set before LookAt, which works out the rotation from where the
        // rig stands at that moment.
        rig.Transform.Position = eye;
        rig.Transform.LookAt(lookAt);
        return camera;
    }
}
