using Keel.Hosting;
using Keel.Rendering;
using Keel.Scenes;
using Tidewell.Content;
using Tidewell.Content.Shell;

namespace Tidewell.Tests.Content.Shell;

public class LevelLookTests
{
    /// <summary>Each bay, loaded as the level manager loads it, sets a sun, a sea and waves of its own.</summary>
    [Fact]
    public void Every_level_is_played_under_its_own_light_and_sea()
    {
        var scene = new Scene();
        var sim = new Simulation(scene);
        var sun = scene.CreateObject("Sun").AddComponent(new DirectionalLight());
        var sea = scene.CreateObject("Sea").AddComponent(new WaterSurface());
        scene.Add(sun.SceneObject);
        scene.Add(sea.SceneObject);
        var levels = LevelTemplates.Build(new GameAssets(scene));

        var looks = new List<(Keel.Mathematics.Color Sun, float Intensity, Keel.Mathematics.Color Deep, float Waves)>();
        SceneObject? previous = null;
        foreach (var level in levels)
        {
            if (previous is not null) scene.Destroy(previous);
            previous = scene.Instantiate(level);
            sim.Steps(2);
            looks.Add((sun.Color, sun.Intensity, sea.DeepColor, sea.WaveHeight));
        }

        Assert.Equal(levels.Length, looks.Distinct().Count());
        Assert.Equal(levels.Length, looks.Select(l => l.Deep).Distinct().Count());
        // The boats ride high enough for waves of 0.25 and no higher.
        Assert.All(looks, l => Assert.InRange(l.Waves, 0.05f, 0.25f));
    }
}
