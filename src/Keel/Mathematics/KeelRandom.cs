using System.Numerics;

namespace Keel.Mathematics;

/// <summary>
/// The scene's random numbers. Seeded per scene, so a test or a replay gets the same fish,
/// the same spots and the same arrows every time.
/// </summary>
public sealed class KeelRandom(int seed)
{
    private Random _random = new(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A real in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // NextDouble never returns 1, so scale by a hair over one step to let max itself come out.
        var t = (float)(_random.Next(0, 16_777_217) / 16_777_216.0);
        return min + (max - min) * t;
    }

    /// <summary>A real in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A rotation drawn uniformly from all rotations.</summary>
    public Quaternion Rotation()
    {
        // Shoemake's method: uniform on the unit 3-sphere.
        var u1 = _random.NextDouble();
        var u2 = _random.NextDouble() * 2.0 * Math.PI;
        var u3 = _random.NextDouble() * 2.0 * Math.PI;
        var a = Math.Sqrt(1.0 - u1);
        var b = Math.Sqrt(u1);
        return new Quaternion(
            (float)(a * Math.Sin(u2)),
            (float)(a * Math.Cos(u2)),
            (float)(b * Math.Sin(u3)),
            (float)(b * Math.Cos(u3)));
    }

    /// <summary>A point in the unit disc, uniformly.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = _random.NextDouble() * 2.0 * Math.PI;
        var r = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)));
    }
}
