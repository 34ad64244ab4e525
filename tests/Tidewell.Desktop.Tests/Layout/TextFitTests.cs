/*
 * Builds the game's scene without a window, walks it through its pages with simulated taps and
 * clicks, and measures the drawn labels at each stop. The walk is one ordered run per save, and
 * each step relies on the page the step before it left open or closed. Check collects misfits in a
 * shared StringBuilder, so one run reports them together at the end, but it fails at once if the
 * page is not showing or draws no label. The lose page needs a second scene, because the first has
 * already been won.
 */
using System.Numerics;
using System.Text;
using Keel.Hosting;
using Keel.Input;
using Keel.Raylib.Text;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;

namespace Tidewell.Desktop.Tests.Layout;

/// <summary>
/// Every page and window of the shipped game, laid out headless at the window sizes players use and
/// measured with the interface font's own advances: no label's text may run past its own
/// rectangle, past the plate it sits on, or under a button beside it.
/// </summary>
public sealed class TextFitTests
{
    /// <summary>
    /// Slack in pixels for rounding: text may stick out by this much, and two rectangles must
    /// overlap by more than this to count.
    /// </summary>
    private const float TOLERANCE = 0.5f;

    private static readonly (int Width, int Height)[] Sizes = [(360, 480), (540, 960), (1280, 720), (1920, 1080)];

    /// <summary>
    /// Loaded on first use and shared by the rows for each save. A null means no font was found,
    /// which the test turns into a failure, since nothing could be measured without one.
    /// </summary>
    private static readonly Lazy<GlyphMetrics?> Font = new(GlyphMetrics.LoadInterfaceFont);

    /// <summary>Saves that put the rows in each of their looks: out of reach, half way, at the last level.</summary>
    public static TheoryData<string> Saves => ["fresh", "middle", "maxed"];

    [Theory]
    [MemberData(nameof(Saves))]
    public void No_label_runs_past_its_plate_on_any_page_or_window_at_any_window_size(string save)
    {
        var metrics = Font.Value ?? throw new InvalidOperationException("no TrueType font on this machine (install fonts-dejavu-core)");
        var prefs = new MemoryPreferenceStore();
        // The store is filled before the scene is built on it, so the content starts from the
        // saved levels. The fixed scene seed keeps runs alike.
        Seed(prefs, save);
        var scene = new Scene(new SceneOptions { Prefs = prefs, IsEditor = true, Seed = 3 });
        var assets = GameContent.Build(scene);
        var sim = new Simulation(scene);
        var faults = new StringBuilder();

        sim.Run(0.5f);
        Check(scene, metrics, "start", faults, "Main Page");
        TapKey(sim, Key.Escape);
        Check(scene, metrics, "pause panel at the start", faults, "Pause Window");
        // The second tap puts the pause panel away again, so that the start overlay can be clicked
        // next.
        TapKey(sim, Key.Escape);

        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.1f);
        Check(scene, metrics, "play", faults, "HUD");
        // Raising the event directly brings up the notice without having to steer the boat into a
        // mine.
        assets.Explotion.Raise(true);
        Check(scene, metrics, "a mine's notice", faults, "Mine Notice");

        // Each area's news, as its zone words it, then out of the way again.
        var banner = Find(scene, "Area Banner").GetComponent<AreaOpenedBanner>()!;
        foreach (var gate in new[] { "Reef Gate", "Deep Gate" })
        {
            // The text is taken from the gate's own BuyArea and handed to the banner, so no
            // purchase has to be played. The search includes inactive objects, so a switched-off
            // area is found too.
            banner.Show(Find(scene, gate).GetComponentInChildren<BuyArea>(includeInactive: true)!.OpenedText);
            sim.Step();
            Check(scene, metrics, $"{gate}'s banner", faults, "Area Banner");
        }

        sim.Run(4f);

        Click(sim, Find(scene, "Settings Button"));
        Check(scene, metrics, "settings", faults, "Settings Window");
        Click(sim, Find(scene, "Back Button"));

        foreach (var name in new[] { "Player Upgrade Window", "Bots Upgrade Window" })
        {
            var window = Find(scene, name);
            // The window is switched on directly instead of through play. The step after each
            // change lets the scene run a frame in the new state before it is measured or the next
            // window opens.
            window.SetActive(true);
            sim.Step();
            Check(scene, metrics, name, faults, name);
            window.SetActive(false);
            sim.Step();
        }

        TapKey(sim, Key.Escape);
        Check(scene, metrics, "pause panel", faults, "Pause Window");
        TapKey(sim, Key.Escape);

        TapKey(sim, Key.Space);
        sim.Run(2.1f);
        Check(scene, metrics, "win page", faults, "Win Panel");

        // This scene shares the first one's preferences, so it starts from whatever that run left
        // in the store.
        var lost = new Scene(new SceneOptions { Prefs = prefs, IsEditor = true, Seed = 3 });
        GameContent.Build(lost);
        var lostSim = new Simulation(lost);
        lostSim.Run(0.5f);
        Click(lostSim, Find(lost, "Start Overlay"));
        lostSim.Run(1.1f);
        TapKey(lostSim, Key.A);
        lostSim.Run(2.1f);
        Check(lost, metrics, "lose page", faults, "Lose Panel");

        Assert.True(faults.Length == 0, "labels that do not fit:\n" + faults);
    }

    /// <summary>
    /// The order matters: entry i names the setting that entry i of a SavedValues array fills. In
    /// "middle", Score is 2067 and CountBots, the sixth, is 2.
    /// </summary>
    private static readonly string[] SavedKeys =
        ["Score", "LevelBoat", "CountStacks", "LevelSpeed", "LevelRadiusGetFish", "CountBots", "LevelCountFishInStack", "LevelSpeedBots"];

    /// <summary>Values of <see cref="SavedKeys"/> by save; a fresh save has none.</summary>
    private static readonly Dictionary<string, int[]> SavedValues = new()
    {
        ["fresh"] = [],
        ["middle"] = [2_067, 2, 3, 4, 4, 2, 3, 4],
        ["maxed"] = [9_876_543, 3, 10, 10, 10, 5, 10, 10],
    };

    private static void Seed(MemoryPreferenceStore prefs, string save)
    {
        var values = SavedValues[save];
        // The loop runs over the values, so the empty "fresh" array writes nothing. An array
        // longer than SavedKeys would run out of range.
        for (var i = 0; i < values.Length; i++) prefs.SetInt(SavedKeys[i], values[i]);
    }

    /// <summary>
    /// Measures the current state at each window size without stepping the simulation. The first
    /// pass over the draw list gathers image rectangles and live buttons, the second tests labels
    /// against them; it takes two because a button may be drawn after the label it covers. The
    /// screen is left at the last size, 1920 × 1080, which later clicks then use.
    /// </summary>
    private static void Check(Scene scene, ITextMetrics metrics, string page, StringBuilder faults, string shown)
    {
        // Without this, a page that never opened could pass on the labels of whatever else was on
        // screen.
        Assert.True(Find(scene, shown).ActiveInHierarchy, $"{page}: '{shown}' is not showing");
        var labels = 0;
        foreach (var (width, height) in Sizes)
        {
            scene.Screen.Resize(width, height);
            var list = scene.Ui.BuildDrawList();
            var rects = new Dictionary<SceneObject, UiRect>();
            var buttons = new List<(SceneObject Object, UiRect Rect)>();
            foreach (var item in list.Items)
            {
                if (item.Image is null) continue;
                // TryAdd keeps the first rectangle when one object contributes several image
                // items, where Add would throw.
                rects.TryAdd(item.Graphic.SceneObject, item.Rect);
                if (item.Graphic.SceneObject.GetComponent<Button>() is { IsActiveAndEnabled: true }) buttons.Add((item.Graphic.SceneObject, item.Rect));
            }

            foreach (var item in list.Items)
            {
                // Labels with nothing to show are skipped, and so are rotated ones, whose extent
                // an upright rectangle cannot describe.
                if (item.Text is not { } label || label.Runs.Length == 0 || item.Rotation != 0f || item.Color.A == 0) continue;
                var text = LabelLayout.Bounds(label, item.Rect, item.Scale, metrics);
                labels++;
                var o = label.SceneObject;
                var where = $"{page} at {width}×{height}: '{label.Text.Replace("\n", "\\n")}' ({Path(o)}) covers {Show(text)}";
                if (!Inside(text, item.Rect)) faults.AppendLine($"{where}, its own box is {Show(item.Rect)}");
                var plate = PlateOf(o, rects);
                if (plate is { } p && !Inside(text, p.Rect)) faults.AppendLine($"{where}, its plate '{p.Object.Name}' is {Show(p.Rect)}");
                foreach (var (button, rect) in buttons)
                {
                    // A label on a button is not "under" that button; the plate test above already
                    // covers it.
                    if (IsAncestor(button, o) || !Overlaps(text, rect)) continue;
                    // With a plate, only buttons on the same plate count, so one on a page behind
                    // an open window is ignored. A label without a plate is tested against every
                    // live button.
                    if (plate is { } shared && !IsAncestor(shared.Object, button)) continue;
                    faults.AppendLine($"{where}, under the button '{button.Name}' at {Show(rect)}");
                }
            }
        }

        // The count runs across the sizes, so one measured label at any size is enough.
        Assert.True(labels > 0, $"{page}: no label drawn");
    }

    /// <summary>The nearest object above the label that is drawn as an image: the plate or button it sits on.</summary>
    private static (SceneObject Object, UiRect Rect)? PlateOf(SceneObject o, Dictionary<SceneObject, UiRect> rects)
    {
        // The search starts at the parent, so an image on the label's own object is not taken for
        // its plate.
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (rects.TryGetValue(p, out var rect)) return (p, rect);
        }

        return null;
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject o)
    {
        // The walk starts at the object itself, so an object counts as its own ancestor here.
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor)) return true;
        }

        return false;
    }

    /// <summary>
    /// With a right edge at 100, text ending at 100.4 is inside and text ending at 100.6 is not.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - TOLERANCE && inner.XMax <= outer.XMax + TOLERANCE && inner.Y >= outer.Y - TOLERANCE && inner.YMax <= outer.YMax + TOLERANCE;

    /// <summary>
    /// Touching edges do not count: a rectangle ending at 100 and one starting at 99.6 share only
    /// 0.4 and stay apart.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.XMax - TOLERANCE && b.X < a.XMax - TOLERANCE && a.Y < b.YMax - TOLERANCE && b.Y < a.YMax - TOLERANCE;

    private static string Show(UiRect r) => $"x {r.X:F0}–{r.XMax:F0}, y {r.Y:F0}–{r.YMax:F0}";

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    private static SceneObject Find(Scene scene, string name) =>
        scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in the scene");

    private static void TapKey(Simulation sim, Key key) => sim.TapKey(key);

    /// <summary>Press for two frames and release, as a real click is seen by the window.</summary>
    private static void Click(Simulation sim, SceneObject target)
    {
        // The rectangle is read at the moment of the click, because Check resizes the screen and
        // moves the target.
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, false));
    }
}
