/*
 * Checks the fish of each bay in two ways. The first tests build the whole game, run it briefly
 * and count what swims in the world's schools, either from a saved level or after moving on to the
 * next one. The others read the BaySchools, WorldTuning and AreaTuning tables directly, without a
 * scene, and compare prices and stock.
 */
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Tests.Content.Shell;

/// <summary>Each bay stocks the start area's schools with fish of its own, and none is a windfall or a drought.</summary>
public class BayFishTests
{
    /// <summary>
    /// The kinds are listed in alphabetical order because AssertInWater sorts the names before
    /// joining them.
    /// </summary>
    [Theory]
    [InlineData(0, "Sardine Snapper Tuna", 26)]
    [InlineData(1, "Angelfish Parrotfish Snapper", 26)]
    [InlineData(2, "Mackerel Tuna", 21)]
    public void A_level_started_from_the_save_shows_its_own_fish_in_the_start_bay(int level, string kinds, int count)
    {
        var prefs = new MemoryPreferenceStore();
        // The level must be in the store before the content is built, so that the game starts in
        // that bay.
        prefs.SetInt(LevelManagerData.LEVEL_KEY_NAME, level);
        var scene = new Scene(new SceneOptions { Prefs = prefs, Seed = 3 });
        GameContent.Build(scene, out var world);
        new Simulation(scene).Run(0.5f);

        AssertInWater(world, kinds, count);
    }

    [Fact]
    public void The_next_level_replaces_the_fish_of_the_last_one()
    {
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), Seed = 3 });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        AssertInWater(world, "Sardine Snapper Tuna", 26);

        scene.FindComponent<LevelManager>()!.LoadNextLevel();
        sim.Run(0.5f);

        AssertInWater(world, "Angelfish Parrotfish Snapper", 26);
        // Prices have to change along with the fish: each school must charge what the species it
        // now puts on deck is worth.
        Assert.All(world.Schools, s => Assert.Equal(BaySchools.PriceOf(Kind(s.FishPrefabStatic)), s.PriceFish));
    }

    public static TheoryData<string> LaterBays => ["Coral Shallows", "Storm Point"];

    /// <summary>
    /// Once its first fish are caught a bay gives back one fish per school every 15 s, so the sum of its
    /// schools' prices is what it earns a round; what swims at the start is a first deck or two.
    /// </summary>
    [Theory]
    [MemberData(nameof(LaterBays))]
    public void A_later_bay_earns_about_what_calm_bay_does_and_less_than_the_reef(string bay)
    {
        var mix = bay == "Coral Shallows" ? BaySchools.CoralShallows : BaySchools.StormPoint;
        var calm = BaySchools.CalmBay;
        // Each school gives back one fish a round, so the sums below are only comparable when both
        // bays have equally many schools.
        Assert.Equal(calm.Length, mix.Length);

        // Ratios to Calm Bay: the round counts each school's price once, the stock weights it by
        // the number of fish. Schools of 4 fish at 10 and 2 at 20 give 30 a round and a stock of
        // 80. The cast keeps the fraction, which whole-number division would drop.
        var round = mix.Sum(s => BaySchools.PriceOf(s.Species)) / (double)calm.Sum(s => BaySchools.PriceOf(s.Species));
        var stock = mix.Sum(s => s.Count * BaySchools.PriceOf(s.Species)) / (double)calm.Sum(s => s.Count * BaySchools.PriceOf(s.Species));
        Assert.InRange(round, 0.9, 1.35);
        Assert.InRange(stock, 0.9, 1.35);
        Assert.True(mix.Sum(s => s.Count) >= 2 * Constants.COUNT_FISHES_IN_STACK, "fewer fish than two first decks");
        Assert.All(mix, s => Assert.InRange(s.Count, 1, 6));

        // Even the dearest fish of the bay must stay below the cheapest in the Reef, or paying for
        // the Reef would bring no better catch.
        var reefCheapest = AreaTuning.Reef.Spawners.Min(s => s.Price);
        Assert.All(mix, s => Assert.True(BaySchools.PriceOf(s.Species) < reefCheapest, $"{s.Species} is worth as much as the Reef's fish"));
    }

    [Fact]
    public void A_kind_of_fish_sells_for_the_same_wherever_it_swims()
    {
        Assert.All(WorldTuning.Spawners, s => Assert.Equal(BaySchools.PriceOf(s.Species), s.Price));
        Assert.All(WorldTuning.BotSpots, s => Assert.Equal(BaySchools.PriceOf(s.Species), s.Price));
    }

    private static void AssertInWater(WorldParts world, string kinds, int count)
    {
        // Leaves out children that are inactive, already being destroyed or not fish at all, so
        // leftovers of a replaced level do not count.
        var fish = world.Schools
            .SelectMany(s => s.SceneObject.Children)
            .Where(c => c.ActiveSelf && !c.IsDestroying && c.GetComponent<FishItem>() is not null)
            .Select(c => c.Name)
            .ToList();
        Assert.Equal(kinds, string.Join(' ', fish.Distinct().Order()));
        Assert.Equal(count, fish.Count);
    }

    /// <summary>
    /// Finds the species by going through all of them until the deck template matches. Single
    /// throws if no species, or more than one, uses that template.
    /// </summary>
    private static FishSpecies Kind(Template onDeck) => Enum.GetValues<FishSpecies>().Single(k => FishTemplates.Static(k) == onDeck);
}
