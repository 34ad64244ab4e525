namespace Keel.Effects;

/// <summary>The directions particles leave in; "up" is the emitting object's world up (+y).</summary>
public enum ParticleEmitterShape
{
    /// <summary>Every direction, evenly.</summary>
    Sphere,

    /// <summary>Every direction on the up side, evenly: a blast from the water's surface.</summary>
    Hemisphere,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> degrees of up, evenly over that cap.</summary>
    Cone,
}
