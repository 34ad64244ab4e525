using Keel.Raylib.Meshes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Copies a <see cref="MeshData"/> into raylib's memory and onto the GPU.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>
    /// Once the buffers hold them, the positions and normals are freed: drawing reads the buffers,
    /// and on software GL the buffers are themselves a copy in the process's memory. The indices
    /// stay, since raylib's draw asks whether a mesh has any by that pointer; they are
    /// raylib-allocated, so <c>UnloadMesh</c> frees them with the buffers.
    /// </summary>
    /// <param name="normals">False for a mesh whose shader works its normals out itself: no buffer is made for them.</param>
    public static Mesh Upload(MeshData data, bool normals = true)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = Copy(data.Positions),
            Normals = normals ? Copy(data.Normals) : null,
        };
        var indices = (ushort*)MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        data.Indices.AsSpan().CopyTo(new Span<ushort>(indices, data.Indices.Length));
        mesh.Indices = indices;
        UploadMesh(ref mesh, false);
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        mesh.Vertices = null;
        mesh.Normals = null;
        return mesh;
    }

    private static float* Copy(float[] values)
    {
        var target = (float*)MemAlloc((uint)(values.Length * sizeof(float)));
        values.AsSpan().CopyTo(new Span<float>(target, values.Length));
        return target;
    }
}
