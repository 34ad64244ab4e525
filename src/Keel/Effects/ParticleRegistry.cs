using Keel.Scenes;

namespace Keel.Effects;

/// <summary>
/// The particle systems that the backend may draw: enabled ones on active objects, playing or not.
/// Each one's <see cref="ParticleSystem.Particles"/> is what to draw this frame.
/// </summary>
public sealed class ParticleRegistry : ComponentRegistry<ParticleSystem>
{
}
