/*
 * Sails a boat body into the buy zones of an AreaWorld and checks how the purse drains into an
 * area's price and what follows once the price is met. A test picks prices, and where needed a
 * prepared store and a purse, moves the body with Enter and Leave, and lets time pass with Sim.Run
 * or RunUntilCollected. It then reads the purse, the running total, the display text and the
 * gates. The running total and the opened count live in the preference store, so the zones of one
 * world share them, as does a second world built on the same store.
 */
using System.Numerics;
using Keel.Storage;

namespace Tidewell.Tests.Economy;

public sealed class BuyAreaTests
{
    /// <summary>
    /// One sixtieth of a second plus a small margin for float rounding, about 0.0168 s. Timings are
    /// checked with this slack because a change can only be seen on a frame.
    /// </summary>
    private const float FRAME = 1f / 60f + 1e-4f;

    [Fact]
    public void On_start_the_display_is_hidden_and_shows_the_saved_total_against_the_price()
    {
        var store = new MemoryPreferenceStore();
        // The total goes into the store before the world is built, because the AreaWorld
        // constructor already takes the first step and the label is read with no further one.
        store.SetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA, 30);
        var areas = new AreaWorld([100], store);

        Assert.False(areas.Display.SceneObject.ActiveSelf);
        Assert.Equal("30/100", areas.Shown);
        Assert.False(areas.Zones[0].StartBuyProccess);
    }

    /// <summary>
    /// Pays in two visits: 30 units on the first, then the missing 70 out of a purse of 85, which
    /// leaves 15.
    /// </summary>
    [Fact]
    public void Thirty_money_goes_into_a_price_of_100_a_unit_a_tenth_of_a_second_and_the_rest_later_opens_the_area_a_second_after_the_last()
    {
        var areas = new AreaWorld([100], money: 30);
        // Counts only the purse writes made from the entry on.
        areas.PaymentTimes.Clear();

        areas.Enter(0);
        Assert.True(areas.Display.SceneObject.ActiveInHierarchy);
        // One display serves the zones: coming in hangs it under the gate of the zone entered and
        // moves it there.
        Assert.Same(areas.Gate(0), areas.Display.SceneObject.Parent);
        Assert.Equal(AreaWorld.ZoneAt(0), areas.Display.Transform.Position);
        // Thirty units at a tenth of a second each take about 3 s, so 4 s also shows that nothing
        // follows the last one.
        areas.Sim.Run(4f);

        Assert.Equal(0, areas.Money.Score);
        Assert.Equal(30, areas.Collected);
        Assert.Equal("30/100", areas.Shown);
        // One write of the purse for each unit, never a lump sum.
        Assert.Equal(30, areas.PaymentTimes.Count);
        // Gaps may run from about 0.083 to 0.117 s, as a payment falls on whichever frame comes
        // after its tenth of a second.
        for (var i = 1; i < 30; i++) Assert.InRange(areas.PaymentTimes[i] - areas.PaymentTimes[i - 1], 0.1f - FRAME, 0.1f + FRAME);
        Assert.True(areas.Gate(0).ActiveSelf);
        Assert.Equal(1, areas.Opened);

        areas.Leave();
        areas.Money.Score = 85;
        areas.Enter(0);
        var last = areas.RunUntilCollected(100);
        Assert.Equal(15, areas.Money.Score);
        Assert.Equal("100/100", areas.Shown);
        // Brackets the one-second pause: the gate still stands two frames before its end and is
        // gone one frame after it.
        areas.Sim.Run(1f - 2f * FRAME);
        Assert.True(areas.Gate(0).ActiveSelf);
        areas.Sim.Run(3f * FRAME);

        Assert.False(areas.Gate(0).ActiveSelf);
        Assert.False(areas.Display.SceneObject.ActiveSelf);
        Assert.Equal(2, areas.Opened);
        areas.Sim.Run(2f);
        Assert.Equal(15, areas.Money.Score);
        Assert.Equal(100, areas.Collected);
        // The three runs since the last payment add up to 3 s and one frame. The upper bound
        // leaves room for rounding to whole frames.
        Assert.InRange(areas.Now - last, 3f, 4f);
    }

    [Fact]
    public void Leaving_half_way_hides_the_display_and_the_payment_goes_on()
    {
        var areas = new AreaWorld([100], money: 50);
        areas.Enter(0);
        // About ten units go in during this second, well under the 20 checked below.
        areas.Sim.Run(1f);
        areas.Leave();

        Assert.False(areas.Display.SceneObject.ActiveSelf);
        // On the way out the display is taken off the gate and put back at the origin, as well as
        // hidden.
        Assert.Null(areas.Display.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, areas.Display.Transform.Position);
        Assert.True(areas.Collected < 20);

        // The roughly 40 units left need about 4 s. The routine begun by the entry spends them
        // although the boat is gone.
        areas.Sim.Run(5f);
        Assert.Equal(0, areas.Money.Score);
        Assert.Equal(50, areas.Collected);
        Assert.True(areas.Gate(0).ActiveSelf);
    }

    /// <summary>
    /// Prices are thresholds on one running total, not separate sums: with 100 already in, the zone
    /// priced 250 costs 150 more, and 300 - 250 leaves 50 in the purse.
    /// </summary>
    [Fact]
    public void The_next_zone_counts_on_from_the_running_total()
    {
        var areas = new AreaWorld([100, 250], money: 300);
        areas.Enter(0);
        areas.RunUntilCollected(100);
        // Long enough to pass the one-second pause, so the first area is open before the second
        // zone is entered.
        areas.Sim.Run(1.2f);
        Assert.False(areas.Gate(0).ActiveSelf);
        Assert.Equal(100, areas.Collected);

        areas.Enter(1);
        // Shorter than the gap between two units, so just the unit taken on entry shows: 101, not
        // 100 or 102.
        areas.Sim.Run(0.05f);
        Assert.Equal("101/250", areas.Shown);
        areas.RunUntilCollected(250);
        areas.Sim.Run(1.2f);

        Assert.False(areas.Gate(1).ActiveSelf);
        Assert.Equal(3, areas.Opened);
        Assert.Equal(50, areas.Money.Score);
        Assert.Equal(250, areas.Collected);
    }

    /// <summary>
    /// An empty purse does not stop the entry from counting: the display comes up and the buying
    /// flag is set, yet the purse is not written at all.
    /// </summary>
    [Fact]
    public void Coming_in_with_no_money_pays_nothing_and_says_so_in_the_log()
    {
        var areas = new AreaWorld([100], money: 0);
        areas.PaymentTimes.Clear();
        areas.Enter(0);
        areas.Sim.Run(1f);

        Assert.Empty(areas.PaymentTimes);
        Assert.Equal(0, areas.Collected);
        Assert.True(areas.Display.SceneObject.ActiveInHierarchy);
        Assert.True(areas.Zones[0].StartBuyProccess);
        Assert.Contains(areas.Logs.Lines, line => line.Contains("Enough money for buy!"));
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_payment_keeps_the_total_and_the_opened_areas()
    {
        var store = new MemoryPreferenceStore();
        var first = new AreaWorld([100, 250], store, money: 140);
        first.Enter(0);
        first.RunUntilCollected(100);
        first.Sim.Run(1.2f);
        first.Enter(1);
        // Stops with 120 paid out of 140, which leaves the 20 expected after the restart.
        first.RunUntilCollected(120);
        // The first scene is unloaded before another is built on its store, so its payment routine
        // cannot go on writing beside the new one.
        first.Scene.Unload();

        // No purse is passed, so the money has to come from the store, like the total and the
        // opened count.
        var again = new AreaWorld([100, 250], store);
        Assert.False(again.Gate(0).ActiveSelf);
        Assert.True(again.Gate(1).ActiveSelf);
        Assert.Equal(2, again.Opened);
        Assert.Equal(120, again.Collected);
        Assert.Equal(20, again.Money.Score);

        // The second zone still lacks 250 - 120 = 130, so 200 becomes 70.
        again.Money.Score = 200;
        again.Enter(1);
        again.RunUntilCollected(250);
        again.Sim.Run(1.2f);
        Assert.False(again.Gate(1).ActiveSelf);
        Assert.Equal(3, again.Opened);
        Assert.Equal(70, again.Money.Score);
    }

    /// <summary>
    /// Once the total has reached the price the zone counts as paid for, even while its gate still
    /// stands. Further entries must neither take a coin nor move the opened count on a second time.
    /// </summary>
    [Fact]
    public void Coming_back_in_the_pause_before_opening_pays_nothing_more()
    {
        var areas = new AreaWorld([100], money: 300);
        areas.Enter(0);
        areas.RunUntilCollected(100);
        Assert.True(areas.Zones[0].IsPaidFor);
        areas.Leave();
        areas.Enter(0);
        areas.Leave();
        areas.Enter(0);
        areas.Sim.Run(3f);

        Assert.Equal(200, areas.Money.Score);
        Assert.Equal(100, areas.Collected);
        Assert.False(areas.Gate(0).ActiveSelf);
        Assert.Equal(2, areas.Opened);
    }

    [Fact]
    public void Two_entries_with_money_pay_twice_as_fast_and_both_stop_at_the_price()
    {
        var areas = new AreaWorld([100], money: 300);
        // Leaving does not end the first payment routine while there is money, so the second entry
        // sets another going beside it.
        areas.Enter(0);
        areas.Leave();
        areas.Enter(0);
        var from = areas.Now;
        var reached = areas.RunUntilCollected(100);
        areas.Sim.Run(3f);

        // One unit per 0.1 s per routine: about 5 s, not 10, for the 100 units.
        Assert.InRange(reached - from, 4.5f, 5.5f);
        // Exactly 100 is gone: neither routine pays a unit past the price, and together they open
        // one area, not two.
        Assert.Equal(200, areas.Money.Score);
        Assert.Equal(100, areas.Collected);
        Assert.Equal(2, areas.Opened);
    }

    /// <summary>
    /// Covers a total exactly at the price with an empty and with a filled purse, and one 30 past
    /// it. The surplus is neither cut off nor paid back: the display reads 130/100 and the total
    /// stays 130.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(100, 40)]
    [InlineData(130, 40)]
    public void A_saved_total_at_or_past_the_price_opens_the_area_without_taking_more(int saved, int money)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA, saved);
        var areas = new AreaWorld([100, 500], store, money);

        areas.Enter(0);
        Assert.Equal($"{saved}/100", areas.Shown);
        // With nothing left to pay, the one-second pause runs from the entry itself.
        areas.Sim.Run(1f - 2f * FRAME);
        Assert.True(areas.Gate(0).ActiveSelf);
        areas.Sim.Run(3f * FRAME);
        Assert.False(areas.Gate(0).ActiveSelf);
        areas.Sim.Run(2f);

        Assert.Equal(money, areas.Money.Score);
        Assert.Equal(saved, areas.Collected);
        Assert.Equal(2, areas.Opened);
        // Even with an empty purse, a zone already paid for does not go down the no-money path.
        Assert.DoesNotContain(areas.Logs.Lines, line => line.Contains("Enough money for buy!"));
    }

    /// <summary>
    /// The rows cover a purse empty from the start, one that runs dry in the ring (12 units in
    /// about 1.2 s), and an arrival larger than the price.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(12, 25)]
    [InlineData(0, 200)]
    public void A_boat_waiting_in_the_ring_pays_in_the_money_that_arrives_while_it_waits(int money, int arriving)
    {
        var areas = new AreaWorld([100], money: money);
        areas.Enter(0);
        areas.Sim.Run(3f);
        Assert.Equal(money, areas.Collected);
        Assert.Equal("Sell fish to pay on", areas.Display.Hint);

        // A bot sells at the port while the boat sits in the ring.
        areas.Money.Score += arriving;
        areas.Sim.Run(0.5f);
        Assert.Null(areas.Display.Hint);
        // Half a second is good for about five units; six allows for one taken at once.
        Assert.InRange(areas.Collected, money + 1, money + 6);

        // Payment stops at the purse or at the price, whichever comes first: 12 + 25 stops at 37,
        // while 200 stops at 100 and leaves 100.
        areas.RunUntilCollected(Math.Min(100, money + arriving));
        areas.Sim.Run(0.5f);
        Assert.Equal(Math.Min(100, money + arriving), areas.Collected);
        Assert.Equal(money + arriving - areas.Collected, areas.Money.Score);
        Assert.Equal($"{areas.Collected}/100", areas.Shown);
        // The hint comes back when the purse runs dry short of the price, but not when the price
        // has been met.
        Assert.Equal(money + arriving < 100 ? "Sell fish to pay on" : null, areas.Display.Hint);
    }

    /// <summary>
    /// The counterpart to leaving half way: a routine with money left pays on after the boat has
    /// gone, but one waiting on an empty purse must not pick up later income.
    /// </summary>
    [Fact]
    public void Money_arriving_after_the_boat_has_left_with_an_empty_purse_stays_in_the_purse()
    {
        var areas = new AreaWorld([100], money: 10);
        areas.Enter(0);
        // Ten units take about a second, so the purse is empty before the boat leaves.
        areas.Sim.Run(2f);
        areas.Leave();
        areas.Money.Score = 50;
        areas.Sim.Run(3f);

        Assert.Equal(10, areas.Collected);
        Assert.Equal(50, areas.Money.Score);
    }

    [Fact]
    public void The_card_tells_a_boat_with_no_money_what_to_do_and_hides_that_on_the_way_out()
    {
        var areas = new AreaWorld([100], money: 0);
        Assert.Null(areas.Display.Hint);

        areas.Enter(0);
        Assert.Equal("Sell fish to pay on", areas.Display.Hint);
        Assert.Equal("0/100", areas.Shown);

        areas.Leave();
        Assert.False(areas.Display.SceneObject.ActiveSelf);
        areas.Money.Score = 5;
        areas.Enter(0);
        Assert.Null(areas.Display.Hint);
    }

    /// <summary>
    /// The first zone starts 10 short of 100, the second 20 short of 120. The opened count starts
    /// at 1 for the first zone, so it is saved as zone + 1 and ends at zone + 2.
    /// </summary>
    [Theory]
    [InlineData(0, "The Reef is open!", true)]
    [InlineData(1, "The Deep is open!", true)]
    [InlineData(0, "The Reef is open!", false)]
    public void Reaching_the_price_names_the_area_plays_the_fanfare_and_sinks_the_boom_over_a_second_with_splashes(int zone, string news, bool drawn)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA, zone == 0 ? 90 : 100);
        store.SetInt(Constants.PREFS_CURRENT_AREA_OPENED, zone + 1);
        var areas = new AreaWorld([100, 120], store, money: 50);
        areas.Sim.Drawn = drawn;
        var boom = areas.Boom(zone);
        var top = boom.Transform.Position.Y;
        var sinking = boom.GetComponent<SinkingBoom>()!;

        areas.Enter(zone);
        // Returns on the very frame the last unit went in, so the banner, the clip and the
        // splashes checked next must come with that payment and not after the pause.
        var reached = areas.RunUntilCollected(zone == 0 ? 100 : 120);
        Assert.Equal(news, areas.Banner.Shown);
        Assert.Single(areas.Played, name => name == "area opened");
        // The boom splashes where it lies as the last unit is paid, drawn or not.
        Assert.Equal(1, sinking.Sinks);
        Assert.Equal(3, areas.Splashes.Count);

        var depths = new List<float>();
        // Keeps the highest number of rings seen in a frame, so the check does not hang on how
        // many are left at the end.
        var rings = 0;
        // Samples each frame up to 0.9 s, just inside the second before the gate goes.
        while (areas.Now < reached + 0.9f)
        {
            areas.Sim.Step();
            depths.Add(boom.Transform.Position.Y);
            rings = Math.Max(rings, areas.Splashes.Ripples.Count);
        }

        // The gate still stands, and the area is not open yet: its record waits for the second to pass.
        Assert.True(areas.Gate(zone).ActiveSelf);
        Assert.Equal(zone + 1, store.GetInt(Constants.PREFS_CURRENT_AREA_OPENED));
        if (drawn)
        {
            // Sinking all the way, steadily down, in rings.
            Assert.Equal(depths.OrderByDescending(y => y), depths);
            // With a depth of 4 the boom must be between 2.4 and 4 below its start by now.
            Assert.InRange(depths[^1], top - AreaWorld.SINK_DEPTH, top - 0.6f * AreaWorld.SINK_DEPTH);
            Assert.True(rings > 3, $"only {rings} rings round the sinking boom");
        }
        else
        {
            // Headless the look is left out: the boom stays where it was, with no rings, until the gate goes.
            Assert.All(depths, y => Assert.Equal(top, y));
            Assert.Equal(0, rings);
        }

        // Carries the time to about 1.1 s after the last payment, past the pause.
        areas.Sim.Run(0.2f);
        Assert.False(areas.Gate(zone).ActiveSelf);
        // The boom hangs under the gate, so it goes out of the scene with it.
        Assert.False(boom.ActiveInHierarchy);
        Assert.Equal(zone + 2, store.GetInt(Constants.PREFS_CURRENT_AREA_OPENED));

        // The news stays up a while, then gets out of the way.
        Assert.Equal(news, areas.Banner.Shown);
        areas.Sim.Run(3f);
        Assert.Null(areas.Banner.Shown);
        Assert.Single(areas.Played, name => name == "area opened");
        Assert.Equal(1, sinking.Sinks);
    }

    [Fact]
    public void Only_the_boats_body_counts()
    {
        var areas = new AreaWorld([100], money: 50);
        // Retagged before it enters, so the zone meets a body whose collider is the same and whose
        // tag alone differs.
        areas.Body.Tag = Constants.TAG_PLAYER_BOAT;
        areas.Enter(0);
        areas.Sim.Run(1f);

        Assert.Equal(50, areas.Money.Score);
        Assert.False(areas.Display.SceneObject.ActiveSelf);
    }
}
