namespace Keel.Raylib.Rendering;

/// <summary>
/// One directional light: Lambert diffuse, Blinn specular and a sky-tinted ambient, faded into
/// the sky colour far away so the edge of the world melts into the horizon.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Instanced: each instance's placement comes as an attribute with its colour packed into the
    /// bottom row, the fourth component of each column (see <see cref="InstancePacking"/>), and
    /// <c>mvp</c> is the camera's alone.
    /// </summary>
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            // The cofactors are the inverse transpose up to its determinant: normals of squashed
            // shapes stay at right angles to their faces, and a mirrored part keeps them outwards.
            mat3 linear = mat3(model);
            mat3 cofactors = mat3(cross(linear[1], linear[2]), cross(linear[2], linear[0]), cross(linear[0], linear[1]));
            float handed = dot(linear[0], cofactors[0]) < 0.0 ? -1.0 : 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(cofactors * vertexNormal) * handed;
            gl_Position = mvp * world;
        }
        """;

    public const string FRAGMENT = "#version 330\n" + LightingShaderChunk.FRAGMENT + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragTint;
        out vec4 finalColor;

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
            vec3 colour = fragTint.rgb * (sky + lightColor * diffuse * 0.9) + lightColor * specular * 0.25;
            finalColor = vec4(fogged(colour, length(viewPos - fragPosition)), fragTint.a);
        }
        """;
}
