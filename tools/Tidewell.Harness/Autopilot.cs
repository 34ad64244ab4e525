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
    private const float STUCK_SECONDS = 2f;
    private const float GIVE_UP_SECONDS = 12f;
    private readonly Dictionary<SceneObject, float> _givenUp = [];
    private SceneObject? _chased;
    private float _chasedFor;
    private float _sinceCheck;
    private Vector3 _lastCheck;
    private Vector3 _escape;
    private float _escapeFor;

    public Action<string>? Trace { get; set; }

    private enum Leg { Start, Fish, Port, Selling, Dock, Shop, Area }

    public Autopilot(Scene scene, WorldParts world, InputEventQueue queue, int seed)
    {
        _scene = scene;
        _world = world;
        _queue = queue;
        _random = new Random(seed);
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
                    _givenUp.Clear();
                    Next(Leg.Area);
                }
                else Steer(NearestFreeFish());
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

        // Straight at the goal can pin the boat on a shore or a closed area's barrier: when it has
        // hardly moved for a while, it sails off in a random direction for a moment and tries again.
        var boat = _world.Body.Transform.Position;
        _sinceCheck += GameRun.FRAME_TIME;
        if (_sinceCheck >= STUCK_SECONDS)
        {
            if (_escapeFor <= 0f && Vector3.Distance(boat, _lastCheck) < 1f)
            {
                var angle = (float)(_random.NextDouble() * Math.Tau);
                _escape = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                _escapeFor = 2f;
            }

            _sinceCheck = 0f;
            _lastCheck = boat;
        }

        if (_escapeFor > 0f)
        {
            _escapeFor -= GameRun.FRAME_TIME;
            goal = boat + _escape * 10f;
        }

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

    /// <summary>
    /// The nearest fish not given up on. A fish chased for long without being caught is most likely
    /// behind a closed area's barrier, so it is left alone for a while and the next one is tried.
    /// </summary>
    private Vector3? NearestFreeFish()
    {
        _chasedFor += GameRun.FRAME_TIME;
        if (_chased is not null && _chasedFor > GIVE_UP_SECONDS)
        {
            _givenUp[_chased] = _scene.Time.Time + 120f;
            _chased = null;
        }

        SceneObject? bestFish = null;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var spawners = _scene.Find("Fish Spawners");
        if (spawners is null) return null;
        var boat = _world.Body.Transform.Position;
        foreach (var spawner in spawners.Children)
        {
            foreach (var child in spawner.Children)
            {
                var fish = child.GetComponent<FishItem>();
                if (fish is null || fish.GetByBoat || fish.Spawing || !child.ActiveInHierarchy) continue;
                if (_givenUp.TryGetValue(child, out var until) && until > _scene.Time.Time) continue;
                var d = Vector3.DistanceSquared(child.Transform.Position, boat);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = child.Transform.Position;
                    bestFish = child;
                }
            }
        }

        if (bestFish != _chased)
        {
            _chased = bestFish;
            _chasedFor = 0f;
        }

        return best;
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
