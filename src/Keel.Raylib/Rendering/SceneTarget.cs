using System.Numerics;
using Keel.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>
/// Where the 3D part of a frame is drawn: straight onto the window, or, on a large window, into an
/// off-screen image at a share of its size that is then stretched over it. Software GL pays per pixel;
/// water and boats lose little from being scaled up, while the interface, drawn afterwards at the
/// window's own size, stays sharp.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    /// <summary>
    /// The most pixels the 3D scene is drawn with unless a scale is asked for: 600 × 1066, a phone's
    /// shape 600 wide. On software GL a 1080 × 1920 window then keeps a frame within 60 per second,
    /// and the scene stretched from it reads the same (the interface is drawn at full size anyway).
    /// </summary>
    public const int MAX_SCENE_PIXELS = 600 * 1066;

    public const float MIN_SCALE = 0.25f;

    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>The share of the window's size the scene is drawn at: the one asked for, else within the pixel budget.</summary>
    public static float ScaleFor(int width, int height, float? asked)
    {
        if (asked is { } scale) return Math.Clamp(scale, MIN_SCALE, 1f);
        var pixels = (double)Math.Max(1, width) * Math.Max(1, height);
        return (float)Math.Clamp(Math.Sqrt(MAX_SCENE_PIXELS / pixels), MIN_SCALE, 1.0);
    }

    public void Draw(Scene scene, SceneRenderer renderer, float? askedScale)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var scale = ScaleFor(width, height, askedScale);
        var targetWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var targetHeight = Math.Max(1, (int)MathF.Round(height * scale));
        if (targetWidth >= width && targetHeight >= height)
        {
            Release();
            renderer.Draw(scene, width, height);
            return;
        }

        Ensure(targetWidth, targetHeight);
        BeginTextureMode(_target);
        renderer.Draw(scene, targetWidth, targetHeight);
        EndTextureMode();

        // Copied, not blended: particles leave the image's alpha below one, and the window behind is stale.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: read them upside down.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, targetWidth, -targetHeight), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Ensure(int width, int height)
    {
        if (_loaded && _target.Texture.Width == width && _target.Texture.Height == height) return;
        Release();
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    private void Release()
    {
        if (!_loaded) return;
        UnloadRenderTexture(_target);
        _loaded = false;
    }
}
