using Keel.Diagnostics;
using Keel.Input;
using Keel.Sqlite;

namespace Tidewell.Harness;

/// <summary>
/// The game a kill harness kills: the real SQLite store in a save folder, a recorded run played back,
/// and one stdout line per commit ("commit N STATE"), flushed before the game goes on, so the harness knows
/// the last state the game was sure of. With --hold it idles on after the recording until killed; with --realtime it plays at the clock's pace.
/// </summary>
public static class PlayCommand
{
    public static int Run(string saveDir, string recordingPath, bool hold, int? frameLimit, bool realTime)
    {
        var recording = InputRecording.Load(recordingPath);
        var log = new DebugLog();
        log.AddSink(new TextWriterLogSink(Console.Error));
        var store = PreferenceStoreOpener.Open(saveDir, log, resetProgress: false);
        var stdout = Console.Out;
        var run = new GameRun(store, recording.Seed, log, (n, state) =>
        {
            stdout.WriteLine($"commit {n} {state}");
            stdout.Flush();
        });

        var notice = run.Scene.FindComponent<SaveNotice>();
        string? shown = null;
        var frames = 0;
        for (var i = 0; hold || i < recording.Frames.Count; i++)
        {
            if (frameLimit is { } limit && frames++ >= limit) break;
            if (i < recording.Frames.Count) run.Step(recording.Frames[i]);
            else run.Sim.Step();
            if (notice?.Shown != shown)
            {
                shown = notice?.Shown;
                stdout.WriteLine($"notice: {shown ?? "(none)"}");
                stdout.Flush();
            }

            // A held run idles at about real speed, so timers and kills meet as in a real game.
            if (realTime || i >= recording.Frames.Count) Thread.Sleep((int)(GameRun.FRAME_TIME * 1000));
        }

        run.Scene.Unload();
        store.Save();
        (store as IDisposable)?.Dispose();
        stdout.WriteLine("done");
        return 0;
    }
}

