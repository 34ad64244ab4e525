using System.Numerics;
using KeelColor = Keel.Mathematics.Color;

namespace Keel.Raylib.Rendering;

/// <summary>
/// One instance of an instanced draw as the lit shader reads it: the System.Numerics world matrix,
/// as it lies in memory, with the colour in its fourth column, which a placement never uses (it is
/// always 0, 0, 0, 1). GL has no per-instance colour here without another buffer; the vertex shader
/// takes the colour back out and puts 0, 0, 0, 1 in its place.
/// </summary>
internal static class InstancePacking
{
    /// <summary><paramref name="world"/> is a row-vector placement: translation in the fourth row.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, KeelColor color)
    {
        var m = world;
        m.M14 = color.Rf;
        m.M24 = color.Gf;
        m.M34 = color.Bf;
        m.M44 = color.Af;
        return m;
    }
}
