using System.Numerics;
using Keel.UI;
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

    /// <summary>Lays the picture over what the window holds, within <paramref name="area"/> (window pixels): the rest is empty.</summary>
    public void Composite(UiRect area)
    {
        if (!_loaded) return;
        var height = _target.Texture.Height;
        // Whole pixels, so the copy is texel for pixel and nothing is resampled.
        var left = Math.Max(0, (int)MathF.Floor(area.X) - 1);
        var top = Math.Max(0, (int)MathF.Floor(area.Y) - 1);
        var right = Math.Min(_target.Texture.Width, (int)MathF.Ceiling(area.XMax) + 1);
        var bottom = Math.Min(height, (int)MathF.Ceiling(area.YMax) + 1);
        if (right <= left || bottom <= top) return;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first: read them upside down.
        var source = new Rectangle(left, height - bottom, right - left, -(bottom - top));
        DrawTexturePro(_target.Texture, source, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, Color.White);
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
