using Keel.Mathematics;

namespace Keel.Effects;

/// <summary>A value drawn anew for every particle, evenly between <see cref="Min"/> and <see cref="Max"/>.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>One fixed value: a plain number where a range is asked for.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    // A fixed value draws nothing, so making a range fixed does not shift the draws of the others.
    internal float Sample(KeelRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
