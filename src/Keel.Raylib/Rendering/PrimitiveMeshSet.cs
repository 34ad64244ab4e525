using Keel.Raylib.Meshes;
using Keel.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>One GPU mesh for each of Keel's primitives, built once when the window opens.</summary>
internal sealed class PrimitiveMeshSet : IDisposable
{
    private readonly Mesh[] _meshes;

    public PrimitiveMeshSet()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds) _meshes[(int)kind] = GpuMesh.Upload(PrimitiveMeshFactory.Build(kind));
    }

    /// <summary>An unknown value draws as a cube rather than failing the frame.</summary>
    public Mesh this[PrimitiveMesh kind] => (uint)kind < (uint)_meshes.Length ? _meshes[(int)kind] : _meshes[(int)PrimitiveMesh.Cube];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++) UnloadMesh(_meshes[i]);
    }
}
