using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keel.Raylib.Input;

/// <summary>
/// Hears every press and release of the primary mouse button as GLFW reports it, before raylib folds
/// them into one state per frame (where a press and release between two frames both vanish). Our
/// callback goes in front of raylib's and passes every event on, so raylib sees what it always did.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int GLFW_PRESS = 1;
    private const int LEFT = 0;
    private const int CAPACITY = 64;

    private static readonly bool[] _presses = new bool[CAPACITY];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static int _count;

    /// <summary>True once the callback is in place; without it input falls back to raylib's polled state.</summary>
    public static bool Listening { get; private set; }

    /// <summary>Where raylib keeps GLFW's function that sets the callback, or 0: a search through its file, which any thread may make before the window opens.</summary>
    public static nint FindSetter()
    {
        // Loaded the way raylib's own calls load it, so the search finds the library they use.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _)) return 0;
        return NativeSymbol.Find("raylib", "glfwSetMouseButtonCallback");
    }

    /// <summary>Call once the window is open, on the main thread; <paramref name="setter"/> from <see cref="FindSetter"/>, or 0 to search now.</summary>
    public static void Listen(nint window, nint setter = 0)
    {
        if (Listening || window == 0) return;
        var set = setter != 0 ? setter : NativeSymbol.Find("raylib", "glfwSetMouseButtonCallback");
        if (set == 0) return;
        var previous = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)set)(window, &OnButton);
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Listening = true;
    }

    /// <summary>The primary button's presses (true) and releases (false) since the last call, in order.</summary>
    public static int Take(Span<bool> into)
    {
        var n = Math.Min(_count, into.Length);
        _presses.AsSpan(0, n).CopyTo(into);
        _count = 0;
        return n;
    }

    /// <summary>Called by GLFW inside raylib's event poll, on the main thread.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LEFT && _count < CAPACITY) _presses[_count++] = action == GLFW_PRESS;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }
}
