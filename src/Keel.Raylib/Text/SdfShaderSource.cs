namespace Keel.Raylib.Text;

/// <summary>
/// Draws glyphs from a signed-distance atlas: the edge sits at 0.5, and the smoothing width
/// follows the screen size of a texel, so text stays sharp at any scale.
/// </summary>
internal static class SdfShaderSource
{
    public const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float width = max(fwidth(d), 0.0001);
            float alpha = smoothstep(0.5 - width, 0.5 + width, d);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * alpha);
        }
        """;
}
