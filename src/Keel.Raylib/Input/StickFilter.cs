using System.Numerics;

namespace Keel.Raylib.Input;

/// <summary>
/// Turns a raw gamepad stick into Keel's: y up instead of raylib's y down, a round dead zone so a
/// worn stick at rest does not steer the boat, and the rest rescaled to reach 1 at the rim.
/// </summary>
internal static class StickFilter
{
    public const float DEAD_ZONE = 0.15f;

    public static Vector2 Apply(float rawX, float rawY)
    {
        var v = new Vector2(rawX, -rawY);
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        var length = v.Length();
        if (length <= DEAD_ZONE) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - DEAD_ZONE) / (1f - DEAD_ZONE));
        return v / length * scaled;
    }
}
