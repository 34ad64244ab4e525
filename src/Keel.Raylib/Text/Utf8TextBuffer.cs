using System.Runtime.InteropServices;
using System.Text;

namespace Keel.Raylib.Text;

/// <summary>
/// One reusable null-terminated UTF-8 buffer in native memory for text that changes: each
/// <see cref="Set"/> overwrites it and only grows it when a longer text comes, so drawing the
/// same labels frame after frame allocates nothing.
/// </summary>
internal sealed unsafe class Utf8TextBuffer : IDisposable
{
    private IntPtr _memory;
    private int _capacity;

    public Utf8TextBuffer(int capacity = 256)
    {
        _capacity = Math.Max(16, capacity);
        _memory = Marshal.AllocHGlobal(_capacity);
    }

    /// <summary>Holds <paramref name="text"/> until the next call; the pointer is valid until then.</summary>
    public sbyte* Set(ReadOnlySpan<char> text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > _capacity)
        {
            _capacity = Math.Max(length + 1, _capacity * 2);
            _memory = Marshal.ReAllocHGlobal(_memory, _capacity);
        }

        var target = new Span<byte>((void*)_memory, _capacity);
        Encoding.UTF8.GetBytes(text, target);
        target[length] = 0;
        return (sbyte*)_memory;
    }

    public void Dispose()
    {
        if (_memory == IntPtr.Zero) return;
        Marshal.FreeHGlobal(_memory);
        _memory = IntPtr.Zero;
    }
}
