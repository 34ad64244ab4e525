using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content.World;

namespace Tidewell.Tests.Content;

/// <summary>
/// A scripted player who knows the map: sails between the areas through their gates, around the
/// mines, fishes the richest open water, sells at the port and shops at the repair dock and the
/// buy zones. Steers only through the on-screen stick, as a player would.
/// </summary>
internal sealed class Captain
{
    // How close a waypoint counts as reached, and how wide a berth the mines get.
    private const float WAYPOINT_REACHED = 2.5f;
    private const float MINE_BERTH = 6f;

    // How long the water may look empty before the trip sells what it has.
    private const float EMPTY_WATER_SECONDS = 2f;
    private const float WORTH_SAILING = 25f;

    // How long one fish is chased before the captain leaves it, and for how long.
    private const float GIVE_UP_SECONDS = 8f;
    private const float LEAVE_ALONE_SECONDS = 30f;

    private static readonly AreaPlan[] Areas = AreaTuning.InBuyingOrder;

    private readonly Scene _scene;
    private readonly Simulation _sim;
    private readonly Helm _helm;
    private readonly SceneData _data;
    private readonly List<Mine> _mines = [];
    private readonly Dictionary<FishItem, float> _givenUp = [];
    private FishItem? _chased;
    private float _chasedSince;
    private bool _throughGate;

    public Captain(Scene scene, Simulation sim, WorldParts world)
    {
        _scene = scene;
        _sim = sim;
        _helm = new Helm(scene, sim, world);
        _data = SceneData.Instance;
        Port = scene.Find("Selling Zone")!.GetComponent<Port>()!;
        Dock = scene.Find("Repair Zone")!.Transform.Position;
        foreach (var o in scene.Roots) CollectMines(o);
    }

    public Helm Helm => _helm;

    public Port Port { get; }

    public Vector3 Dock { get; }

    /// <summary>Mines the captain steers around; a test that wants a blast takes one out of the list.</summary>
    public List<Mine> Mines => _mines;

    public float Time => _scene.Time.Time;

    /// <summary>The number of the area a point is in: 0 the start area, N the N-th area bought; -1 outside all.</summary>
    public static int AreaOf(Vector3 p)
    {
        if (MathF.Abs(p.X) <= WorldTuning.AREA_HALF_SIZE && MathF.Abs(p.Z) <= WorldTuning.AREA_HALF_SIZE) return 0;
        for (var i = 0; i < Areas.Length; i++)
        {
            var a = Areas[i];
            if (p.X >= a.Min.X - 1f && p.X <= a.Max.X + 1f && p.Z >= a.Min.Y - 1f && p.Z <= a.Max.Y + 1f) return i + 1;
        }

        return -1;
    }

    public int OpenAreas => Math.Clamp(_data.AreaCirclesData.CurrentAreaOpened - 1, 0, Areas.Length);

    /// <summary>Sails to a point in any open area, by way of the gates; false if time ran out.</summary>
    public bool SailTo(Func<Vector3> target, Func<bool> done, float maxSeconds) =>
        _helm.SailUntil(done, () => Steer(target()), maxSeconds);

    /// <summary>
    /// Fills the deck from the richest area open, or as much of it as the water holds (spawners
    /// only bring fish back once left alone), then sells it at the port.
    /// </summary>
    public bool FishAndSell(float maxSeconds)
    {
        var end = Time + maxSeconds;
        var richest = OpenAreas;
        var deck = _data.FishCollect;
        var lastFishSeen = Time;
        if (!_helm.SailUntil(
                () => deck.StacksFull || (deck.ListOfCollectedFish.Count > 0 && Time - lastFishSeen > EMPTY_WATER_SECONDS),
                () =>
                {
                    if (NearestFish(richest) is not { } fish) return Steer(AreaMiddle(richest));
                    // A lone fish across the sea is not worth the sail while the deck holds a catch.
                    if (Vector3.Distance(fish, _helm.Boat) > WORTH_SAILING && deck.ListOfCollectedFish.Count > 0) return Steer(fish);
                    lastFishSeen = Time;
                    return Steer(fish);
                },
                end - Time))
            return false;
        // Fish caught inside the port are not on the sale that is running: sail out and in again.
        if (Port.Droping && !_helm.SailUntil(() => !Port.Droping, () => Steer(Vector3.Zero), end - Time)) return false;
        if (!_helm.SailUntil(() => Port.Droping, () => Steer(Port.Transform.Position), end - Time)) return false;
        _helm.Release();
        // Wait out the sale: the deck empties, and the last fish is paid 0.4 s after it left.
        if (!_sim.RunUntil(() => _data.FishCollect.ListOfCollectedFish.Count == 0, MathF.Max(1f, end - Time))) return false;
        _sim.Run(0.5f);
        return true;
    }

    /// <summary>Sails into the repair dock, buys one level of the kind and closes the window.</summary>
    public void BuyAtDock(TypeItemUpgrade kind)
    {
        var window = _data.UpgradePlayerWindow;
        // A window left open by sailing past the dock shows the money of then: close it, come in again.
        if (window.SceneObject.ActiveSelf) CloseDockWindow();
        Assert.True(SailTo(() => Dock, () => window.SceneObject.ActiveSelf, 120f), "the repair dock did not open its window");
        _helm.Release();
        PressBuy(kind);
        CloseDockWindow();
    }

    public void PressBuy(TypeItemUpgrade kind)
    {
        var row = _data.UpgradePlayerWindow.ItemsUpgradeList.Single(r => r.TypeItemUpgrade == kind);
        Assert.True(row.BuyButton.Interactable, $"the {kind} row cannot be bought with {_data.PlayerData.Score} money at {row.Price}");
        var before = _data.PlayerData.Score;
        _helm.Tap(Centre(row.BuyButton));
        if (_data.PlayerData.Score == before && row.Price > 0)
            Assert.Fail($"tap on {Centre(row.BuyButton)} hovered {_scene.Ui.Hovered?.SceneObject.Name} under {_scene.Ui.Hovered?.SceneObject.Parent?.Name}; row {row.Level} {row.PriceText}");
    }

    public void CloseDockWindow()
    {
        var close = _data.UpgradePlayerWindow.SceneObject.FindChild("Close Button")!.GetComponent<Button>()!;
        _helm.Tap(Centre(close));
        Assert.False(_data.UpgradePlayerWindow.SceneObject.ActiveSelf);
        // Sail clear of the dock, towards the middle of the sea, so the next visit opens the window again.
        SailTo(() => Vector3.Zero, () => Vector3.Distance(_helm.Boat, Dock) > 10f, 20f);
    }

    /// <summary>Sails into the next area's buy zone and waits there until the gate is gone.</summary>
    public bool OpenNextArea(float maxSeconds)
    {
        var index = OpenAreas;
        var zone = Zones()[index];
        var gate = zone._content;
        var ok = SailTo(() => zone.Transform.Position, () => !gate.ActiveSelf, maxSeconds);
        _helm.Release();
        return ok;
    }

    /// <summary>The buy zones in buying order.</summary>
    public List<BuyArea> Zones()
    {
        var zones = new List<BuyArea>();
        foreach (var gate in _data.AreaCirclesData._areas) zones.Add(gate.GetComponentInChildren<BuyArea>(includeInactive: true)!);
        return zones;
    }

    public static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private Vector3? NearestFish(int area)
    {
        FishItem? best = null;
        var bestDistance = float.MaxValue;
        foreach (var fish in _fishScratch(area))
        {
            if (fish.GetByBoat || fish.Spawing || !fish.SceneObject.ActiveInHierarchy) continue;
            var p = fish.Transform.Position;
            if (AreaOf(p) != area || NearMine(p)) continue;
            if (_givenUp.TryGetValue(fish, out var until) && Time < until) continue;
            var d = Vector3.DistanceSquared(p, _helm.Boat);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = fish;
            }
        }

        if (best is null) return null;
        // A fish that grew in inside the nets is only taken once it swims in again: one chased this long
        // is left alone for a while, or the boat would sit on it for ever.
        if (best != _chased)
        {
            _chased = best;
            _chasedSince = Time;
        }
        else if (Time - _chasedSince > GIVE_UP_SECONDS)
        {
            _givenUp[best] = Time + LEAVE_ALONE_SECONDS;
            _chased = null;
        }

        return best.Transform.Position;
    }

    private IEnumerable<FishItem> _fishScratch(int area)
    {
        var root = area == 0 ? _scene.Find("Fish Spawners") : _scene.Find(Areas[area - 1].Name)?.FindChild($"{Areas[area - 1].Name} Fish Spawners");
        if (root is null) yield break;
        foreach (var spawner in root.Children)
        foreach (var child in spawner.Children)
        {
            var fish = child.GetComponent<FishItem>();
            if (fish is not null) yield return fish;
        }
    }

    private bool NearMine(Vector3 p)
    {
        foreach (var m in _mines)
        {
            if (!m.SceneObject.IsDestroyed && Vector3.Distance(m.Transform.Position, p) < MINE_BERTH) return true;
        }

        return false;
    }

    private static Vector3 AreaMiddle(int area) =>
        area == 0 ? Vector3.Zero : new Vector3((Areas[area - 1].Min.X + Areas[area - 1].Max.X) / 2f, 0f, (Areas[area - 1].Min.Y + Areas[area - 1].Max.Y) / 2f);

    /// <summary>The point to steer at now on the way to <paramref name="goal"/>: the next gate first, around the mines.</summary>
    private Vector3 Steer(Vector3 goal)
    {
        var boat = _helm.Boat;
        var here = AreaOf(boat);
        var there = AreaOf(goal);
        var aim = goal;
        if (here >= 0 && there >= 0 && here != there)
        {
            // Areas form a chain, each entered through its gate from the one before.
            var gateArea = there > here ? here + 1 : here;
            var plan = Areas[gateArea - 1];
            var inward = plan.GateFacesNorth ? new Vector3(0f, 0f, 1f) : new Vector3(1f, 0f, 0f);
            var sign = there > here ? 1f : -1f;
            var before = plan.Gate - inward * sign * 6f;
            var after = plan.Gate + inward * sign * 6f;
            if (!_throughGate && Vector3.Distance(Flat(boat), Flat(before)) < WAYPOINT_REACHED) _throughGate = true;
            aim = _throughGate ? after : before;
        }
        else
        {
            _throughGate = false;
        }

        return Avoid(boat, aim);
    }

    private Vector3 Avoid(Vector3 boat, Vector3 aim)
    {
        var toAim = Flat(aim - boat);
        var distance = toAim.Length();
        if (distance < 1e-3f) return aim;
        var heading = toAim / distance;
        var push = Vector3.Zero;
        foreach (var m in _mines)
        {
            if (m.SceneObject.IsDestroyed) continue;
            var away = Flat(boat - m.Transform.Position);
            var d = away.Length();
            if (d > MINE_BERTH || d < 1e-3f) continue;
            // Only mines ahead matter; sidestep them, more the nearer they are.
            if (Vector3.Dot(-away, heading) <= 0f) continue;
            var side = new Vector3(-heading.Z, 0f, heading.X);
            if (Vector3.Dot(side, away) < 0f) side = -side;
            push += side * (MINE_BERTH - d) / MINE_BERTH * 2f;
        }

        return boat + Vector3.Normalize(heading + push) * MathF.Min(distance, 10f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void CollectMines(SceneObject o)
    {
        var mine = o.GetComponent<Mine>();
        if (mine is not null) _mines.Add(mine);
        foreach (var c in o.Children) CollectMines(c);
    }
}
