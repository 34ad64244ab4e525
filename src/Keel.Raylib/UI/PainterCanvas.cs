/*
 * Forwards each call to one shared painter, which holds the outline between calls, so order
 * matters: clear, add points, round corners, then fill. Colours are converted to raylib's on the
 * way; geometry passes through unchanged.
 */
using System.Numerics;
using Keel.Raylib.Rendering;
using Keel.UI;
using KeelColor = Keel.Mathematics.Color;

namespace Keel.Raylib.UI;

/// <summary>The content's sprite painters draw through this onto the interface's vector painter.</summary>
internal sealed class PainterCanvas(VectorPainter painter) : ISpriteCanvas
{
    public int CircleSegments(float radius) => VectorPainter.CircleSegments(radius);

    public void Clear() => painter.Clear();

    public void Add(Vector2 point) => painter.Add(point);

    public void AddArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments) =>
        painter.AddArc(centre, radius, fromDegrees, toDegrees, segments);

    public void Circle(Vector2 centre, float radius) => painter.Circle(centre, radius);

    public void RoundedRect(UiRect rect, float radius) => painter.RoundedRect(rect, radius);

    /// <summary>
    /// The default of 4 applies only to calls made on this class; a call through the interface
    /// takes the interface's own default.
    /// </summary>
    public void RoundCorners(float radius, int segments = 4) => painter.RoundCorners(radius, segments);

    /// <summary>
    /// Points are read in pairs, one stroke each: a tick passes start, joint, joint, end for two
    /// strokes meeting at the joint.
    /// </summary>
    public void Strokes(Vector2 origin, ReadOnlySpan<Vector2> strokes, float halfWidth) => StrokeOutline.Build(painter, origin, strokes, halfWidth);

    /// <summary>
    /// Pick a centre that sees every corner of the outline, as the arrow does.
    /// </summary>
    public void Fill(Vector2 centre, KeelColor color) => painter.Fill(centre, ColorConvert.ToRaylib(color));

    public void Fill(Vector2 centre, KeelColor top, KeelColor bottom) => painter.Fill(centre, ColorConvert.ToRaylib(top), ColorConvert.ToRaylib(bottom));

    public void FillBand(Vector2 centre, float innerRadius, KeelColor color) => painter.FillBand(centre, innerRadius, ColorConvert.ToRaylib(color));

    public void Disc(Vector2 centre, float radius, KeelColor color) => painter.Disc(centre, radius, ColorConvert.ToRaylib(color));
}
