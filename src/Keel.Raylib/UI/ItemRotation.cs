using System.Numerics;
using Keel.UI;
using Raylib_cs;

namespace Keel.Raylib.UI;

/// <summary>
/// Turns what is drawn for one item about its pivot. Raylib's batch applies the pushed matrix to
/// every vertex as it is added, so shapes and text alike turn without their own maths.
/// </summary>
internal static class ItemRotation
{
    /// <summary>True when a matrix was pushed and <see cref="End"/> must pop it.</summary>
    public static bool Begin(in UiDrawItem item)
    {
        if (MathF.Abs(item.Rotation) < 0.01f) return false;
        var pivot = item.Pivot;
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        // Positive raylib degrees turn +x towards +y, which is clockwise on the y-down screen.
        Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        return true;
    }

    public static void End(bool pushed)
    {
        if (pushed) Rlgl.PopMatrix();
    }

    /// <summary>Where a point of the unturned item ends up on screen.</summary>
    public static Vector2 Apply(in UiDrawItem item, Vector2 point)
    {
        if (MathF.Abs(item.Rotation) < 0.01f) return point;
        var (sin, cos) = MathF.SinCos(item.Rotation * (MathF.PI / 180f));
        var d = point - item.Pivot;
        return item.Pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
