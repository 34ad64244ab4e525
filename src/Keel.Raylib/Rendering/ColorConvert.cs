using System.Numerics;
using KeelColor = Keel.Mathematics.Color;

namespace Keel.Raylib.Rendering;

/// <summary>Keel's colours as raylib colours and as shader vectors.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(KeelColor c) => new(c.R, c.G, c.B, c.A);

    public static KeelColor ToKeel(Raylib_cs.Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(KeelColor c) => new(c.Rf, c.Gf, c.Bf);
}
