using Keel.Rendering;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Rendering;

/// <summary>The water a scene draws is a component like any other, found through what the scene keeps of its kind.</summary>
public sealed class WaterSurfaceTests
{
    [Fact]
    public void The_newest_enabled_surface_is_drawn_and_the_one_before_returns_when_it_goes()
    {
        var world = new TestWorld();
        Assert.Null(WaterSurface.In(world.Scene));

        var bay = world.Spawn("bay").AddComponent<WaterSurface>();
        var lagoon = world.Spawn("lagoon").AddComponent<WaterSurface>();
        Assert.Same(lagoon, WaterSurface.In(world.Scene));

        lagoon.SceneObject.SetActive(false);
        Assert.Same(bay, WaterSurface.In(world.Scene));

        lagoon.SceneObject.SetActive(true);
        bay.Enabled = false;
        Assert.Same(lagoon, WaterSurface.In(world.Scene));

        world.Scene.Destroy(lagoon.SceneObject);
        world.Sim.Step();
        Assert.Null(WaterSurface.In(world.Scene));
        Assert.Empty(world.Scene.Kept<WaterSurface>());
    }
}
