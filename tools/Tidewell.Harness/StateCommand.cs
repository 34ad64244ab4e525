using Keel.Diagnostics;
using Keel.Sqlite;

namespace Tidewell.Harness;

/// <summary>Prints the progress a save folder holds, read the way the game reads it at start.</summary>
public static class StateCommand
{
    public static int Run(string saveDir)
    {
        var store = PreferenceStoreOpener.Open(saveDir, new DebugLog(), resetProgress: false);
        Console.WriteLine(LedgerStore.Describe(SavedKeys.Read(store)));
        (store as IDisposable)?.Dispose();
        return 0;
    }
}
