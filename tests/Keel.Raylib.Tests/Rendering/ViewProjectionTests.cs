/*
 * Checks that the matrices used for drawing put points where Keel's own camera says they are, the
 * right way round and at the right depth. GameCamera builds a camera inside a scene with a given
 * screen size, and Matrices turns that camera into a ViewProjection. WorldToPixel then gives
 * pixels in X and Y and clip depth in Z. The horizon test builds its ViewProjection directly, to
 * choose the pitch freely.
 */
using System.Numerics;
using Keel.Raylib.Rendering;
using Keel.Rendering;
using Keel.Scenes;

namespace Keel.Raylib.Tests.Rendering;

public class ViewProjectionTests
{
    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 0f },
        { 3f, 0.5f, 2f },
        { -6f, 0f, 10f },
        { 1.5f, 2f, -4f },
        { -2f, -0.25f, 25f },
    };

    /// <summary>The game picks things on screen with Keel's projection; it must match what is drawn.</summary>
    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void A_world_point_lands_on_the_pixel_keel_predicts(float x, float y, float z)
    {
        // Two portrait sizes of the same shape and one landscape size, so an error in either the
        // scale or the aspect ratio shows up.
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (800, 600) })
        {
            var camera = GameCamera(width, height);
            var world = new Vector3(x, y, z);

            var expected = camera.WorldToScreenPoint(world);
            var drawn = Matrices(camera).WorldToPixel(world);

            Assert.True(MathF.Abs(expected.X - drawn.X) < 0.01f && MathF.Abs(expected.Y - drawn.Y) < 0.01f,
                $"{world} at {width}x{height}: Keel says ({expected.X}, {expected.Y}), drawn at ({drawn.X}, {drawn.Y})");
            // Matching pixels do not prove a point is drawn; its depth must also lie between the
            // clip planes.
            Assert.InRange(drawn.Z, -1f, 1f);
        }
    }

    [Fact]
    public void The_picture_is_not_mirrored()
    {
        var camera = GameCamera(540, 960);
        var matrices = Matrices(camera);
        var centre = matrices.WorldToPixel(Vector3.Zero);

        // World +X is on the right, further forward (+Z) is higher up, and up is up.
        Assert.True(matrices.WorldToPixel(Vector3.UnitX).X > centre.X + 1f);
        // Pixel rows count downwards from the top, so higher on the screen means a smaller Y.
        Assert.True(matrices.WorldToPixel(Vector3.UnitZ).Y < centre.Y - 1f);
        Assert.True(matrices.WorldToPixel(Vector3.UnitY).Y < centre.Y - 1f);
    }

    [Fact]
    public void Depth_runs_from_the_near_to_the_far_clip_plane()
    {
        var camera = GameCamera(540, 960);
        var matrices = Matrices(camera);
        var t = camera.Transform;

        Assert.Equal(-1f, matrices.WorldToPixel(t.Position + t.Forward * camera.NearClip).Z, 3);
        Assert.Equal(1f, matrices.WorldToPixel(t.Position + t.Forward * camera.FarClip).Z, 3);
        // A point behind the camera can still get a plausible X and Y from the perspective divide,
        // so callers have to look at the depth as well.
        Assert.True(matrices.WorldToPixel(t.Position - t.Forward * 5f).Z is < -1f or > 1f, "a point behind the camera must be clipped");
    }

    [Theory]
    [InlineData(0f, 480f)]
    // Looking down lifts the horizon up the screen.
    [InlineData(10f, 480f - 922.2f * 0.17633f)]
    [InlineData(-10f, 480f + 922.2f * 0.17633f)]
    [InlineData(45f, 480f - 922.2f)]
    public void The_horizon_sits_where_a_far_level_point_would(float pitch, float expectedY)
    {
        // 922.2 px is the focal length of a 55 degree view 960 px high: 480 / tan(27.5 degrees).
        var matrices = new ViewProjection(
            new Vector3(0f, 5f, 0f),
            Vector3.Transform(Vector3.UnitZ, Keel.Mathematics.MathEx.FromEuler(pitch, 30f, 0f)),
            Vector3.Transform(Vector3.UnitY, Keel.Mathematics.MathEx.FromEuler(pitch, 30f, 0f)),
            55f, 0.1f, 500f, 540, 960);

        // The 30 degree yaw must make no difference. At pitch 10 the horizon is 162.6 px above the
        // middle, at about 317.4; at 45 it is at -442.2, so the result must not be clamped to the
        // screen.
        Assert.Equal(expectedY, matrices.HorizonY(), 0.5f);
    }

    /// <summary>The shipped camera: above and behind the boat, looking forward and down.</summary>
    private static Camera GameCamera(int width, int height)
    {
        var scene = new Scene();
        var o = scene.CreateObject("Main Camera");
        o.Transform.LocalPosition = new Vector3(0f, 14f, -13f);
        o.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        var camera = o.AddComponent(new Camera { FieldOfView = 55f });
        scene.Add(o);
        // Matrices reads the screen size back through the camera's scene, so the camera has to be
        // in the scene and the size set before it is used.
        scene.Screen.Resize(width, height);
        return camera;
    }

    private static ViewProjection Matrices(Camera camera)
    {
        var t = camera.Transform;
        return new ViewProjection(t.Position, t.Forward, t.Up, camera.ViewFieldOfView, camera.NearClip, camera.FarClip, camera.Scene.Screen.Width, camera.Scene.Screen.Height);
    }
}
