/*
 * Checks how fish on the deck become money at the port: the pace, the order, the payment and what
 * stays aboard when a sale is cut short. The tests build a FishingWorld, usually catch fish, call
 * EnterPort, run the simulation for a time chosen against Step, then compare the payments and the
 * deck. A fish leaves the deck early in its step and is paid for at the end of it, so the tests
 * that leave, reset or come back in mid-step look at the fish caught in between.
 * PriceDeckInLandingOrder gives the fish distinct prices, so the payment list also shows which
 * fish was sold when.
 */
using System.Numerics;

namespace Tidewell.Tests.World;

public class SaleTests
{
    /// <summary>
    /// One fish's whole turn, 0.4 s: payment n falls due n × Step after the boat enters, so the
    /// thirteenth comes at 5.2 s.
    /// </summary>
    private const float Step = Constants.TIME_BETWEEN_SELL_FISHES + Constants.TIME_MOVE_SELL_ONE_FISH;

    /// <summary>
    /// Compares by distance with a small tolerance, since computed float positions need not match
    /// to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Staying_in_the_port_sells_all_thirteen_fish_newest_first_one_every_0_4_s()
    {
        // One stack holds ten fish, so thirteen need the second one.
        var world = new FishingWorld([("CountStacks", 2)]);
        world.Catch(13);
        world.PriceDeckInLandingOrder();
        // A copy, because the sale empties the live list and the fish themselves are checked
        // afterwards.
        var deck = world.Stack.ListOfCollectedFish.ToList();

        var entered = world.EnterPort();
        // Just short of 13 × 0.4 = 5.2 s, so twelve are paid; the further 0.1 s takes in the
        // thirteenth.
        world.Sim.Run(5.15f);
        Assert.Equal(12, world.Payments.Count);
        world.Sim.Run(0.1f);

        // Landing order priced the fish 100 to 112, so newest first reads 112 down to 100, 1378 in
        // all.
        Assert.Equal(Enumerable.Range(100, 13).Reverse(), world.Payments);
        for (var i = 0; i < 13; i++) Assert.Equal(entered + Step * (i + 1), world.PaymentTimes[i], 1e-3f);
        Assert.Equal(Enumerable.Range(100, 13).Sum(), world.Money.Score);
        Assert.Equal(Enumerable.Range(100, 13).Sum(), world.Store.Values["Score"]);

        // Back to a fresh deck: the anchor on the base, every counter at its reset value.
        Assert.Empty(world.Stack.ListOfCollectedFish);
        Assert.All(deck, fish => Assert.False(fish.ActiveInHierarchy));
        AssertNear(world.Slot(0), world.Anchor.Transform.Position);
        Assert.Equal(FishingWorld.ModelAnchors[0], world.Stack.CurentPositionSpawnPoint);
        Assert.Equal((0, 0, 1, 1), world.Counters);
        Assert.False(world.Stack.StacksFull);

        // Each sold fish burst into stars at the port and sent one coin to the counter, which is gone.
        Assert.Equal(13, world.StarBursts);
        Assert.Equal(13, world.CoinsShown);
        Assert.Equal(0, world.CoinsInView);
    }

    [Fact]
    public void A_sold_fish_flies_to_the_port_and_its_coin_flies_from_the_port_to_the_counter()
    {
        var world = new FishingWorld();
        world.Catch(1);
        var fish = world.Stack.ListOfCollectedFish[0];

        world.EnterPort();
        // Three looks into one 0.4 s step: at 0.15 s the fish is in the air, at 0.35 s it is gone
        // and its coin is on the way, at 0.45 s the coin is gone and the money is in.
        world.Sim.Run(0.15f);
        var coin = world.Scene.Find("Coin")!;
        Assert.True(fish.ActiveInHierarchy);
        Assert.True(Vector3.Distance(fish.Transform.Position, FishingWorld.PortAt) < 12f);

        world.Sim.Run(0.2f);
        Assert.False(fish.ActiveInHierarchy);
        Assert.Equal(1, world.StarBursts);
        Assert.True(coin.ActiveInHierarchy);
        Assert.True(Vector3.Distance(coin.Transform.Position, world.Counter.Transform.Position) < Vector3.Distance(FishingWorld.PortAt, world.Counter.Transform.Position));

        world.Sim.Run(0.1f);
        Assert.False(coin.ActiveInHierarchy);
        Assert.Equal([FishingWorld.FISH_PRICE], world.Payments);
    }

    [Fact]
    public void Leaving_the_port_at_once_still_sells_one_fish()
    {
        var world = new FishingWorld([("CountStacks", 2)]);
        world.Catch(13);

        world.EnterPort();
        // The boat leaves before any sale time has run, yet the step already begun is finished.
        // The 3 s that follow would fit seven steps, so a single payment means the sale really
        // stopped.
        world.SailAway();
        world.Sim.Run(3f);

        Assert.Equal([FishingWorld.FISH_PRICE], world.Payments);
        Assert.Equal(12, world.Stack.ListOfCollectedFish.Count);
        Assert.False(world.Port.Droping);
        Assert.False(world.Stack.Selling);
    }

    [Fact]
    public void Entering_the_port_with_an_empty_deck_clears_a_full_flag_and_sells_nothing()
    {
        var world = new FishingWorld();
        world.Sim.Step();
        // Set by hand with nothing aboard, so only the visit to the port, and no sold fish, can
        // account for the flag being cleared.
        world.Stack.StacksFull = true;

        world.EnterPort();
        world.Sim.Run(1f);

        Assert.False(world.Stack.StacksFull);
        Assert.True(world.Port.Droping);
        Assert.Empty(world.Payments);
        Assert.Equal(0, world.StarBursts);
        Assert.Equal(0, world.CoinsShown);
    }

    [Fact]
    public void Leaving_after_three_of_ten_fish_leaves_seven_and_room_for_three_more()
    {
        var world = new FishingWorld();
        world.Catch(10);
        Assert.True(world.Stack.StacksFull);

        world.EnterPort();
        // Payments fall at 0.4 and 0.8 s, and the third fish's step is under way when the boat
        // leaves at 1 s. It is finished at 1.2 s, which makes three.
        world.Sim.Run(1f);
        world.SailAway();
        world.Sim.Run(1f);

        Assert.Equal(3, world.Payments.Count);
        Assert.Equal(7, world.Stack.ListOfCollectedFish.Count);
        AssertNear(world.Slot(7), world.Anchor.Transform.Position);
        Assert.Equal((7, 7, 1, 1), world.Counters);
        Assert.False(world.Stack.StacksFull);

        // Seven aboard leave room for three of these five, so two stay in the water.
        var school = world.Catch(5);

        Assert.Equal(10, world.Stack.ListOfCollectedFish.Count);
        Assert.True(world.Stack.StacksFull);
        Assert.Equal(2, FishingWorld.InWater(school).Count);
    }

    [Fact]
    public void A_fish_that_lands_during_a_sale_is_sold_before_the_older_ones_and_the_one_left_over_right_after()
    {
        var world = new FishingWorld();
        world.Catch(5, price: 1);
        // A fish waiting at the port: the boat takes it as it comes in, so it lands during the first sale step.
        var atPort = world.AddSchool(1, price: 50, radius: 0.5f, at: FishingWorld.PortAt);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        world.EnterPort();
        // One step for each of the five fish aboard at entry, and 0.1 s to see the fifth payment
        // in. The first old fish is off the deck before the new one lands, so the 50 comes second
        // and not first.
        world.Sim.Run(Step * 5 + 0.1f);

        Assert.Empty(FishingWorld.InWater(atPort));
        // Five steps, counted when the sale began: one old fish, the new one, three more old ones.
        Assert.Equal([1, 50, 1, 1, 1], world.Payments);

        // The boat is still in the port, so the fish that count left over is sold next.
        world.Sim.Run(Step * 2);
        Assert.Equal([1, 50, 1, 1, 1, 1], world.Payments);
        Assert.Empty(world.Stack.ListOfCollectedFish);
        AssertNear(world.Slot(0), world.Anchor.Transform.Position);
    }

    [Fact]
    public void A_reset_during_a_sale_ends_the_sale_at_its_next_step_without_touching_a_missing_fish()
    {
        var world = new FishingWorld();
        world.Catch(10);
        var entered = world.EnterPort();
        world.Sim.Run(Step + 0.2f);
        Assert.Single(world.Payments);

        // At 0.6 s the first fish is paid and the second is 0.2 s into its step, already off the
        // deck. Clearing the deck therefore cannot take it back, and it is paid at 0.8 s.
        world.Stack.ResetCollectedFish();
        world.Sim.Run(3f);

        // The fish already on its way to the port was sold and is paid; nothing after it.
        Assert.Equal([FishingWorld.FISH_PRICE, FishingWorld.FISH_PRICE], world.Payments);
        Assert.Equal(entered + 2 * Step, world.PaymentTimes[1], 1e-3f);
        Assert.False(world.Stack.Selling);
        Assert.Empty(world.Stack.ListOfCollectedFish);
        Assert.Equal(2, world.StarBursts);
        Assert.True(world.Port.Droping);
    }

    /// <summary>
    /// Both times fall inside the first 0.4 s step, so a fish is off the deck but unpaid when the
    /// boat leaves.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.2f)]
    public void Coming_back_into_the_port_starts_the_sale_over_and_first_pays_the_fish_already_off_the_deck(float outAfter)
    {
        var world = new FishingWorld();
        world.Catch(4);
        world.PriceDeckInLandingOrder();

        world.EnterPort();
        world.Sim.Run(outAfter);
        world.SailAway();
        world.StepPhysics();
        Assert.Empty(world.Payments);
        var back = world.EnterPort();

        // The newest fish had left the deck: it is paid the moment the sale starts over, its coin with it.
        Assert.Equal([103], world.Payments);
        Assert.Equal(back, world.PaymentTimes[0], 1e-3f);
        Assert.Equal(1, world.CoinsShown);

        // The three fish left need three steps; the fourth step shows that nothing is paid a
        // second time.
        world.Sim.Run(Step * 4);
        Assert.Equal([103, 102, 101, 100], world.Payments);
        Assert.Equal(406, world.Money.Score);
        Assert.Equal(4, world.CoinsShown);
        Assert.Empty(world.Stack.ListOfCollectedFish);
        Assert.Equal(4, world.StarBursts);
        Assert.Equal((0, 0, 1, 1), world.Counters);
    }

    [Fact]
    public void Coming_back_after_the_sale_has_paid_its_fish_pays_nothing_twice()
    {
        var world = new FishingWorld();
        world.Catch(2);
        world.PriceDeckInLandingOrder();

        world.EnterPort();
        world.SailAway();
        // Unlike a return in mid-step, this wait lets the first fish be paid at 0.4 s and the sale
        // end. The second visit then has no fish pending and pays only for the one still on deck,
        // a full step later.
        world.Sim.Run(Step + 0.05f);
        Assert.Equal([101], world.Payments);
        Assert.False(world.Stack.Selling);

        world.EnterPort();
        world.Sim.Run(Step + 0.05f);

        Assert.Equal([101, 100], world.Payments);
        Assert.Equal(2, world.CoinsShown);
    }
}
