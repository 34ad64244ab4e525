using Keel.Diagnostics;
using Keel.Raylib.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Rendering;

/// <summary>Compiles a shader and says so in our log when the driver refuses it.</summary>
internal static unsafe class ShaderLoader
{
    /// <summary>
    /// A null vertex source takes raylib's default one. On failure raylib hands back its default
    /// shader, which still draws (unlit); the game goes on and the log tells why it looks flat.
    /// </summary>
    public static Shader Load(string name, string? vertex, string fragment, DebugLog log)
    {
        using var fs = new NativeText(fragment);
        using var vs = vertex is null ? null : new NativeText(vertex);
        var shader = LoadShaderFromMemory(vs is null ? null : vs.Pointer, fs.Pointer);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            log.LogError($"render: the {name} shader did not compile; drawing it unlit");
        return shader;
    }
}
