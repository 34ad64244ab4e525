using System.Numerics;

namespace Keel.Raylib.Meshes;

/// <summary>
/// A mesh on the CPU side, in Keel's world convention: positions and normals as xyz triples and
/// 16-bit triangle indices, ready to copy into a GPU mesh.
/// </summary>
internal sealed class MeshData(float[] positions, float[] normals, ushort[] indices)
{
    public float[] Positions { get; } = positions;

    public float[] Normals { get; } = normals;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    public Vector3 Position(int vertex) => new(Positions[vertex * 3], Positions[vertex * 3 + 1], Positions[vertex * 3 + 2]);

    public Vector3 Normal(int vertex) => new(Normals[vertex * 3], Normals[vertex * 3 + 1], Normals[vertex * 3 + 2]);
}
