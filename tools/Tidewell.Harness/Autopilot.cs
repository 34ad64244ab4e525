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
                if (_world.FishCollect.StacksFull || _legTime > LEG_SECONDS) Next(Leg.Port);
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
            if (row.BuyButton.Interactable && row.BuyButton.SceneObject.ActiveInHierarchy && _random.Next(3) > 0)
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

    private void Next(Leg leg)
    {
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

    private Vector3? NearestFreeFish()
    {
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
                var d = Vector3.DistanceSquared(child.Transform.Position, boat);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = child.Transform.Position;
                }
            }
        }

        return best;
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
