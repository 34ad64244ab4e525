using System.Numerics;
using Keel.Mathematics;

namespace Keel.Effects;

/// <summary>One live billboard: what the backend draws (position, size, colour) and the state it moves by.</summary>
public struct Particle
{
    /// <summary>World position of the billboard's centre.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Width and height of the billboard, in world units, at its present age.</summary>
    public float Size { get; internal set; }

    /// <summary>Colour at its present age, the fade-out included in the alpha.</summary>
    public Color Color { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Size it was emitted with, before the size over its life.</summary>
    public float StartSize { get; internal set; }

    /// <summary>Age as a fraction of the lifetime, 0 when emitted, 1 when it goes.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathEx.Clamp01(Age / Lifetime) : 1f;
}
