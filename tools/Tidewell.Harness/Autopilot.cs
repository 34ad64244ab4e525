using System.Numerics;
using Keel.Input;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content.World;

namespace Tidewell.Harness;

/// <summary>
/// A scripted player that plays the whole loop through the real input path: it taps the start
/// overlay, sails to fish until the deck is full, sells at the port, buys what it can afford at the
/// repair dock and the bots building, and pays into the next area, over and over. It only pushes
/// pointer events; what they do is up to the game. Given the same seed it plays the same game.
/// </summary>
public sealed class Autopilot
{
    private static readonly Vector2 ThumbRest = new(270f, 900f);
    private const float STICK_PIXELS = 60f;
    private const float LEG_SECONDS = 90f;

    private readonly Scene _scene;
    private readonly WorldParts _world;
    private readonly InputEventQueue _queue;
    private readonly Random _random;
    private Vector2 _pointer;
    private bool _held;
    private Leg _leg = Leg.Start;
    private float _legTime;
    private int _tapFrames;
    private int _trips;
    private readonly FishChase _fish;
    private readonly WayOut _wayOut;

    public Action<string>? Trace { get; set; }

    private enum Leg { Start, Fish, Port, Selling, Dock, Shop, Area }

    public Autopilot(Scene scene, WorldParts world, InputEventQueue queue, int seed)
    {
        _scene = scene;
        _world = world;
        _queue = queue;
        _random = new Random(seed);
        _fish = new FishChase(scene);
        _wayOut = new WayOut(_random);
    }

    /// <summary>Decides this frame's pointer and pushes the events that get it there.</summary>
    public void Plan(float dt)
    {
        _legTime += dt;
        if (_tapFrames > 0)
        {
            // A tap holds for two frames, like a finger, then lets go.
            if (--_tapFrames == 0) Set(_pointer, false);
            return;
        }

        var data = SceneData.Instance;
        switch (_leg)
        {
            case Leg.Start:
                if (_legTime < 0.5f) return;
                Tap(new Vector2(_scene.Screen.Width / 2f, _scene.Screen.Height / 2f));
                Next(Leg.Fish);
                break;
            case Leg.Fish:
                var aboard = _world.FishCollect.ListOfCollectedFish.Count;
                if (_world.FishCollect.StacksFull || (aboard > 0 && _legTime > LEG_SECONDS)) Next(Leg.Port);
                else if (_legTime > LEG_SECONDS)
                {
                    // Nothing in reach: try the next area, and every fish again afterwards.
                    _fish.Forgive();
                    Next(Leg.Area);
                }
                else Steer(_fish.Nearest(_world.Body.Transform.Position, GameRun.FRAME_TIME));
                break;
            case Leg.Port:
                if (data.PortBuilding.Droping || _legTime > LEG_SECONDS) { Release(); Next(Leg.Selling); }
                else Steer(data.PortBuilding.Transform.Position);
                break;
            case Leg.Selling:
                if (_legTime > 6f) Next(++_trips % 2 == 0 ? Leg.Dock : Leg.Area);
                break;
            case Leg.Dock:
                var window = OpenWindow(data);
                if (window is not null) { Release(); Next(Leg.Shop); }
                else if (_legTime > LEG_SECONDS) Next(Leg.Area);
                else Steer((_trips / 2 % 2 == 0 ? _scene.Find("Repair Zone") : _scene.Find("Bots Zone") ?? _scene.Find("Repair Zone"))?.Transform.Position);
                break;
            case Leg.Shop:
                Shop(data);
                break;
            case Leg.Area:
                var zone = NextAreaZone();
                if (zone is null || _legTime > 20f) { Release(); Next(Leg.Fish); }
                else Steer(zone.Value);
                break;
        }
    }

    private void Shop(SceneData data)
    {
        var window = OpenWindow(data);
        if (window is null || _legTime > 10f)
        {
            Next(Leg.Fish);
            return;
        }

        if (_legTime < 0.8f) return;
        foreach (var row in window.ItemsUpgradeList)
        {
            if (row.BuyButton.Interactable && row.Affordable && row.BuyButton.SceneObject.ActiveInHierarchy && _random.Next(3) > 0)
            {
                Tap(Centre(row.BuyButton));
                return;
            }
        }

        var close = window.SceneObject.FindChild("Close Button")?.GetComponent<Button>();
        if (close is not null) Tap(Centre(close));
        Next(Leg.Fish);
    }

    private static UpgradeWindow? OpenWindow(SceneData data)
    {
        if (data.UpgradePlayerWindow.SceneObject.ActiveInHierarchy) return data.UpgradePlayerWindow;
        return data.UpgradeBotsWindow is { } bots && bots.SceneObject.ActiveInHierarchy ? bots : null;
    }

    /// <summary>Where the pilot is in its loop, for a harness that reports a stall.</summary>
    public string Where => $"{_leg} for {_legTime:F0} s, trip {_trips}";

    private void Next(Leg leg)
    {
        Trace?.Invoke($"{_scene.Time.Time:F0}s {_leg} -> {leg} at {_world.Body.Transform.Position:F0}, fish free {CountFree()}");
        _leg = leg;
        _legTime = 0f;
    }

    private void Steer(Vector3? goal)
    {
        if (goal is null)
        {
            Release();
            return;
        }

        goal = _wayOut.Goal(_world.Body.Transform.Position, goal.Value, GameRun.FRAME_TIME);
        if (!_held)
        {
            Set(ThumbRest, true);
            return;
        }

        var delta = goal.Value - _world.Body.Transform.Position;
        delta.Y = 0f;
        var d = delta.LengthSquared() > 1e-6f ? Vector3.Normalize(delta) : Vector3.Zero;
        Set(ThumbRest + new Vector2(d.X, -d.Z) * STICK_PIXELS, true);
    }

    private void Release()
    {
        if (_held) Set(_pointer, false);
    }

    private void Tap(Vector2 at)
    {
        Release();
        Set(at, true);
        _tapFrames = 2;
    }

    private void Set(Vector2 position, bool held)
    {
        if (position != _pointer) _queue.Push(InputEvent.Move(position));
        if (held != _held) _queue.Push(held ? InputEvent.Down(position) : InputEvent.Up(position));
        _pointer = position;
        _held = held;
    }

    private int CountFree()
    {
        var n = 0;
        foreach (var fish in SceneWalk.Components<FishItem>(_scene))
        {
            if (!fish.GetByBoat && !fish.Spawing && fish.SceneObject.ActiveInHierarchy) n++;
        }

        return n;
    }

    private Vector3? NextAreaZone()
    {
        foreach (var area in SceneWalk.Components<BuyArea>(_scene))
        {
            if (area.SceneObject.ActiveInHierarchy && !area.IsPaidFor) return area.Transform.Position;
        }

        return null;
    }

    private static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
