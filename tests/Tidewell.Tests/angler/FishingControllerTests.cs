/*
 * Drives the angler scene with scripted keys and pointer moves and checks fishing and walking by
 * their traces: log lines, the rod, animator flags and position. Each test builds its own
 * AnglerWorld, so log counts and random draws do not carry over between tests. Tests that need a
 * cast walk onto the pier first, since F elsewhere only logs a refusal. Casts gathers bite times
 * from one world for the seed comparison.
 */
using System.Numerics;
using Keel.Input;
using Keel.Mathematics;

namespace Tidewell.Tests.Angler;

public class FishingControllerTests
{
    [Fact]
    public void Pressing_F_on_the_island_says_there_is_no_fishing_here_and_keeps_the_rod_hidden()
    {
        var world = new AnglerWorld();
        Assert.False(world.RodShown);

        world.PressF();

        Assert.Equal(1, world.Count(AnglerLines.CANNOT_FISH));
        Assert.Equal(0, world.Count(AnglerLines.FISHING));
        Assert.False(world.RodShown);
        Assert.False(world.Controller.IsFishing);
    }

    [Fact]
    public void On_the_pier_F_casts_and_standing_still_catches_a_fish_at_the_bite_time()
    {
        var world = new AnglerWorld();
        world.WalkOntoThePier();
        Assert.Equal(1, world.Count(AnglerLines.ENTERED_ZONE));

        world.PressF();
        var bite = world.Controller.TimeBeforeBite;
        var lines = world.Lines.Lines;
        // The cast logs its seconds, then the sentence the player reads.
        Assert.Equal(AnglerLines.FISHING, lines[^1]);
        // Formatted with the invariant culture, so the comparison does not depend on the machine's
        // language settings.
        Assert.Equal(bite.ToString(System.Globalization.CultureInfo.InvariantCulture), lines[^2]);
        Assert.True(world.RodShown);
        Assert.True(world.Parts.Anim.GetBool("IsFishing"));

        // The key tap has already used up some scene time, so the cast's moment is worked out
        // backwards: at time 4.00 with 0.02 on the timer, the cast began at 3.98.
        var castAt = world.Scene.Time.Time - world.Controller.TimerToCatch;
        // The 15 second limit lies above the longest bite time of 14, so a slow bite does not fail
        // the test.
        Assert.True(world.Sim.RunUntil(() => world.Count(AnglerLines.CAUGHT) == 1, 15f));
        var caughtAfter = world.Scene.Time.Time - castAt;
        // The catch can only be noticed on a simulation step, so it may come slightly after the
        // bite time but not before it.
        Assert.InRange(caughtAfter, bite, bite + 0.05f);
        Assert.False(world.RodShown);
        Assert.False(world.Parts.Anim.GetBool("IsFishing"));
        Assert.Equal(1, world.Count(AnglerLines.FISHING));
    }

    [Fact]
    public void Bite_times_are_whole_seconds_from_5_to_14_drawn_from_the_scenes_seeded_numbers()
    {
        var seen = new HashSet<float>();
        var first = Casts(new AnglerWorld(seed: 7), 200);
        var again = Casts(new AnglerWorld(seed: 7), 200);
        foreach (var t in first) seen.Add(t);

        Assert.All(first, t => Assert.Equal(MathF.Round(t), t));
        // Range(5, 10) is ten values, 5 to 14, and each must turn up among the 200 casts. The
        // fixed seed makes that outcome repeatable rather than a matter of luck.
        Assert.Equal(Enumerable.Range(5, 10).Select(s => (float)s), seen.Order());
        // The same seed, the same bites: no clock-seeded generator behind them.
        Assert.Equal(first, again);
        Assert.NotEqual(first, Casts(new AnglerWorld(seed: 8), 200));
    }

    [Fact]
    public void Walking_during_a_cast_hides_the_rod_at_once_and_cancels_the_fishing_with_its_message()
    {
        var world = new AnglerWorld();
        world.WalkOntoThePier();
        world.PressF();
        Assert.True(world.RodShown);

        // One step only: the rod, the flags and the message must all change within it.
        world.Sim.Step(i => i.SetKey(Key.A, true));

        Assert.False(world.RodShown);
        Assert.True(world.Parts.Anim.GetBool("IsWalking"));
        Assert.False(world.Parts.Anim.GetBool("IsFishing"));
        Assert.Equal(1, world.Count(AnglerLines.MOVED));
        Assert.False(world.Controller.IsFishing);

        world.Release(Key.A);
        // Longer than the longest bite, so a cast that was still pending would show up as a catch
        // below.
        world.Sim.Run(15f);
        Assert.False(world.Parts.Anim.GetBool("IsWalking"));
        Assert.Equal(0, world.Count(AnglerLines.CAUGHT));
        // Still one: the message comes once per cancelled cast, not once per step walked.
        Assert.Equal(1, world.Count(AnglerLines.MOVED));
    }

    [Fact]
    public void Walking_back_off_the_pier_leaves_the_zone_and_F_no_longer_casts()
    {
        var world = new AnglerWorld();
        world.WalkOntoThePier();
        Assert.True(world.Parts.Zone.PlayerCanFish());

        // The walk in ended beyond z 11, so getting below 6 has to cross the zone's edge.
        Assert.True(world.Sim.RunUntil(() => world.Position.Z < 6f, 5f, i => i.SetKey(Key.S, true)));
        world.Release(Key.S);
        Assert.Equal(1, world.Count(AnglerLines.LEFT_ZONE));
        Assert.False(world.Parts.Zone.PlayerCanFish());

        world.PressF();
        Assert.Equal(1, world.Count(AnglerLines.CANNOT_FISH));
        Assert.False(world.RodShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_fishing_zone_F_means_cannot_fish_and_nothing_breaks(bool zoneObjectWithoutZone)
    {
        var world = new AnglerWorld();
        // Covers both ways of lacking a zone: no object at all, and an object that is there but is
        // not a fishing zone.
        world.Controller.fishingZone = zoneObjectWithoutZone ? world.Parts.Character : null;
        // F would cast at this spot with the zone in place, so the refusal comes from the missing
        // zone and not from the position.
        world.WalkOntoThePier();

        world.PressF();

        Assert.Equal(1, world.Count(AnglerLines.CANNOT_FISH));
        Assert.False(world.Controller.CanFish);
        Assert.False(world.RodShown);
    }

    /// <summary>
    /// Walking is camera-relative, and the camera looks down at 50°: "up" walks away from it at full
    /// speed, not at cos 50° of it, whichever way the camera faces.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.W, 0f, 1f)]
    [InlineData(0f, Key.D, 1f, 0f)]
    [InlineData(90f, Key.W, 1f, 0f)]
    [InlineData(180f, Key.W, 0f, -1f)]
    public void Walking_follows_the_cameras_heading_at_full_speed_despite_its_pitch(float cameraYaw, Key key, float x, float z)
    {
        var world = new AnglerWorld();
        var camera = world.Scene.MainCamera!.Transform;
        camera.Rotation = MathEx.FromEuler(50f, cameraYaw, 0f);
        world.Sim.Step();
        var start = world.Position;

        world.Hold(key, 0.5f);
        world.Release(key);

        var walked = world.Position - start;
        // Direction times speed times the half second held. At a yaw of 90° the camera faces +X,
        // so W is expected to move the character along X and not Z.
        var expected = new Vector3(x, 0f, z) * world.Controller.Speed * 0.5f;
        // The small allowance takes up what the steps around the key's release add or lose.
        Assert.True(Vector3.Distance(expected, walked) < 0.15f, $"walked {walked}, expected about {expected}");
        var facing = world.Parts.Character.Transform.Forward;
        // A dot product above 0.99 means facing within about 8° of the direction walked.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(expected)) > 0.99f, $"faces {facing} after walking {walked}");
    }

    [Fact]
    public void The_on_screen_stick_walks_the_character_too()
    {
        var world = new AnglerWorld();
        var start = world.Position;
        var screen = new Vector2(200f, 700f);
        // The first touch sets the point the drag is measured from, so it needs a step of its own
        // before the pointer moves.
        world.Sim.Step(i => i.SetPointer(screen, true));
        // Up the screen is away from the camera: north.
        world.Sim.Run(0.5f, i => i.SetPointer(screen - new Vector2(0f, 80f), true));
        world.Sim.Step(i => i.SetPointer(screen - new Vector2(0f, 80f), false));

        Assert.True(world.Position.Z - start.Z > 1f, $"moved from {start} to {world.Position}");
        Assert.False(world.Parts.Joystick.IsHeld);
    }

    private static List<float> Casts(AnglerWorld world, int count)
    {
        world.WalkOntoThePier();
        var times = new List<float>();
        for (var i = 0; i < count; i++)
        {
            // Nothing waits for a bite between presses, so F has to draw a new time even while the
            // last cast is pending.
            world.PressF();
            times.Add(world.Controller.TimeBeforeBite);
        }

        return times;
    }
}
