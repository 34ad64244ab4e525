using Keel.Raylib.Rendering;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>The colour arithmetic of the interface painters, on raylib colours.</summary>
internal static class PaintColor
{
    /// <summary>Channel by channel, as a tint multiplies a sprite's own colours.</summary>
    public static RlColor Multiply(RlColor a, RlColor b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/> (0..1).</summary>
    public static RlColor Fade(RlColor c, float opacity) => ColorConvert.ToRaylib(ColorConvert.ToKeel(c).Fade(opacity));

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static RlColor Lighten(RlColor c, float amount) => ColorConvert.ToRaylib(ColorConvert.ToKeel(c).Lighten(amount));

    /// <summary>Towards black: each channel times <paramref name="factor"/> (0..1), alpha kept.</summary>
    public static RlColor Darken(RlColor c, float factor) => ColorConvert.ToRaylib(ColorConvert.ToKeel(c).Darken(factor));

    /// <summary>Perceived brightness 0..1.</summary>
    public static float Luma(RlColor c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    /// <summary>Black (or another shade) at <paramref name="alpha"/> × the alpha of <paramref name="owner"/>, so shadows fade with what casts them.</summary>
    public static RlColor Shadow(RlColor owner, float alpha, byte r = 0, byte g = 12, byte b = 24) => new(r, g, b, ToByte(owner.A * alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp(v + 0.5f, 0f, 255f);}
