using System.Numerics;
using KeelColor = Keel.Mathematics.Color;

namespace Keel.Raylib.Rendering;

/// <summary>
/// One instance of an instanced draw as raylib takes it: the world matrix transposed, with the
/// colour in the row that a placement never uses (the bottom row of the column-vector matrix, always
/// 0, 0, 0, 1). Raylib has no per-instance colour attribute; the lit vertex shader reads the colour
/// back from that row and puts 0, 0, 0, 1 in its place.
/// </summary>
internal static class InstancePacking
{
    /// <summary><paramref name="world"/> is a System.Numerics (row-vector) placement.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, KeelColor color)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.Rf;
        m.M42 = color.Gf;
        m.M43 = color.Bf;
        m.M44 = color.Af;
        return m;
    }
}
