using System.Numerics;
using Keel.Input;
using Keel.Storage;
using Tidewell.Harness;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// A player's taps and drags played headless, frame by frame, and written down as an input recording
/// that the window plays back with --replay. The window then goes through the same frames with the
/// same time steps however slowly the machine draws, so where the boat sails no longer depends on how
/// long a drag lasted on the clock. Positions are window pixels of the 540 × 960 window.
/// </summary>
internal sealed class ScriptedRun : IDisposable
{
    /// <summary>Frames a press or a step of a drag stays, as xdotool's holds do.</summary>
    private const int DRAG_STEPS = 6;

    private readonly InputRecorder _recorder;
    private readonly List<InputEvent> _next = [];

    public ScriptedRun(string path, int seed, IPreferenceStore? store = null)
    {
        Run = new GameRun(store ?? new MemoryPreferenceStore(), seed);
        _recorder = InputRecorder.Create(path, seed);
    }

    /// <summary>The headless game being played, to check what the script did before the window replays it.</summary>
    public GameRun Run { get; }

    /// <summary>Game time played so far: the moment a picture of this point is asked for with --screenshot-at in the replay.</summary>
    public double Seconds { get; private set; }

    /// <summary>A press and its release one frame later.</summary>
    public void Tap((int X, int Y) at)
    {
        Frame(InputEvent.Move(Point(at)), InputEvent.Down(Point(at)));
        Frame(InputEvent.Up(Point(at)));
    }

    /// <summary>Frames with no input for <paramref name="seconds"/>.</summary>
    public void Wait(double seconds)
    {
        for (var i = 0; i < FramesIn(seconds); i++) Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, pulls by <paramref name="by"/> in even steps, holds for <paramref name="seconds"/>, lets go.</summary>
    public void Pull((int X, int Y) from, (int X, int Y) by, double seconds)
    {
        Frame(InputEvent.Move(Point(from)), InputEvent.Down(Point(from)));
        for (var i = 1; i <= DRAG_STEPS; i++) Frame(InputEvent.Move(Point((from.X + by.X * i / DRAG_STEPS, from.Y + by.Y * i / DRAG_STEPS))));
        Wait(seconds);
        Frame(InputEvent.Up(Point((from.X + by.X, from.Y + by.Y))));
    }

    public void Dispose() => _recorder.Dispose();

    private void Frame(params InputEvent[] events)
    {
        var scene = Run.Scene;
        _recorder.BeginFrame(GameRun.FRAME_TIME, scene.Screen.Width, scene.Screen.Height);
        scene.Input.BeginFrame();
        foreach (var e in events)
        {
            e.ApplyTo(scene.Input);
            _recorder.Event(e);
        }

        scene.Frame(GameRun.FRAME_TIME);
        _recorder.EndFrame();
        Seconds += GameRun.FRAME_TIME;
    }

    private static int FramesIn(double seconds) => (int)Math.Round(seconds / GameRun.FRAME_TIME);

    private static Vector2 Point((int X, int Y) at) => new(at.X, at.Y);
}
