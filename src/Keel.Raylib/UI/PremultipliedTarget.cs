using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.UI;

/// <summary>
/// An off-screen image that holds premultiplied pixels: drawn into with the usual blend for colour but
/// with coverage adding up for alpha, so laying it with (one, one minus alpha) puts on screen what
/// drawing the same things straight onto the window gives, to within 8-bit rounding. Its texture
/// samples nearest, so laid at its own size on whole pixels each texel lands on one pixel.
/// What is drawn goes into a render target made for the recording, whose pixels are then copied into
/// a plain texture and the target let go: software GL remembers a texture it has drawn into, and
/// laying such a texture later makes it finish the frame's pixels so far in the middle of the frame,
/// in every frame that lays it. A texture filled by copying is never one.
/// </summary>
internal sealed class PremultipliedTarget : IDisposable
{
    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;

    private static readonly Color _transparent = new(0, 0, 0, 0);

    private Texture2D _texture;
    private RenderTexture2D _target;
    private bool _recording;

    public bool IsLoaded => _texture.Id != 0;

    /// <summary>Stored bottom row first, as a render target is: read it upside down.</summary>
    public Texture2D Texture => _texture;

    /// <summary>Starts drawing into the image at this size, cleared; false when there is no render target to draw into.</summary>
    public bool BeginRecord(int width, int height)
    {
        if (!EnsureTexture(width, height)) return false;
        _target = LoadColorOnly(width, height, out var loaded);
        if (!loaded) return false;
        _recording = true;
        BeginTextureMode(_target);
        ClearBackground(_transparent);
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    public unsafe void EndRecord()
    {
        if (!_recording) return;
        EndBlendMode();
        EndTextureMode();
        _recording = false;
        var (width, height) = (_texture.Width, _texture.Height);
        var pixels = Rlgl.ReadTexturePixels(_target.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels != null)
        {
            Rlgl.UpdateTexture(_texture.Id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
            MemFree(pixels);
        }

        UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Rlgl.UnloadTexture(_texture.Id);
        _texture = default;
    }

    private unsafe bool EnsureTexture(int width, int height)
    {
        if (_texture.Id != 0 && _texture.Width == width && _texture.Height == height) return true;
        Dispose();
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id != 0) _texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return id != 0;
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
