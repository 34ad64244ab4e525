/*
 * Drives the built game frame by frame through key and pointer input, then compares the sea
 * chart's items with the objects in the scene. Build creates the scene, world and simulation, and
 * Play calls it and then taps the start overlay away, so one of the two must run before anything
 * else in a test. Stored progress has to be written to _prefs before that, because the scene is
 * built over that store. The input helpers step whole frames themselves, so a test can assert as
 * soon as they return.
 */
using Tidewell.Tests.Fixtures;
using System.Numerics;
using Keel.Hosting;
using Keel.Input;
using Keel.Physics;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Tests.UI;

/// <summary>The sea chart over the shipped world: what it shows is what the scene holds, and the game holds still under it.</summary>
public sealed class SeaChartTests
{
    private readonly MemoryPreferenceStore _prefs = new();
    private Scene _scene = null!;
    private Simulation _sim = null!;
    private WorldParts _world = null!;

    /// <summary>
    /// Looked up in the scene on each use, so it follows whichever scene Build made last and fails
    /// if Build has not run.
    /// </summary>
    private SeaChart Chart => _scene.Find("Chart Canvas")!.GetComponent<SeaChart>()!;

    [Fact]
    public void M_opens_the_chart_and_holds_the_game_still_Esc_closes_it_without_pausing()
    {
        Play();
        Press(Key.M);
        Assert.True(Chart.IsOpen);
        Assert.True(_scene.IsPaused);

        // Both values are read after the chart has paused the game, so a full second of holding W
        // must leave them exactly equal, with no tolerance.
        var boat = _world.Body.Transform.Position;
        var time = _scene.Time.Time;
        _sim.Run(1f, input => input.SetKey(Key.W, true));
        Assert.Equal(boat, _world.Body.Transform.Position);
        Assert.Equal(time, _scene.Time.Time);

        Release(Key.W);
        Press(Key.Escape);
        var pause = _scene.Find("Pause Canvas")!.GetComponent<PausePanel>()!;
        Assert.False(Chart.IsOpen);
        // One Escape may only close the chart; if the same press also reached the pause panel, the
        // game would end up paused again.
        Assert.False(pause.IsOpen);
        Assert.False(_scene.IsPaused);

        Press(Key.M);
        Press(Key.M);
        Assert.False(Chart.IsOpen);
        Assert.False(_scene.IsPaused);
    }

    [Fact]
    public void The_HUD_button_opens_it_and_Close_closes_it()
    {
        Play();
        Tap(_scene.Find("Chart Button")!);
        Assert.True(Chart.IsOpen);
        Tap(_scene.Find("Chart Close Button")!);
        Assert.False(Chart.IsOpen);
        Assert.False(_scene.IsPaused);
    }

    [Fact]
    public void M_does_nothing_where_a_press_could_not_reach_the_chart_button()
    {
        Build();
        _sim.Run(0.5f); // the start overlay still covers the HUD
        Press(Key.M);
        Assert.False(Chart.IsOpen);

        TapCentre();
        _sim.Run(0.5f);
        Press(Key.Escape); // the pause panel now covers it
        Press(Key.M);
        Assert.False(Chart.IsOpen);
    }

    [Fact]
    public void An_island_added_to_the_scene_is_on_the_chart_where_it_lies_and_as_big()
    {
        Play();
        Press(Key.M);
        // The land is counted rather than assumed, so the test holds however many islands the
        // world has. The chart is then closed, so that the later press opens it with the new
        // island already in the scene.
        var landBefore = Chart.Items.Count(i => i.Kind == ChartItemKind.Land);
        Press(Key.M);

        var island = _scene.CreateObject("Test Island");
        island.Transform.Position = new Vector3(30f, 0f, -30f);
        island.AddComponent(new SphereCollider { Radius = 6f });
        _scene.Add(island);
        _sim.Step();
        Press(Key.M);

        var land = Chart.Items.Where(i => i.Kind == ChartItemKind.Land).ToList();
        Assert.Equal(landBefore + 1, land.Count);
        var added = Assert.Single(land, i => i.World == island.Transform.Position);
        var port = Chart.Items.Single(i => i.Kind == ChartItemKind.Port);
        // One scale on both axes: the island's offset from the port on the chart is its world offset, scaled.
        var scale = added.Mark.Size.X / 12f;
        // The island's radius of 6 makes it 12 across, so the mark's width over 12 is chart units
        // per world unit. A mark 24 wide gives a scale of 2, and an island 10 east of the port
        // must then sit 20 to its right. World Z runs along chart Y.
        var worldOffset = added.World - port.World;
        var chartOffset = added.Mark.Position - port.Mark.Position;
        Assert.Equal(worldOffset.X * scale, chartOffset.X, 0.5f);
        Assert.Equal(worldOffset.Z * scale, chartOffset.Y, 0.5f);
    }

    [Fact]
    public void The_chart_shows_the_places_the_areas_open_or_closed_with_their_price_the_bots_and_the_boat()
    {
        // Two opened areas leave the Deep as the closed one, with 700 already paid towards it. The
        // values go in before Play because the game is built from this store.
        _prefs.SetInt(Constants.PREFS_CURRENT_AREA_OPENED, 2);
        _prefs.SetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA, 700);
        _prefs.SetInt(Constants.PREFS_COUNT_BOTS, 2);
        Play();
        _sim.Run(2f);
        Press(Key.M);
        var items = Chart.Items;

        Assert.Single(items, i => i.Kind == ChartItemKind.Port && i.World == _scene.Find("Selling Zone")!.Transform.Position);
        Assert.Single(items, i => i.Kind == ChartItemKind.RepairDock && i.World == _scene.Find("Repair Zone")!.Transform.Position);
        Assert.Single(items, i => i.Kind == ChartItemKind.BotsBuilding && i.World == _scene.Find("Bots Zone")!.Transform.Position);
        // The start area goes by the name of the bay being played.
        Assert.Equal(["Calm Bay", "Reef"], items.Where(i => i.Kind == ChartItemKind.OpenArea).Select(i => i.Caption).Order());
        Assert.Equal("Deep", Assert.Single(items, i => i.Kind == ChartItemKind.ClosedArea).Caption);
        // The Deep opens at a running total of 2,000; 700 is paid in, so 1,300 is left.
        Assert.Equal("1300 <sprite=0>", Assert.Single(items, i => i.Kind == ChartItemKind.Gate).Caption);

        var bots = SceneData.Instance.BotsParent.SpawnedBots;
        Assert.Equal(bots.Select(b => b.Transform.Position).Order(new ByX()), items.Where(i => i.Kind == ChartItemKind.Bot).Select(i => i.World).Order(new ByX()));
        Assert.Equal(_world.Body.Transform.Position, Assert.Single(items, i => i.Kind == ChartItemKind.Boat).World);

        // Every mark lies inside the chart's drawing area, also once the window has changed shape under it.
        AllOnTheChart();
        _scene.Screen.Resize(1200, 600);
        _sim.Step();
        AllOnTheChart();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1200, 600)]
    public void No_place_name_covers_another_place_s_mark(int width, int height)
    {
        // Play comes before the resize because its tap is aimed at the centre of a 540 by 960
        // screen.
        Play();
        _scene.Screen.Resize(width, height);
        _sim.Step();
        Press(Key.M);

        var plates = Chart.Items.Where(i => i.Kind is ChartItemKind.Port or ChartItemKind.RepairDock or ChartItemKind.BotsBuilding or ChartItemKind.Gate)
            .Select(i => i.Mark.ScreenRect).ToList();
        // Only active plates count, and the check for at least one keeps the loops below from
        // passing with nothing to compare.
        var captions = _scene.Find("Caption Plates")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.NotEmpty(captions);
        foreach (var caption in captions)
        {
            foreach (var plate in plates)
            {
                // Rectangles overlap only when their spans cross on both axes. The comparisons are
                // strict, so a caption ending at 50 beside a mark starting at 50 passes.
                var overlaps = caption.X < plate.XMax && plate.X < caption.XMax && caption.Y < plate.YMax && plate.Y < caption.YMax;
                Assert.False(overlaps, $"a caption at {caption} covers the mark at {plate}");
            }
        }
    }

    /// <summary>
    /// Compares each mark's position, not its full extent, with the drawing area, and reads the
    /// area afresh so it can be called again after a resize.
    /// </summary>
    private void AllOnTheChart()
    {
        var area = _scene.Find("Chart Area")!.GetComponent<RectTransform>()!.Rect;
        Assert.NotEmpty(Chart.Items);
        foreach (var item in Chart.Items) Assert.True(area.Contains(item.Mark.Position), $"{item.Kind} at {item.Mark.Position} is off the chart {area}");
    }

    /// <summary>
    /// The fixed seed makes random choices repeat between runs, and the screen gets its size before
    /// the content is built.
    /// </summary>
    private void Build()
    {
        _scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 5 });
        _scene.Screen.Resize(540, 960);
        GameContent.Build(_scene, out _world);
        _sim = new Simulation(_scene);
    }

    private void Play()
    {
        Build();
        _sim.Run(0.5f);
        TapCentre();
        _sim.Run(0.5f);
    }

    /// <summary>
    /// The point is half of the 540 by 960 set in Build, so it is the centre only until a test
    /// resizes the screen.
    /// </summary>
    private void TapCentre()
    {
        var centre = new Vector2(270f, 480f);
        Clicks.Tap(_sim, centre);
    }

    /// <summary>
    /// Aims at where the button is when called, then holds the pointer down for two frames and lets
    /// go on the third.
    /// </summary>
    private void Tap(SceneObject button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        _sim.Step(i => i.SetPointer(at, true));
        _sim.Step(i => i.SetPointer(at, true));
        _sim.Step(i => i.SetPointer(at, false));
    }

    /// <summary>
    /// Takes two frames, down then up, so that pressing the same key again counts as a new press.
    /// </summary>
    private void Press(Key key)
    {
        _sim.Step(i => i.SetKey(key, true));
        Release(key);
    }

    private void Release(Key key) => _sim.Step(i => i.SetKey(key, false));

    /// <summary>
    /// Puts two lists of positions in the same order before they are compared, since bots and their
    /// marks need not be listed alike. Only X decides the order, but the assertion still compares
    /// whole vectors.
    /// </summary>
    private sealed class ByX : IComparer<Vector3>
    {
        public int Compare(Vector3 a, Vector3 b) => a.X.CompareTo(b.X);
    }
}
