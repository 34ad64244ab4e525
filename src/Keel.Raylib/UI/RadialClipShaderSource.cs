namespace Keel.Raylib.UI;

/// <summary>
/// Cuts whatever is drawn to a pie: pixels whose angle around the centre, measured clockwise on
/// screen from twelve o'clock (or counter-clockwise), is beyond the sweep are dropped, with a
/// one-pixel soft edge along both cuts.
/// </summary>
internal static class RadialClipShaderSource
{
    public const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 center;
        uniform float startAngle;
        uniform float sweep;
        uniform float direction;
        out vec4 finalColor;
        const float TAU = 6.28318531;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 d = gl_FragCoord.xy - center;
            // Framebuffer y runs up, so atan(x, y) is the clockwise angle from twelve o'clock.
            float a = mod(direction * (atan(d.x, d.y) - startAngle), TAU);
            float r = length(d);
            float inside = a <= sweep ? min(a, sweep - a) * r : -min(a - sweep, TAU - a) * r;
            float cover = clamp(inside + 0.5, 0.0, 1.0);
            finalColor = vec4(texel.rgb, texel.a * cover);
        }
        """;
}
