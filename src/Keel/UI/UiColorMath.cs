/*
 * Multiplies byte colour channels, rounding the results and keeping them within 0 to 255.
 */
using Keel.Mathematics;

namespace Keel.UI;

/// <summary>Channel-wise colour products for tints and opacity.</summary>
internal static class UiColorMath
{
    public static Color Multiply(Color a, Color b) => new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

    /// <summary>
    /// An alpha of 1 or more returns the colour unchanged, so opacity never rises.
    /// </summary>
    public static Color MultiplyAlpha(Color c, float alpha) =>
        alpha >= 1f ? c : c with { A = ToByte(c.A * alpha) };

    public static Color Scale(Color c, float factor) =>
        new(ToByte(c.R * factor), ToByte(c.G * factor), ToByte(c.B * factor), ToByte(c.A * factor));

    /// <summary>
    /// Adding 127 rounds to nearest: 200 × 200 gives 40127 / 255 = 157, not 156.
    /// </summary>
    private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)MathF.Round(v);
}
