using System.Numerics;
using Keel.UI;

namespace Keel.Raylib.UI;

/// <summary>Building the outline to fill: points, arcs, circles, rounded rectangles and rounded corners.</summary>
internal sealed partial class VectorPainter
{
    public void Clear() => _count = 0;

    public void Add(Vector2 point)
    {
        // A repeated point has no edge to take a normal from (arcs meet where a side has no length).
        if (_count > 0 && Vector2.DistanceSquared(_points[_count - 1], point) < 1e-6f) return;
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
            Array.Resize(ref _normals, _normals.Length * 2);
        }

        _points[_count++] = point;
    }

    /// <summary>Points of an arc, both ends included; degrees clockwise on screen from +x.</summary>
    public void AddArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments)
    {
        segments = Math.Max(1, segments);
        var from = fromDegrees * (MathF.PI / 180f);
        var step = (toDegrees - fromDegrees) * (MathF.PI / 180f) / segments;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(from + step * i);
            Add(new Vector2(centre.X + cos * radius, centre.Y + sin * radius));
        }
    }

    public void Circle(Vector2 centre, float radius)
    {
        Clear();
        var segments = CircleSegments(radius);
        var step = 2f * MathF.PI / segments;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(step * i);
            Add(new Vector2(centre.X + cos * radius, centre.Y + sin * radius));
        }
    }

    public void RoundedRect(UiRect rect, float radius)
    {
        Clear();
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius < 0.5f)
        {
            Add(new Vector2(rect.X, rect.Y));
            Add(new Vector2(rect.XMax, rect.Y));
            Add(new Vector2(rect.XMax, rect.YMax));
            Add(new Vector2(rect.X, rect.YMax));
            return;
        }

        var segments = Math.Max(2, CircleSegments(radius) / 4);
        AddArc(new Vector2(rect.X + radius, rect.Y + radius), radius, 180f, 270f, segments);
        AddArc(new Vector2(rect.XMax - radius, rect.Y + radius), radius, 270f, 360f, segments);
        AddArc(new Vector2(rect.XMax - radius, rect.YMax - radius), radius, 0f, 90f, segments);
        AddArc(new Vector2(rect.X + radius, rect.YMax - radius), radius, 90f, 180f, segments);
    }

    /// <summary>
    /// Rounds every corner of the outline with an arc of <paramref name="radius"/> pixels (less
    /// where the sides are too short for it): soft star points and arrow tips.
    /// </summary>
    public void RoundCorners(float radius, int segments = 4)
    {
        if (_count < 3 || radius <= 0f) return;
        if (_corners.Length < _count) _corners = new Vector2[_points.Length];
        Array.Copy(_points, _corners, _count);
        var count = _count;
        Clear();
        for (var i = 0; i < count; i++)
        {
            var p = _corners[i];
            var toPrevious = _corners[(i + count - 1) % count] - p;
            var toNext = _corners[(i + 1) % count] - p;
            var (a, b) = (toPrevious.Length(), toNext.Length());
            if (a < 1e-4f || b < 1e-4f)
            {
                Add(p);
                continue;
            }

            var u = toPrevious / a;
            var v = toNext / b;
            var half = MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) * 0.5f;
            if (half < 1e-3f || half > MathF.PI * 0.5f - 1e-3f)
            {
                Add(p);
                continue;
            }

            // Where the arc meets each side, and how far that is from the corner.
            var reach = MathF.Min(radius / MathF.Tan(half), MathF.Min(a, b) * 0.5f);
            var r = reach * MathF.Tan(half);
            var centre = p + Vector2.Normalize(u + v) * (r / MathF.Sin(half));
            var from = p + u * reach - centre;
            var to = p + v * reach - centre;
            var start = MathF.Atan2(from.Y, from.X);
            var sweep = MathF.Atan2(to.Y, to.X) - start;
            if (sweep > MathF.PI) sweep -= 2f * MathF.PI;
            if (sweep < -MathF.PI) sweep += 2f * MathF.PI;
            for (var j = 0; j <= segments; j++)
            {
                var (sin, cos) = MathF.SinCos(start + sweep * j / segments);
                Add(centre + new Vector2(cos, sin) * r);
            }
        }
    }

    /// <summary>Moves every point of the outline.</summary>
    public void Offset(Vector2 delta)
    {
        for (var i = 0; i < _count; i++) _points[i] += delta;
    }

    /// <summary>Scales the outline about <paramref name="centre"/>.</summary>
    public void ScaleAbout(Vector2 centre, float factor)
    {
        for (var i = 0; i < _count; i++) _points[i] = centre + (_points[i] - centre) * factor;
    }
}
