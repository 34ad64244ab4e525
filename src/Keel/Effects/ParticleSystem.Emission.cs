/*
 * Sets the starting state of new particles in the pool. Emit gets two axes square to up from
 * Across once per batch, then calls Spawn while there is room; Spawn checks no bounds itself. Its
 * draws share one generator, so reordering them changes what a seed produces.
 */
using System.Numerics;
using Keel.Mathematics;

namespace Keel.Effects;

// Where a new particle starts and which way it goes.
public sealed partial class ParticleSystem
{
    private void Spawn(Vector3 origin, Vector3 up, Vector3 side, Vector3 forward)
    {
        var random = Generator;
        ref var p = ref _pool[_count++];
        var direction = Direction(random, up, side, forward);
        var radius = ShapeRadius;
        var offset = Vector3.Zero;
        if (radius > 0f)
        {
            if (Shape == ParticleEmitterShape.Cone)
            {
                var disc = random.InsideUnitCircle() * radius;
                offset = side * disc.X + forward * disc.Y;
            }
            else
            {
                offset = direction * (radius * random.Value);
            }
        }

        // The slot may hold a dead particle, whose Age would otherwise carry over.
        p = default;
        p.Lifetime = MathF.Max(1e-4f, Lifetime.Sample(random));
        p.Position = origin + offset;
        p.Velocity = direction * Speed.Sample(random);
        p.StartSize = StartSize.Sample(random);
        p.Size = p.StartSize;
        p.Color = StartColor;
    }

    private Vector3 Direction(KeelRandom random, Vector3 up, Vector3 side, Vector3 forward)
    {
        // Even over the cap: the cosine of the angle from up is drawn evenly, the turn about up too.
        var minCos = Shape switch
        {
            ParticleEmitterShape.Hemisphere => 0f,
            ParticleEmitterShape.Cone => MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathEx.DEG_TO_RAD),
            _ => -1f,
        };
        // A 25 degree cone draws from about 0.906 to 1.
        var cos = random.Range(minCos, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = random.Range(0f, MathF.Tau);
        return up * cos + (side * MathF.Cos(turn) + forward * MathF.Sin(turn)) * sin;
    }

    private static (Vector3 Side, Vector3 Forward) Across(Vector3 up)
    {
        // A helper nearly parallel to up would give a cross product too short to normalize well;
        // up (0, 1, 0) takes X, giving side (0, 0, 1) and forward (1, 0, 0).
        var helper = MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, up));
        return (side, Vector3.Cross(up, side));
    }
}
