using Keel.Diagnostics;
using Keel.Raylib.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Compiles a shader and says so in our log when the driver refuses it.</summary>
internal static unsafe class ShaderLoader
{
    // Reads nothing but the position: raylib's own default shader also binds texture coordinates,
    // and our meshes carry none, so drawing them with it reads vertex data from address zero.
    private const string FLAT_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FLAT_FRAGMENT = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    /// <summary>
    /// A null vertex source takes raylib's default one. When the driver refuses a shader with its
    /// own vertex stage (one drawn over our meshes), a flat one that reads only positions stands in,
    /// so the game goes on drawing that pass in one colour and the log tells why it looks flat.
    /// </summary>
    public static Shader Load(string name, string? vertex, string fragment, DebugLog log)
    {
        var shader = Compile(vertex, fragment);
        if (Compiled(shader)) return shader;
        log.LogError($"render: the {name} shader did not compile; drawing it unlit");
        if (vertex is null) return shader;
        var flat = Compile(FLAT_VERTEX, FLAT_FRAGMENT);
        return Compiled(flat) ? flat : shader;
    }

    private static Shader Compile(string? vertex, string fragment)
    {
        using var fs = new NativeText(fragment);
        using var vs = vertex is null ? null : new NativeText(vertex);
        return LoadShaderFromMemory(vs is null ? null : vs.Pointer, fs.Pointer);
    }

    private static bool Compiled(Shader shader) => IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
}
