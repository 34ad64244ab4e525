using System.Runtime.InteropServices;

namespace Keel.Raylib.Rendering;

/// <summary>
/// The few GL calls raylib does not pass on: clearing depth without colour, and depth and stencil in
/// one go, and choosing the depth test. Taken from raylib's own function table where its library
/// exports it (the very functions it calls), else from the system's GL library. Nothing found leaves
/// <see cref="Available"/> false, and callers draw the way raylib alone allows.
/// </summary>
internal static unsafe class GlDirect
{
    public const uint COLOR_BUFFER_BIT = 0x4000;
    public const uint DEPTH_BUFFER_BIT = 0x0100;
    public const uint STENCIL_BUFFER_BIT = 0x0400;
    public const int ALWAYS = 0x0207;

    private const int GL_DEPTH_FUNC = 0x0B74;
    private const int GL_LEQUAL = 0x0203;

    private static bool _looked;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<int, void> _depthFunc;
    private static int _usualDepthFunc = GL_LEQUAL;

    /// <summary>True once the window's GL is up and the calls were found. Call only on the drawing thread.</summary>
    public static bool Available
    {
        get
        {
            if (!_looked) Look();
            return _clear != null;
        }
    }

    /// <summary>
    /// Clears the buffers named by <paramref name="mask"/>. Naming the stencil with the depth lets
    /// software GL fill its packed depth-and-stencil buffer outright instead of keeping the stencil
    /// bits of every pixel. Raylib's batch must have been drawn first.
    /// </summary>
    public static void Clear(uint mask) => _clear(mask);

    /// <summary>Sets the depth test's comparison; <see cref="RestoreDepthFunc"/> puts raylib's back.</summary>
    public static void DepthFunc(int func) => _depthFunc(func);

    public static void RestoreDepthFunc() => _depthFunc(_usualDepthFunc);

    private static void Look()
    {
        _looked = true;
        var clear = Find("glClear");
        var depthFunc = Find("glDepthFunc");
        var getIntegerv = Find("glGetIntegerv");
        if (clear == 0 || depthFunc == 0 || getIntegerv == 0) return;
        var usual = 0;
        ((delegate* unmanaged<int, int*, void>)getIntegerv)(GL_DEPTH_FUNC, &usual);
        if (usual != 0) _usualDepthFunc = usual;
        _depthFunc = (delegate* unmanaged<int, void>)depthFunc;
        _clear = (delegate* unmanaged<uint, void>)clear;
    }

    private static nint Find(string name)
    {
        // Raylib's loader keeps each function in an exported pointer named after it, filled when the window opened.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0)
            return *(nint*)slot;

        foreach (var library in SystemLibraries())
        {
            if (NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, name, out var function)) return function;
        }

        return 0;
    }

    private static string[] SystemLibraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
