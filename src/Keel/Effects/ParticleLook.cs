namespace Keel.Effects;

/// <summary>Which frames a particle system emits in: see <see cref="ParticleSystem.Look"/>.</summary>
public enum ParticleLook
{
    /// <summary>Every frame, drawn or not.</summary>
    Always,

    /// <summary>Drawn frames only: the particles only shape the look.</summary>
    DrawnOnly,

    /// <summary>Drawn frames with the scene's effects on.</summary>
    Effect,
}
