namespace Keel.Raylib.Rendering;

/// <summary>
/// The fragment-shader half of the lighting contract that <see cref="LightingUniforms"/> sets: the
/// light, ambient, eye and fog uniforms, and the last step every lit surface takes, so meshes and
/// sea fade into the same sky the same way.
/// </summary>
internal static class LightingShaderChunk
{
    // Blank lines at both ends, so it can be glued between other pieces of source.
    public const string FRAGMENT = """

        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        // Keeps bright colours from clipping flat: linear up to 0.85, then eased towards 1 (a
        // rational curve: per pixel, an exponential costs software GL several times as much).
        vec3 softClip(vec3 c)
        {
            vec3 over = max(c - 0.85, 0.0);
            return min(c, 0.85) + over * 0.15 / (over + 0.15);
        }

        // The far edge of the world melts into the sky colour.
        vec3 fogged(vec3 colour, float dist)
        {
            float fog = smoothstep(fogRange.x, fogRange.y, dist);
            return mix(softClip(colour), fogColor, fog);
        }

        """;
}
