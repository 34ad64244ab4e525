/*
 * Checks the easing curves as plain functions from progress 0..1 to a value: their end points,
 * their direction, some exact values and the overshoot of the Back curves. The first test takes
 * its cases from the Ease enum itself, and the others list the curves their rule holds for.
 */
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum, so a newly added curve is tested for its end points without any change
        // here.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        TweenRig.Near(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        TweenRig.Near(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    public void Plain_curves_never_go_back(Ease ease)
    {
        var previous = Easing.Evaluate(ease, 0f);
        // Walks the curve in 200 steps and compares each value with the one before. Equal
        // neighbours are allowed, but even a tiny drop fails, since there is no tolerance.
        for (var i = 1; i <= 200; i++)
        {
            var value = Easing.Evaluate(ease, i / 200f);
            Assert.True(value >= previous, $"{ease} drops between {(i - 1) / 200f} and {i / 200f}");
            Assert.InRange(value, 0f, 1f);
            previous = value;
        }
    }

    /// <summary>
    /// The points follow from the formulas: OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and
    /// InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected) =>
        TweenRig.Near(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Back_curves_overshoot_on_their_side()
    {
        var lowest = 0f;
        var highest = 0f;
        // InBack must dip below 0 and OutBack must rise above 1. Sampling 101 points finds the
        // extremes closely enough for the 0.05 margin.
        for (var i = 0; i <= 100; i++)
        {
            lowest = MathF.Min(lowest, Easing.Evaluate(Ease.InBack, i / 100f));
            highest = MathF.Max(highest, Easing.Evaluate(Ease.OutBack, i / 100f));
        }

        Assert.True(lowest < -0.05f);
        Assert.True(highest > 1.05f);
    }
}
