/*
 * Checks what an upgrade row shows and sells: its level, text, price, colour and button, for the
 * kinds of both windows. A test builds its own UpgradeWorld from saved levels and money, runs the
 * first frame, sails into the building that opens the right window and then reads the row. Opened
 * does all of this for tests that need only the row, while tests that buy, reopen or change the
 * setup keep the world in hand. Level, text and price are filled in on opening, so saved state and
 * changes must be in place before OpenFor.
 */
using Keel.Mathematics;
using static TypeItemUpgrade;

namespace Tidewell.Tests.Economy;

public sealed class UpgradeRowTests
{
    /// <summary>
    /// The boat level goes in beside the tested one because it sets the cap on stacks. When the
    /// tested key is the boat's own, both pairs carry the same value, so levelBoat cannot overwrite
    /// it: Levels(PREFS_LEVEL_BOAT, 3) saves 3 twice, not 3 and then 1.
    /// </summary>
    private static (string, int)[] Levels(string key, int value, int levelBoat = 1) =>
        [(key, value), (Constants.PREFS_LEVEL_BOAT, key == Constants.PREFS_LEVEL_BOAT ? value : levelBoat)];

    /// <summary>
    /// The last arm answers for LevelSpeedBots and also for a kind added later, which would read
    /// the bots' speed key until it gets an arm of its own.
    /// </summary>
    private static string KeyOf(TypeItemUpgrade kind) => kind switch
    {
        LevelBoat => Constants.PREFS_LEVEL_BOAT,
        CountStacks => Constants.PREFS_COUNT_STACKS,
        Speed => Constants.PREFS_LEVEL_SPEED,
        RadiusGetFish => Constants.PREFS_LEVEL_RADIUS,
        CountBots => Constants.PREFS_COUNT_BOTS,
        LevelCountFishInStack => Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK,
        _ => Constants.PREFS_LEVEL_SPEED_BOTS,
    };

    private static UpgradeButton Opened(TypeItemUpgrade kind, int level, int money = 0, int levelBoat = 1)
    {
        var w = new UpgradeWorld(Levels(KeyOf(kind), level, levelBoat), money).Started();
        w.OpenFor(kind);
        return w.Row(kind);
    }

    /// <summary>
    /// The figures step evenly from level 1: Speed is 5 plus 1.025 for each level above the first,
    /// so level 9 gives 5 + 8 × 1.025 = 13.2 and the next 14.225. LevelSpeedBots takes the same
    /// step from 2.5, RadiusGetFish a step of 1.05 from 2.5. The boat row instead names the stack
    /// cap of the next boat, 5 and then 10.
    /// </summary>
    [Theory]
    [InlineData(LevelBoat, 1, " 5 stacks")]
    [InlineData(LevelBoat, 2, " 10 stacks")]
    [InlineData(CountStacks, 1, " 1 to 2")]
    [InlineData(Speed, 1, " 5 to 6.025")]
    [InlineData(Speed, 3, " 7.05 to 8.075")]
    [InlineData(Speed, 4, " 8.075 to 9.1")]
    [InlineData(Speed, 9, " 13.2 to 14.225")]
    [InlineData(RadiusGetFish, 9, " 10.9 to 11.95")]
    [InlineData(LevelSpeedBots, 9, " 10.7 to 11.725")]
    [InlineData(RadiusGetFish, 1, " 2.5 to 3.55")]
    [InlineData(RadiusGetFish, 4, " 5.65 to 6.7")]
    [InlineData(CountBots, 0, " 0 to 1")]
    [InlineData(CountBots, 3, " 3 to 4")]
    [InlineData(LevelCountFishInStack, 1, " 5 to 6")]
    [InlineData(LevelCountFishInStack, 2, " 6 to 7")]
    [InlineData(LevelSpeedBots, 1, " 2.5 to 3.525")]
    [InlineData(LevelSpeedBots, 2, " 3.525 to 4.55")]
    public void A_row_shows_its_level_what_the_next_level_brings_and_its_price(TypeItemUpgrade kind, int level, string values)
    {
        var row = Opened(kind, level, money: 1_000_000);
        // The price follows the level shown, not the one being bought. LevelBoat at 2 costs 500 ×
        // 2 and is the case that brings out the thousands separator of N0, as 1,000.
        var price = UpgradeWorld.StartPrices[kind] * level;

        Assert.Equal(kind.ToString(), row.Name);
        Assert.Equal("Level " + level, row.Level);
        Assert.Equal(UpgradeWorld.About(kind) + values, row.About);
        Assert.Equal("<sprite=0>" + price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), row.PriceText);
        Assert.Equal(price, row.Price);
        Assert.Equal(UpgradeWorld.Active, row.BackgroundColor);
        Assert.True(row.BuyButton.Interactable);
    }

    /// <summary>
    /// The caps in these cases are 3 for the boat, 5 for bots and 10 for both speeds, the radius
    /// and LevelCountFishInStack. The stacks cap moves with the boat, 2, 5 or 10 for boat levels 1
    /// to 3, so two stacks are the last on boat 1 but not on boat 2.
    /// </summary>
    [Theory]
    [InlineData(LevelBoat, 3, 1, true)]
    [InlineData(LevelBoat, 2, 1, false)]
    [InlineData(CountStacks, 2, 1, true)]
    [InlineData(CountStacks, 1, 1, false)]
    [InlineData(CountStacks, 2, 2, false)]
    [InlineData(CountStacks, 5, 2, true)]
    [InlineData(CountStacks, 9, 3, false)]
    [InlineData(CountStacks, 10, 3, true)]
    [InlineData(Speed, 9, 1, false)]
    [InlineData(Speed, 10, 1, true)]
    [InlineData(RadiusGetFish, 10, 1, true)]
    [InlineData(CountBots, 4, 1, false)]
    [InlineData(CountBots, 5, 1, true)]
    [InlineData(LevelCountFishInStack, 10, 1, true)]
    [InlineData(LevelSpeedBots, 9, 1, false)]
    [InlineData(LevelSpeedBots, 10, 1, true)]
    public void From_its_cap_on_a_row_is_at_its_last_level(TypeItemUpgrade kind, int level, int levelBoat, bool atMax)
    {
        var row = Opened(kind, level, money: 1_000_000, levelBoat);

        Assert.Equal("Level " + level, row.Level);
        // A capped row still carries a computed price, 1000 for Speed at 10; only its text turns
        // to MAX.
        Assert.Equal(UpgradeWorld.StartPrices[kind] * level, row.Price);
        if (atMax)
        {
            Assert.Equal("MAX", row.PriceText);
            // Only the start is compared, as the stacks row on the biggest boat adds more words
            // after it.
            Assert.StartsWith(UpgradeWorld.AboutMax(kind), row.About);
            Assert.Equal(UpgradeWorld.Max, row.BackgroundColor);
            Assert.False(row.BuyButton.Interactable);
        }
        else
        {
            Assert.StartsWith("<sprite=0>", row.PriceText);
            Assert.StartsWith(UpgradeWorld.About(kind), row.About);
            Assert.Equal(UpgradeWorld.Active, row.BackgroundColor);
            Assert.True(row.BuyButton.Interactable);
        }
    }

    [Theory]
    [InlineData(1, 2, "")]
    [InlineData(2, 5, "")]
    [InlineData(3, 10, " for good")]
    [InlineData(2, 2, null)]
    public void The_stacks_row_at_its_cap_points_to_a_bigger_boat_only_while_there_is_one(int levelBoat, int stacks, string? words)
    {
        var row = Opened(CountStacks, stacks, money: 1_000_000, levelBoat);

        // Null marks the case below the cap, two stacks on a boat that takes five, where the
        // ordinary text must stay.
        if (words is null) Assert.StartsWith(UpgradeWorld.About(CountStacks), row.About);
        else Assert.Equal(UpgradeWorld.AboutMax(CountStacks) + words, row.About);
    }

    /// <summary>
    /// Levels are pulled to the nearest bound: 1 at the bottom, but 0 for bots, and the kind's cap
    /// at the top, so a boat level of 99 reads as 3. In the case with boat 7 the stacks level of 1
    /// is itself valid and below the cap of every boat, so the row can still be bought.
    /// </summary>
    [Theory]
    [InlineData(Speed, -5, 1, 1, false)]
    [InlineData(RadiusGetFish, 0, 1, 1, false)]
    [InlineData(LevelBoat, 99, 1, 3, true)]
    [InlineData(LevelBoat, -1, 1, 1, false)]
    [InlineData(CountStacks, 1, 7, 1, false)]
    [InlineData(CountBots, -2, 1, 0, false)]
    [InlineData(LevelSpeedBots, 40, 1, 10, true)]
    public void A_saved_level_out_of_range_is_priced_as_the_nearest_valid_one_and_logged_once(
        TypeItemUpgrade kind, int saved, int levelBoat, int used, bool atMax)
    {
        var w = new UpgradeWorld(Levels(KeyOf(kind), saved, levelBoat), money: 1_000_000).Started();
        w.OpenFor(kind);
        // Leaving and opening again prices the row a second time, which gives a repeated log line
        // its chance to appear.
        w.SailOut();
        w.OpenFor(kind);
        var row = w.Row(kind);

        Assert.Equal("Level " + used, row.Level);
        Assert.Equal(UpgradeWorld.StartPrices[kind] * used, row.Price);
        Assert.True(row.Price >= 0);
        // No thousands separator is needed here, since the prices below the cap run from 0 to 500.
        Assert.Equal(atMax ? "MAX" : "<sprite=0>" + row.Price, row.PriceText);
        // A bad boat level is what puts the stacks row out of range; it is the one logged.
        var badKey = levelBoat is < 1 or > 3 ? Constants.PREFS_LEVEL_BOAT : KeyOf(kind);
        var window = w.Window(kind).GetType().Name;
        Assert.Single(w.LogLines.Lines, line => line.Contains(window) && line.Contains('"' + badKey + '"'));
    }

    [Fact]
    public void Buying_over_a_negative_saved_level_saves_the_level_after_the_one_priced()
    {
        // Minus five is priced as level 1, so the purchase costs 100 and must store 2; adding one
        // to the raw value would store -4.
        var w = new UpgradeWorld(Levels(KeyOf(Speed), -5, 1), money: 1000).Started();
        w.OpenFor(Speed);

        w.Press(Speed);

        Assert.Equal(1000 - UpgradeWorld.StartPrices[Speed], w.Money);
        Assert.Equal(2, w.World.Store.GetInt(Constants.PREFS_LEVEL_SPEED));
    }

    [Theory]
    [InlineData(0, false, "Need\n200 more")]
    [InlineData(199, false, "Need\n1 more")]
    [InlineData(200, true, "<sprite=0>200")]
    [InlineData(201, true, "<sprite=0>200")]
    public void A_row_is_affordable_from_exactly_its_price_and_out_of_reach_says_what_is_missing(int money, bool affordable, string priceText)
    {
        // Speed at level 2 costs 100 × 2 = 200, so the cases stand at the price, one below and one
        // above it. The shortfall in the text is price minus money: 200 - 199 leaves 1.
        var row = Opened(Speed, 2, money);

        Assert.Equal(200, row.Price);
        Assert.Equal(affordable ? UpgradeWorld.Active : UpgradeWorld.NoActive, row.BackgroundColor);
        Assert.Equal(affordable, row.Affordable);
        Assert.Equal(priceText, row.PriceText);
        // The button reads disabled but still takes the press, so the press can be answered.
        Assert.Equal(affordable ? UpgradeWorld.BuyButton : row._refusedButton, row.BuyButton.GetComponent<Keel.UI.Image>()!.Color);
        Assert.True(row.BuyButton.Interactable);
    }

    [Fact]
    public void In_a_new_game_the_first_bot_is_free_and_affordable_with_no_money()
    {
        // Nothing is saved but a money entry of 0. Bots start from level 0, so the price is 50 × 0
        // and an empty purse covers it.
        var w = new UpgradeWorld().Started();
        w.OpenFor(CountBots);
        var row = w.Row(CountBots);

        Assert.Equal(0, w.Money);
        Assert.Equal("Level 0", row.Level);
        Assert.Equal(UpgradeWorld.About(CountBots) + " 0 to 1", row.About);
        Assert.Equal("<sprite=0>0", row.PriceText);
        Assert.Equal(UpgradeWorld.Active, row.BackgroundColor);
        Assert.True(row.BuyButton.Interactable);
    }

    [Fact]
    public void A_row_whose_kind_has_no_entry_or_belongs_to_the_other_window_keeps_the_template_texts()
    {
        var w = new UpgradeWorld(money: 1000).Started();
        // Taken by index, because Row(CountBots) would search the bots window once the kind is
        // changed. Index 0 is the LevelBoat row and 1 the CountStacks row, as in the database.
        var misplaced = w.PlayerWindow.ItemsUpgradeList[0];
        var orphan = w.PlayerWindow.ItemsUpgradeList[1];
        misplaced.TypeItemUpgrade = CountBots;
        // The added CountBots entry makes sure that a missing entry is not what leaves the
        // misplaced row alone. The orphan is the reverse: its kind belongs here, but its entry is
        // gone.
        w.PlayerWindow.GetComponent<UpgradesDatabase>()!.upgradesList.Add(new ItemUpgradeSO { typeItemUpgrade = CountBots, about = "bots" });
        w.PlayerWindow.GetComponent<UpgradesDatabase>()!.upgradesList.RemoveAll(e => e.typeItemUpgrade == CountStacks);

        w.OpenFor(Speed);

        foreach (var row in new[] { misplaced, orphan })
        {
            Assert.Equal("template level", row.Level);
            Assert.Equal("template about", row.About);
            Assert.Equal("template price", row.PriceText);
            // Real prices start at 0, so the template's -1 means the row was not priced. Name is
            // left out of the checks because it is written when the row is built.
            Assert.Equal(-1, row.Price);
            Assert.Equal(Color.White, row.BackgroundColor);
        }
    }
}
