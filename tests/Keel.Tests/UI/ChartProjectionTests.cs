/*
 * Checks how ChartProjection maps world x and z into a panel, against results worked out by hand.
 * The fitting tests pass the world's two corners and a panel to Fit, then ask ToPanel where points
 * land. The heading test uses only the static HeadingAngle.
 */
using System.Numerics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class ChartProjectionTests
{
    public static TheoryData<string, UiRect, float> Panels => new()
    {
        // A world 100 wide (x) and 50 deep (z), from (-50, 0) to (50, 50).
        { "wide panel: the depth fills it", new UiRect(0f, 0f, 1000f, 200f), 4f },
        { "tall panel: the width fills it", new UiRect(100f, 100f, 300f, 900f), 3f },
        { "same shape", new UiRect(0f, 0f, 200f, 100f), 2f },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_world_fits_the_panel_at_one_scale_centred_with_north_up(string shape, UiRect panel, float scale)
    {
        // The smaller of the two ratios has to win: 1000 / 100 = 10 across and 200 / 50 = 4 deep
        // give 4, so the whole world stays inside.
        var chart = ChartProjection.Fit(new Vector2(-50f, 0f), new Vector2(50f, 50f), panel);

        Assert.True(scale == chart.Scale, shape);
        // The world's middle is x 0, z 25; the height of 7 must make no difference.
        Assert.Equal(panel.Center, chart.ToPanel(new Vector3(0f, 7f, 25f)));
        Assert.Equal(panel.Center + new Vector2(10f, 20f) * scale, chart.ToPanel(new Vector3(10f, 0f, 45f)));
        var rect = chart.ToPanel(new Vector2(50f, 50f), new Vector2(-50f, 0f));
        Assert.Equal(panel.Center, rect.Center);
        Assert.True(rect.Width <= panel.Width + 1e-3f && rect.Height <= panel.Height + 1e-3f, shape);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    public void A_heading_turns_an_upward_sprite_counter_clockwise(float x, float z, float degrees) =>
        Assert.Equal(degrees, ChartProjection.HeadingAngle(new Vector3(x, 0f, z)), 0.01f);

    [Fact]
    public void An_empty_world_is_drawn_at_one_unit_a_metre_round_the_panel_centre()
    {
        // Both corners are the same point, so there is no extent to derive a scale from and it has
        // to come out as 1.
        var chart = ChartProjection.Fit(new Vector2(3f, 3f), new Vector2(3f, 3f), new UiRect(0f, 0f, 100f, 100f));

        Assert.Equal(1f, chart.Scale);
        Assert.Equal(new Vector2(50f, 50f), chart.ToPanel(new Vector3(3f, 0f, 3f)));
    }
}
