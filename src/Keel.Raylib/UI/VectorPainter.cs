using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// Fills outlines with smooth edges through raylib's batched triangles. The inside is filled to
/// half a pixel within the outline and a one-pixel fringe fades the colour to nothing half a pixel
/// outside it, which is close to true pixel coverage without multisampling; a wide fringe is a soft
/// shadow. Outlines must be star-shaped around the centre given to the fill (every convex shape
/// is). They are built in buffers kept from frame to frame, so painting allocates nothing.
/// </summary>
internal sealed partial class VectorPainter
{
    /// <summary>Width in pixels of the fringe that smooths an edge.</summary>
    public const float EDGE = 1f;

    /// <summary>Sharp corners push their fringe out at most this many fringe widths.</summary>
    private const float MAX_MITER = 2.5f;

    /// <summary>Opacity by fraction of the radius for <see cref="SoftDisc"/>: roughly a bell curve.</summary>
    private static readonly (float Radius, float Opacity)[] _softStops = [(0f, 1f), (0.35f, 0.82f), (0.65f, 0.38f), (0.85f, 0.12f), (1f, 0f)];

    private Vector2[] _points = new Vector2[256];
    private Vector2[] _normals = new Vector2[256];
    private Vector2[] _corners = new Vector2[64];
    private int _count;

    /// <summary>The colour the batch holds for the next vertex, while only this painter adds vertices.</summary>
    private uint? _sentColor;

    /// <summary>Grows with every vertex painted.</summary>
    public PaintBounds Bounds { get; } = new();

    public int Count => _count;

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, _count);

    /// <summary>Segments for a full circle of this radius in pixels: chords stay within a quarter pixel of the arc.</summary>
    public static int CircleSegments(float radius)
    {
        if (radius <= 1f) return 12;
        var step = MathF.Acos(MathF.Max(-1f, 1f - 0.25f / radius));
        return Math.Clamp((int)MathF.Ceiling(2f * MathF.PI / step), 12, 160);
    }

    public void Fill(Vector2 centre, RlColor color, float fringe = EDGE) => Fill(centre, color, color, fringe);

    /// <summary>
    /// Fills the outline, shading from <paramref name="top"/> at its highest point to
    /// <paramref name="bottom"/> at its lowest; the edge fades over <paramref name="fringe"/> pixels.
    /// </summary>
    public void Fill(Vector2 centre, RlColor top, RlColor bottom, float fringe = EDGE)
    {
        if (_count < 3) return;
        ComputeNormals();
        var (minY, maxY) = VerticalExtent();
        var half = fringe * 0.5f;
        var centreColor = Shade(top, bottom, minY, maxY, centre.Y);

        BeginTriangles(_count * 9);
        var lastInner = _points[_count - 1] - _normals[_count - 1] * half;
        var lastOuter = _points[_count - 1] + _normals[_count - 1] * half;
        var lastColor = Shade(top, bottom, minY, maxY, lastInner.Y);
        for (var i = 0; i < _count; i++)
        {
            var inner = _points[i] - _normals[i] * half;
            var outer = _points[i] + _normals[i] * half;
            var color = Shade(top, bottom, minY, maxY, inner.Y);

            // Ordered so that vertices of one colour follow each other: a colour is sent only when it changes.
            Vertex(centre, centreColor);
            Vertex(lastInner, lastColor);
            Vertex(inner, color);

            Vertex(inner, color);
            Vertex(lastInner, lastColor);
            Vertex(outer, Clear(color));

            Vertex(outer, Clear(color));
            Vertex(lastOuter, Clear(lastColor));
            Vertex(lastInner, lastColor);

            (lastInner, lastOuter, lastColor) = (inner, outer, color);
        }

        EndTriangles();
    }

    /// <summary>
    /// Fills between the outline and the circle of <paramref name="innerRadius"/> around
    /// <paramref name="centre"/> (a ring, a gear with its hole), smoothing both edges.
    /// </summary>
    public void FillBand(Vector2 centre, float innerRadius, RlColor color)
    {
        if (_count < 3) return;
        ComputeNormals();
        const float half = EDGE * 0.5f;
        var clear = Clear(color);

        BeginTriangles(_count * 18);
        var last = _count - 1;
        for (var i = 0; i < _count; i++)
        {
            var outerIn = _points[i] - _normals[i] * half;
            var outerOut = _points[i] + _normals[i] * half;
            var lastOuterIn = _points[last] - _normals[last] * half;
            var lastOuterOut = _points[last] + _normals[last] * half;
            var radial = Direction(_points[i] - centre);
            var lastRadial = Direction(_points[last] - centre);
            var holeIn = centre + radial * (innerRadius + half);
            var holeOut = centre + radial * MathF.Max(0f, innerRadius - half);
            var lastHoleIn = centre + lastRadial * (innerRadius + half);
            var lastHoleOut = centre + lastRadial * MathF.Max(0f, innerRadius - half);

            Quad(lastHoleIn, lastOuterIn, outerIn, holeIn, color, color, color, color);
            Quad(lastOuterIn, lastOuterOut, outerOut, outerIn, color, clear, clear, color);
            Quad(lastHoleOut, lastHoleIn, holeIn, holeOut, clear, color, color, clear);
            last = i;
        }

        EndTriangles();
    }

    /// <summary>A filled disc with a smooth edge.</summary>
    public void Disc(Vector2 centre, float radius, RlColor color, float fringe = EDGE)
    {
        Circle(centre, radius);
        Fill(centre, color, color, fringe);
    }

    /// <summary>
    /// A disc that fades from its colour at the middle to nothing at its rim, in a bell-like
    /// fall-off rather than a cone: glows, shines and soft shadows.
    /// </summary>
    public void SoftDisc(Vector2 centre, float radius, RlColor color)
    {
        var segments = Math.Max(16, CircleSegments(radius) / 2);
        BeginTriangles(segments * 3 * (1 + (_softStops.Length - 2) * 2));
        var step = 2f * MathF.PI / segments;
        for (var i = 0; i < segments; i++)
        {
            var (sin0, cos0) = MathF.SinCos(step * i);
            var (sin1, cos1) = MathF.SinCos(step * (i + 1));
            var a = new Vector2(cos0, sin0);
            var b = new Vector2(cos1, sin1);
            var inner = PaintColor.Fade(color, _softStops[0].Opacity);
            var next = PaintColor.Fade(color, _softStops[1].Opacity);
            var r1 = _softStops[1].Radius * radius;
            Vertex(centre, inner);
            Vertex(centre + a * r1, next);
            Vertex(centre + b * r1, next);
            for (var s = 1; s + 1 < _softStops.Length; s++)
            {
                var r0 = _softStops[s].Radius * radius;
                var r2 = _softStops[s + 1].Radius * radius;
                var c0 = PaintColor.Fade(color, _softStops[s].Opacity);
                var c2 = PaintColor.Fade(color, _softStops[s + 1].Opacity);
                Quad(centre + a * r0, centre + a * r2, centre + b * r2, centre + b * r0, c0, c2, c2, c0);
            }
        }

        EndTriangles();
    }

    private void BeginTriangles(int vertices)
    {
        // Whatever drew before may have left another colour in the batch's state.
        _sentColor = null;
        Rlgl.CheckRenderBatchLimit(vertices);
        // The shapes texture is a white texel: vertex colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
    }

    private void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor ca, RlColor cb, RlColor cc, RlColor cd)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(a, ca);
        Vertex(c, cc);
        Vertex(d, cd);
    }

    private void Vertex(Vector2 p, RlColor c)
    {
        Bounds.Add(p);
        var packed = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
        if (_sentColor != packed)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            _sentColor = packed;
        }

        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The same colour fully transparent, so a fringe fades without darkening.</summary>
    private static RlColor Clear(RlColor c) => new(c.R, c.G, c.B, (byte)0);

    private static RlColor Shade(RlColor top, RlColor bottom, float minY, float maxY, float y)
    {
        if (Same(top, bottom) || maxY - minY < 1e-3f) return top;
        var t = Math.Clamp((y - minY) / (maxY - minY), 0f, 1f);
        return new RlColor(
            (byte)(top.R + (bottom.R - top.R) * t + 0.5f),
            (byte)(top.G + (bottom.G - top.G) * t + 0.5f),
            (byte)(top.B + (bottom.B - top.B) * t + 0.5f),
            (byte)(top.A + (bottom.A - top.A) * t + 0.5f));
    }

    /// <summary>Raylib's colour has no typed equality: its Equals boxes.</summary>
    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private (float Min, float Max) VerticalExtent()
    {
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < _count; i++)
        {
            min = MathF.Min(min, _points[i].Y);
            max = MathF.Max(max, _points[i].Y);
        }

        return (min, max);
    }

    /// <summary>Outward vertex normals, lengthened at corners so the fringe keeps its width along both edges.</summary>
    private void ComputeNormals()
    {
        while (_count > 3 && Vector2.DistanceSquared(_points[_count - 1], _points[0]) < 1e-6f) _count--;

        // Outward is to one side of the walking direction or the other, by the outline's winding.
        var area = 0f;
        for (int i = 0, j = _count - 1; i < _count; j = i++) area += _points[j].X * _points[i].Y - _points[i].X * _points[j].Y;
        var side = area >= 0f ? 1f : -1f;

        var previousEdge = EdgeNormal(_points[_count - 1], _points[0], side, Vector2.UnitY);
        for (var i = 0; i < _count; i++)
        {
            var nextEdge = EdgeNormal(_points[i], _points[(i + 1) % _count], side, previousEdge);
            var sum = previousEdge + nextEdge;
            var length = sum.Length();
            var normal = length < 1e-5f ? nextEdge : sum / length;
            var cos = Vector2.Dot(normal, nextEdge);
            _normals[i] = normal / MathF.Max(cos, 1f / MAX_MITER);
            previousEdge = nextEdge;
        }
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to, float side, Vector2 fallback)
    {
        var edge = to - from;
        var length = edge.Length();
        return length < 1e-5f ? fallback : new Vector2(edge.Y, -edge.X) * (side / length);
    }

    private static Vector2 Direction(Vector2 v)
    {
        var length = v.Length();
        return length < 1e-5f ? Vector2.UnitX : v / length;
    }
}
