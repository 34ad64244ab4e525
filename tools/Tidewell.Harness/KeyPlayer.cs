using System.Numerics;
using Keel.Input;

namespace Tidewell.Harness;

/// <summary>
/// A scripted player without a pointer: it steers with the arrow keys (the editor's own letters are
/// debug keys) or the pad's stick, and presses what has the focus with the keys or the pad's
/// buttons, all through the run's input queue. A script calls its steps one after the other; each
/// runs frames until it is done or its time is up.
/// </summary>
public sealed class KeyPlayer
{
    // Past this share of a direction on an axis, that axis's key is held: eight ways in all.
    private const float KEY_SHARE = 0.38f;
    private const int TAP_FRAMES = 2;

    private static readonly Key[] SteeringKeys = [Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly GameRun _run;
    private readonly bool _pad;
    private readonly WayOut _wayOut;
    private readonly HashSet<Key> _held = [];
    private readonly InputRecorder? _recorder;
    private Vector2 _stick;

    /// <param name="recorder">When given, writes every frame played down.</param>
    public KeyPlayer(GameRun run, bool pad, int seed, InputRecorder? recorder = null)
    {
        _run = run;
        _recorder = recorder;
        _pad = pad;
        _wayOut = new WayOut(new Random(seed));
        Fish = new FishChase(run.Scene);
    }

    public FishChase Fish { get; }

    /// <summary>The key that presses what has the focus: Enter, or the pad's A.</summary>
    public Key Press => _pad ? Key.PadA : Key.Enter;

    /// <summary>One step back: Esc, or the pad's B.</summary>
    public Key Back => _pad ? Key.PadB : Key.Escape;

    /// <summary>The pause panel: Esc where nothing else takes it, or the pad's Start.</summary>
    public Key Pause => _pad ? Key.PadStart : Key.Escape;

    public Key Down => _pad ? Key.PadDown : Key.Down;

    public Vector3 Boat => _run.World.Body.Transform.Position;

    /// <summary>Lets go of the steering, then holds <paramref name="key"/> for two frames and lets it go.</summary>
    public void Tap(Key key)
    {
        Steer(null);
        _run.Queue.Push(InputEvent.KeyDown(key));
        for (var i = 0; i < TAP_FRAMES; i++) _run.StepQueued(_recorder);
        _run.Queue.Push(InputEvent.KeyUp(key));
        _run.StepQueued(_recorder);
    }

    /// <summary>Game time with the steering let go.</summary>
    public void Wait(float seconds) => SailUntil(() => null, () => false, seconds);

    /// <summary>Steers for <paramref name="goal"/> (null: lets go) until <paramref name="done"/>; false when the time ran out first.</summary>
    public bool SailUntil(Func<Vector3?> goal, Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / GameRun.FRAME_TIME);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                Steer(null);
                return true;
            }

            var at = goal();
            Steer(at is null ? null : _wayOut.Goal(Boat, at.Value, GameRun.FRAME_TIME));
            _run.StepQueued(_recorder);
        }

        Steer(null);
        return done();
    }

    private void Steer(Vector3? goal)
    {
        var d = Vector2.Zero;
        if (goal is { } g)
        {
            var delta = new Vector2(g.X - Boat.X, g.Z - Boat.Z);
            if (delta.LengthSquared() > 0.01f) d = Vector2.Normalize(delta);
        }

        if (_pad)
        {
            if (d != _stick) _run.Queue.Push(InputEvent.StickAt(d));
            _stick = d;
            return;
        }

        foreach (var key in SteeringKeys)
        {
            var want = key switch
            {
                Key.Up => d.Y > KEY_SHARE,
                Key.Down => d.Y < -KEY_SHARE,
                Key.Left => d.X < -KEY_SHARE,
                _ => d.X > KEY_SHARE,
            };
            if (want == _held.Contains(key)) continue;
            _run.Queue.Push(want ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
            if (want) _held.Add(key);
            else _held.Remove(key);
        }
    }
}
