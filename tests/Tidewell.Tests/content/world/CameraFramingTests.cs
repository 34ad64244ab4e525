/*
 * Measures what the shipped camera shows by projecting points between the sea and the screen.
 * Shipped builds the game in a 540 by 960 window, runs it for a while and returns the scene with
 * its main camera; the tests then resize the window or compare boats of different levels. OnTheSea
 * goes from a pixel to a point on the water, and Span gives the zoom as pixels per metre.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Rendering;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Tidewell.Tests.Content.World;

/// <summary>How much sea the shipped camera shows around the boat in windows of other shapes than 540 × 960.</summary>
public sealed class CameraFramingTests
{
    [Theory]
    [InlineData(400, 1300)]
    [InlineData(360, 1000)]
    [InlineData(360, 2000)]
    [InlineData(540, 1400)]
    public void A_window_narrower_than_9_16_shows_at_least_the_sea_a_540_by_960_window_shows_beside_the_boat(int width, int height)
    {
        var (scene, camera) = Shipped();
        var boat = SceneData.Instance.PlayerBoat.Transform.Position;

        // The sea at the window's left and right edges, on the boat's level, in the 540 × 960 window.
        scene.Screen.Resize(540, 960);
        // Only the boat's screen row is used: the two edge points are taken on that row, at x 0
        // and x 540.
        var atBoat = camera.WorldToScreenPoint(boat);
        var left = OnTheSea(camera, new Vector2(0f, atBoat.Y));
        var right = OnTheSea(camera, new Vector2(540f, atBoat.Y));

        scene.Screen.Resize(width, height);
        var seenLeft = camera.WorldToScreenPoint(left);
        var seenRight = camera.WorldToScreenPoint(right);

        // The sea points found in the reference window must still fall inside the narrow one; half
        // a pixel is allowed for rounding in the projection.
        Assert.InRange(seenLeft.X, -0.5f, width + 0.5f);
        Assert.InRange(seenRight.X, -0.5f, width + 0.5f);
        Assert.InRange(seenLeft.Y, 0f, height);
    }

    /// <summary>
    /// 540 by 960 and 1080 by 1920 are exactly 9:16, or 0.5625, so they test the limit at which the
    /// view must not yet be widened.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void Windows_of_9_16_or_wider_keep_the_authored_view(int width, int height)
    {
        var (scene, camera) = Shipped();
        scene.Screen.Resize(width, height);

        Assert.Equal(camera.FieldOfView, camera.ViewFieldOfView);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bigger_boat_is_seen_smaller_where_the_first_one_stood_not_pushed_up_the_screen(int levelBoat)
    {
        var (firstScene, firstCamera) = Shipped(1, seconds: 3f);
        var first = firstCamera.WorldToScreenPoint(SceneData.Instance.PlayerBoat.Transform.Position);
        // The first boat is measured in full before the second Shipped call, because
        // SceneData.Instance is then read again for the new scene's boat.
        var firstSpan = Span(firstCamera, SceneData.Instance.PlayerBoat.Transform.Position);

        var (_, camera) = Shipped(levelBoat, seconds: 3f);
        var boat = SceneData.Instance.PlayerBoat.Transform.Position;
        var seen = camera.WorldToScreenPoint(boat);

        Assert.Equal(first.X, seen.X, 2f);
        Assert.Equal(first.Y, seen.Y, 2f);
        // At least five percent smaller is required: if a metre spanned 40 pixels with the first
        // boat, it must now span less than 38.
        Assert.True(Span(camera, boat) < firstSpan * 0.95f, $"a metre spans {Span(camera, boat)} px, against {firstSpan} with the first boat");
        Assert.NotNull(firstScene);
    }

    /// <summary>How many pixels a metre of sea beside <paramref name="at"/> spans: the camera's zoom there.</summary>
    private static float Span(Camera camera, Vector3 at) =>
        camera.WorldToScreenPoint(at + Vector3.UnitX).X - camera.WorldToScreenPoint(at).X;

    /// <summary>
    /// The boat level is stored before the build so that the game starts with that boat; level 1
    /// leaves the entry unset.
    /// </summary>
    private static (Scene Scene, Camera Camera) Shipped(int levelBoat = 1, float seconds = 0.3f)
    {
        var prefs = new MemoryPreferenceStore();
        if (levelBoat > 1) prefs.SetInt(Constants.PREFS_LEVEL_BOAT, levelBoat);
        var scene = new Scene(new SceneOptions { Prefs = prefs, Seed = 5 });
        scene.Screen.Resize(540, 960);
        GameContent.Build(scene, out _);
        new Simulation(scene).Run(seconds);
        return (scene, scene.MainCamera!);
    }

    /// <summary>Where the line of sight through a window pixel meets the sea's level (y = 0).</summary>
    private static Vector3 OnTheSea(Camera camera, Vector2 pixel)
    {
        var eye = camera.Transform.Position;
        var through = camera.ScreenToWorldPoint(new Vector3(pixel, 10f));
        // Finds how far along the ray the height reaches zero. With the eye at 20 and the second
        // point at 12, t is 20 / 8 = 2.5, and 20 - 8 * 2.5 = 0. The ray must slope downwards,
        // since a level one would divide by zero.
        var t = eye.Y / (eye.Y - through.Y);
        return eye + (through - eye) * t;
    }
}
