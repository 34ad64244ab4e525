using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Meshes;
using Keel.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Draws the scene's water surface: a grid over the part the camera sees, lifted into moving waves and lit by its shader.</summary>
internal sealed class WaterPass : IDisposable
{
    // The grid is kept a little larger than the seen patch, so a camera that moves does not make a new one each frame.
    private const float GRID_SLACK = 1.1f;

    private Material _material;
    private Mesh _grid;
    private int _gridColumns;
    private int _gridRows;
    private readonly int _timeLoc;
    private readonly int _waveHeightLoc;
    private readonly int _deepColorLoc;
    private readonly int _shallowColorLoc;
    private readonly int _seaBoundsLoc;
    private readonly LightingUniforms _lighting;
    private Keel.Mathematics.Color _deepColor;
    private Keel.Mathematics.Color _shallowColor;
    private bool _coloursSet;

    public WaterPass(DebugLog log)
    {
        var shader = ShaderLoader.Load("water", WaterShaderSource.VERTEX, WaterShaderSource.FRAGMENT, log);
        _material = LoadMaterialDefault();
        _material.Shader = shader;
        _timeLoc = GetShaderLocation(shader, "time");
        _waveHeightLoc = GetShaderLocation(shader, "waveHeight");
        _deepColorLoc = GetShaderLocation(shader, "deepColor");
        _shallowColorLoc = GetShaderLocation(shader, "shallowColor");
        _seaBoundsLoc = GetShaderLocation(shader, "seaBounds");
        _lighting = new LightingUniforms(shader);
    }

    /// <summary>
    /// Where this frame's grid goes, false when no sea shows; <paramref name="fillsView"/> when the
    /// sea then covers every pixel of the view (nothing behind it would show).
    /// </summary>
    public static bool TryPlace(WaterSurface sea, in ViewProjection view, out WaterPatch patch, out bool fillsView)
    {
        var waveHeight = MathF.Max(0f, sea.WaveHeight);
        var (seaMin, seaMax) = Bounds(sea);
        // The waves lift the surface by at most their height; the band is that, and a little for the far clip's rounding.
        return WaterPatch.TryFind(view.View * view.Projection, sea.Transform.Position.Y, waveHeight + 0.05f, WaterWaves.MaxSlope(waveHeight),
            seaMin, seaMax, out patch, out fillsView);
    }

    public void Draw(WaterSurface sea, in WaterPatch patch, in FrameLighting lighting, float time)
    {
        var waveHeight = MathF.Max(0f, sea.WaveHeight);
        var centre = sea.Transform.Position;
        var (seaMin, seaMax) = Bounds(sea);
        EnsureGrid(patch.Columns, patch.Rows);

        var shader = _material.Shader;
        SetShaderValue(shader, _timeLoc, time, ShaderUniformDataType.Float);
        SetShaderValue(shader, _waveHeightLoc, waveHeight, ShaderUniformDataType.Float);
        SetShaderValue(shader, _seaBoundsLoc, new Vector4(seaMin, seaMax.X, seaMax.Y), ShaderUniformDataType.Vec4);
        if (!_coloursSet || sea.DeepColor != _deepColor || sea.ShallowColor != _shallowColor)
        {
            SetShaderValue(shader, _deepColorLoc, ColorConvert.ToVector3(sea.DeepColor), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _shallowColorLoc, ColorConvert.ToVector3(sea.ShallowColor), ShaderUniformDataType.Vec3);
            (_deepColor, _shallowColor, _coloursSet) = (sea.DeepColor, sea.ShallowColor, true);
        }

        _lighting.Set(lighting);

        // The grid (a unit square about its middle) laid from the patch's first corner at the patch's cell size.
        var size = new Vector2(_gridColumns, _gridRows) * patch.Cell;
        var model = Matrix4x4.CreateScale(size.X, 1f, size.Y)
            * Matrix4x4.CreateTranslation(patch.Origin.X + size.X * 0.5f, centre.Y, patch.Origin.Y + size.Y * 0.5f);
        // Opaque: blending would read every pixel back only to keep the sea's own colour.
        Rlgl.DisableColorBlend();
        DrawMesh(_grid, _material, Matrix4x4.Transpose(model));
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_gridColumns > 0) UnloadMesh(_grid);
        UnloadMaterial(_material);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(WaterSurface sea)
    {
        var centre = sea.Transform.Position;
        var half = MathF.Max(sea.Size, 0.01f) * 0.5f;
        return (new Vector2(centre.X - half, centre.Z - half), new Vector2(centre.X + half, centre.Z + half));
    }

    private void EnsureGrid(int columns, int rows)
    {
        var fits = columns <= _gridColumns && rows <= _gridRows
            && columns * GRID_SLACK * GRID_SLACK >= _gridColumns && rows * GRID_SLACK * GRID_SLACK >= _gridRows;
        if (fits) return;
        if (_gridColumns > 0) UnloadMesh(_grid);
        _gridColumns = (int)MathF.Ceiling(columns * GRID_SLACK);
        _gridRows = (int)MathF.Ceiling(rows * GRID_SLACK);
        // The sea's vertex stage lifts the flat grid and works out its normals from the waves.
        _grid = GpuMesh.Upload(PrimitiveMeshFactory.Grid(_gridColumns, _gridRows), normals: false);
    }
}
