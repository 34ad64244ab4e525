using System.Globalization;

namespace Keel.Raylib.Hosting;

/// <summary>
/// The managed heap's part of the process's memory, for the end of a scripted run: what the
/// collector holds in live objects and what it keeps committed for them, and how many collections
/// of each generation it took to get there. Resident-size measurements read it beside smaps.
/// </summary>
internal static class ManagedHeapLine
{
    private const double MIB = 1024 * 1024;

    public static string Describe()
    {
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"managed heap MiB: {info.HeapSizeBytes / MIB:F1} in use, {info.TotalCommittedBytes / MIB:F1} committed, {info.FragmentedBytes / MIB:F1} free within; collections gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
    }
}
