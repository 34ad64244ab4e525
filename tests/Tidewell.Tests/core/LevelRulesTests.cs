/*
 * Pins the formulas that turn an upgrade level into a speed, a radius or a capacity. Those
 * formulas pull a level outside 1 to 10 to the nearest end, while the stack cap is looked up by
 * boat level and gives 0 outside 1 to 3. Speeds and radii are compared within a tolerance and also
 * as seven-digit text, since float sums can miss the decimal value slightly.
 */
namespace Tidewell.Tests.Core;

public class LevelRulesTests
{
    [Theory]
    [InlineData(1, 5f, "5")]
    [InlineData(2, 6.025f, "6.025")]
    [InlineData(10, 14.225f, "14.225")]
    public void Boat_speed_adds_one_step_per_level(int level, float expected, string shown)
    {
        // The step is 1.025 from a base of 5: level 2 gives 6.025 and level 10 gives 5 + 9 × 1.025
        // = 14.225.
        var speed = LevelRules.BoatSpeed(level);

        // Single precision lands one unit in the last place off at level 10; seven digits still read the table value.
        Assert.Equal(expected, speed, 1e-5f);
        Assert.Equal(shown, speed.ToString("G7"));
    }

    [Theory]
    [InlineData(1, 2.5f, "2.5")]
    [InlineData(2, 3.55f, "3.55")]
    [InlineData(10, 11.95f, "11.95")]
    public void Pick_up_radius_adds_one_step_per_level(int level, float expected, string shown)
    {
        // The step here is 1.05, so level 10 gives 2.5 + 9 × 1.05 = 11.95.
        var radius = LevelRules.PickUpRadius(level);

        Assert.Equal(expected, radius, 1e-5f);
        Assert.Equal(shown, radius.ToString("G7"));
    }

    [Theory]
    [InlineData(1, 2.5f, "2.5")]
    [InlineData(2, 3.525f, "3.525")]
    [InlineData(10, 11.725f, "11.725")]
    public void Bot_speed_adds_one_step_per_level(int level, float expected, string shown)
    {
        // Same step as the boat but from 2.5, so level 10 gives 2.5 + 9 × 1.025 = 11.725.
        var speed = LevelRules.BotSpeed(level);

        Assert.Equal(expected, speed, 1e-5f);
        Assert.Equal(shown, speed.ToString("G7"));
    }

    [Theory]
    [InlineData(1, 10, 5)]
    [InlineData(2, 20, 10)]
    [InlineData(10, 100, 50)]
    public void Capacities_are_whole_stacks(int level, int player, int bot)
    {
        // A player stack adds 10 and a bot stack 5, so level 10 gives 100 and 50.
        Assert.Equal(player, LevelRules.PlayerCapacity(level));
        Assert.Equal(bot, LevelRules.BotCapacity(level));
    }

    [Fact]
    public void The_sums_are_the_single_precision_ones_the_windows_print()
    {
        // Worked in doubles and rounded, level 10 would be exactly 14.225f; the float sum is one step
        // below it, and that is the value the boat sails at and its upgrade row prints.
        Assert.Equal(5f + 9 * 1.025f, LevelRules.BoatSpeed(10));
        // Compared without a tolerance, so moving the formula to double precision fails here even
        // though the rounded text would look the same.
        Assert.NotEqual(14.225f, LevelRules.BoatSpeed(10));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(11, 10)]
    [InlineData(99, 10)]
    public void A_level_out_of_range_counts_as_the_nearest_valid_one(int level, int nearest)
    {
        Assert.Equal(LevelRules.BoatSpeed(nearest), LevelRules.BoatSpeed(level));
        Assert.Equal(LevelRules.PickUpRadius(nearest), LevelRules.PickUpRadius(level));
        Assert.Equal(LevelRules.BotSpeed(nearest), LevelRules.BotSpeed(level));
        Assert.Equal(LevelRules.PlayerCapacity(nearest), LevelRules.PlayerCapacity(level));
        Assert.Equal(LevelRules.BotCapacity(nearest), LevelRules.BotCapacity(level));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    public void The_stack_cap_follows_the_boat_level(int levelBoat, int maxStacks)
    {
        // Boat levels 0 and 4 are not moved to the nearest valid level; they allow no stacks.
        Assert.Equal(maxStacks, LevelRules.MaxCountStacks(levelBoat));
    }

    [Fact]
    public void The_biggest_boat_full_of_stacks_holds_a_hundred_fish()
    {
        // Joins two rules: the top boat level allows 10 stacks, and 10 stacks of 10 make 100.
        Assert.Equal(100, LevelRules.PlayerCapacity(LevelRules.MaxCountStacks(Constants.MAX_LEVEL_BOAT)));
    }
}
