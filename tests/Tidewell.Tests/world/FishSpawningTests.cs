/*
 * Follows a school's fish through FishingWorld's small headless scene: placing, growing in,
 * wandering, being taken, landing on the deck and coming back. Tests add a school, run the
 * simulation and, where a catch matters, set the boat's position. An entry into the pick-up sphere
 * is seen only in a physics step, so tests that time a take call StepPhysics before they read the
 * clock. InWater drops a fish as soon as it is taken, while Alive counts it until its flight ends.
 */
using System.Numerics;
using Keel.Mathematics;

namespace Tidewell.Tests.World;

public class FishSpawningTests
{
    [Fact]
    public void New_fish_grow_from_nothing_to_full_size_in_3_s_and_cannot_be_taken_meanwhile()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(3);
        world.SailTo(school.Transform.Position);
        world.Sim.Step();
        var fish = FishingWorld.InWater(school);
        Assert.Equal(3, fish.Count);
        Assert.All(fish, f => Assert.True(f.Spawing));
        // One 60 Hz frame of a 3 s growth is 1/180, about 0.6 % of full size, well under the 2 %
        // allowed.
        Assert.All(fish, f => Assert.True(f.Transform.LocalScale.X < FishingWorld.FishSize.X * 0.02f));

        world.Sim.Run(1.5f);
        // Growth is linear, so half the time gives half the size; the tolerance takes in the extra
        // frame already run.
        Assert.All(fish, f => Assert.Equal(0.5f, f.Transform.LocalScale.X / FishingWorld.FishSize.X, 0.02f));
        Assert.All(fish, f => Assert.True(f.Spawing));

        world.Sim.Run(1.6f);
        Assert.All(fish, f => Assert.Equal(FishingWorld.FishSize, f.Transform.LocalScale));
        Assert.All(fish, f => Assert.False(f.Spawing));

        // They swam into the sphere while growing in and were left alone; only a fresh entry counts.
        Assert.Equal(3, FishingWorld.InWater(school).Count);
        Assert.Empty(world.Stack.ListOfCollectedFish);

        world.SailAway();
        // A frame has to run with the boat away: moving out and back with no physics step between
        // would leave the overlap unbroken, and no new entry would be seen.
        world.Sim.Step();
        world.SailTo(school.Transform.Position);
        world.Sim.Run(0.2f);
        Assert.Empty(FishingWorld.InWater(school));
        Assert.Equal(3, world.Stack.ListOfCollectedFish.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-40)]
    public void A_school_of_no_fish_or_fewer_places_none_and_runs_on_quietly(int count)
    {
        var world = new FishingWorld();
        var school = world.AddSchool(count);
        var other = world.AddSchool(2);

        // About 19 s, longer than the grow-in and the 15.1 s a replacement takes, so a fish
        // wrongly scheduled for the empty school would have appeared by the end.
        world.Sim.Run(Constants.TIME_SCALE_FISH + 16f);

        Assert.Empty(FishingWorld.InWater(school));
        Assert.Equal(2, FishingWorld.InWater(other).Count);
        Assert.DoesNotContain(world.LogLines.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Fish_are_placed_and_wander_inside_the_square_at_the_spawners_height_facing_within_a_half_turn()
    {
        var world = new FishingWorld();
        const float radius = 2f;
        var at = new Vector3(-30f, 1.5f, -20f);
        var school = world.AddSchool(4, radius: radius, at: at);
        world.Sim.Step();
        foreach (var fish in FishingWorld.InWater(school))
        {
            var heading = MathEx.ToEuler(fish.Transform.Rotation);
            // DeltaAngle folds angles around zero, so a heading of 359.9995° reads as −0.0005° and
            // 270° as −90°.
            Assert.Equal(0f, MathEx.DeltaAngle(0f, heading.X), 1e-3f);
            Assert.Equal(0f, MathEx.DeltaAngle(0f, heading.Z), 1e-3f);
            Assert.InRange(MathEx.DeltaAngle(0f, heading.Y), -90f, 90f);
        }

        var moved = 0f;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            world.Sim.Step();
            foreach (var fish in FishingWorld.InWater(school))
            {
                var p = fish.Transform.Position;
                // The limits apply to each axis alone, which makes the area a square: X runs from
                // −32 to −28, and a fish in a corner, about 2.83 from the centre, is still inside.
                Assert.InRange(p.X, at.X - radius - 1e-4f, at.X + radius + 1e-4f);
                Assert.InRange(p.Z, at.Z - radius - 1e-4f, at.Z + radius + 1e-4f);
                Assert.Equal(at.Y, p.Y, 1e-4f);
                moved += MathF.Abs(p.X - at.X);
            }
        }

        Assert.True(moved > 0f);
    }

    [Fact]
    public void A_fish_waits_through_its_turn_and_pause_before_it_swims()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1, radius: 3f, at: new Vector3(-30f, 0f, 30f));
        world.StepPhysics();
        var fish = Assert.Single(FishingWorld.InWater(school));
        var placed = fish.Transform.Position;

        // Grow-in 3 s, turn 1.5 s, pause 1 s: still where it was placed.
        world.Sim.Run(Constants.TIME_SCALE_FISH + Constants.TIME_ROTATION_FISH + Constants.TIME_WAIT_AFTER_MOVE - 0.1f);
        Assert.Equal(placed, fish.Transform.Position);

        // This ends about 5.7 s after placement, 0.2 s into the swim that starts at 5.5 s; the
        // distance limit below allows for the whole 0.3 s.
        world.Sim.Run(0.3f);
        Assert.NotEqual(placed, fish.Transform.Position);
        Assert.True(Vector3.Distance(placed, fish.Transform.Position) <= 0.3f * Constants.SPEED_MOVING_FISH + 1e-3f);
    }

    [Fact]
    public void A_taken_fish_comes_back_as_one_new_fish_about_15_1_s_after_the_take()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);
        var taken = Assert.Single(FishingWorld.InWater(school));

        world.SailTo(school.Transform.Position);
        // Stops on the frame whose physics step saw the boat arrive, so the time read next is that
        // of the take itself.
        world.StepPhysics();
        var takenAt = world.Now;
        world.SailAway();
        Assert.True(taken.GetByBoat);

        // The count reaches zero only when the taken fish has finished its flight, so the wait
        // after it cannot be satisfied by the old fish.
        Assert.True(world.Sim.RunUntil(() => FishingWorld.Alive(school) == 0, 1f));
        Assert.True(world.Sim.RunUntil(() => FishingWorld.Alive(school) == 1, 20f));

        Assert.Equal(Constants.TIME_MOVE_FISH_AFTER_TAKE + Constants.TIME_SPAWN_NEW_FISH, world.Now - takenAt, 0.05f);
        // The taken fish itself is placed again (fish are reused, not rebuilt): untaken and growing in.
        var fresh = Assert.Single(FishingWorld.InWater(school));
        Assert.False(fresh.GetByBoat);
        Assert.True(fresh.Spawing);

        // Another 20 s is longer than a full return, so a second replacement from the same take
        // would show up here.
        world.Sim.Run(20f);
        Assert.Equal(1, FishingWorld.Alive(school));
    }

    [Fact]
    public void Two_takes_5_s_apart_bring_back_one_fish_15_s_after_the_second_landed()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);

        world.SailTo(school.Transform.Position);
        world.Sim.Run(0.5f);
        world.SailAway();
        // A second fish of the same school, placed the way the spawner places one, grown in before the next take.
        school.SpawnFish(false);
        // The first visit ran 0.5 s; 4.5 s less one frame, plus the frame StepPhysics runs, puts
        // the second take 5 s after the first. It also leaves the new fish more than its 3 s to
        // grow in.
        world.Sim.Run(4.5f - world.Sim.FrameTime);

        world.SailTo(school.Transform.Position);
        world.StepPhysics();
        var secondTakenAt = world.Now;
        world.SailAway();
        Assert.True(world.Sim.RunUntil(() => FishingWorld.Alive(school) == 0, 1f));

        Assert.True(world.Sim.RunUntil(() => FishingWorld.Alive(school) == 1, 25f));
        // Counting from the first landing would bring a fish about 10.1 s after the second take.
        // Expecting 15.1 s shows that a later landing starts the wait again.
        Assert.Equal(Constants.TIME_MOVE_FISH_AFTER_TAKE + Constants.TIME_SPAWN_NEW_FISH, world.Now - secondTakenAt, 0.05f);

        world.Sim.Run(20f);
        Assert.Equal(1, FishingWorld.Alive(school));
        // Both catches are on deck although only one fish came back.
        Assert.Equal(2, world.Stack.ListOfCollectedFish.Count);
    }

    [Fact]
    public void A_taken_fish_flies_straight_to_the_anchor_in_0_1_s_without_turning_or_shrinking()
    {
        var world = new FishingWorld();
        var school = world.AddSchool(1);
        world.Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);
        var fish = Assert.Single(FishingWorld.InWater(school));

        world.SailTo(school.Transform.Position + new Vector3(0.5f, 0f, 0f));
        world.StepPhysics();
        var from = fish.Transform.Position;
        var rotation = fish.Transform.Rotation;
        // The anchor is read at the take, and the boat then stays put, so this is also where the
        // fish must land.
        var to = world.Anchor.Transform.Position;
        // Three frames are 0.05 s, half of the 0.1 s flight, which catches the fish in mid-air.
        world.Sim.Steps(3);

        var travelled = fish.Transform.Position - from;
        // The cross product of two unit vectors has the sine of their angle as its length, so near
        // zero means the fish has kept to the line towards the anchor.
        Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(travelled), Vector3.Normalize(to - from)).Length(), 1e-3f);
        Assert.True(travelled.Length() < (to - from).Length());
        Assert.Equal(rotation, fish.Transform.Rotation);
        Assert.Equal(FishingWorld.FishSize, fish.Transform.LocalScale);
        Assert.Empty(world.Stack.ListOfCollectedFish);

        world.Sim.Run(0.1f);
        Assert.False(fish.SceneObject.ActiveInHierarchy);
        // What lands is a separate deck item carrying the school's price; the fish from the water
        // is only switched off, ready to be placed again.
        var landed = Assert.Single(world.Stack.ListOfCollectedFish);
        Assert.True(Vector3.Distance(to, landed.Transform.Position) < 1e-4f);
        Assert.Equal(FishingWorld.FISH_PRICE, landed.GetComponent<FishSellItem>()!.Price);
    }
}
