/*
 * Checks the scale at which a window's scene is drawn, both worked out from the window's size and
 * asked for by the caller.
 */
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

public class SceneTargetTests
{
    /// <summary>
    /// The scale follows the square root of the pixel count: 1080x1920 has 2.25 times the pixels of
    /// 720x1280, and 0.8331 / 1.5 = 0.5554.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(600, 1066, 1f)]
    [InlineData(720, 1280, 0.8331f)]
    [InlineData(1080, 1920, 0.5554f)]
    [InlineData(2160, 3840, 0.2777f)]
    [InlineData(8000, 8000, SceneTarget.MIN_SCALE)]
    public void A_window_past_the_pixel_budget_draws_its_scene_smaller(int width, int height, float expected)
    {
        Assert.Equal(expected, SceneTarget.ScaleFor(width, height, asked: null), 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, SceneTarget.MIN_SCALE)]
    [InlineData(3f, 1f)]
    public void An_asked_scale_wins_within_its_bounds(float asked, float expected)
    {
        Assert.Equal(expected, SceneTarget.ScaleFor(540, 960, asked), 3);
    }
}
