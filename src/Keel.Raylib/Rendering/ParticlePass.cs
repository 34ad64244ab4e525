using System.Numerics;
using Keel.Diagnostics;
using Keel.Effects;
using UiSprite = Keel.UI.UiSprite;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>
/// Draws the live particles of every registered system as billboards facing the camera, after the
/// opaque meshes and the sea: blended over them, hidden behind them, but never hiding each other
/// (no depth writes), so their order does not matter. All go out in raylib's batch, one draw for many.
/// </summary>
internal sealed unsafe class ParticlePass : IDisposable
{
    /// <summary>Pixels a side of each atlas cell: sharp up to a star a tenth of a tall window across.</summary>
    private const int CELL_PIXELS = 128;

    private const float CELL_WIDTH = 1f / ParticleSpriteImage.CELLS;

    private readonly Texture2D _atlas;
    private readonly Shader _shader;

    /// <param name="atlas">The atlas's pixels and levels when worked out beforehand; null works them out now.</param>
    public ParticlePass(DebugLog log, (byte[] Pixels, int Levels)? atlas = null)
    {
        _shader = ShaderLoader.Load("particle", null, ParticleShaderSource.FRAGMENT, log);
        var (chain, levels) = atlas ?? AtlasPixels();
        fixed (byte* data = chain)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = CELL_PIXELS * ParticleSpriteImage.CELLS,
                Height = CELL_PIXELS,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _atlas = LoadTextureFromImage(image);
        }

        SetTextureFilter(_atlas, TextureFilter.Trilinear);
    }

    /// <summary>The atlas with every mipmap level after it; no GL needed.</summary>
    public static (byte[] Pixels, int Levels) AtlasPixels()
    {
        var pixels = ParticleSpriteImage.Build(CELL_PIXELS);
        // Premultiplied texels shrink into mipmaps without dark fringes; small, far stars stay smooth.
        return MipChain.Build(pixels, CELL_PIXELS * ParticleSpriteImage.CELLS, CELL_PIXELS);
    }

    public void Draw(ParticleRegistry systems, in ViewProjection view)
    {
        if (!AnyAlive(systems)) return;

        // The view's first two columns are the camera's right and up in world space.
        var v = view.View;
        var right = new Vector3(v.M11, v.M21, v.M31);
        var up = new Vector3(v.M12, v.M22, v.M32);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Mirrored or not, a billboard is seen from its front: nothing to cull.
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(_shader);
        BeginBlendMode(BlendMode.AlphaPremultiply);

        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var u0 = (system.Sprite == UiSprite.Star ? ParticleSpriteImage.STAR_CELL : ParticleSpriteImage.DOT_CELL) * CELL_WIDTH;
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++) Quad(particles[i], right, up, u0, _atlas.Id);
        }

        Rlgl.SetTexture(0);
        EndBlendMode();
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        UnloadTexture(_atlas);
        UnloadShader(_shader);
    }

    private static bool AnyAlive(ParticleRegistry systems)
    {
        for (var s = 0; s < systems.Count; s++)
        {
            if (systems[s].ParticleCount > 0) return true;
        }

        return false;
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up, float u0, uint texture)
    {
        var half = p.Size * 0.5f;
        if (half <= 0f || p.Color.A == 0) return;
        var r = right * half;
        var u = up * half;
        var c = p.Position;
        var u1 = u0 + CELL_WIDTH;

        // As raylib's own billboards do: a full batch is sent first, and a fresh one starts untextured.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
        Corner(c - r + u, u0, 0f);
        Corner(c - r - u, u0, 1f);
        Corner(c + r - u, u1, 1f);
        Corner(c + r + u, u1, 0f);
        Rlgl.End();
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
