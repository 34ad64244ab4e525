using Tidewell.Desktop.Tests.Window.Launching;
using Xunit.Abstractions;

namespace Tidewell.Desktop.Tests.Window;

[Collection(WindowCollection.NAME)]
public class SoundTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const string SILENT_LINE = "sound: no audio device, running silent";

    /// <summary>The first picture: the window is mapped and drawing, so a click reaches it.</summary>
    private const string READY = "ready.png";

    /// <summary>About -40 dBFS: far above the exact zeros an idle null sink records.</summary>
    private const float LOUD = 0.01f;

    /// <summary>A recording this loud over its whole length holds music, not a click.</summary>
    private const double LOUD_RMS = 0.005;

    /// <summary>The win clip opens on C5 and ends on C6; the loss clip holds G4 and E flat 4 instead.</summary>
    private const double WIN_FIRST_NOTE_HZ = 523.25;
    private const double WIN_LAST_NOTE_HZ = 1046.50;
    private const double LOSS_FIRST_NOTE_HZ = 392.00;

    private static readonly TimeSpan _windowLimit = Waiting.Limit;
    private static readonly TimeSpan _soundLimit = Waiting.Limit;
    private static readonly TimeSpan _exitLimit = Waiting.Limit;

    [Fact]
    public void The_win_sound_reaches_a_pulseaudio_sink()
    {
        using var folder = new TempFolder();
        // The music would never let the recording fall quiet after the win.
        SaveSettings(folder, ("SettingsMusicOn", 0));
        var wav = folder.File("rec.wav");
        using var sink = NullSoundSink.Start();
        sink.StartRecording(wav);

        using var game = GameLauncher.Start(display.Name, new Dictionary<string, string?> { ["PULSE_SERVER"] = sink.ServerAddress },
            "--editor", "--save-dir", folder.Path, "--screenshot-at", $"1:{folder.File(READY)}");
        var window = PlayToTheWin(game, folder);
        WaitForTheWholeSound(wav, game);
        var run = game.CloseWithEscape(window, _exitLimit);
        sink.StopRecording();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.DoesNotContain(SILENT_LINE, File.ReadAllText(folder.File("tidewell.log")));

        var recording = WavFile.Read(wav);
        var (peak, rms) = Level(recording);
        // The clip's notes overlap a tenth of a second apart, and a loaded machine can start the
        // recording's sound a little late: the notes are told by their power over the whole recording.
        var (first, last, loss, quiet) = (Power(recording, WIN_FIRST_NOTE_HZ), Power(recording, WIN_LAST_NOTE_HZ),
            Power(recording, LOSS_FIRST_NOTE_HZ), Power(recording, QUIET_HZ));
        output.WriteLine($"recorded {(double)recording.Frames / recording.SampleRate:F2} s at {recording.SampleRate} Hz, {recording.Channels} channels: " +
            $"peak {peak:F3}, RMS {rms:F4}; power at {WIN_FIRST_NOTE_HZ} Hz {first:E2}, at {WIN_LAST_NOTE_HZ} Hz {last:E2}, " +
            $"at {LOSS_FIRST_NOTE_HZ} Hz {loss:E2}, at {QUIET_HZ} Hz {quiet:E2}");
        Assert.True(peak >= 0.05f, $"the recording is (nearly) silent: peak {peak:F4}");
        Assert.True(rms >= 0.005, $"the recording is too quiet: RMS {rms:F5}");
        Assert.True(first > quiet * 20 && last > quiet * 20, $"the win clip's notes are not heard: {first:E2} and {last:E2} against {quiet:E2}");
        Assert.True(first > loss * 5, $"the loss clip's note is as loud as the win clip's: {loss:E2} against {first:E2}");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_music_and_the_sea_loop_under_the_music_switch(int musicOn, bool heard)
    {
        using var folder = new TempFolder();
        // Sound effects off, so whatever is recorded is the loops.
        SaveSettings(folder, ("SettingsSoundOn", 0), ("SettingsMusicOn", musicOn));
        var wav = folder.File("rec.wav");
        using var sink = NullSoundSink.Start();
        sink.StartRecording(wav);

        var drawn = folder.File("drawn.png");
        using var game = GameLauncher.Start(display.Name, new Dictionary<string, string?> { ["PULSE_SERVER"] = sink.ServerAddress },
            "--save-dir", folder.Path, "--screenshot-at", $"1:{folder.File(READY)}", "--screenshot-at", $"4:{drawn}");
        var window = game.WaitForWindow(_windowLimit);
        // The loops start with the first frames. Heard, the music is listened for until it has filled
        // the recording enough; unheard, the game has been drawing for three seconds by the second
        // picture, and whatever it played in that time would be in the recording.
        game.WaitForScreenshot(folder.File(READY), _windowLimit);
        if (heard) Waiting.Until(() => Level(WavFile.Read(wav)).Rms >= LOUD_RMS, _soundLimit);
        else game.WaitForScreenshot(drawn, _windowLimit);
        var run = game.CloseWithEscape(window, _exitLimit);
        sink.StopRecording();
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");

        var recording = WavFile.Read(wav);
        var (peak, rms) = Level(recording);
        output.WriteLine($"music {(heard ? "on" : "off")}: recorded {(double)recording.Frames / recording.SampleRate:F2} s, peak {peak:F3}, RMS {rms:F4}");
        if (heard)
        {
            Assert.True(rms >= LOUD_RMS, $"the music is not heard: RMS {rms:F5}, peak {peak:F4}");
        }
        else
        {
            Assert.True(peak < LOUD, $"something played with music and sounds off: peak {peak:F4}");
        }
    }

    /// <summary>The catch's pluck opens on E5; the sale's ring is a D6; nothing else plays near either.</summary>
    private const double CATCH_HZ = 659.25;
    private const double SELL_HZ = 1174.66;

    /// <summary>A pitch none of the game's clips holds, as the floor to compare the two against.</summary>
    private const double QUIET_HZ = 1500;

    /// <summary>
    /// The fishing window test's trip (see <see cref="PortRun"/>), replayed: through the sardines'
    /// square and on into the port, with the music off so the recording holds only the effects. Both the catch's pluck and the sale's
    /// ring stand far above a pitch no clip uses.
    /// </summary>
    [Fact]
    public void A_catch_and_a_sale_are_heard_at_a_pulseaudio_sink()
    {
        using var folder = new TempFolder();
        SaveSettings(folder, ("SettingsMusicOn", 0));
        var wav = folder.File("rec.wav");
        using var sink = NullSoundSink.Start();
        sink.StartRecording(wav);

        var trip = folder.File("trip.keelinput");
        var (_, sold) = PortRun.Write(trip);
        using (var game = GameLauncher.Start(display.Name, new Dictionary<string, string?> { ["PULSE_SERVER"] = sink.ServerAddress },
                   "--save-dir", folder.Path, "--replay", trip))
        {
            var run = game.WaitForExit(Waiting.ForReplay(sold));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        }

        sink.StopRecording();
        var money = SavedPrefs.Read(folder.File("progress.db"), "Score") ?? 0;
        var recording = WavFile.Read(wav);
        var (catchPower, sellPower, quietPower) = (Power(recording, CATCH_HZ), Power(recording, SELL_HZ), Power(recording, QUIET_HZ));
        output.WriteLine($"recorded {(double)recording.Frames / recording.SampleRate:F2} s, money {money}: power at {CATCH_HZ} Hz {catchPower:E2}, " +
            $"at {SELL_HZ} Hz {sellPower:E2}, at {QUIET_HZ} Hz {quietPower:E2}");
        Assert.True(money > 0, "nothing was sold, so no sale could be heard");
        Assert.True(catchPower > quietPower * 20 && catchPower > 0, $"no catch heard: {catchPower:E2} against {quietPower:E2}");
        Assert.True(sellPower > quietPower * 20 && sellPower > 0, $"no sale heard: {sellPower:E2} against {quietPower:E2}");
    }

    /// <summary>The first channel's mean power at one frequency (Goertzel), per sample.</summary>
    private static double Power(WavFile recording, double hz)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * hz / recording.SampleRate);
        double previous = 0, beforePrevious = 0;
        for (var frame = 0; frame < recording.Frames; frame++)
        {
            var value = recording.Sample(frame, 0) + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = value;
        }

        var power = previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
        return recording.Frames == 0 ? 0 : power / ((double)recording.Frames * recording.Frames);
    }

    /// <summary>Makes the save with a two-frame run, then stores the given settings in it.</summary>
    private void SaveSettings(TempFolder folder, params (string Key, long Value)[] settings)
    {
        var made = GameLauncher.Run(display.Name, "--frames", "2", "--save-dir", folder.Path);
        Assert.True(made.ExitCode == 0, $"the save-making run failed: {made.Errors}");
        foreach (var (key, value) in settings) SavedPrefs.Write(folder.File("progress.db"), key, value);
        // That run had no sound server and said so in the log the game appends to; what the test reads
        // there must be the next run's.
        File.Delete(folder.File("tidewell.log"));
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        using var folder = new TempFolder();
        var runtime = folder.File("runtime");
        Directory.CreateDirectory(runtime);
        File.WriteAllText(folder.File("client.conf"), "autospawn = no\n");
        File.WriteAllText(folder.File("alsa.conf"), "");

        // As on CI, but also on a developer's machine: no server to find, none to start, no card.
        using var game = GameLauncher.Start(display.Name, new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = null,
            ["XDG_RUNTIME_DIR"] = runtime,
            ["PULSE_CLIENTCONFIG"] = folder.File("client.conf"),
            ["ALSA_CONFIG_PATH"] = folder.File("alsa.conf"),
        }, "--editor", "--save-dir", folder.Path, "--screenshot-at", $"1:{folder.File(READY)}");
        var window = PlayToTheWin(game, folder);
        // The win sound is asked for in the frame the win page opens; by its picture it has gone nowhere.
        game.WaitForPicture(window, folder.File("win.png"), EndPage.Shows, "the win page after Space");
        var run = game.CloseWithEscape(window, _exitLimit);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        var log = File.ReadAllLines(folder.File("tidewell.log"));
        Assert.Single(log, line => line.Contains(SILENT_LINE, StringComparison.Ordinal));
        Assert.Single(log, line => line.Contains("] sound:", StringComparison.Ordinal));
        Assert.Single(run.Errors.Split('\n'), line => line.Contains(SILENT_LINE, StringComparison.Ordinal));
        // The sound library's own complaints about the missing card stay off the terminal.
        Assert.DoesNotContain(run.Errors.Split('\n'), line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the level from the tap-to-start overlay once it is on screen (a click on a window that is
    /// not yet mapped goes nowhere), then wins it with the editor's Space key, which only finishes a
    /// level being played.
    /// </summary>
    private static string PlayToTheWin(RunningGame game, TempFolder folder)
    {
        var window = game.WaitForWindow(_windowLimit);
        game.WaitForScreenshot(folder.File(READY), _windowLimit);
        var (width, height) = game.WindowSize(window);
        game.Click(window, (width / 2, height / 2));
        game.WaitForPicture(window, folder.File("main.png"), MainPage.Shows, "the main page once the overlay faded");
        game.Press(window, "space");
        return window;
    }

    /// <summary>Polls the recording until a sound has come and gone (half a second quiet after it).</summary>
    private static void WaitForTheWholeSound(string wav, RunningGame game)
    {
        var deadline = DateTime.UtcNow + _soundLimit;
        var peak = 0f;
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(200);
            var recording = WavFile.Read(wav);
            peak = Level(recording).Peak;
            if (LastLoudFrame(recording) is { } last && recording.Frames - last > recording.SampleRate / 2) return;
        }

        Assert.Fail($"no sound reached the sink within {_soundLimit} after Space (peak so far {peak:F4}); the game printed:\n{game.Errors}");
    }

    private static (float Peak, double Rms) Level(WavFile recording)
    {
        var peak = 0f;
        double sumOfSquares = 0;
        foreach (var s in recording.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            sumOfSquares += (double)s * s;
        }

        return (peak, recording.Samples.Length == 0 ? 0 : Math.Sqrt(sumOfSquares / recording.Samples.Length));
    }

    private static int? LastLoudFrame(WavFile recording)
    {
        for (var frame = recording.Frames - 1; frame >= 0; frame--)
        {
            if (IsLoud(recording, frame)) return frame;
        }

        return null;
    }

    private static bool IsLoud(WavFile recording, int frame)
    {
        for (var channel = 0; channel < recording.Channels; channel++)
        {
            if (MathF.Abs(recording.Sample(frame, channel)) > LOUD) return true;
        }

        return false;
    }
}
