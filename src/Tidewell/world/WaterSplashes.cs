using System.Numerics;
using Keel.Effects;
using Keel.Scenes;

/// <summary>
/// Splashes on the water, one call per thing that hits or leaves it: a fish jumping for a deck, a sold
/// fish dropping in at the port, a mine going off. Each is a burst of droplets from one shared pool
/// and a ring spreading from the spot; fish swimming close under the surface only ring it. The count
/// of splashes is kept headless too (it is what the game did); the droplets and rings are drawn-only
/// and come out of fixed pools, so a splash allocates nothing.
/// </summary>
public sealed class WaterSplashes : Component
{
    /// <summary>Droplets of every splash; its object is moved to each splash before the burst.</summary>
    internal ParticleSystem _droplets = null!;

    internal WaterRipples _ripples = null!;

    /// <summary>Droplets of a splash of size 1.</summary>
    internal int _dropletsPerSplash = 10;

    private int _count;

    /// <summary>Splashes made so far, drawn or not.</summary>
    public int Count => _count;

    public WaterRipples Ripples => _ripples;

    public ParticleSystem Droplets => _droplets;

    /// <summary>A splash at <paramref name="at"/> on the water: 1 a fish, more for bigger things.</summary>
    public void Splash(Vector3 at, float size)
    {
        _count++;
        if (!Scene.DrawsEffects) return;
        _droplets.Transform.Position = new Vector3(at.X, 0.15f, at.Z);
        _droplets.Emit((int)MathF.Round(_dropletsPerSplash * size));
        _ripples.Ring(at, 0.9f + 0.9f * size);
    }

    /// <summary>Only a ring: something just under the surface.</summary>
    public void Ripple(Vector3 at, float size) => _ripples.Ring(at, size);
}
