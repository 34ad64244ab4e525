using System.Numerics;
using System.Runtime.InteropServices;
using Keel.Mathematics;
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

/// <summary>
/// The per-instance colour rides in each instance matrix. These tests read a packed matrix the way
/// the GPU does (the buffer's floats as GL columns, then the lit vertex shader's unpacking) and check
/// that the placement and colour come out as they went in.
/// </summary>
public class InstancePackingTests
{
    public static TheoryData<Vector3, Vector3, Vector3, string> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One, "#FFFFFF" },
        { new Vector3(3f, 0.5f, -2f), new Vector3(0f, 90f, 90f), new Vector3(0.34f, 0.3f, 0.9f), "#9FB8C8" },
        { new Vector3(-13f, 1.5f, -10f), new Vector3(-20f, 35f, 0f), new Vector3(3.5f, 2.6f, 4.5f), "#E4572E80" },
        { new Vector3(0.1f, 3.1f, 1.2f), new Vector3(60f, 0f, 30f), new Vector3(0.1f, 1.6f, 0.1f), "#00000000" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_shader_gets_back_the_placement_and_the_colour(Vector3 position, Vector3 euler, Vector3 scale, string hex)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(euler.X, euler.Y, euler.Z)) *
                    Matrix4x4.CreateTranslation(position);
        var colour = Color.FromHex(hex);

        var (model, tint) = ShaderUnpack(GpuColumns(InstancePacking.Pack(world, colour)));

        foreach (var corner in new[] { Vector3.Zero, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.5f, 0.5f, 0.25f) })
        {
            var expected = Vector3.Transform(corner, world);
            var drawn = Apply(model, corner);
            Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{corner} lands at {drawn}, not {expected}");
        }

        Assert.Equal(new Vector4(colour.Rf, colour.Gf, colour.Bf, colour.Af), tint);
    }

    /// <summary>
    /// The four vec4 columns of the shader's instance matrix: the matrix goes to the GPU as it lies
    /// in memory (System.Numerics keeps it row by row), 16 floats an instance, and the attribute's
    /// column i is floats 4i..4i+3.
    /// </summary>
    private static Vector4[] GpuColumns(Matrix4x4 packed)
    {
        var floats = MemoryMarshal.Cast<Matrix4x4, float>(new[] { packed }).ToArray();
        return [.. Enumerable.Range(0, 4).Select(i => new Vector4(floats[4 * i], floats[4 * i + 1], floats[4 * i + 2], floats[4 * i + 3]))];
    }

    /// <summary>What the lit vertex shader does with them: the colour out of the fourth components, 0, 0, 0, 1 back in.</summary>
    private static (Vector4[] Model, Vector4 Tint) ShaderUnpack(Vector4[] columns)
    {
        var tint = new Vector4(columns[0].W, columns[1].W, columns[2].W, columns[3].W);
        var model = new[] { columns[0] with { W = 0f }, columns[1] with { W = 0f }, columns[2] with { W = 0f }, columns[3] with { W = 1f } };
        return (model, tint);
    }

    /// <summary>GLSL's model * vec4(p, 1): a sum of the columns.</summary>
    private static Vector3 Apply(Vector4[] model, Vector3 p)
    {
        var v = model[0] * p.X + model[1] * p.Y + model[2] * p.Z + model[3];
        Assert.Equal(1f, v.W);
        return new Vector3(v.X, v.Y, v.Z);
    }
}
