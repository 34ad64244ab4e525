using System.Numerics;

namespace Keel.Physics;

/// <summary>
/// Overlap and penetration of two world shapes. The normal always points the way that moves
/// <c>a</c> out of <c>b</c>, and the depth is how far; touching is not overlapping, so a body
/// pushed out exactly to the surface is not pushed again.
/// </summary>
internal static class Contact
{
    // Edge-against-edge axes must be clearly shallower to win, or a box sliding along a wall
    // would now and then be shoved sideways by a near-tie.
    private const float EDGE_AXIS_BIAS = 1.05f;
    private const float PARALLEL_EPSILON = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b) => Penetration(a, b, out _, out _);

    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Sphere)
        {
            return b.Kind == ShapeKind.Sphere
                ? SphereSphere(a, b, out normal, out depth)
                : SphereBox(a, b, out normal, out depth);
        }

        if (b.Kind == ShapeKind.Sphere)
        {
            var hit = SphereBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }

        return BoxBox(a, b, out normal, out depth);
    }

    private static bool SphereSphere(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        var reach = a.Radius + b.Radius;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        // Same centre: any way out is as short as any other; pick one that does not change between runs.
        normal = distance > 1e-9f ? d / distance : Vector3.UnitX;
        depth = reach - distance;
        return true;
    }

    /// <summary>Sphere <paramref name="s"/> against box <paramref name="b"/>; the normal pushes the sphere out.</summary>
    private static bool SphereBox(in WorldShape s, in WorldShape b, out Vector3 normal, out float depth)
    {
        var d = s.Center - b.Center;
        var local = new Vector3(Vector3.Dot(d, b.AxisX), Vector3.Dot(d, b.AxisY), Vector3.Dot(d, b.AxisZ));
        var clamped = Vector3.Clamp(local, -b.Half, b.Half);
        if (local != clamped)
        {
            var closest = b.Center + b.AxisX * clamped.X + b.AxisY * clamped.Y + b.AxisZ * clamped.Z;
            var away = s.Center - closest;
            var distanceSquared = away.LengthSquared();
            if (distanceSquared >= s.Radius * s.Radius)
            {
                normal = default;
                depth = 0f;
                return false;
            }

            var distance = MathF.Sqrt(distanceSquared);
            if (distance > 1e-9f)
            {
                normal = away / distance;
                depth = s.Radius - distance;
                return true;
            }
        }

        // The centre is inside (or on) the box: leave through the nearest face.
        var gapX = b.Half.X - MathF.Abs(local.X);
        var gapY = b.Half.Y - MathF.Abs(local.Y);
        var gapZ = b.Half.Z - MathF.Abs(local.Z);
        float gap;
        if (gapX <= gapY && gapX <= gapZ)
        {
            gap = gapX;
            normal = local.X >= 0f ? b.AxisX : -b.AxisX;
        }
        else if (gapY <= gapZ)
        {
            gap = gapY;
            normal = local.Y >= 0f ? b.AxisY : -b.AxisY;
        }
        else
        {
            gap = gapZ;
            normal = local.Z >= 0f ? b.AxisZ : -b.AxisZ;
        }

        depth = s.Radius + MathF.Max(gap, 0f);
        return depth > 0f;
    }

    /// <summary>Separating axes of two boxes: their six face normals and the nine edge crossings.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        normal = default;
        depth = float.MaxValue;
        var best = float.MaxValue;
        if (!Axis(a, b, d, a.AxisX, 1f, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Axis(a, b, d, a.AxisY, 1f, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Axis(a, b, d, a.AxisZ, 1f, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Axis(a, b, d, b.AxisX, 1f, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Axis(a, b, d, b.AxisY, 1f, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Axis(a, b, d, b.AxisZ, 1f, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisX, b.AxisX, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisX, b.AxisY, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisX, b.AxisZ, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisY, b.AxisX, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisY, b.AxisY, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisY, b.AxisZ, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisZ, b.AxisX, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisZ, b.AxisY, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        if (!Edge(a, b, d, a.AxisZ, b.AxisZ, ref normal, ref depth, ref best)) return Miss(out normal, out depth);
        return true;
    }

    private static bool Edge(in WorldShape a, in WorldShape b, Vector3 d, Vector3 edgeA, Vector3 edgeB,
        ref Vector3 normal, ref float depth, ref float best)
    {
        var axis = Vector3.Cross(edgeA, edgeB);
        var lengthSquared = axis.LengthSquared();
        // Parallel edges give no axis of their own; the face axes already cover that direction.
        if (lengthSquared < PARALLEL_EPSILON) return true;
        return Axis(a, b, d, axis / MathF.Sqrt(lengthSquared), EDGE_AXIS_BIAS, ref normal, ref depth, ref best);
    }

    /// <summary>False if the axis separates the boxes; otherwise keeps it if it is the shallowest way out so far.</summary>
    private static bool Axis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, float bias,
        ref Vector3 normal, ref float depth, ref float best)
    {
        var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis))
            + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis))
            + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis))
            + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))
            + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        var distance = Vector3.Dot(d, axis);
        var overlap = ra + rb - MathF.Abs(distance);
        if (overlap <= 0f) return false;
        var score = overlap * bias;
        if (score < best)
        {
            best = score;
            depth = overlap;
            normal = distance >= 0f ? axis : -axis;
        }

        return true;
    }

    private static bool Miss(out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        return false;
    }
}
