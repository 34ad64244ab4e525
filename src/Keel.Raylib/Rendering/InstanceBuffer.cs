using System.Numerics;
using Raylib_cs;

namespace Keel.Raylib.Rendering;

/// <summary>
/// The instance matrices of one mesh, kept in a GPU buffer that lives as long as the window and is
/// rewritten each frame, and the instanced draw that reads them. Raylib's own instanced draw makes and
/// deletes a buffer on every call; software GL then has to finish all the drawing queued so far before
/// it can let go of it, so each call stalls the frame.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GL_FLOAT = 0x1406;
    private const int FIRST_CAPACITY = 64;

    private uint _vbo;
    private int _capacity;

    /// <summary>
    /// Draws <paramref name="count"/> instances of <paramref name="mesh"/> with the shader that is
    /// enabled, each matrix (16 floats, as <see cref="InstancePacking"/> makes them) fed to the four
    /// vec4 attributes from <paramref name="attribute"/> on.
    /// </summary>
    public void Draw(in Mesh mesh, Matrix4x4[] matrices, int count, uint attribute)
    {
        if (count <= 0) return;
        var stride = sizeof(Matrix4x4);
        if (count > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(FIRST_CAPACITY, Math.Max(count, _capacity * 2));
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * stride, true);
        }

        fixed (Matrix4x4* data = matrices) Rlgl.UpdateVertexBuffer(_vbo, data, count * stride, 0);

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(attribute + column);
            Rlgl.SetVertexAttribute(attribute + column, 4, GL_FLOAT, false, stride, (int)column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(attribute + column, 1);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
