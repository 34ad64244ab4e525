using System.Runtime.InteropServices;
using System.Text;

namespace Keel.Raylib.Text;

/// <summary>
/// A string as null-terminated UTF-8 in native memory, made once. Raylib's string overloads
/// convert on every call; text drawn every frame goes through one of these instead.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private IntPtr _memory;

    public NativeText(string text)
    {
        Text = text;
        var bytes = Encoding.UTF8.GetBytes(text);
        _memory = Marshal.AllocHGlobal(bytes.Length + 1);
        var target = new Span<byte>((void*)_memory, bytes.Length + 1);
        bytes.CopyTo(target);
        target[bytes.Length] = 0;
    }

    public string Text { get; }

    public sbyte* Pointer => (sbyte*)_memory;

    public void Dispose()
    {
        if (_memory == IntPtr.Zero) return;
        Marshal.FreeHGlobal(_memory);
        _memory = IntPtr.Zero;
    }
}
