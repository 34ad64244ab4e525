/*
 * Resolves the lighting uniform names to locations in the constructor, so that Set can write a
 * FrameLighting without string lookups; LitMeshPass builds it after loading its shader and calls
 * Set before its draws.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>
/// Where one shader takes the frame's light, ambient, eye and fog (the uniforms that
/// <see cref="LightingShaderChunk"/> declares), looked up once, and the setting of them each frame.
/// </summary>
internal readonly struct LightingUniforms
{
    /// <summary>
    /// These must match the names in LightingShaderChunk.FRAGMENT letter for letter; the C#
    /// compiler cannot catch a mismatch.
    /// </summary>
    public const string LIGHT_DIR = "lightDir";
    public const string LIGHT_COLOR = "lightColor";
    public const string AMBIENT = "ambient";
    public const string VIEW_POS = "viewPos";
    public const string FOG_COLOR = "fogColor";
    public const string FOG_RANGE = "fogRange";

    /// <summary>
    /// A handle only: LitMeshPass unloads the shader, and Set must not run after that.
    /// </summary>
    private readonly Shader _shader;
    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _viewPosLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogRangeLoc;

    /// <summary>
    /// A name the linked shader lacks, or dropped as unused, gets −1, and Set then has no effect
    /// for it.
    /// </summary>
    public LightingUniforms(Shader shader)
    {
        _shader = shader;
        _lightDirLoc = GetShaderLocation(shader, LIGHT_DIR);
        _lightColorLoc = GetShaderLocation(shader, LIGHT_COLOR);
        _ambientLoc = GetShaderLocation(shader, AMBIENT);
        _viewPosLoc = GetShaderLocation(shader, VIEW_POS);
        _fogColorLoc = GetShaderLocation(shader, FOG_COLOR);
        _fogRangeLoc = GetShaderLocation(shader, FOG_RANGE);
    }

    public void Set(in FrameLighting lighting)
    {
        SetShaderValue(_shader, _lightDirLoc, lighting.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _lightColorLoc, lighting.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ambientLoc, lighting.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _viewPosLoc, lighting.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _fogColorLoc, lighting.FogColor, ShaderUniformDataType.Vec3);
        // Start and end distance of the fade, hence Vec2: with no sea, a far clip of 100 gives
        // (60, 100).
        SetShaderValue(_shader, _fogRangeLoc, lighting.FogRange, ShaderUniformDataType.Vec2);
    }
}
