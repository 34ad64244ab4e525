/*
 * Checks a particle system's emission, lifetimes, stop actions, seeding, pooling, motion and
 * registry entry by counting frames. The tests build a ParticleRig, whose frames last 1/16 s, so
 * 16 frames make one second and the expected counts follow from plain arithmetic. Unless a test
 * configures it otherwise, the system bursts 10 particles that live 10 s, over a one-second cycle,
 * and that burst is already out when the rig's constructor returns. From there a test steps the
 * simulation or calls Play, Stop or Emit, then reads the live particles back through the rig.
 */
using System.Numerics;
using Keel.Effects;
using Keel.Mathematics;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Effects;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The 10 s lifetime outlasts the longest row, so the count is everything emitted so far. Row
    /// three runs for 2 s but emits during its one-second cycle: 5 + 16 × 1 = 21. Row four loops
    /// every 0.5 s, so within 1 s it bursts at 0, 0.5 and 1.0: 3 × 3 = 9.
    /// </summary>
    [Theory]
    [InlineData(12, 0, false, 8, 12)]
    [InlineData(0, 16, false, 8, 8)]
    [InlineData(5, 16, false, 32, 21)]
    [InlineData(3, 0, true, 16, 9)]
    [InlineData(0, 16, true, 32, 32)]
    public void Bursts_start_each_cycle_and_the_rate_emits_over_the_cycle(
        int burst, float rate, bool loop, int frames, int expected)
    {
        // Cycles of half a second when looping, one second otherwise.
        var rig = new ParticleRig(s =>
        {
            s.BurstCount = burst;
            s.EmissionRate = rate;
            s.Loop = loop;
            s.Duration = loop ? 0.5f : 1f;
        });
        Assert.Equal(burst, rig.Count);

        rig.Sim.Steps(frames);

        Assert.Equal(expected, rig.Count);
        Assert.True(rig.System.IsAlive);
    }

    [Theory]
    // What the particles are for, whether the frames are drawn and with effects: do they come out.
    [InlineData(ParticleLook.Always, false, true, true)]
    [InlineData(ParticleLook.DrawnOnly, false, true, false)]
    [InlineData(ParticleLook.DrawnOnly, true, false, true)]
    [InlineData(ParticleLook.Effect, false, true, false)]
    [InlineData(ParticleLook.Effect, true, false, false)]
    [InlineData(ParticleLook.Effect, true, true, true)]
    public void Look_only_particles_come_out_only_in_the_frames_they_are_for(ParticleLook look, bool drawn, bool effects, bool emits)
    {
        var rig = new ParticleRig(s =>
        {
            s.Look = look;
            // Holds the burst back until the drawn and effects flags are set; it would otherwise
            // come out inside the rig's constructor, before them.
            s.PlayOnEnable = false;
            s.Loop = true;
            s.EmissionRate = 32f;
        });
        rig.Scene.ShowsEffects = effects;
        rig.Sim.Drawn = drawn;
        // Play and Emit are called between frames, so a frame of the wanted kind has to have run
        // before them.
        rig.Sim.Step();

        rig.System.Play();
        rig.Sim.Steps(8);
        rig.System.Emit(3);

        // The rig's burst of 10, then 32 per second for 8 frames (0.5 s) = 16, then the 3 emitted
        // by hand. Half a second stays inside the first one-second cycle, so no second burst is
        // added.
        Assert.Equal(emits ? 10 + 16 + 3 : 0, rig.Count);
    }

    [Fact]
    public void A_look_only_system_that_emits_nothing_headless_still_stops_itself_on_time()
    {
        var rig = new ParticleRig(s =>
        {
            s.Look = ParticleLook.DrawnOnly;
            s.Duration = 0.25f;
            s.StopAction = ParticleStopAction.Disable;
        });

        // The 0.25 s duration is 4 frames: the object is still active after 3 and disabled by the
        // fifth. There are no particles to wait for, so the duration alone sets the time.
        rig.Sim.Steps(3);
        Assert.True(rig.Effect.ActiveSelf);
        Assert.Equal(0, rig.Count);
        rig.Sim.Steps(2);

        Assert.False(rig.Effect.ActiveSelf);
    }

    [Fact]
    public void Particles_go_when_their_lifetime_is_up_and_then_the_system_has_finished()
    {
        // Lifetimes of 0.25 to 0.5 s are 4 to 8 frames, so all 10 particles live at frame 3 and
        // none at frame 8. The system still plays then, because its one-second cycle lasts until
        // frame 16.
        var rig = new ParticleRig(s => s.Lifetime = new ParticleRange(0.25f, 0.5f));

        rig.Sim.Steps(3);
        Assert.Equal(10, rig.Count);
        Assert.All(rig.System.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 0.25f, 0.5f));
        rig.Sim.Steps(5);
        Assert.Equal(0, rig.Count);
        Assert.True(rig.System.IsPlaying);

        rig.Sim.Steps(8);

        Assert.False(rig.System.IsPlaying);
        Assert.False(rig.System.IsAlive);
        Assert.True(rig.Effect.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(ParticleStopAction.None, true, false)]
    [InlineData(ParticleStopAction.Disable, false, false)]
    [InlineData(ParticleStopAction.Destroy, false, true)]
    public void A_finished_system_does_its_stop_action_with_its_object(ParticleStopAction action, bool active, bool destroyed)
    {
        var rig = new ParticleRig(s =>
        {
            s.Lifetime = 0.5f;
            s.StopAction = action;
        });

        // The particles are gone after 0.5 s, but the stop action also waits for the one-second
        // cycle: nothing has happened at 0.9 s, and it is done by 1.1 s.
        rig.Sim.Run(0.9f);
        Assert.True(rig.Effect.ActiveInHierarchy);
        rig.Sim.Run(0.2f);

        Assert.Equal(active, rig.Effect.ActiveInHierarchy);
        Assert.Equal(destroyed, rig.Effect.IsDestroyed);
        Assert.Equal(active ? 1 : 0, rig.Scene.Particles.Count);
    }

    [Fact]
    public void Stop_ends_the_emission_and_the_particles_live_out_before_the_stop_action()
    {
        var rig = new ParticleRig(s =>
        {
            s.Loop = true;
            s.EmissionRate = 16f;
            s.Lifetime = 0.5f;
            s.StopAction = ParticleStopAction.Destroy;
        });
        // 20 frames are 1.25 s, so the second cycle's burst and the recent rate particles, of
        // mixed ages, are alive when Stop is called.
        rig.Sim.Steps(20);

        rig.System.Stop();
        var left = rig.Count;
        rig.Sim.Steps(4);

        Assert.False(rig.System.IsPlaying);
        Assert.True(rig.System.IsAlive);
        // 0.25 s after Stop some of the 0.5 s particles have died and the youngest have not. Five
        // more frames make 0.5625 s, past the last death, which lets the stop action run.
        Assert.InRange(rig.Count, 1, left - 1);
        rig.Sim.Steps(5);
        Assert.True(rig.Effect.IsDestroyed);
    }

    [Fact]
    public void Stop_with_clear_empties_the_system_at_once()
    {
        var rig = new ParticleRig();

        rig.System.Stop(clear: true);

        Assert.Equal(0, rig.Count);
        Assert.False(rig.System.IsAlive);
        Assert.True(rig.System.Particles.IsEmpty);
    }

    [Fact]
    public void The_same_scene_seed_gives_the_same_particles_and_a_fixed_seed_ignores_the_scene()
    {
        // The radius and the size range give the seed something to vary, and the snapshot shows it
        // in positions and sizes. A null seed leaves the system dependent on the scene's seed.
        static string Run(int sceneSeed, int? seed = null)
        {
            var rig = new ParticleRig(
                s =>
                {
                    s.Seed = seed;
                    s.EmissionRate = 20f;
                    s.ShapeRadius = 0.5f;
                    s.StartSize = new ParticleRange(0.1f, 0.4f);
                },
                sceneSeed);
            rig.Sim.Steps(10);
            return rig.Snapshot();
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
        Assert.Equal(Run(3, seed: 99), Run(4, seed: 99));
    }

    [Fact]
    public void A_fixed_seed_replays_the_same_burst_on_every_play()
    {
        var rig = new ParticleRig(s => s.Seed = 5);
        var first = rig.Snapshot();

        // Clearing matters: without it the first burst would still be in the pool and the snapshot
        // would list 20 particles. No step runs in between, so both snapshots show particles of
        // age zero.
        rig.System.Stop(clear: true);
        rig.System.Play();

        Assert.Equal(first, rig.Snapshot());
    }

    [Fact]
    public void The_pool_holds_at_most_its_capacity_and_drops_the_rest_without_allocating()
    {
        var rig = new ParticleRig(s =>
        {
            s.Capacity = 16;
            s.BurstCount = 100;
            s.Loop = true;
            s.EmissionRate = 40f;
            s.Lifetime = new ParticleRange(0.2f, 0.6f);
        });
        Assert.Equal(16, rig.Count);
        // Warm-up frames, so that one-off allocations of the first steps fall outside the
        // measurement. The measured loop must itself allocate nothing, which is why it just steps
        // and compares integers.
        rig.Sim.Steps(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var most = 0;
        for (var i = 0; i < 200; i++)
        {
            rig.Sim.Step();
            most = Math.Max(most, rig.Count);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(16, most);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// With a lifetime of 1 s, 12 frames give t = 0.75: size 1 + (3 - 1) × 0.75 = 2.5, and alpha,
    /// fading from t = 0.5, is halfway down at about 128. At 8 frames the fade is just starting, so
    /// alpha is still 255.
    /// </summary>
    [Theory]
    [InlineData(4, 1.5, 255)]
    [InlineData(8, 2, 255)]
    [InlineData(12, 2.5, 128)]
    public void Size_and_colour_change_over_life_and_the_alpha_fades_out(int frames, float size, int alpha)
    {
        var red = new Color(255, 0, 0);
        var blue = new Color(0, 0, 255);
        var rig = new ParticleRig(s =>
        {
            s.BurstCount = 1;
            s.Lifetime = 1f;
            s.StartSize = 1f;
            s.EndSizeScale = 3f;
            s.StartColor = red;
            s.EndColor = blue;
            s.FadeOutStart = 0.5f;
        });

        rig.Sim.Steps(frames);

        var p = rig.System.Particles[0];
        var t = frames / 16f;
        Assert.Equal(size, p.Size, 1e-4f);
        // Alpha is zeroed on both sides so that this compares the colour blend alone; the fade is
        // checked next, with a margin of 1 for rounding.
        Assert.Equal(Color.Lerp(red, blue, t) with { A = 0 }, p.Color with { A = 0 });
        Assert.InRange(p.Color.A, alpha - 1, alpha + 1);
    }

    [Fact]
    public void Particles_keep_their_speed_and_fall_with_gravity()
    {
        var rig = new ParticleRig(s =>
        {
            s.BurstCount = 1;
            s.Speed = 0f;
            s.Gravity = new Vector3(0f, -8f, 0f);
        });

        // 16 frames are one second, so the speed reaches 8, and n(n + 1) / 2 = 136 in the position
        // formula below.
        rig.Sim.Steps(16);

        var p = rig.System.Particles[0];
        Near.Equal(new Vector3(0f, -8f, 0f), p.Velocity);
        // Velocity first, then position: the fall after n frames is g dt² n(n + 1) / 2.
        Near.Equal(new Vector3(0f, 5f - 8f * ParticleRig.FRAME * ParticleRig.FRAME * 136f, 0f), p.Position);
    }

    /// <summary>
    /// The last value picks which bound is tested, not a sign: -1 the cone, 0 the hemisphere, 1 the
    /// whole sphere.
    /// </summary>
    [Theory]
    [InlineData(ParticleEmitterShape.Cone, 20, -1)]
    [InlineData(ParticleEmitterShape.Hemisphere, 0, 0)]
    [InlineData(ParticleEmitterShape.Sphere, 0, 1)]
    public void Directions_stay_inside_the_emitter_shape_about_the_objects_up(ParticleEmitterShape shape, float coneAngle, int lowestSign)
    {
        var rig = new ParticleRig(s =>
        {
            s.BurstCount = 64;
            s.Speed = 1f;
            s.Shape = shape;
            s.ConeAngle = coneAngle;
        });
        // Tipped over onto +x: "up" is now +x.
        rig.Effect.Transform.LocalRotation = MathEx.FromEuler(0f, 0f, -90f);
        // The constructor's burst left while up was still +y, so it is cleared and played again
        // after the turn.
        rig.System.Stop(clear: true);
        rig.System.Play();

        var directions = rig.System.Particles.ToArray().Select(p => p.Velocity).ToArray();

        // At speed 1 and before any step, the velocity is the unit direction itself, so its x is
        // the cosine of the angle to the tipped up axis.
        Assert.All(directions, d => Assert.Equal(1f, d.Length(), 1e-4f));
        var lowest = directions.Min(d => d.X);
        switch (lowestSign)
        {
            case -1: Assert.True(lowest >= MathF.Cos(20f * MathEx.DEG_TO_RAD) - 1e-4f, $"{lowest}"); break;
            case 0: Assert.True(lowest >= -1e-4f, $"{lowest}"); break;
            // A quarter of a sphere's directions have x below -0.5, so 64 of them practically must
            // include one; the rig's fixed seed keeps the result repeatable.
            default: Assert.True(lowest < -0.5f, $"{lowest}"); break;
        }
    }

    [Fact]
    public void Enabled_systems_are_in_the_scene_registry_for_the_backend()
    {
        var rig = new ParticleRig();
        Assert.Equal(1, rig.Scene.Particles.Count);
        Assert.Same(rig.System, rig.Scene.Particles[0]);

        rig.Effect.SetActive(false);
        Assert.Equal(0, rig.Scene.Particles.Count);
        rig.Effect.SetActive(true);
        Assert.Equal(1, rig.Scene.Particles.Count);
        rig.Scene.Destroy(rig.Effect);
        // The registry is checked after a step for Destroy, whereas SetActive must show in it at
        // once.
        rig.Sim.Step();

        Assert.Equal(0, rig.Scene.Particles.Count);
    }
}
