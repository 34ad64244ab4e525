using System.Numerics;

namespace Keel.UI;

/// <summary>
/// Where a mark pointing at something off screen goes: on the border of a rectangle inside the
/// window, where the line from its centre towards the target crosses it, then slid along that
/// border until the mark's box is clear of every keep-out rectangle (a counter, a stick, another
/// mark). All in canvas units; nothing is allocated, so it can run every frame for every mark.
/// </summary>
public static class EdgePlacement
{
    // How far a blocked mark is slid at a time: fine enough that it stops right beside what it
    // avoids, coarse enough that a whole lap of a tall window is a few hundred tries.
    private const float SLIDE_STEP = 4f;

    /// <summary>
    /// The point on <paramref name="border"/> for a mark whose box, relative to that point, is
    /// <paramref name="markBox"/>; <paramref name="direction"/> gets the unit direction from the
    /// border's centre towards <paramref name="target"/> (down when the target is the centre). When
    /// no point of the border is clear, the unblocked crossing is returned.
    /// </summary>
    public static Vector2 Place(UiRect border, Vector2 target, UiRect markBox, ReadOnlySpan<UiRect> keepOut, out Vector2 direction)
    {
        var centre = border.Center;
        direction = target - centre;
        direction = direction.LengthSquared() < 1e-6f ? new Vector2(0f, -1f) : Vector2.Normalize(direction);
        var tx = direction.X == 0f ? float.PositiveInfinity : (direction.X > 0f ? border.XMax - centre.X : border.X - centre.X) / direction.X;
        var ty = direction.Y == 0f ? float.PositiveInfinity : (direction.Y > 0f ? border.YMax - centre.Y : border.Y - centre.Y) / direction.Y;
        var crossing = centre + direction * MathF.Max(0f, MathF.Min(tx, ty));
        if (IsClear(crossing, markBox, keepOut)) return crossing;

        var perimeter = 2f * (border.Width + border.Height);
        var start = AlongBorder(border, crossing);
        for (var slid = SLIDE_STEP; slid <= perimeter * 0.5f; slid += SLIDE_STEP)
        {
            var ahead = PointAt(border, start + slid, perimeter);
            if (IsClear(ahead, markBox, keepOut)) return ahead;
            var behind = PointAt(border, start - slid, perimeter);
            if (IsClear(behind, markBox, keepOut)) return behind;
        }

        return crossing;
    }

    /// <summary>The mark's box placed at <paramref name="at"/>.</summary>
    public static UiRect BoxAt(Vector2 at, UiRect markBox) => markBox with { X = at.X + markBox.X, Y = at.Y + markBox.Y };

    /// <summary>The two rectangles share some area (touching edges do not count).</summary>
    public static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool IsClear(Vector2 at, UiRect markBox, ReadOnlySpan<UiRect> keepOut)
    {
        var box = BoxAt(at, markBox);
        for (var i = 0; i < keepOut.Length; i++)
        {
            if (Overlap(box, keepOut[i])) return false;
        }

        return true;
    }

    // The border is walked counter-clockwise from its lower-left corner: bottom, right, top, left.
    private static float AlongBorder(UiRect r, Vector2 p)
    {
        var bottom = MathF.Abs(p.Y - r.Y);
        var right = MathF.Abs(p.X - r.XMax);
        var top = MathF.Abs(p.Y - r.YMax);
        var left = MathF.Abs(p.X - r.X);
        var nearest = MathF.Min(MathF.Min(bottom, right), MathF.Min(top, left));
        if (nearest == bottom) return p.X - r.X;
        if (nearest == right) return r.Width + (p.Y - r.Y);
        if (nearest == top) return r.Width + r.Height + (r.XMax - p.X);
        return 2f * r.Width + r.Height + (r.YMax - p.Y);
    }

    private static Vector2 PointAt(UiRect r, float t, float perimeter)
    {
        t %= perimeter;
        if (t < 0f) t += perimeter;
        if (t < r.Width) return new Vector2(r.X + t, r.Y);
        t -= r.Width;
        if (t < r.Height) return new Vector2(r.XMax, r.Y + t);
        t -= r.Height;
        if (t < r.Width) return new Vector2(r.XMax - t, r.YMax);
        t -= r.Width;
        return new Vector2(r.X, r.YMax - t);
    }
}
