/*
 * Checks the length, strength, ageing and point storage of the wake behind a moving object. The
 * tests drive a Boat, whose Sail moves the root by hand and runs one scene frame per move, so the
 * wake has just the change of position to tell speed from. Points are indexed from the newest, at
 * 0, to the oldest. Expected values rest on the numbers set in Boat: full speed 6, life 2.5 s,
 * spacing 0.6.
 */
using System.Numerics;
using Keel.Effects;
using Keel.Hosting;
using Keel.Scenes;

namespace Keel.Tests.Effects;

public sealed class WakeTrailTests
{
    private const float FRAME = 1f / 50f;

    /// <summary>
    /// Life scales with 0.4 + 0.6 × speed / 6, capped at full speed. At speed 3 that is 0.7, so the
    /// length is 3 × 2.5 × 0.7 = 5.25. Speed 0.1 is under the 0.25 cut-off and leaves nothing.
    /// </summary>
    [Theory]
    // Speed, and the wake's length after sailing straight at it: speed × life, life shorter when slow.
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(1.5f, 1.5f * 2.5f * (0.4f + 0.6f * 0.25f))]
    [InlineData(3f, 3f * 2.5f * (0.4f + 0.6f * 0.5f))]
    [InlineData(6f, 6f * 2.5f)]
    [InlineData(9f, 9f * 2.5f)]
    public void A_wake_is_as_long_as_the_boat_sails_in_its_points_life(float speed, float expected)
    {
        // The longest wake, 22.5, needs about 38 points at 0.6 apart, so 64 keeps the ring's size
        // from limiting the length. Sailing 4 s outlasts the 2.5 s life, so the wake has stopped
        // growing.
        var boat = new Boat(capacity: 64);

        boat.Sail(new Vector3(0f, 0f, speed), seconds: 4f);

        Assert.Equal(expected, boat.Wake.Length, 0.9f);
        Assert.Equal(speed < 0.25f ? 0 : Math.Clamp(speed / 6f, 0f, 1f), boat.Wake.Strength, 0.02f);
    }

    [Fact]
    public void Faster_boats_leave_longer_and_brighter_wakes()
    {
        var slow = new Boat();
        var fast = new Boat();

        slow.Sail(new Vector3(2f, 0f, 0f), seconds: 3f);
        fast.Sail(new Vector3(5f, 0f, 0f), seconds: 3f);

        // By the same rule the lengths are about 2 × 1.5 = 3 and 5 × 2.25 = 11.25, well clear of
        // the factor 1.5.
        Assert.True(fast.Wake.Length > slow.Wake.Length * 1.5f);
        Assert.True(fast.Wake[0].Strength > slow.Wake[0].Strength);
    }

    [Fact]
    public void A_boat_at_rest_has_no_wake_and_an_old_one_fades_within_its_life()
    {
        var boat = new Boat();
        boat.Sail(Vector3.Zero, seconds: 2f);
        Assert.Equal(0, boat.Wake.PointCount);
        Assert.Equal(0f, boat.Wake.Strength);

        boat.Sail(new Vector3(0f, 0f, 6f), seconds: 2f);
        Assert.True(boat.Wake.PointCount > 5);
        // Slightly more than the 2.5 s life, so even the point dropped last has expired.
        boat.Sail(Vector3.Zero, seconds: 2.6f);

        Assert.Equal(0, boat.Wake.PointCount);
        Assert.Equal(0f, boat.Wake.Length);
    }

    [Fact]
    public void Points_fade_and_spread_as_they_age()
    {
        var boat = new Boat();

        // 2 s is shorter than the life, so the first points survive at a normalized age near 0.8.
        // At speed 6 a point falls every 0.1 s, which keeps the newest below 0.04 or so.
        boat.Sail(new Vector3(0f, 0f, 6f), seconds: 2f);

        var newest = boat.Wake[0];
        var oldest = boat.Wake[boat.Wake.PointCount - 1];
        Assert.True(oldest.Age > newest.Age);
        Assert.True(oldest.NormalizedAge > 0.5f);
        Assert.True(newest.NormalizedAge < 0.1f);
        // Dropped behind the stern, in the order sailed: oldest furthest back.
        Assert.True(oldest.Position.Z < newest.Position.Z);
        Assert.True(newest.Position.Z < boat.Root.Transform.Position.Z);
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_points_and_never_grows()
    {
        var boat = new Boat(capacity: 8);

        // 18 units at 0.6 apart would make about 30 points, far more than the ring's 8.
        boat.Sail(new Vector3(0f, 0f, 6f), seconds: 3f);

        Assert.Equal(8, boat.Wake.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => boat.Wake[8]);
        // The newest point is still just behind the stern, not one from the start of the run.
        Assert.InRange(boat.Wake.Stern.Z - boat.Wake[0].Position.Z, 0f, 0.61f);
    }

    [Fact]
    public void A_boat_made_again_elsewhere_starts_a_new_wake_instead_of_a_streak()
    {
        var boat = new Boat();
        boat.Sail(new Vector3(0f, 0f, 6f), seconds: 2f);

        boat.Root.Transform.Position = new Vector3(80f, 0f, -40f);
        // One frame without movement of its own, so the wake sees just the jump of over 90 units.
        // Taken as sailing, that would give full strength and a long streak.
        boat.Sail(Vector3.Zero, seconds: FRAME);

        Assert.Equal(0, boat.Wake.PointCount);
        Assert.Equal(0f, boat.Wake.Strength);
    }

    [Fact]
    public void Headless_frames_measure_the_speed_but_lay_no_wake()
    {
        var boat = new Boat();

        boat.Sail(new Vector3(0f, 0f, 6f), seconds: 2f, drawn: false);

        Assert.Equal(1f, boat.Wake.Strength, 0.02f);
        Assert.Equal(0, boat.Wake.PointCount);
        Assert.Equal(0f, boat.Wake.Length);
    }

    [Fact]
    public void With_the_effects_switched_off_drawn_frames_lay_no_wake_either()
    {
        var boat = new Boat();
        boat.Scene.ShowsEffects = false;

        boat.Sail(new Vector3(0f, 0f, 6f), seconds: 2f);

        Assert.Equal(1f, boat.Wake.Strength, 0.02f);
        Assert.Equal(0, boat.Wake.PointCount);
    }

    /// <summary>A bare object with a wake, moved by hand at a steady velocity each frame.</summary>
    private sealed class Boat
    {
        /// <summary>
        /// The expected lengths and strengths in the tests are worked out from these settings, so
        /// changing one means reworking them.
        /// </summary>
        public Boat(int capacity = 40)
        {
            Scene = new Scene(new SceneOptions { Seed = 1 });
            Root = Scene.CreateObject("Boat");
            Wake = Root.AddComponent(new WakeTrail { FullSpeed = 6f, Lifetime = 2.5f, Spacing = 0.6f, Capacity = capacity, SternOffset = -1f });
            Scene.Add(Root);
        }

        public Scene Scene { get; }

        public SceneObject Root { get; }

        public WakeTrail Wake { get; }

        public void Sail(Vector3 velocity, float seconds, bool drawn = true)
        {
            // Heading along the velocity, as a boat would.
            if (velocity.LengthSquared() > 0f)
            {
                // Turns local +z onto the velocity: (2, 0, 0) gives Atan2(2, 0) = 90° about y. A
                // zero velocity has no direction, so the last heading is kept.
                Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(velocity.X, velocity.Z));
            }

            // Rounded because the float quotient may land just under a whole number, and
            // truncating would then lose a frame.
            var frames = (int)MathF.Round(seconds / FRAME);
            for (var i = 0; i < frames; i++)
            {
                // The move comes before the frame, so that frame already measures it.
                Root.Transform.Position += velocity * FRAME;
                if (drawn)
                {
                    Scene.BeginFrame(FRAME);
                    Scene.EndFrame();
                }
                else
                {
                    Scene.Frame(FRAME);
                }
            }
        }
    }
}
