using System.Numerics;

namespace Keel.Raylib.Meshes;

/// <summary>
/// Collects vertices and triangles for <see cref="MeshData"/>. Each triangle is turned to face
/// the way its vertex normals point, then stored clockwise by the right-hand rule, because drawing
/// Keel's left-handed world through OpenGL's right-handed view turns every triangle over again.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<float> _positions = [];
    private readonly List<float> _normals = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (VertexCount > ushort.MaxValue) throw new InvalidOperationException("mesh has too many vertices for 16-bit indices");
        var n = Vector3.Normalize(normal);
        _positions.Add(position.X);
        _positions.Add(position.Y);
        _positions.Add(position.Z);
        _normals.Add(n.X);
        _normals.Add(n.Y);
        _normals.Add(n.Z);
        return VertexCount - 1;
    }

    /// <summary>Adds the triangle in either winding; one with no area (at a pole) is left out.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = At(_positions, a);
        var face = Vector3.Cross(At(_positions, b) - pa, At(_positions, c) - pa);
        if (face.LengthSquared() < 1e-12f) return;
        var outward = At(_normals, a) + At(_normals, b) + At(_normals, c);
        if (Vector3.Dot(face, outward) > 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A quad whose corners a, b, c, d go round its edge in order.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    private static Vector3 At(List<float> xyz, int vertex) => new(xyz[vertex * 3], xyz[vertex * 3 + 1], xyz[vertex * 3 + 2]);

    public MeshData Build() => new([.. _positions], [.. _normals], [.. _indices]);
}
