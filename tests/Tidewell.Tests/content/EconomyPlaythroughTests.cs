/*
 * Plays the built world through a scripted captain in simulated time and compares the preference
 * store with values read just before a purchase, an area opening or a blast. Both tests begin in
 * Start, which builds a scene on the store it is given, taps the overlay away and hands back the
 * running game. The long test works down a plan, fishing whenever the money is short, sends the
 * boat into a mine once after the first area opens, then fishes on until the bay's goal loads the
 * next level. The other test kills a purchase between two writes and starts again from what was
 * saved. Milestone rewards can arrive during a step, so the money checks add what
 * GoalRewards.PaidIn gained meanwhile.
 */
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.Shell;
using Tidewell.Tests.Fixtures;
using Xunit.Abstractions;

namespace Tidewell.Tests.Content;

/// <summary>
/// The shipped world played for its goals: earn, buy every boat upgrade, open every area, hit a
/// mine, with the saved store checked after each step; and a game killed inside a purchase.
/// </summary>
public sealed class EconomyPlaythroughTests(ITestOutputHelper output)
{
    // What a player who steers straight at things should manage.
    private const float FIRST_SALE_GOAL = 60f;
    private const float FIRST_UPGRADE_GOAL = 180f;
    /// <summary>
    /// Simulated seconds, not real ones: 30 minutes is 1800.
    /// </summary>
    private const float ALL_AREAS_GOAL = 30f * 60f;
    private const float NEXT_BAY_GOAL = 50f * 60f;

    [Fact]
    public void Earn_buy_every_boat_upgrade_open_every_area_and_survive_a_mine()
    {
        var prefs = new MemoryPreferenceStore();
        var (scene, sim, captain, assets) = Start(prefs);
        var data = SceneData.Instance;

        Assert.True(captain.FishAndSell(120f), "the first deck was not sold");
        var firstSale = captain.Time;
        Assert.True(assets.Score.Score > 0);
        // The score in memory and the saved one must agree as soon as the sale is over.
        Assert.Equal(assets.Score.Score, prefs.GetInt(ScoreData.SCORE_KEY_NAME));

        float? firstUpgrade = null;
        var areaOpened = new List<float>();
        // Cheap upgrades first, then the areas and the bigger boat as the money allows; the bigger
        // boat keeps its stacks and a few more follow it (null is the next area).
        var plan = new List<TypeItemUpgrade?>
        {
            TypeItemUpgrade.CountStacks, TypeItemUpgrade.Speed, TypeItemUpgrade.RadiusGetFish, null,
            TypeItemUpgrade.LevelBoat, TypeItemUpgrade.CountStacks, TypeItemUpgrade.CountStacks, TypeItemUpgrade.CountStacks, null,
        };
        var mineDone = false;
        while (plan.Count > 0)
        {
            // Stops a plan that can no longer earn its next entry: 1800 + 600 gives 2400 simulated
            // seconds before the test fails and names the entry.
            Assert.True(captain.Time < ALL_AREAS_GOAL + 600f, $"the plan stalled at {plan[0]?.ToString() ?? "an area"} with {assets.Score.Score} money");
            var next = plan[0];
            // An upgrade costs its row price. An area costs only what is still unpaid, so a price
            // of 500 with 200 already collected needs 300 in hand.
            var price = next is { } kind ? RowPrice(data, kind) : captain.Zones()[captain.OpenAreas]._priceArea - data.AreaCirclesData.CollectedMoneyForOpenArea;
            // Having exactly the price is enough. When short, one trip is made and the loop comes
            // round with the same entry still at the head of the plan.
            if (assets.Score.Score < price)
            {
                var before = assets.Score.Score;
                var left = captain.Time;
                Assert.True(captain.FishAndSell(300f), $"a trip did not end with a sale (t = {captain.Time:F0} s, boat at {captain.Helm.Boat}, {data.FishCollect.ListOfCollectedFish.Count} on deck, full {data.FishCollect.StacksFull})");
                output.WriteLine($"{captain.Time,7:F1} s  trip of {captain.Time - left:F0} s sold {assets.Score.Score - before}");
                continue;
            }

            // Both readings must come before the purchase, since the checks below measure the
            // change from them.
            var money = assets.Score.Score;
            var goalsBefore = GoalRewards.PaidIn(prefs);
            if (next is { } buy)
            {
                // Level and stack count are read from the save first, so that the purchase can be
                // shown to add exactly one level.
                var level = UpgradeLevels.Saved(buy, data);
                var stacks = prefs.GetInt(Constants.PREFS_COUNT_STACKS);
                captain.BuyAtDock(buy);
                // Milestone coins paid during the purchase are separated from its cost: 100 held,
                // a price of 40 and a reward of 25 must leave 85.
                Assert.Equal(money - price + GoalRewards.PaidIn(prefs) - goalsBefore, prefs.GetInt(ScoreData.SCORE_KEY_NAME));
                Assert.Equal(level + 1, UpgradeLevels.Saved(buy, data));
                // A bigger boat must not reset the stacks already bought.
                if (buy == TypeItemUpgrade.LevelBoat) Assert.Equal(stacks, prefs.GetInt(Constants.PREFS_COUNT_STACKS));
                firstUpgrade ??= captain.Time;
                output.WriteLine($"{captain.Time,7:F1} s  bought {buy} level {level + 1} for {price}");
            }
            else
            {
                var opened = captain.OpenAreas;
                // The time allowed grows with the amount left to pay: 300 gives 300 * 0.1 + 30 =
                // 60 seconds.
                Assert.True(captain.OpenNextArea(price * 0.1f + 30f), $"area {opened + 1} did not open");
                // The saved number runs one ahead of the captain's count: with 0 open before, the
                // count becomes 1 and the store must hold 2.
                Assert.Equal(opened + 2, prefs.GetInt(Constants.PREFS_CURRENT_AREA_OPENED));
                // The collected money must stand at the area's full price, so nothing was left
                // unpaid or taken twice.
                Assert.Equal(captain.Zones()[opened]._priceArea, prefs.GetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA));
                Assert.Equal(money - price + GoalRewards.PaidIn(prefs) - goalsBefore, prefs.GetInt(ScoreData.SCORE_KEY_NAME));
                areaOpened.Add(captain.Time);
                output.WriteLine($"{captain.Time,7:F1} s  opened area {opened + 1} for {price}");
                // The mine is hit once, straight after the first opening, so the rest of the plan
                // also shows that the game carries on after a blast.
                if (!mineDone)
                {
                    HitAMine(captain, data, prefs, sim);
                    mineDone = true;
                }
            }

            // Reached only when the entry was bought or opened; a fishing trip skips it through
            // the continue above.
            plan.RemoveAt(0);
        }

        output.WriteLine($"first sale {firstSale:F1} s, first upgrade {firstUpgrade:F1} s, areas open at {string.Join(", ", areaOpened.Select(t => $"{t:F0} s"))}");
        Assert.True(firstSale < FIRST_SALE_GOAL, $"first sale at {firstSale:F1} s");
        // A null firstUpgrade compares as false, so a run without any upgrade fails here too.
        Assert.True(firstUpgrade < FIRST_UPGRADE_GOAL, $"first upgrade at {firstUpgrade:F1} s");
        Assert.True(areaOpened[^1] < ALL_AREAS_GOAL, $"last area opened at {areaOpened[^1]:F0} s");

        // Then on to the next bay through Calm Bay's own goal: fish the richest water until it is met.
        var page = scene.Find("End Page")!.GetComponent<EndGamePageUI>()!;
        output.WriteLine($"{captain.Time,7:F1} s  earned {prefs.GetInt(BayGoal.BAY_EARNED_KEY)} of {LevelTemplates.CALM_BAY_GOAL} in Calm Bay");
        while (!page.isActivated)
        {
            Assert.True(captain.Time < NEXT_BAY_GOAL, $"Calm Bay's goal was not met by {captain.Time:F0} s: {prefs.GetInt(BayGoal.BAY_EARNED_KEY)} earned");
            // The goal can be met in the middle of a trip, which then need not end in a sale; a
            // failed trip counts only while the end page is still closed.
            if (!captain.FishAndSell(300f) && !page.isActivated) Assert.Fail($"a trip did not end with a sale at {captain.Time:F0} s");
        }

        var finished = captain.Time;
        // Lifts the thumb from the stick first, so the later tap on the button is a press of its
        // own.
        captain.Helm.Release();
        Assert.True(page.IsWin);
        // Taken before the button is tapped, so the difference checked below holds only what the
        // finished bay pays.
        var atFinish = assets.Score.Score;
        sim.Run(2.2f);
        captain.Helm.Tap(Centre(scene.Find("Load Level Button")!));
        sim.Run(1f);
        Assert.Equal(1, prefs.GetInt(LevelManagerData.LEVEL_KEY_NAME));
        Assert.Equal("Coral Shallows", scene.Find("Levels")!.Children[^1].Name);
        // The bay's own reward, not a multiple of everything the player holds.
        Assert.InRange(assets.Score.Score - atFinish, 100, 100 + GoalRewards.PaidIn(prefs));
        output.WriteLine($"Calm Bay's goal met at {finished:F0} s ({finished / 60f:F1} min); Coral Shallows loaded");
    }

    /// <summary>
    /// Middle of the object's rectangle on the screen, for tapping it: X 100 and width 40 give 120.
    /// The object must have a RectTransform.
    /// </summary>
    private static System.Numerics.Vector2 Centre(SceneObject o)
    {
        var r = o.GetComponent<Keel.UI.RectTransform>()!.ScreenRect;
        return new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>
    /// Checks that a purchase is saved whole or not at all, and that the saved half of the store is
    /// enough to go on from.
    /// </summary>
    [Fact]
    public void A_game_killed_inside_a_purchase_keeps_the_money_and_can_buy_again_after_the_restart()
    {
        var store = new InterruptedStore();
        var (_, _, captain, assets) = Start(store);
        Assert.True(captain.FishAndSell(120f), "the first deck was not sold");
        var data = SceneData.Instance;
        var money = assets.Score.Score;
        var price = RowPrice(data, TypeItemUpgrade.CountStacks);
        // Without the money the purchase would not go through and the kill would never be reached.
        Assert.True(money >= price, $"one deck ({money}) does not pay for a stack ({price})");

        // The stack count is the purchase's second write; the game dies when it is made.
        store.KillOnKey = Constants.PREFS_COUNT_STACKS;
        Assert.Throws<InterruptedStore.ProcessKilled>(() => captain.BuyAtDock(TypeItemUpgrade.CountStacks));
        // Neither half of the purchase may be in the saved store: the money is undiminished
        // although its write came before the fatal one, and the stack count is still 1.
        Assert.Equal(money, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(1, store.Saved.GetInt(Constants.PREFS_COUNT_STACKS));

        // Only what was saved goes into the second game. The price worked out earlier still holds,
        // because the stack level did not move.
        var (_, _, again, restarted) = Start(store.Saved);
        Assert.Equal(money, restarted.Score.Score);
        var goalsBefore = GoalRewards.PaidIn(store.Saved);
        again.BuyAtDock(TypeItemUpgrade.CountStacks);
        // The second stack is a milestone of its own, paid once the purchase is in.
        Assert.Equal(money - price + GoalRewards.PaidIn(store.Saved) - goalsBefore, store.Saved.GetInt(ScoreData.SCORE_KEY_NAME));
        Assert.Equal(2, store.Saved.GetInt(Constants.PREFS_COUNT_STACKS));
    }

    /// <summary>
    /// Expects an area to have been opened already and to hold a mine, otherwise First throws. It
    /// leaves the boat afloat again, with the thumb off the stick, so the plan can continue.
    /// </summary>
    private static void HitAMine(Captain captain, SceneData data, IPreferenceStore prefs, Simulation sim)
    {
        // Fish in the newest area until something is on deck, then sail into its nearest mine.
        var mine = captain.Mines.Where(m => Captain.AreaOf(m.Transform.Position) == captain.OpenAreas)
            .OrderBy(m => System.Numerics.Vector3.Distance(m.Transform.Position, captain.Helm.Boat)).First();
        // This mine is destroyed by the end of the method, so it must not stay in the captain's
        // list.
        captain.Mines.Remove(mine);
        // Three fish are wanted, but one will do if time runs out. With an empty deck the check
        // for a lost catch would prove nothing.
        Assert.True(captain.Helm.SailUntil(() => data.FishCollect.ListOfCollectedFish.Count >= 3, captain.Helm.NearestFreeFish, 120f) ||
                    data.FishCollect.ListOfCollectedFish.Count > 0, "nothing was caught before the mine");
        var money = prefs.GetInt(ScoreData.SCORE_KEY_NAME);
        var goalsBefore = GoalRewards.PaidIn(prefs);
        var body = data.PlayerBoat.SceneObject;
        // The boat's object going inactive is the sign of the blast.
        Assert.True(captain.SailTo(() => mine.Transform.Position, () => !body.ActiveSelf, 120f), "the boat never reached the mine");
        var blastAt = captain.Time;
        captain.Helm.Release();
        Assert.Empty(data.FishCollect.ListOfCollectedFish);
        var notice = sim.Scene.Find("Mine Notice Canvas")!.GetComponent<MineNotice>()!;
        Assert.Equal(MineNotice.CATCH_LOST_TEXT, notice.Shown);
        sim.Run(1.6f);
        Assert.True(body.ActiveSelf, $"the boat was not back {captain.Time - blastAt:F1} s after the blast");
        Assert.True(mine.SceneObject.IsDestroyed);
        // The blast takes the catch, never money; a milestone met on the way pays its coins.
        Assert.Equal(money + GoalRewards.PaidIn(prefs) - goalsBefore, prefs.GetInt(ScoreData.SCORE_KEY_NAME));
    }

    /// <summary>
    /// A row costs its start price times the current level: a start price of 50 at level 3 gives
    /// 150.
    /// </summary>
    private static int RowPrice(SceneData data, TypeItemUpgrade kind)
    {
        var window = data.UpgradePlayerWindow;
        return UpgradeLevels.Current(kind, data, window.LevelGuards) * Catalogue(window, kind);
    }

    /// <summary>
    /// Single throws if the database lists the kind twice or not at all, so a faulty catalogue
    /// cannot pass as a price.
    /// </summary>
    private static int Catalogue(UpgradeWindow window, TypeItemUpgrade kind) =>
        window.GetComponent<UpgradesDatabase>()!.upgradesList.Single(e => e.typeItemUpgrade == kind).startPrice;

    /// <summary>
    /// The overlay can be tapped only after the scene has run for a moment, and the 3.2 seconds
    /// after it let the fish grow in before the captain looks for them.
    /// </summary>
    private static (Scene, Simulation, Captain, GameAssets) Start(IPreferenceStore prefs)
    {
        var scene = new Scene(new SceneOptions { Prefs = prefs, Seed = 11 });
        var assets = GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        var captain = new Captain(scene, sim, world);
        captain.Helm.TapOverlay();
        sim.Run(3.2f);
        return (scene, sim, captain, assets);
    }
}
