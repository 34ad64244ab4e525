/*
 * Checks both exception policies of the scene with a Thrower that fails in a chosen place. With
 * catching on, the failure is logged with the component's and object's names and the other
 * callbacks carry on; with it off, the exception reaches whoever called Steps or, for Awake,
 * AddComponent. TickCounter counts the three tick callbacks, to show that objects on both sides of
 * the failing one still run.
 */
using Keel.Tests.Fixtures;

namespace Keel.Tests.Scenes;

public sealed class ExceptionTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("Routine")]
    [InlineData("Condition")]
    public void When_catching_a_failure_is_logged_and_the_game_goes_on(string throwIn)
    {
        var world = new TestWorld(catchExceptions: true);
        var leaky = world.Spawn("leaky");
        var boat = world.Spawn("boat").AddComponent<UpdateCounter>();

        var thrower = leaky.AddComponent(new Thrower { ThrowIn = throwIn });
        world.Sim.Steps(3);

        Assert.Equal(3, boat.Updates);
        // A failure does not switch the component off: even one that threw in Awake or Start gets
        // its update in all three frames.
        Assert.Equal(3, thrower.Updates);
        // Update throws in every frame and logs the same line each time. Distinct folds these, so
        // Single asks for one kind of message, not one entry.
        var error = Assert.Single(world.LogLines.Lines.Where(l => l.Contains($"{throwIn} broke", StringComparison.Ordinal)).Distinct());
        Assert.StartsWith("Error: ", error);
        Assert.Contains("Thrower", error);
        Assert.Contains("'leaky'", error);
        // A routine that threw, or whose condition threw, must be dropped rather than kept as
        // running.
        Assert.Equal(0, world.Scene.Routines.RunningCount);
        // A condition that throws must not count as met, which would let the routine go on past
        // it.
        Assert.False(thrower.PassedFailedCondition);
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    public void A_failing_tick_is_logged_and_the_rest_of_its_pass_still_runs_every_frame(string throwIn)
    {
        var world = new TestWorld(catchExceptions: true);
        // Spawned around the thrower, so the pass has one counter to run before the failure and
        // one after it.
        var before = world.Spawn("before").AddComponent<TickCounter>();
        var thrower = world.Spawn("leaky").AddComponent(new Thrower { ThrowIn = throwIn });
        var after = world.Spawn("after").AddComponent<TickCounter>();
        world.Sim.Steps(3);

        // Every pass ran each frame, for everyone; the first frame's physics step came before their Start.
        foreach (var counter in new[] { before, after })
            Assert.Equal((3, 3, 2), (counter.Updates, counter.LateUpdates, counter.FixedUpdates));
        // The thrower's own counts include the ticks that failed, so a failing tick is called
        // again in the next frame.
        Assert.Equal((3, 3, 2), (thrower.Updates, thrower.LateUpdates, thrower.FixedUpdates));
        var errors = world.LogLines.Lines.Where(l => l.Contains($"{throwIn} broke", StringComparison.Ordinal)).ToList();
        // Each failed tick logs its own entry here, without folding repeats: two for FixedUpdate
        // and three for the others.
        Assert.Equal(throwIn == "FixedUpdate" ? 2 : 3, errors.Count);
        Assert.All(errors, e => Assert.Contains($"{throwIn} of Thrower on 'leaky' failed", e));
    }

    /// <summary>
    /// Does nothing but count, so a missing tick can only mean that the pass was cut short.
    /// </summary>
    private sealed class TickCounter : Keel.Scenes.Component
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int FixedUpdates { get; private set; }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// Awake is not among the rows because it throws inside AddComponent, before Steps is reached;
    /// the last test covers it.
    /// </summary>
    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    [InlineData("Routine")]
    [InlineData("Condition")]
    public void Without_catching_a_failure_reaches_the_caller(string throwIn)
    {
        var world = new TestWorld(catchExceptions: false);
        world.Spawn("leaky").AddComponent(new Thrower { ThrowIn = throwIn });

        // Three steps give each place its chance to fail; FixedUpdate, for one, is first called in
        // the second frame.
        var error = Assert.Throws<InvalidOperationException>(() => world.Sim.Steps(3));

        Assert.Equal($"{throwIn} broke", error.Message);
        // A failure handed to the caller must not be logged as well.
        Assert.Empty(world.LogLines.Lines);
    }

    [Fact]
    public void Without_catching_a_failing_awake_reaches_whoever_added_the_component()
    {
        var world = new TestWorld(catchExceptions: false);
        var leaky = world.Spawn("leaky");

        var error = Assert.Throws<InvalidOperationException>(() => leaky.AddComponent(new Thrower { ThrowIn = "Awake" }));

        Assert.Equal("Awake broke", error.Message);
    }
}
