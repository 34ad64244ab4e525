using System.Numerics;
using Keel.Mathematics;

namespace Keel.UI;

/// <summary>
/// What a sprite's painter draws on: one outline at a time, built from points, arcs, circles,
/// rounded rectangles and strokes, then filled with smooth edges. Coordinates are window pixels,
/// y down, inside the <see cref="SpriteSquare"/> the painter is given; angles are degrees clockwise
/// on screen from +x. An outline is filled from a centre that sees all of it (every convex shape
/// does), so a picture is laid as a few convex pieces side by side. Painting allocates nothing.
/// </summary>
public interface ISpriteCanvas
{
    /// <summary>Segments the canvas uses for a full circle of this radius, for arcs that should look as smooth.</summary>
    int CircleSegments(float radius);

    /// <summary>Starts an empty outline.</summary>
    void Clear();

    void Add(Vector2 point);

    /// <summary>Points of an arc, both ends included.</summary>
    void AddArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments);

    /// <summary>Replaces the outline with a circle.</summary>
    void Circle(Vector2 centre, float radius);

    /// <summary>Replaces the outline with a rectangle whose corners are rounded by <paramref name="radius"/>.</summary>
    void RoundedRect(UiRect rect, float radius);

    /// <summary>Rounds every corner of the outline (less where its sides are too short).</summary>
    void RoundCorners(float radius, int segments = 4);

    /// <summary>
    /// Replaces the outline with round-capped strokes of <paramref name="halfWidth"/>, segment end
    /// points in pairs, that all pass within <paramref name="halfWidth"/> of <paramref name="origin"/>
    /// (a tick, a cross, a bar): filled from there as one shape, with no seam where they cross.
    /// </summary>
    void Strokes(Vector2 origin, ReadOnlySpan<Vector2> strokes, float halfWidth);

    /// <summary>Fills the outline from <paramref name="centre"/>.</summary>
    void Fill(Vector2 centre, Color color);

    /// <summary>Fills the outline, shaded from <paramref name="top"/> at its highest point to <paramref name="bottom"/> at its lowest.</summary>
    void Fill(Vector2 centre, Color top, Color bottom);

    /// <summary>Fills between the outline and a circle of <paramref name="innerRadius"/> round <paramref name="centre"/> (a ring).</summary>
    void FillBand(Vector2 centre, float innerRadius, Color color);

    /// <summary>A filled disc; replaces the outline.</summary>
    void Disc(Vector2 centre, float radius, Color color);
}
