using System.Numerics;

namespace Keel.Effects;

/// <summary>One dropped point of a wake: where the stern was, how long ago, and how hard it pushed then.</summary>
public struct WakePoint
{
    public Vector3 Position;
    public float Age;

    /// <summary>Seconds it lives; a slow boat's points go sooner, so its wake is short as well as faint.</summary>
    public float Lifetime;

    /// <summary>0 to 1: the boat's speed against its full speed when the point was dropped.</summary>
    public float Strength;

    /// <summary>0 when dropped, 1 at the end of its life.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
