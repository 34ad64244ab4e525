using System.Numerics;
using Keel.Diagnostics;
using Keel.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Draws every mesh renderer of the scene with the lit shader, one draw each.</summary>
internal sealed unsafe class LitMeshPass : IDisposable
{
    private readonly PrimitiveMeshSet _meshes = new();
    private Material _material;
    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _viewPosLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogRangeLoc;

    public LitMeshPass(DebugLog log)
    {
        var shader = ShaderLoader.Load("lit mesh", LitShaderSource.VERTEX, LitShaderSource.FRAGMENT, log);
        _material = LoadMaterialDefault();
        _material.Shader = shader;
        _lightDirLoc = GetShaderLocation(shader, "lightDir");
        _lightColorLoc = GetShaderLocation(shader, "lightColor");
        _ambientLoc = GetShaderLocation(shader, "ambient");
        _viewPosLoc = GetShaderLocation(shader, "viewPos");
        _fogColorLoc = GetShaderLocation(shader, "fogColor");
        _fogRangeLoc = GetShaderLocation(shader, "fogRange");
    }

    public void Draw(RendererRegistry renderers, in FrameLighting lighting)
    {
        var shader = _material.Shader;
        SetShaderValue(shader, _lightDirLoc, lighting.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _lightColorLoc, lighting.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _ambientLoc, lighting.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _viewPosLoc, lighting.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _fogColorLoc, lighting.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _fogRangeLoc, lighting.FogRange, ShaderUniformDataType.Vec2);

        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            _material.Maps[0].Color = ColorConvert.ToRaylib(renderer.Color);
            DrawMesh(_meshes[renderer.Mesh], _material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // Unloading the material unloads its shader too.
        UnloadMaterial(_material);
    }
}
