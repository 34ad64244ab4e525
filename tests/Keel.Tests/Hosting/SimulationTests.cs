/*
 * Checks how Simulation turns a stretch of game time into whole frames, both for a plain Run and
 * for RunUntil with its condition and time limit. Each test builds a TestWorld with a fixed frame
 * time and reads the result from its frame counter. The last test runs one seeded scene twice and
 * compares the end states.
 */
using Keel.Tests.Fixtures;

namespace Keel.Tests.Hosting;

public sealed class SimulationTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.02f, 15.1f, 755)]
    [InlineData(0.05f, 0.12f, 3)]
    [InlineData(0.02f, 0f, 0)]
    public void Run_steps_whole_frames_until_the_game_time_has_passed(float frameTime, float seconds, int frames)
    {
        // A part frame counts as a whole one: 0.12 s at 0.05 s needs 3 frames, as two reach only
        // 0.10. 755 frames of 0.02 s make 15.1 s, so rounding must not add another.
        var world = new TestWorld(frameTime);

        world.Sim.Run(seconds);

        Assert.Equal(frames, world.Frame);
    }

    [Fact]
    public void Run_until_stops_at_the_first_frame_in_which_the_condition_holds()
    {
        var world = new TestWorld(0.02f);
        var counter = world.Spawn("clock").AddComponent<UpdateCounter>();

        var reached = world.Sim.RunUntil(() => counter.Updates >= 12, maxSeconds: 1f);

        Assert.True(reached);
        Assert.Equal(12, world.Frame);
    }

    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 30)]
    public void Run_until_gives_up_once_the_time_is_up(float frameTime, float maxSeconds, int frames)
    {
        var world = new TestWorld(frameTime);

        var reached = world.Sim.RunUntil(() => false, maxSeconds);

        Assert.False(reached);
        Assert.Equal(frames, world.Frame);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_in_the_same_state()
    {
        static (int Frame, float Time, int Steps, int Random) RunOnce()
        {
            var world = new TestWorld(1f / 60f, seed: 9);
            var hull = world.Spawn("hull").AddComponent<FixedStepCounter>();
            world.Sim.Run(15.1f);
            // The random draw comes last, so it also differs if the runs consumed unequal amounts
            // of randomness.
            return (world.Frame, world.Scene.Time.Time, hull.Steps, world.Scene.Random.Range(0, 1_000_000));
        }

        Assert.Equal(RunOnce(), RunOnce());
    }
}
