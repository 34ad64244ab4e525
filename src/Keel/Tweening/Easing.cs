/*
 * Turns a tween's linear progress into eased progress with pure functions that share no state.
 * Evaluate picks the formula by Ease, computing the short ones in place and handing the rest to
 * helpers. Most in-out curves squeeze an in shape into the first half and an out shape into the
 * second, meeting at 0.5.
 */
namespace Keel.Tweening;

/// <summary>
/// The ease curves: each maps 0 to 0 and 1 to 1. Back and elastic curves leave [0, 1] in
/// between, which is the point of them.
/// </summary>
public static class Easing
{
    /// <summary>
    /// InBack dips to about -0.1 near t = 0.42 with this value.
    /// </summary>
    private const float BACK_OVERSHOOT = 1.70158f;
    /// <summary>
    /// About 2.59. In-out halves the height of each half, so the larger factor keeps the dip near
    /// 0.1.
    /// </summary>
    private const float BACK_OVERSHOOT_IN_OUT = BACK_OVERSHOOT * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, not a length of time: one wave spans 0.3 of t.
    /// </summary>
    private const float ELASTIC_PERIOD = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplies 20t, so one wave spans 0.225 of t.
    /// </summary>
    private const float ELASTIC_PERIOD_IN_OUT = 2f * MathF.PI / 4.5f;
    private const float HALF_PI = MathF.PI / 2f;

    /// <summary>
    /// t is not clamped for most curves. The exponential ones test their ends because 2^-10 is
    /// about 0.001, not 0. InOutQuad gives 0.125 at t = 0.25 and 0.875 at 0.75.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * HALF_PI),
        Ease.OutSine => MathF.Sin(t * HALF_PI),
        Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - Power(1f - t, 2),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Power(2f - 2f * t, 2) / 2f,
        Ease.InCubic => Power(t, 3),
        Ease.OutCubic => 1f - Power(1f - t, 3),
        Ease.InOutCubic => t < 0.5f ? 4f * Power(t, 3) : 1f - Power(2f - 2f * t, 3) / 2f,
        Ease.InQuart => Power(t, 4),
        Ease.OutQuart => 1f - Power(1f - t, 4),
        Ease.InOutQuart => t < 0.5f ? 8f * Power(t, 4) : 1f - Power(2f - 2f * t, 4) / 2f,
        Ease.InQuint => Power(t, 5),
        Ease.OutQuint => 1f - Power(1f - t, 5),
        Ease.InOutQuint => t < 0.5f ? 16f * Power(t, 5) : 1f - Power(2f - 2f * t, 5) / 2f,
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1f - Root(1f - t * t),
        Ease.OutCirc => Root(1f - Power(t - 1f, 2)),
        Ease.InOutCirc => t < 0.5f
            ? (1f - Root(1f - Power(2f * t, 2))) / 2f
            : (Root(1f - Power(2f - 2f * t, 2)) + 1f) / 2f,
        Ease.InBack => (BACK_OVERSHOOT + 1f) * Power(t, 3) - BACK_OVERSHOOT * t * t,
        Ease.OutBack => 1f + (BACK_OVERSHOOT + 1f) * Power(t - 1f, 3) + BACK_OVERSHOOT * Power(t - 1f, 2),
        Ease.InOutBack => InOutBack(t),
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        _ => t,
    };

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1. A negative x keeps its sign for odd n,
    /// which OutBack relies on.
    /// </summary>
    private static float Power(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    // Float rounding can put the argument a hair below zero at the ends.
    private static float Root(float x) => MathF.Sqrt(MathF.Max(0f, x));

    private static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float InOutBack(float t)
    {
        const float c = BACK_OVERSHOOT_IN_OUT;
        return t < 0.5f
            ? Power(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
            : (Power(2f * t - 2f, 2) * ((c + 1f) * (2f * t - 2f) + c) + 2f) / 2f;
    }

    private static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The 10.75 shift puts the sine at -1 when t reaches 1, so the curve arrives at 1 without
        // a jump.
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ELASTIC_PERIOD);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ELASTIC_PERIOD) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // At t = 0.5 the sine is -1, so both branches give 0.5 and join.
        var wave = MathF.Sin((20f * t - 11.125f) * ELASTIC_PERIOD_IN_OUT);
        return t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // This is 2.75 squared, so the first arc reaches exactly 1 at t = 1/2.75.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point, 0.75; at either edge, 0.5/2.75 away, the square
            // adds 0.25 and the value is 1 again.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        // The last arc bottoms at 0.984375; at t = 1 the remaining 0.125/2.75 adds 0.015625,
        // ending on 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
