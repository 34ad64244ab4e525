using System.Globalization;
using System.Numerics;
using System.Text;

namespace Keel.Rendering;

/// <summary>
/// The water's travelling waves, in one table for the shader that draws them and for the things that
/// float on them: a floating body asks the height and slope of the very water drawn under it, so the
/// water never rises through it.
/// </summary>
public static class WaterWaves
{
    /// <summary>Waves long enough for the coarse grid to carry as geometry; the rest only shade.</summary>
    public const int GEOMETRY_WAVES = 2;

    private const float GRAVITY = 9.8f;

    /// <summary>Per wave: direction (x, z), wavelength in scene units, and share of the wave height.</summary>
    public static ReadOnlySpan<Vector4> Table => _table;

    private static readonly Vector4[] _table =
    [
        new(0.80f, 0.60f, 16.0f, 0.50f),
        new(-0.45f, 0.89f, 9.5f, 0.28f),
        new(0.20f, -0.98f, 6.0f, 0.14f),
        new(-0.93f, -0.37f, 3.7f, 0.08f),
    ];

    /// <summary>
    /// The drawn surface's height above the water's rest level at (x, z), and its slope (dh/dx, dh/dz),
    /// from the geometry waves at <paramref name="time"/>.
    /// </summary>
    public static float HeightAt(Vector2 point, float time, float waveHeight, out Vector2 slope)
    {
        var table = Table;
        var height = 0f;
        slope = Vector2.Zero;
        for (var i = 0; i < GEOMETRY_WAVES; i++)
        {
            var wave = table[i];
            var direction = Vector2.Normalize(new Vector2(wave.X, wave.Y));
            var k = MathF.Tau / wave.Z;
            var speed = MathF.Sqrt(GRAVITY / k) * 0.6f;
            var amplitude = waveHeight * wave.W;
            var phase = k * (Vector2.Dot(direction, point) - speed * time);
            height += amplitude * MathF.Sin(phase);
            slope += amplitude * k * MathF.Cos(phase) * direction;
        }

        return height;
    }

    /// <summary>
    /// The steepest the drawn surface can be anywhere (rise over run), for <paramref name="waveHeight"/>:
    /// every geometry wave's slope at its steepest, all in line.
    /// </summary>
    public static float MaxSlope(float waveHeight)
    {
        var slope = 0f;
        for (var i = 0; i < GEOMETRY_WAVES; i++) slope += waveHeight * _table[i].W * MathF.Tau / _table[i].Z;
        return MathF.Abs(slope);
    }

    /// <summary>The table as GLSL constants: WAVE_COUNT and WAVE[], for the water's shaders.</summary>
    public static string GlslTable()
    {
        var table = Table;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"const int WAVE_COUNT = {table.Length};\nconst vec4 WAVE[WAVE_COUNT] = vec4[](\n");
        for (var i = 0; i < table.Length; i++)
        {
            var w = table[i];
            text.Append(CultureInfo.InvariantCulture, $"    vec4({w.X:0.00###}, {w.Y:0.00###}, {w.Z:0.0###}, {w.W:0.00###}){(i + 1 < table.Length ? "," : ");")}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"const float GRAVITY = {GRAVITY:0.0###};\nconst int GEOMETRY_WAVES = {GEOMETRY_WAVES};\n");
        return text.ToString();
    }
}
