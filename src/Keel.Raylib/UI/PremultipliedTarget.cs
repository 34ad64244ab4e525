using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.UI;

/// <summary>
/// An off-screen image that holds premultiplied pixels: drawn into with the usual blend for colour but
/// with coverage adding up for alpha, so laying it with (one, one minus alpha) puts on screen what
/// drawing the same things straight onto the window gives, to within 8-bit rounding. Its texture
/// samples nearest, so laid at its own size on whole pixels each texel lands on one pixel.
/// </summary>
internal sealed class PremultipliedTarget : IDisposable
{
    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;

    private static readonly Color _transparent = new(0, 0, 0, 0);

    private RenderTexture2D _target;
    private bool _loaded;

    public bool IsLoaded => _loaded;

    /// <summary>Render textures are stored bottom row first: read them upside down.</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>Starts drawing into the image at this size, cleared; false when there is no render target to draw into.</summary>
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

    public void Dispose()
    {
        if (!_loaded) return;
        UnloadRenderTexture(_target);
        _loaded = false;
    }

    private bool Ensure(int width, int height)
    {
        if (_loaded && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Dispose();
        _target = LoadColorOnly(width, height, out _loaded);
        return _loaded;
    }

    /// <summary>
    /// A render texture with no depth buffer: the interface and the stamps are drawn in order without
    /// a depth test, and software GL would keep four more bytes a pixel for one.
    /// </summary>
    private static unsafe RenderTexture2D LoadColorOnly(int width, int height, out bool loaded)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        loaded = false;
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        target.Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (texture != 0) Rlgl.FramebufferAttach(target.Id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        loaded = texture != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!loaded) UnloadRenderTexture(target);
        return target;
    }
}
