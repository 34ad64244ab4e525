using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Meshes;
using Keel.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Draws the scene's sea: a grid lifted into moving waves by its shader.</summary>
internal sealed class SeaPass : IDisposable
{
    /// <summary>Grid spacing in scene units: fine enough for the longer waves to keep their shape.</summary>
    private const float CELL_SIZE = 1.25f;
    private const int MAX_CELLS = 200;

    private Material _material;
    private Mesh _grid;
    private int _gridCells;
    private readonly int _timeLoc;
    private readonly int _waveHeightLoc;
    private readonly int _deepColorLoc;
    private readonly int _shallowColorLoc;
    private readonly LightingUniforms _lighting;

    public SeaPass(DebugLog log)
    {
        var shader = ShaderLoader.Load("sea", SeaShaderSource.VERTEX, SeaShaderSource.FRAGMENT, log);
        _material = LoadMaterialDefault();
        _material.Shader = shader;
        _timeLoc = GetShaderLocation(shader, "time");
        _waveHeightLoc = GetShaderLocation(shader, "waveHeight");
        _deepColorLoc = GetShaderLocation(shader, "deepColor");
        _shallowColorLoc = GetShaderLocation(shader, "shallowColor");
        _lighting = new LightingUniforms(shader);
    }

    public void Draw(SeaSurface sea, in FrameLighting lighting, float time)
    {
        EnsureGrid(sea.Size);
        var shader = _material.Shader;
        SetShaderValue(shader, _timeLoc, time, ShaderUniformDataType.Float);
        SetShaderValue(shader, _waveHeightLoc, MathF.Max(0f, sea.WaveHeight), ShaderUniformDataType.Float);
        SetShaderValue(shader, _deepColorLoc, ColorConvert.ToVector3(sea.DeepColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _shallowColorLoc, ColorConvert.ToVector3(sea.ShallowColor), ShaderUniformDataType.Vec3);
        _lighting.Set(lighting);

        // The sea lies level: only its position counts, and the waves are worked out in world units.
        var size = MathF.Max(sea.Size, 0.01f);
        var model = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(sea.Transform.Position);
        DrawMesh(_grid, _material, Matrix4x4.Transpose(model));
    }

    public void Dispose()
    {
        if (_gridCells > 0) UnloadMesh(_grid);
        UnloadMaterial(_material);
    }

    private void EnsureGrid(float size)
    {
        var cells = Math.Clamp((int)MathF.Ceiling(size / CELL_SIZE), 8, MAX_CELLS);
        if (cells == _gridCells) return;
        if (_gridCells > 0) UnloadMesh(_grid);
        _grid = GpuMesh.Upload(PrimitiveMeshFactory.Grid(cells));
        _gridCells = cells;
    }
}
