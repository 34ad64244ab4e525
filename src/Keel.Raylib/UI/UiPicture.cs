using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.UI;

/// <summary>
/// An off-screen picture of part of the interface at the window's own size, put on screen as one
/// quad. It is kept premultiplied: drawn with the usual blend for colour but with coverage adding up
/// for alpha, then laid over the window with (one, one minus alpha), so what lands on screen is
/// what drawing the same items straight onto the window gives, to within 8-bit rounding.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;

    private static readonly Color _transparent = new(0, 0, 0, 0);

    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Starts drawing into the picture, cleared; false when there is no render target to draw into.</summary>
    public bool BeginRecord(int width, int height)
    {
        if (!Ensure(width, height)) return false;
        BeginTextureMode(_target);
        ClearBackground(_transparent);
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    public void EndRecord()
    {
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Lays the picture over what the window holds, only in the areas <paramref name="covered"/> says hold something.</summary>
    public void Composite(CoveredRows covered)
    {
        if (!_loaded) return;
        var height = _target.Texture.Height;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var cursor = 0;
        while (covered.TryGetArea(ref cursor, out var area))
        {
            // Whole pixels, so the copy is texel for pixel; render textures are stored bottom row first.
            var (width, rows) = (area.Right - area.Left, area.Bottom - area.Top);
            var source = new Rectangle(area.Left, height - area.Bottom, width, -rows);
            DrawTexturePro(_target.Texture, source, new Rectangle(area.Left, area.Top, width, rows), Vector2.Zero, 0f, Color.White);
        }

        EndBlendMode();
    }

    public void Dispose() => Release();

    private bool Ensure(int width, int height)
    {
        if (_loaded && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        _target = LoadRenderTexture(width, height);
        _loaded = IsRenderTextureValid(_target);
        return _loaded;
    }

    private void Release()
    {
        if (!_loaded) return;
        UnloadRenderTexture(_target);
        _loaded = false;
    }
}
