/*
 * Checks that KeelRandom is repeatable from its seed and that its ranges, rotations and circle
 * points stay in bounds and spread evenly. Each test makes generators with fixed seeds, so the
 * statistical checks give the same answer on every run. Draws supplies a mixed sequence for
 * comparing one generator with another.
 */
using System.Numerics;
using Keel.Mathematics;

namespace Keel.Tests.Mathematics;

public sealed class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws_and_reseeding_starts_over()
    {
        var first = Draws(new KeelRandom(42));
        var second = Draws(new KeelRandom(42));
        var other = Draws(new KeelRandom(43));
        var reseeded = new KeelRandom(7);
        // Uses up part of seed 7's sequence first, so the match below proves that Reseed drops all
        // earlier progress.
        Draws(reseeded);
        reseeded.Reseed(42);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        Assert.Equal(first, Draws(reseeded));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_range_includes_min_and_never_reaches_max(int min, int maxExclusive)
    {
        var random = new KeelRandom(1);
        var seen = new HashSet<int>();

        for (var i = 0; i < 2_000; i++)
        {
            var value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }

        // The loop shows that no value is out of range; this shows that none is left out. From -2
        // to 2 there are four: -2, -1, 0 and 1.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_min(int min, int maxExclusive)
    {
        var random = new KeelRandom(1);

        // With no value to choose from, including when the ends are reversed, min comes back and
        // nothing is thrown.
        Assert.Equal(min, random.Range(min, maxExclusive));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 12.9f)]
    [InlineData(100.1f, 100.2f)]
    [InlineData(2.5f, 2.5f)]
    public void Real_range_stays_within_both_ends_and_spreads_over_them(float min, float max)
    {
        var random = new KeelRandom(3);
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        for (var i = 0; i < 10_000; i++)
        {
            // Near 100 neighbouring floats are about 0.000008 apart, so in the narrow row rounding
            // could carry a draw past an end. Both ends are allowed here, unlike in the integer
            // range.
            var value = random.Range(min, max);
            Assert.InRange(value, min, max);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }

        var width = max - min;
        // The extremes must come within 1% of the width of each end. For 2.5 to 2.5 the width is
        // 0, so each draw must be exactly 2.5.
        Assert.True(lowest - min <= width * 0.01f, $"lowest draw {lowest}");
        Assert.True(max - highest <= width * 0.01f, $"highest draw {highest}");
    }

    [Fact]
    public void Random_rotations_are_unit_and_point_every_way_alike()
    {
        var random = new KeelRandom(11);
        var forwardSum = Vector3.Zero;
        var upSum = Vector3.Zero;
        const int draws = 5_000;

        for (var i = 0; i < draws; i++)
        {
            var q = random.Rotation();
            Assert.InRange(q.Length(), 0.9999f, 1.0001f);
            forwardSum += Vector3.Transform(Vector3.UnitZ, q);
            upSum += Vector3.Transform(Vector3.UnitY, q);
        }

        // A uniform draw averages to zero; 0.05 is several standard errors (about 0.008) away.
        Assert.True((forwardSum / draws).Length() < 0.05f, $"mean forward {forwardSum / draws}");
        Assert.True((upSum / draws).Length() < 0.05f, $"mean up {upSum / draws}");
    }

    [Fact]
    public void Points_inside_the_unit_circle_stay_inside_it_and_centre_on_zero()
    {
        var random = new KeelRandom(5);
        var sum = Vector2.Zero;

        for (var i = 0; i < 5_000; i++)
        {
            var p = random.InsideUnitCircle();
            Assert.True(p.Length() <= 1f, $"{p} is outside");
            sum += p;
        }

        // For a uniform disc the mean of 5,000 points has a standard error of about 0.007 on each
        // axis, so 0.05 leaves ample room while still catching a lopsided draw.
        Assert.True((sum / 5_000).Length() < 0.05f);
    }

    /// <summary>
    /// Takes 60 values, alternating the three kinds of draw. They share one generator state, so a
    /// kind that used up a different amount of it would shift the values that follow.
    /// </summary>
    private static List<float> Draws(KeelRandom random)
    {
        var values = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            values.Add(random.Range(0, 1000));
            values.Add(random.Range(-1f, 1f));
            values.Add(random.Rotation().X);
        }

        return values;
    }
}
