/*
 * Checks how AreaCirclesData hides the circles of areas already bought, and how it reads and
 * writes its two entries in the preference store. WorldWithCircles fills the store, spawns the
 * circles and then spawns the component holding them; the hiding happens only when the scene runs
 * its first frame. Tests therefore set up, run a frame, and then compare the circles' active
 * flags, the store's values and the log lines.
 */
using Keel.Scenes;

namespace Tidewell.Tests.Core;

public class AreaCirclesDataTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The saved entries go into the store before the world exists, so the component finds them
    /// from its start. With none given the store is empty, as on a fresh install.
    /// </summary>
    private static (CoreWorld World, List<SceneObject> Circles) WorldWithCircles(int count, params (string, int)[] saved)
    {
        var world = new CoreWorld(CoreWorld.StoreWith(saved));
        var circles = new List<SceneObject>();
        for (var i = 0; i < count; i++) circles.Add(world.Spawn($"Area circle {i + 1}"));
        world.Spawn("Areas", new AreaCirclesData { _areas = circles });
        return (world, circles);
    }

    private static bool[] Active(List<SceneObject> circles) => circles.Select(c => c.ActiveSelf).ToArray();

    /// <summary>
    /// With area n open, the first n - 1 circles are hidden: 3 hides two of the three, and 1 hides
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, true, true })]
    [InlineData(2, new[] { false, true, true })]
    [InlineData(3, new[] { false, false, true })]
    public void The_circles_of_bought_areas_go_away_on_the_first_frame(int currentAreaOpened, bool[] expected)
    {
        var (world, circles) = WorldWithCircles(3, ("CurrentAreaOpened", currentAreaOpened));
        // Spawning has already run Awake and OnEnable, so this shows that neither of them hides a
        // circle.
        Assert.All(circles, c => Assert.True(c.ActiveSelf));

        world.Scene.Frame(Frame);

        Assert.Equal(expected, Active(circles));
        Assert.Empty(world.LogLines.Lines);
    }

    [Fact]
    public void A_fresh_install_touches_no_circle_and_saves_both_entries_on_the_first_frame()
    {
        var (world, circles) = WorldWithCircles(3);
        // Spawning alone saves nothing; the defaults 1 and 0 appear in the store only with the
        // frame below.
        Assert.Empty(world.Store.Values);

        world.Scene.Frame(Frame);

        Assert.Equal([true, true, true], Active(circles));
        Assert.Equal(new Dictionary<string, int> { ["CurrentAreaOpened"] = 1, ["CollectedMoneyForOpenArea"] = 0 }, world.Store.Values);
    }

    [Fact]
    public void Saved_progress_is_kept_when_it_is_loaded()
    {
        var (world, _) = WorldWithCircles(3, ("CurrentAreaOpened", 2), ("CollectedMoneyForOpenArea", 140));

        world.Scene.Frame(Frame);

        Assert.Equal(2, world.Store.Values["CurrentAreaOpened"]);
        Assert.Equal(140, world.Store.Values["CollectedMoneyForOpenArea"]);
    }

    /// <summary>
    /// Open area 4 calls for three hidden circles but only two are listed, so both go and one log
    /// line reports the shortage. With an empty list there is nothing to hide, yet the line is
    /// still written.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { false })]
    [InlineData(4, 2, new[] { false, false })]
    [InlineData(2, 0, new bool[0])]
    public void A_list_shorter_than_the_bought_areas_hides_what_it_has_and_says_so_once(int currentAreaOpened, int listed, bool[] expected)
    {
        var (world, circles) = WorldWithCircles(listed, ("CurrentAreaOpened", currentAreaOpened));

        world.Scene.Frame(Frame);

        Assert.Equal(expected, Active(circles));
        var line = Assert.Single(world.LogLines.Lines);
        Assert.Contains($"area {currentAreaOpened} is open", line);
        Assert.Contains($"only {listed} are listed", line);
        Assert.Equal(currentAreaOpened, world.Store.Values["CurrentAreaOpened"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_open_area_below_1_hides_nothing_and_says_so_once(int currentAreaOpened)
    {
        var (world, circles) = WorldWithCircles(3, ("CurrentAreaOpened", currentAreaOpened));

        world.Scene.Frame(Frame);
        // The second frame shows that the message isn't repeated.
        world.Scene.Frame(Frame);

        Assert.Equal([true, true, true], Active(circles));
        var line = Assert.Single(world.LogLines.Lines);
        Assert.Contains($"\"CurrentAreaOpened\" is {currentAreaOpened}", line);
        // The out-of-range value is reported but left in the store as it was, not raised to 1.
        Assert.Equal(currentAreaOpened, world.Store.Values["CurrentAreaOpened"]);
    }

    [Fact]
    public void Properties_read_and_write_the_store_directly()
    {
        var (world, _) = WorldWithCircles(3);
        var areas = world.Scene.Find("Areas")!.GetComponent<AreaCirclesData>()!;
        world.Scene.Frame(Frame);

        areas.CollectedMoneyForOpenArea += 1;
        // Changed behind the component's back and with no frame after it, so reading 3 below shows
        // that the value comes from the store and not from a copy taken earlier.
        world.Store.SetInt("CurrentAreaOpened", 3);

        Assert.Equal(1, world.Store.Values["CollectedMoneyForOpenArea"]);
        Assert.Equal(3, areas.CurrentAreaOpened);
        Assert.Equal(3, areas._currentAreaOpened);
    }
}
