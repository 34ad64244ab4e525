/*
 * Checks how pulses travel from the game to a backend: Pulse offers one, and TryTake hands out the
 * strongest offered and leaves nothing for a second call. Initialize has to come before Pulse for
 * anything to be kept, and Release discards what is still waiting. Tests that need a Haptics make
 * their own, so no pulse carries over.
 */
using Keel.Haptics;

namespace Keel.Tests.Haptics;

public sealed class HapticsTests
{
    [Fact]
    public void A_frame_hands_the_backend_its_strongest_pulse_once()
    {
        var haptics = new Keel.Haptics.Haptics();
        haptics.Initialize();

        haptics.Pulse(new HapticPulse(0.3f, 0.1f));
        haptics.Pulse(new HapticPulse(0.9f, 0.5f));
        haptics.Pulse(new HapticPulse(0.5f, 0.2f));

        Assert.True(haptics.TryTake(out var pulse));
        Assert.Equal(new HapticPulse(0.9f, 0.5f), pulse);
        // The weaker pulses were dropped, not queued behind the strongest.
        Assert.False(haptics.TryTake(out _));
    }

    /// <summary>
    /// The first five rows each break one condition (not initialised, zero strength, zero length,
    /// NaN, infinity); the last breaks none and is felt.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.1f, false)]
    [InlineData(true, 0f, 0.1f, false)]
    [InlineData(true, 0.5f, 0f, false)]
    [InlineData(true, float.NaN, 0.1f, false)]
    [InlineData(true, 0.5f, float.PositiveInfinity, false)]
    [InlineData(true, 0.5f, 0.1f, true)]
    public void Only_a_real_pulse_while_initialised_reaches_the_backend(bool initialised, float strength, float seconds, bool felt)
    {
        var haptics = new Keel.Haptics.Haptics();
        if (initialised) haptics.Initialize();

        haptics.Pulse(new HapticPulse(strength, seconds));

        Assert.Equal(felt, haptics.TryTake(out _));
    }

    [Fact]
    public void Releasing_drops_a_pulse_not_yet_taken()
    {
        var haptics = new Keel.Haptics.Haptics();
        haptics.Initialize();
        haptics.Pulse(new HapticPulse(0.5f, 0.1f));

        haptics.Release();

        Assert.False(haptics.TryTake(out _));
    }

    [Theory]
    [InlineData(3f, 10f, 1f, HapticPulse.MAX_SECONDS)]
    [InlineData(0.4f, 0.2f, 0.4f, 0.2f)]
    public void A_pulse_out_of_range_is_clamped_where_it_is_used(float strength, float seconds, float expectedStrength, float expectedSeconds)
    {
        // The constructor takes 3 and 10 as they are; the limits show when the Clamped properties
        // are read, so strength 3 reads as 1.
        var pulse = new HapticPulse(strength, seconds);

        Assert.Equal(expectedStrength, pulse.ClampedStrength);
        Assert.Equal(expectedSeconds, pulse.ClampedSeconds);
    }
}
