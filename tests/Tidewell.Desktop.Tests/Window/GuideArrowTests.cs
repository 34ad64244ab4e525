using System.Globalization;
using Keel.Input;
using Keel.Storage;
using Tidewell.Desktop.Tests.Window.Launching;
using Tidewell.Harness;
using Xunit.Abstractions;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The guide's arrow to the port, drawn in the real window. The run is the autopilot's, written as an
/// input recording headless and played back by the window frame for frame (--replay): it fishes until
/// the deck is full, then lets go of the stick and lies still. The replay's pictures are taken at
/// moments of the recording, so they show the same frames however slowly the machine draws: some
/// while the deck fills, some once it is full and the last fish has landed.
/// </summary>
[Collection(WindowCollection.NAME)]
public class GuideArrowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int SEED = 11;

    /// <summary>How long the boat lies still with its full deck before the recording ends.</summary>
    private const float STILL_SECONDS = 12f;

    /// <summary>Past the tap on the start overlay and its fade: the deck's count shows in full light.</summary>
    private const double FIRST_SHOT_SECONDS = 3;

    /// <summary>Kept clear of the moment the deck fills on both sides: the last fish is still in the air just after.</summary>
    private const double CLEAR_OF_FILLING = 2;

    private const int FILLING_SHOTS = 8;
    private const int FULL_SHOTS = 8;

    /// <summary>The deck's count under the money: anchored top left at (150, −235), 220 × 80, at half scale in 540 × 960.</summary>
    private static readonly ScreenRegion _deckCount = ScreenRegion.Around(75, 117, 110, 40);

    /// <summary>How far the markers' middles stay from the window's sides: 90 canvas units, 45 pixels here.</summary>
    private const int MARKER_INSET = 45;

    [Fact]
    public void A_full_deck_shows_a_yellow_arrow_by_the_ports_marker_at_the_screen_edge_and_none_shows_before()
    {
        using var folder = new TempFolder();
        var recording = folder.File("pilot.keelinput");
        var (filledAt, endsAt) = WritePilotRun(recording);
        var filling = Moments(FIRST_SHOT_SECONDS, filledAt - CLEAR_OF_FILLING, FILLING_SHOTS).Select((t, i) => (Seconds: t, File: folder.File($"filling-{i}.png"))).ToList();
        var full = Moments(filledAt + CLEAR_OF_FILLING, endsAt - 0.5, FULL_SHOTS).Select((t, i) => (Seconds: t, File: folder.File($"full-{i}.png"))).ToList();

        // A player who has sold before: the first-run hint stays out of the way.
        var first = GameLauncher.Run(display.Name, "--frames", "5", "--save-dir", folder.Path);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        SavedPrefs.Write(folder.File("progress.db"), "GuideDone", 1);

        List<string> args = ["--save-dir", folder.Path, "--replay", recording];
        foreach (var (seconds, file) in filling.Concat(full)) args.AddRange(["--screenshot-at", string.Create(CultureInfo.InvariantCulture, $"{seconds:0.###}:{file}")]);
        using (var game = GameLauncher.Start(display.Name, [.. args]))
        {
            var run = game.WaitForExit(Waiting.ForReplay(endsAt));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        var whileFilling = filling.Select(s => (s.Seconds, Image: PngImage.Read(s.File))).ToList();
        var whenFull = full.Select(s => (s.Seconds, Image: PngImage.Read(s.File))).ToList();
        foreach (var (seconds, image) in whileFilling) output.WriteLine($"filling at {seconds:F1} s: arrows {string.Join("; ", Arrows(image))}");
        foreach (var (seconds, image) in whenFull) output.WriteLine($"full at {seconds:F1} s: arrows {string.Join("; ", Arrows(image))}");
        Keep(full[0].File, "arrow-to-port.png");

        foreach (var (seconds, image) in whileFilling)
        {
            Assert.True(_deckCount.WhitePixels(image) > 40 && _deckCount.Count(image, IsDeckFullInk) <= 40, $"at {seconds:F1} s the deck's count is not shown in white while it fills");
            Assert.True(Arrows(image).Count == 0, $"at {seconds:F1} s an arrow shows before the deck is full: {string.Join("; ", Arrows(image))}");
        }

        Assert.All(whenFull, s => Assert.True(_deckCount.Count(s.Image, IsDeckFullInk) > 40, $"at {s.Seconds:F1} s the full deck's count is not coral"));
        // The boat lies still, so the arrow stays where it first came up; most pictures of the full deck show it,
        // beside the port's marker at the screen's edge, which wears a ring of the arrow's yellow.
        var withArrow = whenFull.Select(s => (s.Seconds, Shapes: Arrows(s.Image))).Where(s => s.Shapes.Count(IsSolid) == 1 && s.Shapes.Count(IsRing) == 1).ToList();
        Assert.True(withArrow.Count * 2 > whenFull.Count, $"the arrow and the marker's ring show in {withArrow.Count} of {whenFull.Count} pictures of the full deck");
        foreach (var (seconds, shapes) in withArrow)
        {
            var arrow = shapes.Single(IsSolid);
            var ring = shapes.Single(IsRing);
            var fromEdge = Math.Min(Math.Min(ring.CentreX, 540 - ring.CentreX), Math.Min(ring.CentreY, 960 - ring.CentreY));
            Assert.True(Math.Abs(fromEdge - MARKER_INSET) < 20, $"at {seconds:F1} s the ringed marker is not at the screen's edge: {ring}");
            var apart = Math.Sqrt(Math.Pow(arrow.CentreX - ring.CentreX, 2) + Math.Pow(arrow.CentreY - ring.CentreY, 2));
            Assert.True(apart < 120, $"at {seconds:F1} s the arrow {arrow} is not beside the ringed marker {ring}");
        }
    }

    private static bool IsSolid(ColourBlob shape) => shape.Fill >= 0.4;

    private static bool IsRing(ColourBlob shape) => shape.Fill < 0.4;

    /// <summary>
    /// The autopilot from a fresh save that has sold before, until its deck is full; then the stick is
    /// let go and the boat lies still. Checked headless first: no arrow before the deck is full, and
    /// the arrow up all the while it lies still. When the deck filled and when the recording ends, in
    /// the recording's time.
    /// </summary>
    private static (double FilledAt, double EndsAt) WritePilotRun(string path)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GuideDone", 1);
        var run = new GameRun(store, SEED);
        var guide = run.Scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;
        using var recorder = InputRecorder.Create(path, SEED);
        var most = (int)(180f / GameRun.FRAME_TIME);
        var frames = 0;
        for (; !run.World.FishCollect.StacksFull; frames++)
        {
            Assert.True(frames < most, "the autopilot did not fill its deck in three minutes");
            Assert.False(guide.IsArrowShown, "the arrow came up before the deck was full");
            run.Step(recorder);
        }

        var filledAt = frames * (double)GameRun.FRAME_TIME;
        Assert.True(filledAt - CLEAR_OF_FILLING > FIRST_SHOT_SECONDS + 1, $"the deck filled at {filledAt:F1} s, too soon for pictures of it filling");
        var still = (int)(STILL_SECONDS / GameRun.FRAME_TIME);
        var input = run.Scene.Input;
        for (var i = 0; i < still; i++, frames++)
        {
            recorder.BeginFrame(GameRun.FRAME_TIME, run.Scene.Screen.Width, run.Scene.Screen.Height);
            input.BeginFrame();
            if (i == 0)
            {
                var letGo = InputEvent.Up(input.PointerPosition);
                letGo.ApplyTo(input);
                recorder.Event(letGo);
            }

            run.Scene.Frame(GameRun.FRAME_TIME);
            recorder.EndFrame();
            if (i * GameRun.FRAME_TIME >= CLEAR_OF_FILLING) Assert.True(guide.IsArrowShown, $"headless, the full deck shows no arrow {i * GameRun.FRAME_TIME:F1} s after it filled");
        }

        return (filledAt, frames * (double)GameRun.FRAME_TIME);
    }

    /// <summary><paramref name="count"/> moments spread evenly from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static IEnumerable<double> Moments(double from, double to, int count) =>
        Enumerable.Range(0, count).Select(i => from + (to - from) * i / (count - 1));

    /// <summary>The arrow's and the guided marker's ring's patches: their yellow, about their size (75 pixels square here), and not a solid coin.</summary>
    private static List<ColourBlob> Arrows(PngImage image) =>
        ColourBlob.Find(image, IsArrowYellow).Where(b => b.Count > 400 && b.Width is > 30 and < 110 && b.Height is > 30 and < 110 && b.Fill < 0.75).ToList();

    private static bool IsArrowYellow((byte R, byte G, byte B) c) => c.R > 215 && c.G > 170 && c.G < 235 && c.B < 130;

    /// <summary>The full deck's count is drawn in coral (#FF8A7A) instead of white.</summary>
    private static bool IsDeckFullInk((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 100 and < 175 && c.B is > 90 and < 165;

    private void Keep(string picture, string name) => KeptPictures.Keep(picture, name, output);
}
