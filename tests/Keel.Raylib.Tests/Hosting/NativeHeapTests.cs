using System.Runtime.InteropServices;
using Keel.Raylib.Hosting;

namespace Keel.Raylib.Tests.Hosting;

public sealed class NativeHeapTests
{
    [Fact]
    public void Freed_native_memory_below_a_live_block_goes_back_to_the_system_when_trimmed()
    {
        // Only glibc keeps freed heap pages resident this way; elsewhere the trim does nothing.
        if (!OperatingSystem.IsLinux()) return;

        // Small blocks come from the heap itself, not from mappings of their own. The last one stays,
        // so the freed ones lie below a live block, where freeing alone cannot shrink the heap.
        var filler = new byte[1000];
        Array.Fill(filler, (byte)1);
        var blocks = new nint[40_000];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(filler.Length);
            Marshal.Copy(filler, 0, blocks[i], filler.Length);
        }

        var keep = Marshal.AllocHGlobal(filler.Length);
        foreach (var block in blocks) Marshal.FreeHGlobal(block);
        var before = ResidentAnonymousKiB();

        NativeHeap.Trim();

        var after = ResidentAnonymousKiB();
        Marshal.FreeHGlobal(keep);
        Assert.True(before - after > 20_000, $"resident anonymous memory went from {before} KiB to {after} KiB");
    }

    private static long ResidentAnonymousKiB() =>
        long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("RssAnon:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
}
