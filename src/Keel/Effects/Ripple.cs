using System.Numerics;

namespace Keel.Effects;

/// <summary>One ring on the water: where, how long ago, and how big it grows.</summary>
public struct Ripple
{
    public Vector3 Position;
    public float Age;
    public float Lifetime;

    /// <summary>Radius at the end of its life.</summary>
    public float Size;

    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
