/*
 * Instantiates each bay's level template in a bare scene, steps one frame, and compares the
 * banner's texts with the expected bay name, fish and goal.
 */
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.Shell;

namespace Tidewell.Tests.Content.Shell;

public class BayBannerTests
{
    [Theory]
    [InlineData(0, "Calm Bay", "Sardines, snappers and tuna", "Goal: earn 4000 <sprite=0> here, for 100 <sprite=0>")]
    [InlineData(1, "Coral Shallows", "Parrotfish, angelfish and snappers", "Goal: earn 8000 <sprite=0> here, for 150 <sprite=0>")]
    [InlineData(2, "Storm Point", "Tuna and mackerel", "Goal: earn 12000 <sprite=0> here, for 220 <sprite=0>")]
    public void A_bays_banner_names_the_bay_its_fish_and_its_goal_with_what_finishing_it_pays(int level, string bay, string fish, string goal)
    {
        // The templates are built directly, without the whole game, so the banner must be able to
        // fill itself from its level alone.
        var scene = new Scene();
        var sim = new Simulation(scene);
        var levels = LevelTemplates.Build(new GameAssets(scene));

        var root = scene.Instantiate(levels[level]);
        sim.Step();

        var banner = root.FindChild("Level Canvas")!.FindChild("Banner")!;
        // Children without a label give null, which OfType drops, so pictures on the banner do not
        // matter. The order of the labels does, because the lists are compared item by item.
        var texts = banner.Children.Select(c => c.GetComponent<TextLabel>()?.Text).OfType<string>().ToList();
        // The reward is the level's own, paid when the goal is met in play.
        Assert.Equal([bay, fish, goal], texts);
    }
}
