/*
 * Checks where caught fish stand on deck, when the deck is full and what a reset leaves behind.
 * Land puts fish straight onto the deck to test slots alone, while Catch and SailTo go through the
 * pick-up sphere and so also count fish as taken. The stack counts taken and landed fish
 * separately, and the two differ while fish are in the air; Counters reads both, each with its
 * current column. Expected places come from FishingWorld.Slot, which works them out independently
 * of the stack.
 */
using System.Numerics;

namespace Tidewell.Tests.World;

public class FishStackTests
{
    /// <summary>
    /// Compares by distance, since places that went through the boat's rotation carry small
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(19)]
    [InlineData(23)]
    public void Fish_k_lands_in_columns_of_ten_rising_along_y_each_column_behind_the_last(int k)
    {
        var world = new FishingWorld([("CountStacks", 3)]);
        // With the boat turned, fish stacked along the world's axes instead of the deck's would
        // miss their slots.
        world.Body.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        world.Sim.Step();

        world.Land(k + 1);

        // For k = 23 the local slot is two columns back and three fish up: (0, 0.6, 0.4) + 2 × (0,
        // 0, -0.55) + 3 × (0, 0.25, 0) = (0, 1.35, -0.7).
        AssertNear(world.Slot(k), world.Stack.ListOfCollectedFish[k].Transform.Position);

        // The catch rides with the boat: each fish keeps its slot wherever the boat sails and however it turns.
        world.SailTo(new Vector3(-12f, 0f, 4f));
        world.Body.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        AssertNear(world.Slot(k), world.Stack.ListOfCollectedFish[k].Transform.Position);
    }

    [Fact]
    public void The_anchor_always_marks_the_next_free_slot_and_a_full_column_sends_it_to_the_next_base()
    {
        var world = new FishingWorld([("CountStacks", 2)]);
        world.Sim.Step();

        world.Land(9);
        AssertNear(world.Slot(9), world.Anchor.Transform.Position);

        world.Land(1);
        AssertNear(world.Slot(10), world.Anchor.Transform.Position);

        world.Land(10);
        // Past the last column allowed too, so a stack bought later starts a fresh column there.
        AssertNear(world.Slot(20), world.Anchor.Transform.Position);
        // Land skips the take, so the taken side stays at 0 fish in column 1, while 20 landed fish
        // have filled two columns and opened the third.
        Assert.Equal((0, 20, 1, 3), world.Counters);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_stack_is_full_once_its_columns_hold_ten_fish_each_and_more_fish_stay_in_the_water(int countStacks)
    {
        var capacity = countStacks * 10;
        var world = new FishingWorld([("CountStacks", countStacks)]);

        world.Catch(capacity - 1);
        Assert.False(world.Stack.StacksFull);

        // One place is left, so one of these three is taken and two stay behind.
        var last = world.Catch(3);

        Assert.True(world.Stack.StacksFull);
        Assert.Equal(capacity, world.Stack.ListOfCollectedFish.Count);
        Assert.Equal(2, FishingWorld.InWater(last).Count);
        Assert.All(FishingWorld.InWater(last), fish => Assert.False(fish.GetByBoat));
        AssertNear(world.Slot(capacity), world.Anchor.Transform.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_saved_stack_count_below_1_holds_one_column_and_is_logged_once(int countStacks)
    {
        var world = new FishingWorld([("CountStacks", countStacks)]);

        var school = world.Catch(12);

        Assert.Equal(Constants.COUNT_FISHES_IN_STACK, world.Stack.ListOfCollectedFish.Count);
        Assert.True(world.Stack.StacksFull);
        Assert.Equal(2, FishingWorld.InWater(school).Count);
        // Twelve fish met the bad value, yet the log holds a single line.
        var line = Assert.Single(world.LogLines.Lines);
        Assert.Contains($"\"CountStacks\" is {countStacks}", line);
        Assert.Contains("uses 1", line);
    }

    [Fact]
    public void A_stack_is_full_as_soon_as_the_last_fish_that_fits_is_taken_even_before_it_lands()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(10);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        world.SailTo(school.Transform.Position);
        world.StepPhysics();

        Assert.True(world.Stack.StacksFull);
        Assert.Empty(world.Stack.ListOfCollectedFish);
        // Ten taken fish have moved the taken side on to column 2; none has landed, so that side
        // is still at the start of column 1.
        Assert.Equal((10, 0, 2, 1), world.Counters);
    }

    [Fact]
    public void A_reset_destroys_the_catch_and_a_fish_still_in_the_air_lands_on_the_new_stack_counted_as_taken()
    {
        var world = new FishingWorld([("CountStacks", 2)]);
        world.Catch(10);
        // A copy, because the reset empties the stack's own list.
        var stacked = world.Stack.ListOfCollectedFish.ToList();
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        world.SailTo(school.Transform.Position);
        world.StepPhysics();
        // Comes between the take and the landing, so the eleventh fish is still in the air.
        world.Stack.ResetCollectedFish();
        world.Sim.Step();

        Assert.All(stacked, fish => Assert.False(fish.ActiveInHierarchy));
        Assert.False(world.Stack.StacksFull);
        // The ten stacked fish are forgotten, but the one in the air stays counted as taken.
        Assert.Equal((1, 0, 1, 1), world.Counters);

        world.Sim.Run(0.2f);

        // The reset took the anchor where it stood, at the base of the second column, as the new base.
        var landed = Assert.Single(world.Stack.ListOfCollectedFish);
        AssertNear(world.Slot(10), landed.Transform.Position);
        Assert.Equal((1, 1, 1, 1), world.Counters);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    public void Fish_in_the_air_at_a_reset_take_room_on_the_new_deck_so_it_never_holds_more_than_it_may(int countStacks, int inAir)
    {
        var world = new FishingWorld([("CountStacks", countStacks)]);
        var capacity = countStacks * Constants.COUNT_FISHES_IN_STACK;
        // A small radius keeps the fish close together, so that one physics step takes them all.
        var school = world.AddSchool(inAir, radius: 0.2f);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        world.SailTo(school.Transform.Position);
        world.StepPhysics();
        Assert.Equal(inAir, world.Stack.CountFishesColleted);
        world.Stack.ResetCollectedFish();
        world.SailAway();
        world.Sim.Run(0.3f);
        Assert.Equal(inAir, world.Stack.ListOfCollectedFish.Count);

        var more = world.Catch(capacity);

        Assert.Equal(capacity, world.Stack.ListOfCollectedFish.Count);
        Assert.True(world.Stack.StacksFull);
        // The fish that were in the air hold places: with one column and three of them, seven of
        // the ten new fish fit and three stay in the water.
        Assert.Equal(inAir, FishingWorld.InWater(more).Count);
    }

    [Fact]
    public void A_reset_after_the_fish_in_the_air_have_landed_counts_none_of_them()
    {
        var world = new FishingWorld();
        world.Catch(3);

        world.Stack.ResetCollectedFish();

        // Catch waits until its fish have landed, so nothing is in the air and both counts start
        // from zero.
        Assert.Equal((0, 0, 1, 1), world.Counters);
        var more = world.Catch(10);
        Assert.Equal(10, world.Stack.ListOfCollectedFish.Count);
        Assert.Empty(FishingWorld.InWater(more));
    }

    [Fact]
    public void A_reset_clears_a_full_stack_so_fish_are_taken_again()
    {
        var world = new FishingWorld();
        world.Catch(10);
        Assert.True(world.Stack.StacksFull);

        world.Stack.ResetCollectedFish();
        var school = world.Catch(2);

        Assert.Empty(FishingWorld.InWater(school));
        Assert.Equal(2, world.Stack.ListOfCollectedFish.Count);
    }
}
