using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Meshes;
using Keel.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Draws the scene's sea: a grid lifted into moving waves by its shader.</summary>
internal sealed unsafe class SeaPass : IDisposable
{
    /// <summary>
    /// Grid spacing in scene units: coarse, as the pixel shader works the waves out itself; the grid
    /// only carries the longer waves' shape. Its vertices are work on the main thread that software
    /// GL cannot spread over its rasteriser threads.
    /// </summary>
    private const float CELL_SIZE = 4f;
    private const int MAX_CELLS = 96;
    private const int CAUSTIC_PIXELS = 512;

    private Material _material;
    private Mesh _grid;
    private int _gridCells;
    private readonly int _timeLoc;
    private readonly int _waveHeightLoc;
    private readonly int _deepColorLoc;
    private readonly int _shallowColorLoc;
    private readonly LightingUniforms _lighting;
    private readonly Texture2D _caustics;
    private Keel.Mathematics.Color _deepColor;
    private Keel.Mathematics.Color _shallowColor;
    private bool _coloursSet;

    /// <param name="caustics">The caustic square's pixels when worked out beforehand; null works them out now.</param>
    public SeaPass(DebugLog log, byte[]? caustics = null)
    {
        var shader = ShaderLoader.Load("sea", SeaShaderSource.VERTEX, SeaShaderSource.FRAGMENT, log);
        _material = LoadMaterialDefault();
        _material.Shader = shader;
        _timeLoc = GetShaderLocation(shader, "time");
        _waveHeightLoc = GetShaderLocation(shader, "waveHeight");
        _deepColorLoc = GetShaderLocation(shader, "deepColor");
        _shallowColorLoc = GetShaderLocation(shader, "shallowColor");
        _lighting = new LightingUniforms(shader);
        _caustics = LoadCaustics(caustics ?? CausticPixels());
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _caustics;
    }

    public void Draw(SeaSurface sea, in FrameLighting lighting, float time)
    {
        EnsureGrid(sea.Size);
        var shader = _material.Shader;
        SetShaderValue(shader, _timeLoc, time, ShaderUniformDataType.Float);
        SetShaderValue(shader, _waveHeightLoc, MathF.Max(0f, sea.WaveHeight), ShaderUniformDataType.Float);
        if (!_coloursSet || sea.DeepColor != _deepColor || sea.ShallowColor != _shallowColor)
        {
            SetShaderValue(shader, _deepColorLoc, ColorConvert.ToVector3(sea.DeepColor), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _shallowColorLoc, ColorConvert.ToVector3(sea.ShallowColor), ShaderUniformDataType.Vec3);
            (_deepColor, _shallowColor, _coloursSet) = (sea.DeepColor, sea.ShallowColor, true);
        }

        _lighting.Set(lighting);

        // The sea lies level: only its position counts, and the waves are worked out in world units.
        var size = MathF.Max(sea.Size, 0.01f);
        var model = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(sea.Transform.Position);
        DrawMesh(_grid, _material, Matrix4x4.Transpose(model));
    }

    public void Dispose()
    {
        if (_gridCells > 0) UnloadMesh(_grid);
        // The material would unload its maps' textures too; the caustics are ours to unload, once.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        UnloadTexture(_caustics);
        UnloadMaterial(_material);
    }

    /// <summary>
    /// The caustic square on the GPU, repeating, one level, read at the nearest texel: the lines fade
    /// out within a distance where a texel still covers about a pixel, and they are soft over several
    /// texels, so neither mipmaps nor blending four texels show. Software GL then reads one texel per
    /// pixel and works out no level first, which made the sample the dearest step of the sea's shading.
    /// </summary>
    /// <summary>The caustic square at the size the sea samples it; no GL needed.</summary>
    public static byte[] CausticPixels() => CausticImage.Build(CAUSTIC_PIXELS);

    private static Texture2D LoadCaustics(byte[] pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = CAUSTIC_PIXELS,
                Height = CAUSTIC_PIXELS,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            texture = LoadTextureFromImage(image);
        }

        SetTextureFilter(texture, TextureFilter.Point);
        SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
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
