namespace Keel.Raylib.Rendering;

/// <summary>
/// One directional light: Lambert diffuse, Blinn specular and a sky-tinted ambient, faded into
/// the sky colour far away so the edge of the world melts into the horizon.
/// </summary>
internal static class LitShaderSource
{
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        // Keeps bright colours from clipping flat: linear up to 0.85, then eased towards 1.
        vec3 softClip(vec3 c)
        {
            vec3 over = max(c - 0.85, 0.0);
            return min(c, 0.85) + 0.15 * (1.0 - exp(-over / 0.15));
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDir);
            vec3 toEye = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 halfway = normalize(toLight + toEye);
            float specular = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 40.0) : 0.0;
            // Faces that look up catch more sky than faces that look down.
            vec3 sky = ambient * mix(0.5, 0.95, n.y * 0.5 + 0.5);
            vec3 colour = colDiffuse.rgb * (sky + lightColor * diffuse * 0.9) + lightColor * specular * 0.25;
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - fragPosition));
            finalColor = vec4(mix(softClip(colour), fogColor, fog), colDiffuse.a);
        }
        """;
}
