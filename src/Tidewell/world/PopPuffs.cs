using System.Numerics;
using Keel.Effects;
using Keel.Scenes;

/// <summary>
/// Soft white puffs where a purchase shows on the boat: a new stack's crate popping up on deck, a
/// bigger boat growing into place. One shared pool of puff particles; its object is moved to each
/// puff before the burst. The count of puffs is kept headless too (it is what the game did); the
/// particles are drawn-only and come out of the fixed pool, so a puff allocates nothing.
/// </summary>
public sealed class PopPuffs : Component
{
    internal ParticleSystem _particles = null!;

    /// <summary>Particles of a puff of size 1: a stack's crate.</summary>
    internal int _particlesPerPuff = 10;

    private int _count;

    /// <summary>Puffs made so far, drawn or not.</summary>
    public int Count => _count;

    public ParticleSystem Particles => _particles;

    /// <summary>A puff at <paramref name="at"/>: 1 a crate, more for a boat.</summary>
    public void Puff(Vector3 at, float size)
    {
        _count++;
        if (!Scene.DrawsEffects) return;
        _particles.Transform.Position = at;
        _particles.ShapeRadius = 0.25f * size;
        _particles.Emit((int)MathF.Round(_particlesPerPuff * size));
    }
}
