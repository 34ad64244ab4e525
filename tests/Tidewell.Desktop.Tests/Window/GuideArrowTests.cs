using Keel.Input;
using Keel.Storage;
using Tidewell.Desktop.Tests.Window.Launching;
using Tidewell.Harness;
using Xunit.Abstractions;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The guide's arrow to the port, drawn in the real window. The run is the autopilot's, written as an
/// input recording headless and played back by the window frame for frame (--replay), so however slowly
/// the machine draws, the same fish are caught: it fishes until the deck is full, then lets go of the
/// stick and lies still. The test watches the window the whole time.
/// </summary>
[Collection(WindowCollection.NAME)]
public class GuideArrowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int SEED = 11;

    /// <summary>How long the boat lies still with its full deck before the recording ends.</summary>
    private const float STILL_SECONDS = 30f;

    private const int FULL_SHOTS = 8;

    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(60);

    /// <summary>The whole replay, slowed as it may be on a loaded machine.</summary>
    private static readonly TimeSpan _runLimit = TimeSpan.FromMinutes(4);

    /// <summary>The deck's count under the money: anchored top left at (150, −235), 220 × 80, at half scale in 540 × 960.</summary>
    private static readonly ScreenRegion _deckCount = ScreenRegion.Around(75, 117, 110, 40);

    /// <summary>How far the markers' middles stay from the window's sides: 90 canvas units, 45 pixels here.</summary>
    private const int MARKER_INSET = 45;

    [Fact]
    public void A_full_deck_shows_a_yellow_arrow_by_the_ports_marker_at_the_screen_edge_and_none_shows_before()
    {
        using var folder = new TempFolder();
        var recording = folder.File("pilot.keelinput");
        WritePilotRun(recording);

        // A player who has sold before: the first-run hint stays out of the way.
        var first = GameLauncher.Run(display.Name, "--frames", "5", "--save-dir", folder.Path);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        SavedPrefs.Write(folder.File("progress.db"), "GuideDone", 1);

        var filling = new List<(int Shot, List<ColourBlob> Arrows)>();
        var full = new List<(int Shot, List<ColourBlob> Arrows)>();
        string? keptFull = null;
        using (var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--replay", recording))
        {
            var window = game.WaitForWindow(_limit);
            var deadline = DateTime.UtcNow + _runLimit;
            // Enough pictures of the full deck to see the arrow stay; the replay then runs out by itself.
            for (var shot = 0; DateTime.UtcNow < deadline && !game.HasExited && full.Count < FULL_SHOTS; shot++)
            {
                var picture = folder.File($"shot-{shot}.png");
                try
                {
                    game.Capture(window, picture);
                }
                catch (Exception e) when (e is InvalidOperationException or TimeoutException)
                {
                    // The replay ended and the window went while the picture was taken.
                    break;
                }

                var image = PngImage.Read(picture);
                if (image.Width != 540 || image.Height != 960) continue;
                var deckFull = _deckCount.Count(image, IsDeckFullInk) > 40;
                var deckShown = deckFull || _deckCount.WhitePixels(image) > 40;
                if (!deckShown) continue; // the start overlay, before the tap
                var arrows = Arrows(image);
                (deckFull ? full : filling).Add((shot, arrows));
                if (deckFull && arrows.Count > 0) keptFull ??= picture;
                if (!deckFull) File.Delete(picture);
            }

            var run = game.WaitForExit(_runLimit);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        foreach (var (shot, arrows) in filling.Concat(full).OrderBy(s => s.Shot))
            output.WriteLine($"shot {shot}: {(full.Any(f => f.Shot == shot) ? "full" : "filling")}, arrows: {string.Join("; ", arrows)}");
        if (keptFull is not null) Keep(keptFull, "arrow-to-port.png");

        Assert.True(filling.Count > 0, "no picture of the deck while it was filling");
        Assert.True(full.Count > 0, "no picture of the full deck");
        Assert.All(filling, s => Assert.True(s.Arrows.Count == 0, $"shot {s.Shot}: an arrow before the deck was full: {string.Join("; ", s.Arrows)}"));
        // The boat lies still, so the arrow stays where it first came up; most pictures of the full deck show it,
        // beside the port's marker at the screen's edge, which wears a ring of the arrow's yellow.
        var withArrow = full.Where(s => s.Arrows.Count(IsSolid) == 1 && s.Arrows.Count(IsRing) == 1).ToList();
        Assert.True(withArrow.Count * 2 > full.Count, $"the arrow and the marker's ring show in {withArrow.Count} of {full.Count} pictures of the full deck");
        foreach (var (shot, shapes) in withArrow)
        {
            var arrow = shapes.Single(IsSolid);
            var ring = shapes.Single(IsRing);
            var fromEdge = Math.Min(Math.Min(ring.CentreX, 540 - ring.CentreX), Math.Min(ring.CentreY, 960 - ring.CentreY));
            Assert.True(Math.Abs(fromEdge - MARKER_INSET) < 20, $"shot {shot}: the ringed marker is not at the screen's edge: {ring}");
            var apart = Math.Sqrt(Math.Pow(arrow.CentreX - ring.CentreX, 2) + Math.Pow(arrow.CentreY - ring.CentreY, 2));
            Assert.True(apart < 120, $"shot {shot}: the arrow {arrow} is not beside the ringed marker {ring}");
        }
    }

    private static bool IsSolid(ColourBlob shape) => shape.Fill >= 0.4;

    private static bool IsRing(ColourBlob shape) => shape.Fill < 0.4;

    /// <summary>
    /// The autopilot from a fresh save that has sold before, until its deck is full and a little more for the
    /// last fish to land; then the stick is let go and the boat lies still. Checked headless first: the arrow is up.
    /// </summary>
    private static void WritePilotRun(string path)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GuideDone", 1);
        var run = new GameRun(store, SEED);
        var guide = run.Scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;
        using var recorder = InputRecorder.Create(path, SEED);
        var most = (int)(180f / GameRun.FRAME_TIME);
        for (var i = 0; !run.World.FishCollect.StacksFull; i++)
        {
            Assert.True(i < most, "the autopilot did not fill its deck in three minutes");
            Assert.False(guide.IsArrowShown, "the arrow came up before the deck was full");
            run.Step(recorder);
        }

        var still = (int)(STILL_SECONDS / GameRun.FRAME_TIME);
        var input = run.Scene.Input;
        for (var i = 0; i < still; i++)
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
        }

        Assert.True(guide.IsArrowShown, "headless, the full deck shows no arrow");
    }

    /// <summary>The arrow's and the guided marker's ring's patches: their yellow, about their size (75 pixels square here), and not a solid coin.</summary>
    private static List<ColourBlob> Arrows(PngImage image) =>
        ColourBlob.Find(image, IsArrowYellow).Where(b => b.Count > 400 && b.Width is > 30 and < 110 && b.Height is > 30 and < 110 && b.Fill < 0.75).ToList();

    private static bool IsArrowYellow((byte R, byte G, byte B) c) => c.R > 215 && c.G > 170 && c.G < 235 && c.B < 130;

    /// <summary>The full deck's count is drawn in coral (#FF8A7A) instead of white.</summary>
    private static bool IsDeckFullInk((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 100 and < 175 && c.B is > 90 and < 165;

    private void Keep(string picture, string name) => KeptPictures.Keep(picture, name, output);
}
