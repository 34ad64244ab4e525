using System.Numerics;
using Keel.Diagnostics;
using Keel.Raylib.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.UI;

/// <summary>
/// The pie cut of a radial fill, for any sprite: drawing between <see cref="Begin"/> and
/// <see cref="End"/> shows only the swept part. If the shader does not compile the sprite shows
/// whole, which is wrong but readable, and the log says why.
/// </summary>
internal sealed class RadialClip(DebugLog log) : IDisposable
{
    private Shader _shader;
    private bool _loaded;
    private int _center;
    private int _startAngle;
    private int _sweep;
    private int _direction;

    /// <param name="centre">The pie's centre in window pixels.</param>
    /// <param name="startDegrees">Where the pie starts, clockwise from twelve o'clock.</param>
    /// <param name="amount">The part shown, 0..1.</param>
    public void Begin(Vector2 centre, float startDegrees, float amount, bool counterClockwise)
    {
        Load();
        BeginShaderMode(_shader);
        // The shader sees framebuffer pixels, whose y runs up from the bottom.
        SetShaderValue(_shader, _center, new Vector2(centre.X, GetRenderHeight() - centre.Y), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _startAngle, startDegrees * (MathF.PI / 180f), ShaderUniformDataType.Float);
        SetShaderValue(_shader, _sweep, Math.Clamp(amount, 0f, 1f) * 2f * MathF.PI, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _direction, counterClockwise ? -1f : 1f, ShaderUniformDataType.Float);
    }

    /// <summary>Draws what was cut while the pie's values are still set.</summary>
    public void End() => EndShaderMode();

    public void Dispose()
    {
        if (_loaded && _shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(_shader);
        _loaded = false;
    }

    // Compiled when a pie is first drawn, not with the window: an interface that never draws one is
    // spared the megabyte of driver memory a linked shader holds on software GL.
    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        _shader = ShaderLoader.Load("radial fill", null, RadialClipShaderSource.FRAGMENT, log);
        _center = GetShaderLocation(_shader, "center");
        _startAngle = GetShaderLocation(_shader, "startAngle");
        _sweep = GetShaderLocation(_shader, "sweep");
        _direction = GetShaderLocation(_shader, "direction");
    }
}
