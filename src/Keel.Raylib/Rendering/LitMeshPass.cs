using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Meshes;
using Keel.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>
/// Draws every mesh renderer of the scene with the lit shader. The ones the camera may see are
/// gathered by mesh and by how finely that mesh needs to be cut for its size on screen, and each
/// group is drawn once for all its instances, so a shoal of fish costs a handful of draws and its
/// tiny eyes a handful of triangles. The gathering buffers only grow: a steady frame allocates nothing.
/// </summary>
internal sealed class LitMeshPass : IDisposable
{
    /// <summary>Half the diagonal of the unit box that every primitive fits in, with a little to spare.</summary>
    private const float UNIT_BOUNDS_RADIUS = 0.875f;

    private const int FIRST_BATCH_SIZE = 64;

    /// <summary>
    /// Radii on screen, in pixels, below which a round shape is drawn with fewer segments (8, then 6
    /// instead of 12 around): its outline moves by under a pixel, while the triangles saved on a
    /// shoal of small fish are most of the frame's cost on software GL.
    /// </summary>
    public const float MEDIUM_BELOW_PIXELS = 12f;

    public const float LOW_BELOW_PIXELS = 4f;

    private readonly PrimitiveMeshSet _meshes = new();
    private readonly Matrix4x4[][] _batches;
    private readonly int[] _counts;
    private readonly InstanceBuffer[] _buffers;
    private readonly Shader _shader;
    /// <summary>Where the instance matrix goes in; −1 when the shader did not compile (nothing to draw with).</summary>
    private readonly int _instanceLoc;
    private readonly int _mvpLoc;
    private readonly LightingUniforms _lighting;
    /// <summary>Whether this frame's gathering holds a renderer whose colour is not fully opaque.</summary>
    private bool _seeThrough;

    public LitMeshPass(DebugLog log)
    {
        var shader = ShaderLoader.Load("lit mesh", LitShaderSource.VERTEX, LitShaderSource.FRAGMENT, log);
        _shader = shader;
        _instanceLoc = GetShaderLocationAttrib(shader, "instanceTransform");
        _mvpLoc = GetShaderLocation(shader, "mvp");
        _lighting = new LightingUniforms(shader);

        var slots = PrimitiveMeshSet.KindCount * PrimitiveMeshSet.DetailCount;
        _batches = new Matrix4x4[slots][];
        _counts = new int[slots];
        _buffers = new InstanceBuffer[slots];
        for (var i = 0; i < slots; i++)
        {
            _batches[i] = new Matrix4x4[FIRST_BATCH_SIZE];
            _buffers[i] = new InstanceBuffer();
        }
    }

    /// <summary>Which cut of a shape to draw, from the radius it covers on screen.</summary>
    public static MeshDetail DetailFor(float radiusPixels) =>
        radiusPixels < LOW_BELOW_PIXELS ? MeshDetail.Low : radiusPixels < MEDIUM_BELOW_PIXELS ? MeshDetail.Medium : MeshDetail.Full;

    public void Draw(RendererRegistry renderers, in FrameLighting lighting, in ViewProjection view)
    {
        // Raylib's fallback shader cannot place instances; the log has said why nothing shows.
        if (_instanceLoc < 0) return;
        Gather(renderers, lighting.ViewPosition, view);

        _lighting.Set(lighting);

        Rlgl.EnableShader(_shader.Id);
        // Each instance brings its own placement: the shader's mvp is the camera's alone.
        Rlgl.SetUniformMatrix(_mvpLoc, Matrix4x4.Transpose(view.View * view.Projection));
        // With nothing see-through, blending would only read every pixel back to keep the mesh's own colour.
        if (!_seeThrough) Rlgl.DisableColorBlend();
        for (var slot = 0; slot < _batches.Length; slot++) _buffers[slot].Draw(_meshes[slot], _batches[slot], _counts[slot], (uint)_instanceLoc);
        if (!_seeThrough) Rlgl.EnableColorBlend();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var buffer in _buffers) buffer.Dispose();
        _meshes.Dispose();
        UnloadShader(_shader);
    }

    private void Gather(RendererRegistry renderers, Vector3 eye, in ViewProjection view)
    {
        Array.Clear(_counts);
        _seeThrough = false;
        var frustum = new ViewFrustum(view.View * view.Projection);
        // The view's third column is minus the camera's forward; M22 is the focal length over half the height.
        var forward = new Vector3(-view.View.M13, -view.View.M23, -view.View.M33);
        var focalPixels = view.Projection.M22 * view.Height * 0.5f;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            renderer.GetPlacement(out var world, out var size);
            var centre = world.Translation;
            if (!frustum.MayShow(centre, UNIT_BOUNDS_RADIUS * size)) continue;
            renderer.MarkDrawn();

            // In front of the near plane (it was not skipped) unless it straddles the camera: full detail then.
            var depth = Vector3.Dot(centre - eye, forward);
            var detail = depth > 0f ? DetailFor(size * 0.5f * focalPixels / depth) : MeshDetail.Full;
            // An unknown mesh draws as a cube rather than failing the frame.
            var kind = (uint)renderer.Mesh < (uint)PrimitiveMeshSet.KindCount ? (int)renderer.Mesh : (int)PrimitiveMesh.Cube;
            var slot = PrimitiveMeshSet.Slot(kind, detail);
            ref var batch = ref _batches[slot];
            if (_counts[slot] == batch.Length) Array.Resize(ref batch, batch.Length * 2);
            batch[_counts[slot]++] = InstancePacking.Pack(world, renderer.Color);
            _seeThrough |= renderer.Color.A < 255;
        }
    }
}
