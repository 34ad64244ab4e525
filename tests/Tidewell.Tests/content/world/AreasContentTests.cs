/*
 * Checks the purchasable areas in a scene built from the full shipped content: first their layout
 * and prices, then a played run in which the boat buys the Reef and hits a mine. The constructor
 * builds the scene, steps it once and keeps the SceneData registry, through which the tests reach
 * the gates, the price display and the boat. Helpers collect components across the scene, pair
 * zones with gates and move the boat. Expected positions and prices come from AreaTuning, so
 * retuning an area moves the expectations with it.
 */
using System.Numerics;
using Keel.Effects;
using Keel.Hosting;
using Keel.Physics;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.World;
using Tidewell.Tests.Fixtures;

namespace Tidewell.Tests.Content.World;

/// <summary>The shipped areas: gates, zones, prices, fish and mines, checked in the real scene.</summary>
public sealed class AreasContentTests
{
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly Scene _scene;
    private readonly Simulation _sim;
    private readonly SceneData _registry;

    /// <summary>
    /// Runs for each test case, so a gate opened or hidden by one test is whole again in the next.
    /// The registry is read only after the build and one frame, when this scene's objects have had
    /// the chance to fill it.
    /// </summary>
    public AreasContentTests()
    {
        _scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 4 });
        GameContent.Build(_scene);
        _sim = new Simulation(_scene);
        _sim.Step();
        _registry = SceneData.Instance;
    }

    /// <summary>
    /// Inactive objects are included because some content starts hidden, and leaving it out would
    /// make the counts and lookups below miss it.
    /// </summary>
    private List<T> All<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in _scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// The order comes from the registry's gate list, and each gate is matched to its zone by
    /// reference. Single throws when a gate has no zone or more than one, so the pairing is checked
    /// on the way.
    /// </summary>
    private List<BuyArea> ZonesInBuyingOrder()
    {
        var zones = All<BuyArea>();
        return _registry.AreaCirclesData._areas.Select(gate => zones.Single(z => ReferenceEquals(z._content, gate))).ToList();
    }

    /// <summary>
    /// Walks up the parents starting at the object itself, so an object counts as being under
    /// itself.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    [Fact]
    public void Buoys_mark_both_ends_of_every_gates_opening_and_stay_once_the_gate_is_gone()
    {
        foreach (var plan in AreaTuning.InBuyingOrder)
        {
            var channel = _scene.Find($"{plan.Name} Channel")!;
            var gate = _registry.AreaCirclesData._areas.Single(g => g.Name == $"{plan.Name} Gate");
            Assert.False(IsUnder(channel, gate), "the buoys would go with the boom");
            // With the gate switched off, a buoy that depended on it would no longer be active in
            // the hierarchy, which the loop below would catch.
            gate.SetActive(false);

            var buoys = channel.Children;
            Assert.Equal(4, buoys.Count);
            // Along the wall the buoys stand at the opening's two ends, one on each face of the wall.
            var along = plan.GateFacesNorth ? Vector3.UnitX : Vector3.UnitZ;
            foreach (var buoy in buoys)
            {
                Assert.True(buoy.ActiveInHierarchy);
                var offset = buoy.Transform.Position - plan.Gate;
                Assert.Equal(AreaTuning.GATE_HALF_WIDTH, MathF.Abs(Vector3.Dot(offset, along)), 0.5f);
                // Taking the part along the wall out of the offset leaves the distance across it.
                // With the wall along X, an offset of (5, 0, 1) gives 5 along and 1 across. Any
                // height difference from the gate counts in this length too.
                Assert.Equal(AreaTuning.CHANNEL_BUOY_OFFSET, (offset - along * Vector3.Dot(offset, along)).Length(), 0.01f);
            }
        }
    }

    [Fact]
    public void Each_listed_area_is_a_zones_gate_and_the_prices_strictly_rise()
    {
        var zones = ZonesInBuyingOrder();
        Assert.True(zones.Count >= 2);
        // The list has one zone per registered gate, so equal counts mean that no zone exists
        // outside the buying order.
        Assert.Equal(zones.Count, All<BuyArea>().Count);
        for (var i = 1; i < zones.Count; i++) Assert.True(zones[i]._priceArea > zones[i - 1]._priceArea, $"gate {i + 1} is not dearer than gate {i}");
        // Together with the strict rise above, a positive first price makes every price positive.
        Assert.True(zones[0]._priceArea > 0);
    }

    [Fact]
    public void Each_gate_carries_its_zone_and_a_solid_barrier_and_the_zone_reacts_to_the_boats_body()
    {
        foreach (var zone in ZonesInBuyingOrder())
        {
            // Being under the gate makes the zone vanish with it, so an opened area cannot be paid
            // for again.
            Assert.True(IsUnder(zone.SceneObject, zone._content), $"{zone._content.Name}: the zone is not on its gate");
            var trigger = zone.GetComponent<BoxCollider>();
            Assert.NotNull(trigger);
            Assert.True(trigger.IsTrigger);
            var barriers = new List<Collider>();
            zone._content.GetComponentsInChildren(barriers, includeInactive: true);
            Assert.Contains(barriers, c => !c.IsTrigger);
        }
    }

    [Fact]
    public void The_price_display_is_a_world_space_card_with_the_collected_and_price_labels_and_a_coin()
    {
        var display = _registry.CanvasPrice;
        var canvas = display.GetComponentInChildren<Canvas>(includeInactive: true);
        Assert.NotNull(canvas);
        Assert.Equal(CanvasRenderMode.WorldSpace, canvas.RenderMode);
        Assert.True(IsUnder(display._collectedMoneyText.SceneObject, canvas.SceneObject));
        Assert.True(IsUnder(display._price.SceneObject, canvas.SceneObject));
        var images = new List<Image>();
        canvas.SceneObject.GetComponentsInChildren(images, includeInactive: true);
        Assert.Contains(images, image => image.Sprite == UiSprite.Coin);
        // The card starts hidden, which is why the searches above have to include inactive
        // objects.
        Assert.False(display.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Mines_blast_beside_their_body_not_under_it()
    {
        var mines = All<Mine>();
        Assert.True(mines.Count >= 4);
        foreach (var mine in mines)
        {
            Assert.False(IsUnder(mine._particles.SceneObject, mine._mineObj), $"{mine.SceneObject.Name}: the blast would hide with the mine");
            Assert.False(mine._particles.PlayOnEnable);
            Assert.True(mine.GetComponent<SphereCollider>()!.IsTrigger);
        }
    }

    [Fact]
    public void Fish_behind_a_gate_stay_inside_their_area_and_are_pricier_than_the_start_areas()
    {
        // Every bay's fish: a level's own mix never outprices the Reef.
        var startBest = new[] { BaySchools.CalmBay, BaySchools.CoralShallows, BaySchools.StormPoint }
            .SelectMany(bay => bay).Max(s => BaySchools.PriceOf(s.Species));
        // int.MaxValue stands for "no earlier area yet", so the first area is compared with the
        // start bays only.
        var cheapest = int.MaxValue;
        foreach (var plan in Tidewell.Content.World.AreaTuning.InBuyingOrder)
        {
            foreach (var (_, centre, radius, _, price) in plan.Spawners)
            {
                // The area's bounds are two-dimensional: their Y is the world's Z. The whole
                // circle has to fit, so the centre is tested minus and plus the radius.
                Assert.InRange(centre.X - radius, plan.Min.X, plan.Max.X);
                Assert.InRange(centre.X + radius, plan.Min.X, plan.Max.X);
                Assert.InRange(centre.Z - radius, plan.Min.Y, plan.Max.Y);
                Assert.InRange(centre.Z + radius, plan.Min.Y, plan.Max.Y);
                Assert.True(price > startBest);
                Assert.True(cheapest == int.MaxValue || price > cheapest, "a later area's fish should be dearer than the earlier one's cheapest");
            }

            // Updated only after the area's own spawners are checked, so they are not compared
            // with each other. If the first area sells at 20 and 30, a later fish at 25 passes and
            // one at 20 fails.
            cheapest = Math.Min(cheapest, plan.Spawners.Min(s => s.Price));
            Assert.NotEmpty(plan.Mines);
        }
    }

    [Fact]
    public void The_boat_pays_for_the_reef_sails_through_its_gate_and_comes_back_from_a_mine()
    {
        var body = _registry.PlayerBoat.SceneObject;
        var gate = ZonesInBuyingOrder()[0];
        var plan = Tidewell.Content.World.AreaTuning.Reef;
        // The extra 100 is what must remain after paying, and it is the base of the score check
        // below.
        _registry.PlayerData.Score = plan.Price + 100;

        // Closed: the boom pushes the boat back out of the opening.
        Place(body, plan.Gate);
        _sim.Run(0.2f);
        Assert.True(MathF.Abs(body.Transform.Position.Z - plan.Gate.Z) > 1f, "the closed gate let the boat in");

        Place(body, gate.Transform.Position);
        // The wait grows with the price, at a tenth of a second per coin plus two seconds: a price
        // of 50 would run for 7 seconds.
        _sim.Run(plan.Price * 0.1f + 2f);
        Assert.False(gate._content.ActiveSelf);
        Assert.Equal(2, _prefs.GetInt(Constants.PREFS_CURRENT_AREA_OPENED));
        Assert.Equal(plan.Price, _prefs.GetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA));
        // Opening the Reef is a milestone: its reward comes on top of what was left.
        Assert.Equal(100 + GoalRewards.PaidIn(_prefs), _prefs.GetInt("Score"));

        // This is the same spot the closed gate pushed the boat out of, so staying within half a
        // metre shows that the barrier is gone.
        Place(body, plan.Gate);
        _sim.Run(0.2f);
        Assert.True(Vector3.Distance(plan.Gate, body.Transform.Position) < 0.5f, "the open gate still blocks the boat");

        var mine = All<Mine>().First(m => IsUnder(m.SceneObject, _scene.Find(plan.Name)!));
        // Kept from before the blast so that the check below can tell a newly made model from the
        // old one merely shown again.
        var model = _registry.PlayerBoat._currentBoatPlayer;
        Place(body, mine.Transform.Position);
        _sim.Run(2f);
        Assert.True(mine.SceneObject.IsDestroyed);
        Assert.True(body.ActiveSelf);
        Assert.NotSame(model, _registry.PlayerBoat._currentBoatPlayer);
        Assert.True(_registry.PlayerBoat._currentBoatPlayer!.ActiveInHierarchy);
    }

    /// <summary>
    /// Sets the transform and hands the rigidbody the same position, so the two agree on where the
    /// boat is when the next step runs. The object must have a Rigidbody.
    /// </summary>
    private static void Place(SceneObject body, Vector3 at)
    {
        body.Transform.Position = at;
        body.GetComponent<Rigidbody>()!.MovePosition(at);
    }
}
