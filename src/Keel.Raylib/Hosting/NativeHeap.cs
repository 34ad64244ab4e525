using System.Runtime.InteropServices;

namespace Keel.Raylib.Hosting;

/// <summary>
/// Hands the native heap's free pages back to the system. The software GL allocates a frame's work in
/// the C heap; when the machine is busy more frames are in flight at once, the heap's high-water mark
/// jumps by a few MiB, and glibc keeps those pages resident after they are freed. Trimming now and then
/// lets a window left playing for hours hold what it uses, not what its busiest moment used. Only
/// glibc has the call; elsewhere this does nothing.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl): nothing to hand back this way.
            _unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
