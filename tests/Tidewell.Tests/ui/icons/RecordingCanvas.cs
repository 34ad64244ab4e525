/*
 * Records drawing calls so that tests can inspect them. Shape methods build up _outline, and only
 * a fill copies it to Painted and its colour to Fills. Filling does not clear the outline, so a
 * second fill records the same points again.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.UI;

namespace Tidewell.Tests.UI.Icons;

/// <summary>A canvas that keeps what was painted on it: every outline point and every fill's colour.</summary>
internal sealed class RecordingCanvas : ISpriteCanvas
{
    private readonly List<Vector2> _outline = [];

    public List<Vector2> Painted { get; } = [];

    public List<Color> Fills { get; } = [];

    public int CircleSegments(float radius) => 24;

    public void Clear() => _outline.Clear();

    public void Add(Vector2 point) => _outline.Add(point);

    /// <summary>
    /// Includes both ends, so 0 to 90 degrees in 2 segments adds points at 0, 45 and 90. It does
    /// not clear, so arcs can be chained.
    /// </summary>
    public void AddArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos((fromDegrees + (toDegrees - fromDegrees) * i / segments) * (MathF.PI / 180f));
            Add(centre + new Vector2(cos, sin) * radius);
        }
    }

    public void Circle(Vector2 centre, float radius)
    {
        Clear();
        AddArc(centre, radius, 0f, 360f, 24);
    }

    /// <summary>
    /// Ignores the radius and records the four sharp corners, the shape's widest reach.
    /// </summary>
    public void RoundedRect(UiRect rect, float radius)
    {
        Clear();
        Add(rect.Min);
        Add(new Vector2(rect.XMax, rect.Y));
        Add(rect.Max);
        Add(new Vector2(rect.X, rect.YMax));
    }

    public void RoundCorners(float radius, int segments = 4)
    {
    }

    public void Strokes(Vector2 origin, ReadOnlySpan<Vector2> strokes, float halfWidth)
    {
        Clear();
        // Widens each point sideways only: (10, 5) with half width 2 gives (12, 5) and (8, 5).
        foreach (var end in strokes)
        {
            Add(end + new Vector2(halfWidth, 0f));
            Add(end - new Vector2(halfWidth, 0f));
        }
    }

    public void Fill(Vector2 centre, Color color) => Fill(centre, color, color);

    public void Fill(Vector2 centre, Color top, Color bottom)
    {
        Painted.AddRange(_outline);
        // Of a gradient, only the top colour is kept.
        Fills.Add(top);
    }

    public void FillBand(Vector2 centre, float innerRadius, Color color) => Fill(centre, color);

    public void Disc(Vector2 centre, float radius, Color color)
    {
        Circle(centre, radius);
        Fill(centre, color);
    }
}
