using System.Numerics;
using Keel.Effects;
using Keel.Rendering;
using Keel.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>
/// Draws what lies flat on the water, after the water surface and before the particles: the shadows under
/// things, the boats' wakes and bow waves, and spreading rings. Each mark is a few textured quads whose
/// corners ride the wave heights, lifted a little above the drawn surface; hidden by what stands in
/// front, never hiding each other (no depth writes), all in raylib's one batch with one texture. The
/// water's own shading is untouched: these are their own small geometry.
/// </summary>
internal sealed unsafe class WaterMarkPass : IDisposable
{
    private const int CELL_PIXELS = 64;
    private const float CELL_WIDTH = 1f / WaterMarkImage.CELLS;

    // Above the drawn surface: the coarse water grid runs straight between its vertices where the waves curve.
    private const float LIFT = 0.1f;

    private const float CORE_ALPHA = 0.55f;
    private const float EDGE_GAIN = 1.5f;
    private const float EDGE_WIDTH = 0.14f;

    /// <summary>Share of a point's life the churned middle of the wake lasts.</summary>
    private const float CHURN_SHARE = 0.35f;

    private static readonly Vector3 _foam = new(1f, 1f, 1f);

    private readonly Texture2D _atlas;
    private float _waterLevel;
    private float _waveHeight;
    private float _time;

    public WaterMarkPass()
    {
        var pixels = WaterMarkImage.Build(CELL_PIXELS);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = CELL_PIXELS * WaterMarkImage.CELLS,
                Height = CELL_PIXELS,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _atlas = LoadTextureFromImage(image);
        }

        // Soft shapes at about their own size on screen: bilinear is enough, and on software GL a
        // trilinear read over this much of the window cost more than the marks themselves.
        SetTextureFilter(_atlas, TextureFilter.Bilinear);
    }

    public void Draw(Scene scene, WaterSurface water, in ViewProjection view)
    {
        var shadows = scene.Shadows;
        var wakes = scene.Wakes;
        var ripples = scene.Ripples;
        if (shadows.Count == 0 && wakes.Count == 0 && ripples.Count == 0) return;

        _waterLevel = water.Transform.Position.Y + LIFT;
        _waveHeight = water.WaveHeight;
        _time = scene.Time.Time;
        var frustum = new ViewFrustum(view.View * view.Projection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(_atlas.Id);

        for (var i = 0; i < shadows.Count; i++) Shadow(shadows[i], frustum);
        for (var i = 0; i < wakes.Count; i++) Wake(wakes[i], frustum);
        for (var i = 0; i < ripples.Count; i++) Rings(ripples[i], frustum);

        Rlgl.SetTexture(0);
        EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => UnloadTexture(_atlas);

    private void Shadow(WaterShadow shadow, in ViewFrustum frustum)
    {
        var radius = shadow.Radius;
        var alpha = Math.Clamp(shadow.Opacity, 0f, 1f);
        if (radius <= 0f || alpha <= 0f) return;
        var centre = shadow.Centre;
        if (!frustum.MayShow(centre, radius)) return;
        // Enough pieces that a wide shadow bends with the waves instead of cutting into them.
        var pieces = Math.Clamp((int)MathF.Ceiling(radius / 1.5f), 1, 8);
        Patch(centre, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius), WaterMarkImage.DISC_CELL, Vector3.Zero, alpha, pieces);
    }

    private void Wake(WakeTrail wake, in ViewFrustum frustum)
    {
        var strength = wake.Strength;
        var count = wake.PointCount;
        if (count == 0 && strength <= 0f) return;
        var stern = wake.Stern;
        if (!frustum.MayShow(stern, wake.Length + wake.Width + 4f)) return;

        // From the stern, through the points, newest to oldest: a soft band of churned water, and a
        // brighter line along each edge as the two sides of the wake spread apart. Neighbouring quads
        // share their corners (each node's side is across its neighbours), so bends leave no seams.
        var prevNode = stern;
        var prevSide = Side(stern, count > 0 ? wake[0].Position : stern - wake.Heading);
        var prevWidth = wake.Width;
        var prevAlpha = strength * CORE_ALPHA;
        var prevChurn = prevAlpha;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref wake[i];
            var next = i + 1 < count ? wake[i + 1].Position : p.Position + (p.Position - prevNode);
            var side = Side(prevNode, next);
            var width = wake.Width + wake.Spread * p.Age;
            var fade = 1f - p.NormalizedAge;
            var alpha = p.Strength * CORE_ALPHA * fade * fade;
            // The churned water fills the wake only just behind the stern; further back the two
            // edges carry it, so the wide middle costs little of the frame.
            var churn = p.Strength * CORE_ALPHA * MathF.Max(0f, 1f - p.NormalizedAge / CHURN_SHARE);
            Strip(prevNode, prevSide, prevWidth, prevChurn, p.Position, side, width, churn);
            Strip(prevNode + prevSide * prevWidth, prevSide, EDGE_WIDTH, prevAlpha * EDGE_GAIN, p.Position + side * width, side, EDGE_WIDTH * 1.5f, alpha * EDGE_GAIN);
            Strip(prevNode - prevSide * prevWidth, prevSide, EDGE_WIDTH, prevAlpha * EDGE_GAIN, p.Position - side * width, side, EDGE_WIDTH * 1.5f, alpha * EDGE_GAIN);
            prevNode = p.Position;
            prevSide = side;
            prevWidth = width;
            prevAlpha = alpha;
            prevChurn = churn;
        }

        if (strength > 0f) BowWave(wake, strength);
    }

    // Two short arms of foam thrown back from the bow, wider and brighter the faster it goes.
    private void BowWave(WakeTrail wake, float strength)
    {
        var heading = wake.Heading;
        var side = new Vector3(heading.Z, 0f, -heading.X);
        var bow = wake.Bow;
        var back = heading * (-1.6f - 1.4f * strength);
        var reach = side * (wake.BowWidth + 1.2f * strength);
        var alpha = Math.Min(1f, 1.2f * strength);
        var width = 0.18f + 0.16f * strength;
        Band(bow + side * (wake.BowWidth * 0.3f), bow + back + reach, width, width * 1.6f, alpha, 0f);
        Band(bow - side * (wake.BowWidth * 0.3f), bow + back - reach, width, width * 1.6f, alpha, 0f);
    }

    private void Rings(WaterRipples ripples, in ViewFrustum frustum)
    {
        for (var i = 0; i < ripples.Count; i++)
        {
            ref readonly var r = ref ripples[i];
            var t = r.NormalizedAge;
            var radius = r.Size * (0.25f + 0.75f * MathF.Sqrt(t));
            if (!frustum.MayShow(r.Position, radius)) continue;
            var fade = 1f - t;
            Patch(r.Position, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius), WaterMarkImage.RING_CELL, _foam, 0.8f * fade, 1);
        }
    }

    // Across the water from the way from ahead to behind, unit length (any sideways when they meet).
    private static Vector3 Side(Vector3 ahead, Vector3 behind)
    {
        var along = new Vector2(ahead.X - behind.X, ahead.Z - behind.Z);
        var length = along.Length();
        if (length < 1e-5f) return Vector3.UnitX;
        along /= length;
        return new Vector3(along.Y, 0f, -along.X);
    }

    /// <summary>One quad of a soft strip: at each end its middle, its sideways axis, half-width and alpha.</summary>
    private void Strip(Vector3 a, Vector3 sideA, float widthA, float alphaA, Vector3 b, Vector3 sideB, float widthB, float alphaB)
    {
        if (alphaA <= 0f && alphaB <= 0f) return;
        const float u0 = WaterMarkImage.DISC_CELL * CELL_WIDTH;
        const float u1 = u0 + CELL_WIDTH;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a - sideA * widthA, u0, 0.5f, _foam, alphaA);
        Vertex(b - sideB * widthB, u0, 0.5f, _foam, alphaB);
        Vertex(b + sideB * widthB, u1, 0.5f, _foam, alphaB);
        Vertex(a + sideA * widthA, u1, 0.5f, _foam, alphaA);
        Rlgl.End();
    }

    /// <summary>A soft band of foam on the water from <paramref name="a"/> to <paramref name="b"/>, half-widths and alphas at each end.</summary>
    private void Band(Vector3 a, Vector3 b, float widthA, float widthB, float alphaA, float alphaB)
    {
        var side = Side(b, a);
        Strip(a, side, widthA, alphaA, b, side, widthB, alphaB);
    }

    /// <summary>One atlas cell laid flat around <paramref name="centre"/>, cut into pieces × pieces quads.</summary>
    private void Patch(Vector3 centre, Vector3 halfX, Vector3 halfZ, int cell, Vector3 colour, float alpha, int pieces)
    {
        var u0 = cell * CELL_WIDTH;
        var step = 1f / pieces;
        Rlgl.CheckRenderBatchLimit(4 * pieces * pieces);
        Rlgl.Begin(DrawMode.Quads);
        for (var j = 0; j < pieces; j++)
        {
            var v0 = j * step;
            var v1 = v0 + step;
            for (var i = 0; i < pieces; i++)
            {
                var s0 = i * step;
                var s1 = s0 + step;
                Corner(centre, halfX, halfZ, s0, v0, u0, colour, alpha);
                Corner(centre, halfX, halfZ, s0, v1, u0, colour, alpha);
                Corner(centre, halfX, halfZ, s1, v1, u0, colour, alpha);
                Corner(centre, halfX, halfZ, s1, v0, u0, colour, alpha);
            }
        }

        Rlgl.End();
    }

    private void Corner(Vector3 centre, Vector3 halfX, Vector3 halfZ, float s, float v, float u0, Vector3 colour, float alpha)
    {
        var at = centre + halfX * (s * 2f - 1f) + halfZ * (v * 2f - 1f);
        Vertex(at, u0 + s * CELL_WIDTH, v, colour, alpha);
    }

    // Premultiplied: a shadow is black at some alpha, foam white.
    private void Vertex(Vector3 at, float u, float v, Vector3 colour, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        var height = WaterWaves.HeightAt(new Vector2(at.X, at.Z), _time, _waveHeight, out _);
        Rlgl.Color4ub(ToByte(colour.X * a), ToByte(colour.Y * a), ToByte(colour.Z * a), ToByte(a));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, _waterLevel + height, at.Z);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
