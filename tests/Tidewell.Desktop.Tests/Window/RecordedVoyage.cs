using System.Numerics;
using System.Reflection;
using Keel.Input;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content.World;
using Tidewell.Harness;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// A player's run played headless on a copy of a test's save and written down as an input recording,
/// for the window to replay (--replay). Each leg holds the stick towards where the boat really is
/// going until the game has done what the leg is for, so the recording lands wherever the fish and
/// the bots happen to be; the window then plays the very same game however slowly it draws.
/// Pointer events only, dragged from the stick's start low on the window, as a thumb would.
/// </summary>
internal sealed class RecordedVoyage : IDisposable
{
    /// <summary>Half the stick's ring (240 canvas units at half size): a full push.</summary>
    private const float STICK_PIXELS = 60f;

    private static readonly PropertyInfo _deckList =
        typeof(FishCollect).GetProperty("ListOfCollectedFish", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("the deck has no list of its fish");

    private readonly GameRun _run;
    private readonly InputRecorder _recorder;
    private readonly FishChase _fish;
    private readonly WayOut _wayOut;
    private readonly Vector2 _stick;
    private Vector2 _pointer;
    private bool _held;

    /// <summary>Starts the game headless on the values saved in <paramref name="database"/>, writing to <paramref name="path"/>.</summary>
    public RecordedVoyage(string database, string path, int seed, (int X, int Y) stick)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in SavedPrefs.ReadAll(database)) store.SetInt(key, (int)value);
        _run = new GameRun(store, seed);
        _recorder = InputRecorder.Create(path, seed);
        _fish = new FishChase(_run.Scene);
        _wayOut = new WayOut(new Random(seed));
        _stick = new Vector2(stick.X, stick.Y);
    }

    public Vector3 Boat => _run.World.Body.Transform.Position;

    /// <summary>Fish on the player's deck; the game keeps the list to itself, so it is read as the deck's own.</summary>
    public int Aboard => ((IReadOnlyCollection<SceneObject>)_deckList.GetValue(_run.World.FishCollect)!).Count;

    public int Saved(string key) => _run.Scene.Prefs.GetInt(key);

    public bool DockWindowOpen => SceneData.Instance.UpgradePlayerWindow.SceneObject.ActiveInHierarchy;

    public Vector3 Port => SceneData.Instance.PortBuilding.Transform.Position;

    public Vector3 RepairZone => (_run.Scene.Find("Repair Zone") ?? throw new InvalidOperationException("no repair zone in the scene")).Transform.Position;

    /// <summary>The nearest gate's buy zone: from the start area, the Reef's.</summary>
    public Vector3 NearestGateZone =>
        SceneWalk.Components<BuyArea>(_run.Scene).Where(a => a.SceneObject.ActiveInHierarchy)
            .MinBy(a => Vector3.DistanceSquared(a.Transform.Position, Boat))!.Transform.Position;

    /// <summary>The nearest fish swimming free, wherever the school has taken it (the boat itself when there is none).</summary>
    public Vector3 NearestFish => _fish.Nearest(Boat, GameRun.FRAME_TIME) ?? Boat;

    /// <summary>Lets the game run with the thumb off the screen.</summary>
    public void Wait(float seconds)
    {
        Release();
        for (var t = 0f; t < seconds; t += GameRun.FRAME_TIME) Frame();
    }

    /// <summary>Waits, thumb off the screen, until <paramref name="done"/> holds; a game that never gets there fails here, headless.</summary>
    public void WaitUntil(Func<bool> done, float limitSeconds, string what)
    {
        Release();
        for (var t = 0f; !done(); t += GameRun.FRAME_TIME)
        {
            if (t > limitSeconds) Assert.Fail($"headless, {what} within {limitSeconds} s of game time (boat at {Boat})");
            Frame();
        }
    }

    /// <summary>A tap: down for two frames, as a finger, then up.</summary>
    public void Tap((int X, int Y) at)
    {
        Release();
        Pointer(new Vector2(at.X, at.Y), true);
        Frame();
        Frame();
        Release();
        Frame();
    }

    /// <summary>
    /// Presses at the stick's start and pushes it fully towards <paramref name="goal"/> (asked again every
    /// frame, as the boat moves), until <paramref name="done"/> holds; then lets go.
    /// </summary>
    public void Sail(Func<Vector3> goal, Func<bool> done, float limitSeconds, string what)
    {
        if (!_held)
        {
            Pointer(_stick, true);
            Frame();
        }

        for (var t = 0f; !done(); t += GameRun.FRAME_TIME)
        {
            if (t > limitSeconds) Assert.Fail($"headless, {what} within {limitSeconds} s of sailing (boat at {Boat})");
            var delta = _wayOut.Goal(Boat, goal(), GameRun.FRAME_TIME) - Boat;
            var direction = delta.X * delta.X + delta.Z * delta.Z > 1e-6f ? Vector2.Normalize(new Vector2(delta.X, -delta.Z)) : Vector2.Zero;
            Pointer(_stick + direction * STICK_PIXELS, true);
            Frame();
        }

        Release();
        Frame();
    }

    /// <summary>Sails on a fixed heading (east +x, north +z) until <paramref name="done"/> holds.</summary>
    public void Sail(Vector3 heading, Func<bool> done, float limitSeconds, string what) =>
        Sail(() => Boat + heading * 10f, done, limitSeconds, what);

    public void Dispose() => _recorder.Dispose();

    private void Release()
    {
        if (_held) Pointer(_pointer, false);
    }

    private void Pointer(Vector2 at, bool held)
    {
        if (at != _pointer) _run.Queue.Push(InputEvent.Move(at));
        if (held != _held) _run.Queue.Push(held ? InputEvent.Down(at) : InputEvent.Up(at));
        _pointer = at;
        _held = held;
    }

    private void Frame() => _run.StepQueued(_recorder);
}
