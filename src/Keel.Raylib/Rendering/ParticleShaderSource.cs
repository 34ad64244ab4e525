namespace Keel.Raylib.Rendering;

/// <summary>
/// The billboards' fragment shader (raylib's default vertex shader feeds it): the atlas says how much
/// of the particle's colour a pixel shows and how far it is lifted towards white, premultiplied by its
/// coverage; the particle's alpha fades the whole. The output is premultiplied, for the matching blend.
/// </summary>
internal static class ParticleShaderSource
{
    public const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 colour = fragColor.rgb * texel.r + (1.0 - fragColor.rgb) * texel.g;
            finalColor = vec4(colour, texel.a) * fragColor.a;
        }
        """;
}
