using Keel.Input;

namespace Tidewell.Harness;

/// <summary>Prints every state a recorded run commits from a fresh install, one per line: what a killed window run may leave.</summary>
public static class LedgerCommand
{
    public static int Run(string recordingPath)
    {
        foreach (var state in GameRun.CommittedStates(InputRecording.Load(recordingPath), new Dictionary<string, int>()))
            Console.WriteLine(state);
        return 0;
    }
}
