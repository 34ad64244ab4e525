/*
 * Plays a full fishing trip by steering the boat through Helm, and counts splashes on the way:
 * none before fishing, one per fish caught, one more per fish sold. It runs once drawn and once
 * headless; the counts must agree, while droplets and rings may appear only in the drawn run.
 */
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;
using Tidewell.Tests.Content;

namespace Tidewell.Tests.World;

/// <summary>The shipped world's splashes: one per fish that leaves the water and per fish sold, from pools that stay put.</summary>
public sealed class WaterSplashesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_fish_caught_and_every_fish_sold_makes_one_splash_and_headless_frames_draw_none(bool drawn)
    {
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), Seed = 11 });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene) { Drawn = drawn };
        var helm = new Helm(scene, sim, world);
        sim.Run(0.5f);
        helm.TapOverlay();
        sim.Run(3.2f);
        var splashes = SceneData.Instance.Splashes!;
        Assert.Equal(0, splashes.Count);

        var mostDroplets = 0;
        var mostRings = 0;
        var caught = helm.SailUntil(() =>
        {
            // The stop condition is polled while the boat sails, so it also serves to record the
            // peaks; a look after the trip could find the droplets already gone.
            mostDroplets = Math.Max(mostDroplets, splashes.Droplets.ParticleCount);
            mostRings = Math.Max(mostRings, splashes.Ripples.Count);
            return world.FishCollect.StacksFull;
        }, helm.NearestFreeFish, maxSeconds: 90f);
        Assert.True(caught, "the boat did not fill its deck in time");
        sim.Run(0.5f);
        Assert.Equal(world.FishCollect.CountFishesColleted, splashes.Count);

        var port = scene.Find("Selling Zone")!;
        Assert.True(helm.SailUntil(() => port.GetComponent<Port>()!.Droping, () => port.Transform.Position, maxSeconds: 60f));
        helm.Release();
        // Ten fish at 0.4 s each take 4 s; the rest is slack.
        sim.Run(10 * 0.4f + 1.5f);

        Assert.Empty(world.FishCollect.ListOfCollectedFish);
        // Ten fish caught and the same ten sold make twenty.
        Assert.Equal(20, splashes.Count);
        if (drawn)
        {
            Assert.True(mostDroplets > 0 && mostRings > 0);
            // The peak must also stay within the pool's size.
            Assert.InRange(mostDroplets, 1, WorldTuning.SPLASH_DROPLETS);
            Assert.InRange(mostRings, 1, WorldTuning.SPLASH_RINGS);
        }
        else
        {
            Assert.Equal(0, mostDroplets);
            Assert.Equal(0, mostRings);
        }
    }
}
