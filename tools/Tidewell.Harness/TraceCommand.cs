using Keel.Storage;

namespace Tidewell.Harness;

/// <summary>Plays the autopilot and prints each change of leg and the money, to see where a run stalls.</summary>
public static class TraceCommand
{
    public static int Run(float seconds, int seed)
    {
        var run = new GameRun(new MemoryPreferenceStore(), seed);
        run.Pilot.Trace = line => Console.WriteLine($"{line}  money {run.Assets.Score.Score}");
        for (var i = 0; i < seconds / GameRun.FRAME_TIME; i++) run.Step();
        return 0;
    }
}
