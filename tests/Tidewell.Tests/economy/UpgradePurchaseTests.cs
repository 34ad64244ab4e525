/*
 * Presses the rows of the boat and bot upgrade windows in an UpgradeWorld and checks what a
 * purchase, or a refused one, does to the money, the saved levels, the running game and the row
 * itself. Most tests get their world from OpenedFor, press a row and read the outcome. Those that
 * need fish on deck first catch them before opening the window. Saved levels and money are handed
 * over when the world is made, so a case can begin at any level, including the last.
 */
using System.Numerics;
using Keel.Mathematics;
using static TypeItemUpgrade;

namespace Tidewell.Tests.Economy;

public sealed class UpgradePurchaseTests
{
    /// <summary>
    /// Starts a world on the given purse and saved values and opens the window for this kind of
    /// upgrade, ready for a press.
    /// </summary>
    private static UpgradeWorld OpenedFor(TypeItemUpgrade kind, int money, params (string, int)[] saved)
    {
        var w = new UpgradeWorld(saved, money).Started();
        w.OpenFor(kind);
        return w;
    }

    /// <summary>
    /// One stack holds ten fish on the first boat, so 12 caught with one stack leave 10 on deck and
    /// full, while two stacks take all 12 with room to spare. The purse of 700 pays the boat's 500
    /// and leaves 200.
    /// </summary>
    [Theory]
    [InlineData(2, 12, 12, false)]
    [InlineData(1, 4, 4, false)]
    [InlineData(1, 12, 10, true)]
    [InlineData(2, 0, 0, false)]
    public void A_new_boat_keeps_the_stacks_bought_and_moves_the_catch_to_its_deck(int stacks, int inWater, int onDeck, bool full)
    {
        var w = new UpgradeWorld([(Constants.PREFS_COUNT_STACKS, stacks)], 700).Started();
        if (inWater > 0) w.World.Catch(inWater);
        Assert.Equal(onDeck, w.World.Stack.ListOfCollectedFish.Count);
        w.OpenFor(LevelBoat);
        // Copied before the purchase, so the same fish objects, in the same order and at the same
        // prices, can be looked for on the new deck.
        var fish = w.World.Stack.ListOfCollectedFish.ToList();
        var prices = fish.Select(f => f.GetComponent<FishSellItem>()!.Price).ToList();
        var oldModel = w.World.Model;

        // The pop is only drawn: a window's frames.
        w.World.Sim.Drawn = true;
        w.World.Sim.Step();
        w.Press(LevelBoat);
        Assert.True(w.World.Boat.Popping);
        Assert.True(w.World.Mount.Transform.LocalScale.X < 1f, "the bought boat does not grow into place");
        // The window lies over the boat: the pop waits for it to close.
        w.World.Sim.Run(Constants.BOAT_POP_TIME + 0.1f);
        Assert.True(w.World.Boat.Popping);
        w.PlayerWindow.SceneObject.SetActive(false);
        w.World.Sim.Run(Constants.BOAT_POP_TIME + 0.1f);

        Assert.False(w.World.Boat.Popping);
        Assert.Equal(Vector3.One, w.World.Mount.Transform.LocalScale);
        Assert.Equal(200, w.Money);
        Assert.Equal(2, w.World.BoatData.LevelBoat);
        Assert.Equal(stacks, w.World.BoatData.CountStacks);
        // The old model is destroyed, so the fish have to be moved off it to survive the change.
        Assert.True(oldModel.IsDestroyed);
        Assert.Equal("Boat model 2", w.World.Model.Name);
        Assert.Equal(fish, w.World.Stack.ListOfCollectedFish);
        Assert.Equal(prices, fish.Select(f => f.GetComponent<FishSellItem>()!.Price));
        for (var k = 0; k < onDeck; k++)
        {
            Assert.True(fish[k].ActiveSelf);
            // Each fish must lie in its slot on boat 2's deck, within a thousandth of a unit.
            Assert.True(Vector3.Distance(w.World.Slot(k, 2), fish[k].Transform.Position) < 1e-3f, $"fish {k} at {fish[k].Transform.Position}, slot {w.World.Slot(k, 2)}");
        }

        Assert.Equal(onDeck, w.World.Stack.CountFishesColleted);
        Assert.Equal(full, w.World.Stack.StacksFull);
        Assert.Single(w.World.Payments);

        // The stacks row goes on from the stacks kept, now under boat 2's cap of 5.
        var row = w.Row(CountStacks);
        Assert.Equal("Level " + stacks, row.Level);
        // A stack costs 100 times the stacks owned. The 200 left covers that in each case, so the
        // row shows the price and not what is missing.
        Assert.Equal("<sprite=0>" + 100 * stacks, row.PriceText);
        Assert.Equal("Level 2", w.Row(LevelBoat).Level);
    }

    [Fact]
    public void A_stack_bought_with_a_full_deck_lets_the_boat_pick_up_fish_at_once()
    {
        var w = OpenedFor(CountStacks, 100);
        w.SailOut();
        // Twelve fish against a deck of ten: two stay in the water for the second half of the
        // test.
        var school = w.World.Catch(12);
        Assert.True(w.World.Stack.StacksFull);
        Assert.Equal(10, w.World.Stack.ListOfCollectedFish.Count);

        w.OpenFor(CountStacks);
        w.Press(CountStacks);
        // The full mark has to drop with the purchase itself; if it stayed, the boat would go on
        // refusing fish.
        Assert.False(w.World.Stack.StacksFull);
        Assert.Equal(2, w.World.BoatData.CountStacks);
        Assert.Equal(0, w.Money);

        // The two fish left in the water come aboard without a visit to the port.
        w.World.SailTo(school.Transform.Position);
        w.World.Sim.Run(0.3f);
        Assert.Equal(12, w.World.Stack.ListOfCollectedFish.Count);
    }

    /// <summary>
    /// The expected values follow a straight line. Speed gains 1.025 a level, from 6.025 at level 2
    /// to 14.225 at level 10; the radius gains 1.05 a level, from 3.55 to 11.95. Level 9 is the
    /// last step before the cap.
    /// </summary>
    [Theory]
    [InlineData(Speed, 1, 6.025f)]
    [InlineData(Speed, 9, 14.225f)]
    [InlineData(RadiusGetFish, 1, 3.55f)]
    [InlineData(RadiusGetFish, 9, 11.95f)]
    public void Speed_and_radius_apply_to_the_boat_at_once(TypeItemUpgrade kind, int level, float expected)
    {
        var key = kind == Speed ? Constants.PREFS_LEVEL_SPEED : Constants.PREFS_LEVEL_RADIUS;
        var w = OpenedFor(kind, 1000, (key, level));

        w.Press(kind);

        Assert.Equal(1000 - 100 * level, w.Money);
        Assert.Equal(level + 1, w.Scene.Prefs.GetInt(key));
        // Read from the mover and the trigger with no step in between, so the press itself must
        // apply the new level.
        var applied = kind == Speed ? w.World.Mover._speed : w.World.SphereTrigger.Radius;
        Assert.Equal(expected, applied, 4);
    }

    [Fact]
    public void Hiring_the_first_bot_is_free_places_it_at_the_first_point_and_prices_the_next()
    {
        var w = OpenedFor(CountBots, 0);

        w.Press(CountBots);

        Assert.Equal(0, w.Money);
        // A free hire still goes through as a payment, of zero.
        Assert.Equal([0], w.World.Payments);
        Assert.Equal(1, w.BotsData.CountBots);
        var bot = Assert.Single(w.BotsParent.SpawnedBots);
        Assert.Equal(w.BotPoints[0].Transform.Position, bot.Transform.Position);
        Assert.Contains("CountBots 1", w.LogLines.Lines);
        // The second bot costs 50 and the purse is empty, so the whole price is missing.
        Assert.Equal("Need\n50 more", w.Row(CountBots).PriceText);
        Assert.Equal(UpgradeWorld.NoActive, w.Row(CountBots).BackgroundColor);
    }

    [Fact]
    public void Hiring_a_fourth_bot_places_it_at_the_fourth_point()
    {
        // With three bots hired the next costs 150, the whole purse.
        var w = OpenedFor(CountBots, 150, (Constants.PREFS_COUNT_BOTS, 3));

        w.Press(CountBots);

        Assert.Equal(0, w.Money);
        Assert.Equal(4, w.BotsParent.SpawnedBots.Count);
        Assert.Equal(w.BotPoints[3].Transform.Position, w.BotsParent.SpawnedBots[3].Transform.Position);
    }

    [Theory]
    [InlineData(LevelSpeedBots, "LevelSpeedBots 2")]
    [InlineData(LevelCountFishInStack, "LevelCountFishInStack 2")]
    public void Bot_levels_are_raised_and_logged(TypeItemUpgrade kind, string line)
    {
        var w = OpenedFor(kind, 100);

        w.Press(kind);

        Assert.Equal(100 - UpgradeWorld.StartPrices[kind], w.Money);
        Assert.Equal(2, kind == LevelSpeedBots ? w.BotsData.LevelSpeedBots : w.BotsData.LevelCountFishInStack);
        // The whole log is compared, so a second line would fail too.
        Assert.Equal([line], w.LogLines.Lines);
    }

    [Fact]
    public void Exactly_enough_money_buys_and_leaves_nothing()
    {
        var w = OpenedFor(RadiusGetFish, 100);

        w.Press(RadiusGetFish);

        Assert.Equal(0, w.Money);
        Assert.Equal(2, w.World.BoatData.LevelRadiusGetFish);
    }

    [Fact]
    public void Without_enough_money_a_press_changes_nothing()
    {
        // One short of the price of 100.
        var w = OpenedFor(Speed, 99);

        w.Press(Speed);

        Assert.Equal(99, w.Money);
        Assert.Empty(w.World.Payments);
        Assert.Equal(1, w.World.BoatData.LevelSpeed);
    }

    [Fact]
    public void After_a_purchase_every_row_is_recomputed_with_the_money_left()
    {
        // Speed takes 100 and leaves 50. Its next level costs 200, so 150 is missing; the radius
        // still costs 100 and falls out of reach without having been pressed.
        var w = OpenedFor(Speed, 150);
        Assert.Equal(UpgradeWorld.Active, w.Row(RadiusGetFish).BackgroundColor);

        w.Press(Speed);

        Assert.Equal(50, w.Money);
        Assert.Equal("Level 2", w.Row(Speed).Level);
        Assert.Equal("Need\n150 more", w.Row(Speed).PriceText);
        Assert.Equal(UpgradeWorld.NoActive, w.Row(Speed).BackgroundColor);
        Assert.Equal(UpgradeWorld.NoActive, w.Row(RadiusGetFish).BackgroundColor);
        Assert.False(w.Row(RadiusGetFish).Affordable);
    }

    /// <summary>
    /// Each row starts at its last level with a purse that rules out lack of money as the reason.
    /// The stacks' cap of 2 is that of the first boat.
    /// </summary>
    [Theory]
    [InlineData(LevelBoat, Constants.PREFS_LEVEL_BOAT, 3)]
    [InlineData(CountStacks, Constants.PREFS_COUNT_STACKS, 2)]
    [InlineData(Speed, Constants.PREFS_LEVEL_SPEED, 10)]
    [InlineData(RadiusGetFish, Constants.PREFS_LEVEL_RADIUS, 10)]
    [InlineData(CountBots, Constants.PREFS_COUNT_BOTS, 5)]
    [InlineData(LevelCountFishInStack, Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK, 10)]
    [InlineData(LevelSpeedBots, Constants.PREFS_LEVEL_SPEED_BOTS, 10)]
    public void A_press_that_reaches_a_row_at_its_last_level_takes_no_money(TypeItemUpgrade kind, string key, int cap)
    {
        var w = OpenedFor(kind, 1_000_000, (key, cap));
        Assert.False(w.Row(kind).BuyButton.Interactable);

        // The press is made although the button is not interactable, so buying has to check the
        // cap for itself.
        w.Press(kind);

        Assert.Equal(1_000_000, w.Money);
        Assert.Equal(cap, w.Scene.Prefs.GetInt(key));
        Assert.Equal("MAX", w.Row(kind).PriceText);
        Assert.Empty(w.LogLines.Lines);
    }

    [Fact]
    public void The_stacks_row_at_boat_ones_cap_buys_nothing_until_the_boat_grows()
    {
        var w = OpenedFor(CountStacks, 10_000, (Constants.PREFS_COUNT_STACKS, 2));

        w.Press(CountStacks);
        Assert.Equal(2, w.World.BoatData.CountStacks);

        // The bigger boat keeps the two stacks, and the row sells the third.
        w.Press(LevelBoat);
        w.Press(CountStacks);
        Assert.Equal(3, w.World.BoatData.CountStacks);
        // The boat costs 500 and the third stack 200, so 9,300 is left; the press at the cap cost
        // nothing.
        Assert.Equal(10_000 - 500 - 200, w.Money);
    }

    /// <summary>
    /// Three grounds for refusal: one coin short, a cap reached with money to spare, and an empty
    /// purse.
    /// </summary>
    [Theory]
    [InlineData(Speed, 99, 0)]
    [InlineData(CountStacks, 1_000, 2)]
    [InlineData(LevelSpeedBots, 0, 0)]
    public void A_press_that_cannot_buy_shakes_the_button_with_a_soft_refusal_and_settles_back(TypeItemUpgrade kind, int money, int stacks)
    {
        // A 0 in the row means the stacks do not matter there, and the usual 1 is saved.
        var w = OpenedFor(kind, money, (Constants.PREFS_COUNT_STACKS, stacks == 0 ? 1 : stacks));
        var button = w.Row(kind).BuyButton.GetComponent<Keel.UI.RectTransform>()!;
        // The resting place is noted before the press, as the shake moves the button and must
        // bring it back exactly.
        var rest = button.AnchoredPosition;
        var level = UpgradeLevels.Saved(kind, w.World.Registry);

        w.Press(kind);
        w.World.Sim.Run(0.1f);

        Assert.Equal(money, w.Money);
        Assert.Equal(level, UpgradeLevels.Saved(kind, w.World.Registry));
        Assert.Equal([w.Audio.Refuse], w.Sounds);
        Assert.True(w.Row(kind).ShakeLeft > 0f);
        Assert.NotEqual(rest, button.AnchoredPosition);

        // Together with the 0.1 s already run, this goes past the end of the shake.
        w.World.Sim.Run(Constants.ROW_SHAKE_TIME);
        Assert.Equal(rest, button.AnchoredPosition);
    }

    [Theory]
    [InlineData(Speed, 100, false)]
    [InlineData(CountBots, 0, true)]
    [InlineData(LevelBoat, 500, false)]
    public void A_purchase_flashes_its_row_and_a_free_one_still_sounds(TypeItemUpgrade kind, int money, bool free)
    {
        var w = OpenedFor(kind, money);
        var row = w.Row(kind);

        w.Press(kind);
        w.World.Sim.Step();

        Assert.True(row.FlashLeft > 0f);
        // The flash tints the image alone. BackgroundColor keeps the row's proper colour, which
        // the image must return to once the flash time is over.
        Assert.NotEqual(row.BackgroundColor, row.GetComponent<Keel.UI.Image>()!.Color);
        Assert.DoesNotContain(w.Audio.Refuse, w.Sounds);
        // Spending sounds through the money's fall; a free hire moves no money, so its row plays it.
        Assert.Equal(free ? [w.Audio.Purchase] : [], w.Sounds);

        w.World.Sim.Run(Constants.ROW_FLASH_TIME);
        Assert.Equal(row.BackgroundColor, row.GetComponent<Keel.UI.Image>()!.Color);
    }
}
