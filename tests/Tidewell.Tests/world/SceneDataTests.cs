/*
 * Checks that SceneData.Instance, shared by all worlds in the process, follows the registry that
 * started last and throws once that one is destroyed.
 */
namespace Tidewell.Tests.World;

public class SceneDataTests
{
    [Fact]
    public void A_destroyed_registry_is_no_longer_the_instance()
    {
        var world = new FishingWorld();
        world.Sim.Step();
        Assert.Same(world.Registry, SceneData.Instance);

        world.Scene.Destroy(world.Registry.SceneObject);
        world.Sim.Step();

        Assert.Throws<InvalidOperationException>(() => SceneData.Instance);
    }

    [Fact]
    public void An_older_registry_destroyed_late_leaves_the_newer_one_in_place()
    {
        var first = new FishingWorld();
        first.Sim.Step();
        var second = new FishingWorld();
        second.Sim.Step();

        // The first registry is no longer the instance, so its destruction must not clear the
        // second one's place.
        first.Scene.Destroy(first.Registry.SceneObject);
        first.Sim.Step();

        Assert.Same(second.Registry, SceneData.Instance);
    }
}
