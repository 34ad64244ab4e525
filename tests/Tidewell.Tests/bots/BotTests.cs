/*
 * Follows hired bots through their round: sail to a fishing spot, fill the stack, sell at the
 * port, and after a set number of trips rest at home. Each test saves its starting values in an
 * UpgradeWorld, makes any change to the school, spots or walls, and only then calls Started(),
 * which brings the bots in. Simulated time is then run until a flag or counter on the bot changes,
 * with a limit so that a stuck bot fails the test. Some tests load the stack by hand to check a
 * sale without any fishing.
 */
using System.Numerics;
using Keel.Physics;
using Tidewell.Tests.Economy;
using Tidewell.Tests.World;

namespace Tidewell.Tests.Bots;

/// <summary>
/// Hired bots on the small fishing world: bot points in a row at z = 30, one fishing spot, the port
/// at (40, 0, 0). A school at the spot is added where a test wants the bots to catch something.
/// </summary>
public sealed class BotTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    public void A_bot_fills_its_stack_to_five_a_level_sells_it_at_the_port_and_goes_again(int level, int capacity)
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 1), (Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK, level)]);
        // Twenty fish are more than the largest stack of 10, so the school cannot run out before
        // the first load is full.
        w.World.AddSchool(20, price: 7, radius: 1f, at: UpgradeWorld.SpotAt);
        w.Started();
        var bot = Assert.Single(w.BotsParent.SpawnedBots);
        var stack = bot._botFishCollect;

        Assert.True(w.World.Sim.RunUntil(() => bot.TargetCathDestination, 30f), "the bot never reached the spot");
        w.World.Sim.RunUntil(() => !bot.TargetCathDestination, 11f);
        w.World.Sim.Run(0.3f);
        Assert.Equal(capacity, stack.CountFishesSpawned);
        Assert.True(stack.StackFull);
        // The last argument is a tolerance, not a height per fish. For 5 fish the spawn point's Y
        // may lie from 1.5 to 9.5, for 10 fish from 2.5 to 18.5.
        Assert.Equal(capacity, stack.SpawnPoint.Transform.LocalPosition.Y - 0.5f, 0.8f * capacity);

        Assert.True(w.World.Sim.RunUntil(() => bot.TripsCompleted == 1, 40f), "the bot never finished its first trip");
        Assert.Equal(Enumerable.Repeat(7, capacity), w.World.Payments);
        Assert.Empty(stack.ListOfCollectedFish);
        Assert.False(stack.Droping);

        Assert.True(w.World.Sim.RunUntil(() => bot.CyclesCompleted == 1, 200f), "the bot never came home and rested");
        Assert.True(Vector3.Distance(bot.Transform.Position, w.BotPoints[0].Transform.Position) <= Constants.RADIUS_CATCHING);
        // A cycle holds several trips to the port, and the rest at home comes only after that
        // many.
        Assert.Equal(Constants.COUNT_CATCH_FISH_POINT_BEFORE_RELAX, bot.TripsCompleted);
        Assert.True(w.World.Sim.RunUntil(() => bot.TargetCathDestination, 40f), "the bot did not set off again");
    }

    [Fact]
    public void A_sale_pays_the_top_fish_first_one_every_tenth_of_a_second_and_each_flies_to_the_port()
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 1)]).Started();
        var stack = w.BotsParent.SpawnedBots[0]._botFishCollect;
        // Each fish gets its own price, from 100 at the bottom to 104 on top, so the payments show
        // the order of sale.
        for (var i = 0; i < 5; i++) stack.SpawnFishInStack(w.World.StaticFishTemplate, 100 + i);
        // Copied now because the sale empties the list, and the fish are needed again at the end.
        var fish = stack.ListOfCollectedFish.ToArray();
        w.World.Sim.Step();

        var started = w.World.Now;
        stack.SellFishInPort();
        w.World.Sim.Run(0.5f);

        Assert.Equal([104, 103, 102, 101, 100], w.World.Payments);
        // The first at once, then one every 0.1 s on the frame that reaches it (60 Hz frames).
        for (var i = 0; i < 5; i++) Assert.InRange(w.World.PaymentTimes[i] - started, 0.1f * i - 0.001f, 0.1f * i + 1f / 60f + 0.001f);
        // The flag outlasts the last payment: the sale does not clear it, the bot does when its
        // wait at the port ends.
        Assert.True(stack.Droping);
        Assert.Empty(stack.ListOfCollectedFish);

        // The last fish is paid for at about 0.4 seconds, so by now it has had some 0.4 seconds to
        // finish its flight and be switched off.
        w.World.Sim.Run(0.3f);
        Assert.All(fish, f => Assert.False(f.ActiveInHierarchy));
    }

    [Fact]
    public void The_port_starts_one_sale_per_visit_and_the_bot_clears_it_after_its_wait()
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 1)]).Started();
        var bot = w.BotsParent.SpawnedBots[0];
        var stack = bot._botFishCollect;
        // With no school in this world, the fish are put on the stack by hand to give the port
        // something to sell.
        for (var i = 0; i < 3; i++) stack.SpawnFishInStack(w.World.StaticFishTemplate, 100 + i);

        Assert.True(w.World.Sim.RunUntil(() => stack.Droping, 60f), "the port never started the bot's sale");
        Assert.True(bot.TargetPortDestination);
        w.World.Sim.Run(0.5f);
        Assert.Equal([102, 101, 100], w.World.Payments);

        // A fish put on the stack while the bot still waits is left for the next visit.
        stack.SpawnFishInStack(w.World.StaticFishTemplate, 200);
        // Ends when the bot stops heading for the port, which is also when the sale flag must be
        // down. Until then the raised flag keeps a second sale from starting.
        w.World.Sim.RunUntil(() => !bot.TargetPortDestination, Constants.TIME_SELLING_FISH);
        Assert.Equal(3, w.World.Payments.Count);
        Assert.False(stack.Droping);
        Assert.Single(stack.ListOfCollectedFish);
    }

    [Fact]
    public void Two_bots_fishing_one_school_never_take_the_same_fish()
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 2)]);
        // Two empty stacks could take 10 fish between them and the school has 6, so the bots have
        // to compete.
        var school = w.World.AddSchool(6, price: 7, radius: 0.5f, at: UpgradeWorld.SpotAt);
        w.Started();
        var bots = w.BotsParent.SpawnedBots;

        w.World.Sim.RunUntil(() => bots.All(b => b.TripsCompleted >= 1), 60f);

        // Fish sold plus fish still carried. One fish taken by both bots would be counted twice
        // and could push the sum above 6.
        var landed = bots.Sum(b => b._botFishCollect.SoldFishes + b._botFishCollect.CountFishesSpawned);
        Assert.InRange(landed, 1, 6);
        Assert.Equal(w.World.Payments.Sum(), bots.Sum(b => b._botFishCollect.SoldMoney));
        Assert.True(FishingWorld.Alive(school) <= 6);
    }

    [Fact]
    public void A_speed_purchase_changes_a_bot_under_way_at_once_and_reaches_a_bot_not_started_yet()
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 1)]).Started();
        var bot = w.BotsParent.SpawnedBots[0];
        w.World.Sim.Run(3f);
        Assert.True(bot.Agent!.Velocity.Length() > 2f);

        w.BotsParent.SetNewSpeed(8f);
        // A single physics step is enough: the sailing bot must pass 7 at once, not build up to
        // its new speed of 8 over many frames.
        w.World.StepPhysics();
        Assert.Equal(8f, bot.Agent.Speed);
        Assert.True(bot.Agent.Velocity.Length() > 7f, $"the bot sails at {bot.Agent.Velocity.Length():F2}");

        // Hired and upgraded in one frame, before the new bot's first frame.
        w.BotsParent.SpawnNewBot(2);
        var fresh = w.BotsParent.SpawnedBots[1];
        w.BotsParent.SetNewSpeed(9f);
        Assert.Equal(9f, fresh.Agent!.Speed);
        w.World.Sim.Step();
        // The 9 is in place straight away but lasts only until the bot's first frame, which sets
        // START_BOTS_SPEED. A speed meant to stay has to be set after that frame.
        Assert.Equal(Constants.START_BOTS_SPEED, fresh.Agent.Speed);
    }

    [Fact]
    public void With_no_fishing_spots_a_bot_says_so_once_and_rests_at_home_in_cycles()
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 1)]);
        // The spots are removed before the start, so the bot finds an empty list from its first
        // choice on.
        w.FishTargets.Clear();
        w.Started();
        var bot = w.BotsParent.SpawnedBots[0];

        Assert.True(w.World.Sim.RunUntil(() => bot.CyclesCompleted == 2, 40f), "the bot stopped cycling");

        // Two cycles have passed by now, so a message repeated in each cycle would fail here.
        Assert.Single(w.LogLines.Lines, l => l.Contains("no fishing spots", StringComparison.Ordinal));
        Assert.True(Vector3.Distance(bot.Transform.Position, w.BotPoints[0].Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_spot_walled_in_is_logged_and_skipped_and_the_bot_goes_on_to_the_port()
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_BOTS, 1)]);
        var spot = UpgradeWorld.SpotAt;
        // Each tuple is offset X, offset Z, size X, size Z. The walls stand 6 units from the spot
        // and are 14 long, so they overlap at the corners and leave no gap.
        foreach (var (dx, dz, sx, sz) in new[] { (0f, 6f, 14f, 1f), (0f, -6f, 14f, 1f), (6f, 0f, 1f, 14f), (-6f, 0f, 1f, 14f) })
        {
            var wall = w.Scene.CreateObject("Wall");
            wall.Transform.Position = spot + new Vector3(dx, 0f, dz);
            wall.AddComponent(new BoxCollider { Size = new Vector3(sx, 6f, sz) });
            w.Scene.Add(wall);
        }

        w.Started();
        var bot = w.BotsParent.SpawnedBots[0];

        // Trips count even when nothing was caught. Two are awaited so that the single log line
        // below also proves the spot is not reported again.
        Assert.True(w.World.Sim.RunUntil(() => bot.TripsCompleted == 2, 90f), "the bot got stuck");
        Assert.Single(w.LogLines.Lines, l => l.Contains("Fishing spot", StringComparison.Ordinal));
    }
}
