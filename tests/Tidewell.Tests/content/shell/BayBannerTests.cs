using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.Shell;

namespace Tidewell.Tests.Content.Shell;

public class BayBannerTests
{
    [Theory]
    [InlineData(0, "Calm Bay", "Sardines, snappers and tuna")]
    [InlineData(1, "Coral Shallows", "Parrotfish, angelfish and snappers")]
    [InlineData(2, "Storm Point", "Tuna and mackerel")]
    public void A_bays_banner_names_the_bay_and_its_fish_and_no_reward(int level, string bay, string fish)
    {
        var scene = new Scene();
        var sim = new Simulation(scene);
        var levels = LevelTemplates.Build(new GameAssets(scene));

        var root = scene.Instantiate(levels[level]);
        sim.Step();

        var banner = root.FindChild("Level Canvas")!.FindChild("Banner")!;
        var texts = banner.Children.Select(c => c.GetComponent<TextLabel>()?.Text).OfType<string>().ToList();
        Assert.Equal([bay, fish], texts);
        Assert.DoesNotContain(texts, t => t.Contains("<sprite", StringComparison.Ordinal));
    }
}
