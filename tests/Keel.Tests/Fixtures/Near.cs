using System.Numerics;

namespace Keel.Tests.Fixtures;

/// <summary>Assertions for float geometry, which never comes out exact.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)})");
        }
    }

    /// <summary>Same rotation: q and -q, or different Euler triples, count as one if they turn the axes alike.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var want = Vector3.Transform(axis, expected);
            var got = Vector3.Transform(axis, actual);
            if (Vector3.Distance(want, got) > tolerance)
            {
                Assert.Fail($"rotations differ: {expected} turns {axis} to {want}, {actual} turns it to {got}");
            }
        }
    }
}
