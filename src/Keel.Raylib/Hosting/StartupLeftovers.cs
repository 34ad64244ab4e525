namespace Keel.Raylib.Hosting;

/// <summary>
/// Hands back what the start left behind, once, when the first seconds are over: the save's reading,
/// the scene's building and the start-up pictures leave garbage in the managed heap that survived
/// the first young collections, and freed blocks in the C heap below live ones. A steady frame
/// allocates nothing, so without this the collector could keep those megabytes committed for the
/// whole session. One full, compacting collection that gives back the free space (a few
/// milliseconds on a heap of a few MiB), then a trim of the C heap.
/// </summary>
internal static class StartupLeftovers
{
    /// <summary>About two seconds in at 60 frames a second: the start-up work has long been uploaded.</summary>
    public const int RELEASE_AT_FRAME = 120;

    public static void Release()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
