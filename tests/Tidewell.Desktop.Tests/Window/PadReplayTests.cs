using Keel.Input;
using Keel.Storage;
using Tidewell.Desktop.Tests.Window.Launching;
using Tidewell.Harness;

namespace Tidewell.Desktop.Tests.Window;

/// <summary>
/// The pad's buttons through the window's own input path: a pad-only run written headless as a
/// recording and played back by the window (--replay), frame for frame, so no pad is needed and the
/// machine's pace changes nothing.
/// </summary>
[Collection(WindowCollection.NAME)]
public class PadReplayTests(VirtualDisplay display)
{
    private const int SEED = 5;
    private const string SOUND_KEY = "SettingsSoundOn";

    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(90);

    /// <summary>The pause panel's Resume: reference (540, 1080), 520 × 140, and its ring around it.</summary>
    private static readonly ScreenRegion _aroundResume = ScreenRegion.Around(270, 420, 300, 100);

    [Fact]
    public void A_pad_run_replayed_in_the_window_flips_the_sound_and_ends_paused_with_the_ring_on_Resume()
    {
        using var folder = new TempFolder();
        var recording = folder.File("pad.keelinput");
        var last = folder.File("last.png");
        WritePadRun(recording);

        using var game = GameLauncher.Start(display.Name, "--save-dir", folder.Path, "--replay", recording, "--screenshot", last);
        game.WaitForWindow(_limit);
        var run = game.WaitForExit(_limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        Assert.Equal(0L, SavedPrefs.Read(folder.File("progress.db"), SOUND_KEY));
        var picture = PngImage.Read(last);
        var ring = _aroundResume.Count(picture, p => p.R > 220 && p.G > 170 && p.G < 240 && p.B < 120);
        Assert.True(ring > 300, $"no focus ring around Resume on the last frame ({ring} ring pixels)");
    }

    /// <summary>A, then Start, down to Settings, A, down to Sound, A, B back to the panel: checked headless as it is written.</summary>
    private static void WritePadRun(string path)
    {
        var run = new GameRun(new MemoryPreferenceStore(), SEED);
        using var recorder = InputRecorder.Create(path, SEED);
        var player = new KeyPlayer(run, pad: true, SEED, recorder);
        player.Wait(1f);
        player.Tap(Key.PadA);
        player.Wait(1.5f);
        player.Tap(Key.PadStart);
        player.Tap(Key.PadDown);
        player.Tap(Key.PadA);
        player.Wait(0.2f);
        player.Tap(Key.PadDown);
        player.Tap(Key.PadA);
        Assert.False(run.Assets.Audio.IsSoundsOn);
        // B leaves the settings for the panel they were opened from.
        player.Tap(Key.PadB);
        player.Wait(0.5f);
        Assert.True(run.Scene.IsPaused);
        Assert.Equal("Pause Resume Button", run.Scene.Ui.Focus.Focused?.SceneObject.Name);
    }
}
