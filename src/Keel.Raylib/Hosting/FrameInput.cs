using Keel.Diagnostics;
using Keel.Input;
using Keel.Raylib.Input;
using Keel.Scenes;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Hosting;

/// <summary>
/// Where a window frame's input, time step and window size come from: a recording being replayed,
/// or the player, with every event written to the recorder when there is one.
/// </summary>
internal sealed class FrameInput(InputRecording? replay, InputRecorder? recorder, int targetFps)
{
    private readonly InputReader _reader = new();
    private readonly InputEventQueue _queue = new();
    private readonly Action<InputEvent>? _record = recorder is null ? null : recorder.Event;

    // Game frames only: clear-and-swap frames of a benchmark must not skip recorded ones.
    private int _frame;

    // The recording's own time so far, frame by frame.
    private double _replayed;

    /// <summary>
    /// The run's time for pictures taken at chosen moments: the seconds since the window opened, or
    /// in a replay the recording's own time, so a replay's pictures are the same frames on any machine.
    /// </summary>
    public double Seconds => replay is null ? GetTime() : _replayed;

    /// <summary>Sets the frame's input and window size; false when a replay has no frames left (the run ends).</summary>
    public bool Next(Scene scene, out float dt)
    {
        scene.Input.BeginFrame();
        if (replay is not null)
        {
            dt = 0f;
            if (_frame >= replay.Frames.Count) return false;
            var recorded = replay.Frames[_frame++];
            foreach (var e in recorded.Events) e.ApplyTo(scene.Input);
            scene.Screen.Resize(recorded.Width, recorded.Height);
            dt = recorded.DeltaTime;
            _replayed += dt;
            return true;
        }

        _frame++;
        dt = FrameStep.Next(targetFps);
        recorder?.BeginFrame(dt, GetScreenWidth(), GetScreenHeight());
        _reader.Read(_queue);
        _queue.ApplyTo(scene.Input, _record);
        scene.Screen.Resize(GetScreenWidth(), GetScreenHeight());
        return true;
    }

    /// <summary>Call once the frame's logic ran: the recorded frame is flushed whole.</summary>
    public void FrameDone() => recorder?.EndFrame();

    public void ReportEnd(DebugLog log)
    {
        if (recorder?.Failure is { } failure)
            log.LogWarning($"record: the recording stopped at frame {recorder.FailedAtFrame}: {failure}");
    }
}
