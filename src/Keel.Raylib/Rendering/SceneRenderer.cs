using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Hosting;
using Keel.Rendering;
using Keel.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Draws the 3D part of a frame: sky, meshes, water and particles, through the scene's main camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color _noCameraColor = new(20, 24, 32, 255);

    private readonly LitMeshPass _meshes;
    private readonly WaterPass _water;
    private readonly ParticlePass _particles;
    private readonly WaterMarkPass _waterMarks;

    public SceneRenderer(DebugLog log, StartupWork? work = null)
    {
        _meshes = new LitMeshPass(log);
        StartupTrace.Mark("mesh shader");
        _water = new WaterPass(log);
        StartupTrace.Mark("water");
        var atlas = work?.TakeParticleAtlas();
        StartupTrace.Mark("particle atlas made");
        _particles = new ParticlePass(log, atlas);
        StartupTrace.Mark("particles");
        _waterMarks = new WaterMarkPass();
        StartupTrace.Mark("water marks");
    }


    /// <summary>Draws onto whatever is bound, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        var camera = scene.MainCamera;
        if (camera is null)
        {
            ClearBackground(_noCameraColor);
            return;
        }

        var t = camera.Transform;
        var view = new ViewProjection(t.Position, t.Forward, t.Up, camera.FieldOfViewFor(width, height), camera.NearClip, camera.FarClip, width, height);
        var water = WaterSurface.In(scene);
        var patch = default(WaterPatch);
        var seaFills = false;
        var seaShows = water is not null && WaterPass.TryPlace(water, view, out patch, out seaFills);
        // Where the sea covers the whole view it lays every pixel's colour and depth itself, drawn first
        // with the depth test always passing: clearing both first would only be written over, and on
        // software GL the two clears cost as much as a pass of shading.
        var seaFirst = seaShows && seaFills && GlDirect.Available;
        if (!seaFirst) SkyBackdrop.Draw(camera, view);
        var lighting = FrameLighting.From(scene.Light, camera, water);

        // Raylib's own batch (the sky so far) must go out under the matrices it was made for.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();

        StartupTrace.Mark("sky drawn");
        if (seaFirst)
        {
            GlDirect.DepthFunc(GlDirect.ALWAYS);
            _water.Draw(water!, patch, lighting, scene.Time.Time);
            GlDirect.RestoreDepthFunc();
        }

        // Drawn before the sea otherwise, so the sea's pixels behind boats are never shaded.
        _meshes.Draw(scene.Renderers, lighting, view);
        StartupTrace.Mark("meshes drawn");
        if (seaShows && !seaFirst) _water.Draw(water!, patch, lighting, scene.Time.Time);
        StartupTrace.Mark("water drawn");
        if (water is not null && scene.ShowsEffects) _waterMarks.Draw(scene, water, view);
        StartupTrace.Mark("water marks drawn");
        // Last of the 3D: blended over what is already there, and hidden by it.
        _particles.Draw(scene.Particles, view);
        StartupTrace.Mark("particles drawn");

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _waterMarks.Dispose();
        _particles.Dispose();
        _water.Dispose();
        _meshes.Dispose();
    }
}
