using Keel.Input;
using Keel.Scenes;

namespace Keel.Hosting;

/// <summary>
/// Runs a scene headless at a fixed frame time, so "run 15.1 s" gives the same world every time.
/// Input for a frame is set through the callback before the frame runs.
/// </summary>
public sealed class Simulation(Scene scene, float frameTime = 1f / 60f)
{
    public Scene Scene { get; } = scene;

    public float FrameTime { get; } = frameTime;

    /// <summary>
    /// Steps frames as a window does (<see cref="Scene.IsDrawn"/> true, nothing actually drawn), for
    /// checking the look-only work a headless frame leaves out.
    /// </summary>
    public bool Drawn { get; set; }

    /// <summary>Runs one frame; <paramref name="input"/> sets this frame's pointer and keys.</summary>
    public void Step(Action<InputSnapshot>? input = null)
    {
        Scene.Input.BeginFrame();
        input?.Invoke(Scene.Input);
        if (Drawn)
        {
            Scene.BeginFrame(FrameTime);
            Scene.EndFrame();
        }
        else
        {
            Scene.Frame(FrameTime);
        }
    }

    public void Steps(int frames, Action<InputSnapshot>? input = null)
    {
        for (var i = 0; i < frames; i++) Step(input);
    }

    /// <summary>
    /// Runs whole frames until at least <paramref name="seconds"/> of game time have passed; while the
    /// scene is paused no game time passes, and the frames' own time is counted instead.
    /// </summary>
    public void Run(float seconds, Action<InputSnapshot>? input = null)
    {
        // The same due time as a timed wait, so float frame times do not cost an extra frame.
        var end = Scene.Time.DueAfter(seconds);
        var frames = 0;
        while (Scene.Time.Exact < end && !(Scene.IsPaused && frames * FrameTime >= seconds))
        {
            Step(input);
            frames++;
        }
    }

    /// <summary>Runs until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, Action<InputSnapshot>? input = null)
    {
        var end = Scene.Time.DueAfter(maxSeconds);
        var frames = 0;
        while (!condition())
        {
            if (Scene.Time.Exact >= end || (Scene.IsPaused && frames * FrameTime >= maxSeconds)) return false;
            Step(input);
            frames++;
        }

        return true;
    }

    /// <summary>
    /// Plays a recorded run back frame for frame: its events, window size and time steps. The scene
    /// must have been made with the recording's seed for the same run to happen again.
    /// </summary>
    public void Replay(InputRecording recording)
    {
        foreach (var frame in recording.Frames)
        {
            Scene.Input.BeginFrame();
            foreach (var e in frame.Events) e.ApplyTo(Scene.Input);
            Scene.Screen.Resize(frame.Width, frame.Height);
            Scene.Frame(frame.DeltaTime);
        }
    }

    /// <summary>One frame with the key held, then one with it released: a tap.</summary>
    public void TapKey(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }
}
