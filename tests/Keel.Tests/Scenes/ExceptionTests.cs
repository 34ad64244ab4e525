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
        Assert.Equal(3, thrower.Updates);
        var error = Assert.Single(world.LogLines.Lines.Where(l => l.Contains($"{throwIn} broke", StringComparison.Ordinal)).Distinct());
        Assert.StartsWith("Error: ", error);
        Assert.Contains("Thrower", error);
        Assert.Contains("'leaky'", error);
        Assert.Equal(0, world.Scene.Routines.RunningCount);
        Assert.False(thrower.PassedFailedCondition);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("Routine")]
    [InlineData("Condition")]
    public void Without_catching_a_failure_reaches_the_caller(string throwIn)
    {
        var world = new TestWorld(catchExceptions: false);
        world.Spawn("leaky").AddComponent(new Thrower { ThrowIn = throwIn });

        var error = Assert.Throws<InvalidOperationException>(() => world.Sim.Steps(3));

        Assert.Equal($"{throwIn} broke", error.Message);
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
