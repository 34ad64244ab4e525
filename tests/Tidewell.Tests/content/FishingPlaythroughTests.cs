/*
 * Steers the boat by feeding pointer and key input into a headless simulation, then checks what
 * the player would see and what was saved. SailUntil is the engine of the longer tests: on each
 * frame it asks for a target, turns the way there into a stick drag and stops when a condition
 * holds or time runs out. It leaves the thumb down, so tests that wait at a dock call Release
 * afterwards. Flags and money that a test needs in the store are written before the scene is built
 * on it. The overlay must be tapped away before the stick moves the boat.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Input;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.Economy;
using Tidewell.Content.Goals;
using Tidewell.Content.World;
using Tidewell.Tests.Fixtures;

namespace Tidewell.Tests.Content;

/// <summary>
/// The shipped world, played headless by a scripted player holding the on-screen stick: sail to
/// the fish, fill the deck, sail into the port and wait for the sale.
/// </summary>
public sealed class FishingPlaythroughTests
{
    // A point in the lower half of the window, away from every button: where the thumb rests.
    private static readonly Vector2 ThumbRest = new(270f, 720f);
    /// <summary>
    /// The drag has this length however far the target is, because Drag normalises the direction
    /// first.
    /// </summary>
    private const float STICK_PIXELS = 60f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests share no saved progress and
    /// can fill the store before building.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();

    /// <summary>
    /// Follows the money from fish to label: the deck's prices are added up before docking, and the
    /// score, the store and the text must then all show that sum plus the milestone.
    /// </summary>
    [Fact]
    public void Catch_ten_fish_and_sell_them_at_the_port()
    {
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 11 });
        var assets = GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        TapOverlay(scene, sim);
        sim.Run(3.2f); // the fish grow in

        var caught = SailUntil(sim, world, () => world.FishCollect.StacksFull, NearestFreeFish, maxSeconds: 90f);
        Assert.True(caught, "the boat did not fill its deck in time");
        sim.Run(0.5f); // the last fish lands
        var deck = world.FishCollect.ListOfCollectedFish;
        Assert.Equal(10, deck.Count);
        // Must be added up now, since the sale empties the deck.
        var expected = deck.Sum(f => f.GetComponent<FishSellItem>()!.Price);
        // Catching alone pays nothing; money comes only at the port.
        Assert.Equal(0, assets.Score.Score);

        var portZone = scene.Find("Selling Zone")!.Transform;
        var docked = SailUntil(sim, world, () => scene.Find("Selling Zone")!.GetComponent<Port>()!.Droping, () => portZone.Position, maxSeconds: 60f);
        Assert.True(docked, "the boat did not reach the port");
        // The thumb comes off so the boat is not steered out of the zone during the sale.
        Release(sim);
        // Five seconds: 0.4 for each of the ten fish and one to spare.
        sim.Run(10 * 0.4f + 1f);

        Assert.Empty(world.FishCollect.ListOfCollectedFish);
        // The first sale is a milestone: its coins come on top.
        expected += GoalRewards.PaidIn(_prefs);
        // No other milestone may have paid yet, or the expected sum would hide it.
        Assert.Equal(GoalTuning.REWARD_FIRST_SALE, GoalRewards.PaidIn(_prefs));
        Assert.Equal(expected, assets.Score.Score);
        Assert.Equal(expected, _prefs.GetInt("Score"));
        // With 100 earned in all, the label must read 100 followed by the coin sprite's tag.
        Assert.Equal(expected + " <sprite=0>", scene.Find("Money")!.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Walks the guide through its stages in one session: hint after the overlay, arrow to the port
    /// at a full deck, then the saved flag once the sale is done.
    /// </summary>
    [Fact]
    public void A_first_time_player_is_told_what_to_do_and_shown_the_port_when_the_deck_is_full()
    {
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 11 });
        GameContent.Build(scene, out var world);
        var guide = scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;
        var deckText = scene.Find("Deck Count")!.GetComponent<TextLabel>()!;
        // Drawn as a window draws it: the full deck's count beats only in drawn frames.
        var sim = new Simulation(scene) { Drawn = true };
        sim.Run(0.5f);
        Assert.False(guide.IsHintShown); // under the start overlay
        TapOverlay(scene, sim);
        sim.Run(3.2f);
        Assert.True(guide.IsHintShown);
        Assert.Equal("0/10", deckText.Text);

        Assert.True(SailUntil(sim, world, () => world.FishCollect.StacksFull, NearestFreeFish, maxSeconds: 90f), "the boat did not fill its deck in time");
        // As the deck fills up, its count beats and settles back.
        var biggest = guide.DeckCountScale;
        // The condition never comes true, so this runs the full half second and uses the check
        // only to record the largest scale seen. Reading the scale once at the end could miss the
        // beat.
        sim.RunUntil(() =>
        {
            biggest = MathF.Max(biggest, guide.DeckCountScale);
            return false;
        }, 0.5f);
        Assert.True(biggest > 1.15f, $"the full deck's count grew only to {biggest}");
        sim.Run(0.5f);
        // Exact equality is meant: the scale must return to 1, not merely come near it.
        Assert.Equal(1f, guide.DeckCountScale);
        Assert.Equal("10/10", deckText.Text);
        Assert.True(guide.IsArrowShown, "no arrow to the port with a full deck");

        var portZone = scene.Find("Selling Zone")!.Transform;
        Assert.True(SailUntil(sim, world, () => scene.Find("Selling Zone")!.GetComponent<Port>()!.Droping, () => portZone.Position, maxSeconds: 60f));
        Release(sim);
        sim.Run(10 * 0.4f + 1f);

        // The port's arrow is gone; what the sale earned may now point the way to the repair dock.
        Assert.False(guide.IsArrowShown && !guide.IsArrowToDock);
        // The arrow must show exactly when the money covers the cheapest row: with a lowest start
        // price of 50, 50 coins show it and 49 do not.
        Assert.Equal(guide.IsArrowShown, _prefs.GetInt("Score") >= UpgradeCatalogue.Player().Min(u => u.startPrice));
        Assert.False(guide.IsHintShown);
        // The flag is in the store, so a later session can know that the guide is finished.
        Assert.Equal(1, _prefs.GetInt(PlayerGuide.GUIDE_DONE_KEY));
        Assert.Equal("0/10", deckText.Text);
    }

    /// <summary>
    /// The first-sale guide is marked done, leaving the dock arrow as the only one expected. The
    /// money equals the cheapest price, the lowest amount that should bring it up.
    /// </summary>
    [Fact]
    public void Money_enough_for_an_upgrade_points_to_the_repair_dock_until_its_window_has_been_opened()
    {
        _prefs.SetInt(PlayerGuide.GUIDE_DONE_KEY, 1);
        _prefs.SetInt("Score", UpgradeCatalogue.Player().Min(u => u.startPrice));
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 11 });
        GameContent.Build(scene, out var world);
        var guide = scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        Assert.False(guide.IsArrowShown); // under the start overlay
        TapOverlay(scene, sim);
        sim.Run(1f);
        Assert.True(guide.IsArrowToDock, "no arrow to the repair dock with money for an upgrade");

        var dock = scene.Find("Repair Zone")!.Transform;
        var window = SceneData.Instance.UpgradePlayerWindow.SceneObject;
        // The upgrade window opening is the sign of arrival, and it is also what must retire the
        // arrow.
        Assert.True(SailUntil(sim, world, () => window.ActiveSelf, () => dock.Position, maxSeconds: 60f), "the boat did not reach the repair dock");
        Release(sim);
        sim.Run(0.5f);

        Assert.False(guide.IsArrowShown);
        Assert.Equal(1, _prefs.GetInt(PlayerGuide.DOCK_GUIDE_DONE_KEY));
    }

    [Fact]
    public void Too_little_money_for_any_upgrade_shows_no_arrow_to_the_dock()
    {
        _prefs.SetInt(PlayerGuide.GUIDE_DONE_KEY, 1);
        // A player past the first sale has had its milestone paid.
        _prefs.SetInt("GoalFirstSale", 1);
        // One coin below the cheapest row. A milestone paid on top would lift the score over the
        // price and bring up the arrow, hence the flag set above.
        _prefs.SetInt("Score", UpgradeCatalogue.Player().Min(u => u.startPrice) - 1);
        var (scene, _, sim) = StartPlaying();
        var guide = scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;
        sim.Run(1f);

        Assert.False(guide.IsArrowShown);
    }

    /// <summary>
    /// No sale is made here, so only the saved flag can be keeping the hint away.
    /// </summary>
    [Fact]
    public void A_player_who_has_sold_before_sees_no_hint()
    {
        _prefs.SetInt(PlayerGuide.GUIDE_DONE_KEY, 1);
        var (scene, _, sim) = StartPlaying();
        var guide = scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;
        sim.Run(2f);

        Assert.False(guide.IsHintShown);
    }

    [Fact]
    public void The_deck_count_stands_with_the_money_and_leaves_with_it_when_the_end_page_opens()
    {
        _prefs.SetInt(PlayerGuide.GUIDE_DONE_KEY, 1);
        var (scene, assets, sim) = StartPlaying();
        var deckPlate = scene.Find("Deck Plate")!;
        var money = scene.Find("Money")!;
        sim.Run(1f);
        Assert.True(money.ActiveInHierarchy);
        Assert.True(deckPlate.ActiveInHierarchy);

        // Raises the finish event directly instead of earning the bay's goal, which keeps the test
        // to what the event does to the display.
        assets.GameIsFinished.Raise(true);
        sim.Run(0.5f);

        // ActiveInHierarchy also turns false when a parent is switched off, so it does not matter
        // which level of the display is hidden.
        Assert.False(money.ActiveInHierarchy);
        Assert.False(deckPlate.ActiveInHierarchy);
    }

    /// <summary>
    /// The overlay is never tapped here. The key is set again on each of the 300 steps, and the
    /// position must stay exactly equal, so even a slight drift fails.
    /// </summary>
    [Fact]
    public void Holding_an_arrow_key_under_the_start_overlay_moves_nothing_and_earns_nothing()
    {
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 11 });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        var start = world.Body.Transform.Position;

        sim.Steps(300, i => i.SetKey(Key.Right, true));

        Assert.Equal(start, world.Body.Transform.Position);
        Assert.False(world.Joystick.IsHeld);
        Assert.Equal(0, _prefs.GetInt("Score"));
    }

    [Fact]
    public void The_shore_stops_the_boat()
    {
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 5 });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        TapOverlay(scene, sim);

        // Straight west for a long while: the barrier at the edge of the area must hold the boat.
        sim.Step(input => input.SetPointer(ThumbRest, true));
        // Runs 1200 steps with no early stop, so the boat keeps pushing against the barrier after
        // reaching it.
        for (var i = 0; i < 60 * 20; i++) sim.Step(input => Drag(input, new Vector3(-1f, 0f, 0f)));
        Assert.True(world.Body.Transform.Position.X > -WorldTuning.AREA_HALF_SIZE, $"the boat sailed through the barrier to x = {world.Body.Transform.Position.X}");
        // Together the two checks leave a strip four units wide: with a half size of 40, x must
        // end between -40 and -36. The second one catches a boat that never moved.
        Assert.True(world.Body.Transform.Position.X < -WorldTuning.AREA_HALF_SIZE + 4f, "the boat did not sail west");
    }

    /// <summary>
    /// Scans the children of the spawners and skips objects without a FishItem, fish already taken
    /// and fish still growing in. Returns null when none is left, which SailUntil answers by
    /// lifting the thumb. Squared distances are enough for ranking.
    /// </summary>
    private static Vector3? NearestFreeFish(WorldParts world)
    {
        var boat = world.Body.Transform.Position;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var spawner in world.Body.Scene.Find("Fish Spawners")!.Children)
        {
            foreach (var child in spawner.Children)
            {
                var fish = child.GetComponent<FishItem>();
                if (fish is null || fish.GetByBoat || fish.Spawing) continue;
                var p = child.Transform.Position;
                var d = Vector3.DistanceSquared(p, boat);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = p;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Lets a method that needs the world serve as a target; it is called anew on each frame, so
    /// the boat turns to another fish once one is caught.
    /// </summary>
    private static bool SailUntil(Simulation sim, WorldParts world, Func<bool> done, Func<WorldParts, Vector3?> target, float maxSeconds) =>
        SailUntil(sim, world, done, () => target(world), maxSeconds);

    /// <summary>
    /// Returns whether the condition was met within the time. The target may be null on some
    /// frames, and the thumb is still down when this returns true during a drag.
    /// </summary>
    private static bool SailUntil(Simulation sim, WorldParts world, Func<bool> done, Func<Vector3?> target, float maxSeconds)
    {
        var pressed = false;
        return sim.RunUntil(done, maxSeconds, input =>
        {
            var goal = target();
            // Lifting the thumb also clears pressed, so the next target begins with a new press at
            // the rest point.
            if (goal is null)
            {
                input.SetPointer(ThumbRest, false);
                pressed = false;
                return;
            }

            var delta = goal.Value - world.Body.Transform.Position;
            // Only the direction over the water counts; a height difference would shorten the
            // sideways part of the drag.
            delta.Y = 0f;
            if (!pressed)
            {
                // A fresh press first, then the drag: the stick's base appears under the thumb.
                input.SetPointer(ThumbRest, true);
                pressed = true;
                return;
            }

            Drag(input, delta);
        });
    }

    /// <summary>
    /// Turns a world direction into a thumb position. For (3, 0, 4) the unit direction is (0.6, 0,
    /// 0.8), the offset (36, -48) and the pointer (306, 672); z is negated because screen y grows
    /// downwards. A direction of nearly no length becomes zero, since normalising it would give
    /// NaN, and the thumb then rests on the stick's centre.
    /// </summary>
    private static void Drag(InputSnapshot input, Vector3 worldDirection)
    {
        var d = worldDirection.LengthSquared() > 1e-6f ? Vector3.Normalize(worldDirection) : Vector3.Zero;
        // Up on the screen is north (+z) on the water.
        input.SetPointer(ThumbRest + new Vector2(d.X, -d.Z) * STICK_PIXELS, true);
    }

    private static void Release(Simulation sim) => sim.Step(input => input.SetPointer(ThumbRest, false));

    /// <summary>The shipped game on this test's store, its start overlay tapped away after half a second.</summary>
    private (Scene Scene, GameAssets Assets, Simulation Sim) StartPlaying()
    {
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 11 });
        var assets = GameContent.Build(scene, out _);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        TapOverlay(scene, sim);
        return (scene, assets, sim);
    }

    /// <summary>
    /// Holds the press for two frames and lets go in the third, so the overlay sees a whole tap.
    /// </summary>
    private static void TapOverlay(Scene scene, Simulation sim)
    {
        var centre = new Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f);
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, false));
    }
}
