using Keel.Raylib.Meshes;
using Keel.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>GPU meshes for each of Keel's primitives at each detail, built once when the window opens.</summary>
internal sealed class PrimitiveMeshSet : IDisposable
{
    public static readonly int KindCount = Enum.GetValues<PrimitiveMesh>().Length;
    public static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    private readonly Mesh[] _meshes;

    public PrimitiveMeshSet()
    {
        _meshes = new Mesh[KindCount * DetailCount];
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            foreach (var detail in Enum.GetValues<MeshDetail>())
                _meshes[Slot((int)kind, detail)] = GpuMesh.Upload(PrimitiveMeshFactory.Build(kind, detail));
        }
    }

    /// <summary>Where a kind (already known to be valid) and detail sit in a flat table of them all.</summary>
    public static int Slot(int kind, MeshDetail detail) => kind * DetailCount + (int)detail;

    /// <summary>The mesh in <paramref name="slot"/> of <see cref="Slot"/>.</summary>
    public Mesh this[int slot] => _meshes[slot];

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++) UnloadMesh(_meshes[i]);
    }
}
