/*
 * Checks that an AudioClip built from a function computes its samples late and once, and that both
 * constructors reject a sample rate that is not positive.
 */
using Keel.Audio;

namespace Keel.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_computed_clip_makes_its_samples_on_the_first_read_and_only_once()
    {
        var made = 0;
        var clip = new AudioClip("tick", () =>
        {
            made++;
            return [1, -2, 3, -4];
        }, 8);

        Assert.Equal(0, made);
        Assert.Equal("tick", clip.Name);

        // Four samples at 8 a second last 0.5 seconds. Length needs the sample count, yet together
        // with the reads below the function runs only once.
        Assert.Equal(0.5f, clip.Length);
        var first = clip.Samples;
        Assert.Same(first, clip.Samples);
        Assert.Equal([1, -2, 3, -4], first);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_clip_needs_a_positive_sample_rate_either_way(int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("a", new short[1], rate));
        // The rate is checked on construction, before the function is ever needed.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("b", () => new short[1], rate));
    }
}
