using System.Globalization;
using Keel.Diagnostics;
using Keel.Input;
using Keel.Raylib.Audio;
using Keel.Raylib.Input;
using Keel.Raylib.Rendering;
using Keel.Raylib.UI;
using Keel.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.Hosting;

/// <summary>
/// Runs a scene in a desktop window: real frame times, the player's input, drawing, sound, and
/// screenshots of the last frame or at chosen times. Closing the window or the scene's quit request
/// ends the run; so does Esc, unless the scene answers Esc itself (a pause panel).
/// </summary>
public sealed class WindowHost(WindowSettings settings, DebugLog log)
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;

    public const int MIN_WIDTH = Keel.Rendering.Screen.MIN_WIDTH;

    public const int MIN_HEIGHT = Keel.Rendering.Screen.MIN_HEIGHT;

    /// <summary>The window's size moved up to the least it may have, each side on its own.</summary>
    public static (int Width, int Height) AtLeastMinimum(int width, int height) => (Math.Max(MIN_WIDTH, width), Math.Max(MIN_HEIGHT, height));

    /// <summary>Frames per block when game frames and clear-only frames take turns.</summary>
    private const int COMPARE_BLOCK = 40;

    private static readonly Raylib_cs.Color _clearColor = new(20, 24, 32, 255);

    private bool _reportedTooSmall;

    /// <summary>Opens the window, runs the frame loop until it ends, closes everything; the exit code.</summary>
    public int Run(Scene scene)
    {
        using var work = StartupWork.Begin();
        if (!OpenWindow()) return EXIT_FAILED;

        try
        {
            SetWindowMinSize(MIN_WIDTH, MIN_HEIGHT);
            SetTargetFPS(settings.TargetFps);
            using var audio = AudioDevice.Open(log);
            using var sounds = new SoundPlayer(audio.IsReady);
            using var renderer = new SceneRenderer(log, work);
            using var target = new SceneTarget();
            using var ui = new UiRenderer(log, work);
            scene.ShowsEffects = settings.Effects;
            if (!settings.Effects) log.Log("effects on the water are off");
            return Loop(scene, new FrameDrawer(renderer, target, ui, settings.RenderScale), sounds);
        }
        finally
        {
            ReportPlacement();
            CloseWindow();
        }
    }

    /// <summary>Opens raylib's window, or logs why there is none.</summary>
    private bool OpenWindow()
    {
        // Held until raylib has its own connection: the server then never sees its last client
        // leave while GLFW is connecting.
        using var probe = DisplayProbe.Open(out var reason);
        if (probe is null)
        {
            log.LogError($"window: cannot open a window: {reason}");
            return false;
        }

        // Our log carries what matters; raylib's own info lines would bury it.
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(settings.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(Math.Max(MIN_WIDTH, settings.Width), Math.Max(MIN_HEIGHT, settings.Height), settings.Title);
        if (IsWindowReady())
        {
            // raylib's own Esc would close the window before the scene could answer it.
            SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply(settings.IconPng, log);
            if (settings.Position is { } at && OnSomeMonitor(at.X, at.Y)) SetWindowPosition(at.X, at.Y);
            unsafe { MouseButtonEvents.Listen((nint)GetWindowHandle()); }
            return true;
        }

        log.LogError("window: raylib could not open a window");
        return false;
    }

    private int Loop(Scene scene, FrameDrawer drawer, SoundPlayer sounds)
    {
        var frames = 0;
        var shotWritten = false;
        // A picture that failed on the last frame is not tried again at closing: one failure, one line.
        var shotTried = false;
        var timed = new TimedCaptures(settings.TimedScreenshots);
        var timing = new FrameTiming(settings.FrameLimit ?? 0);
        var reader = new InputReader();
        var rumble = new PadRumble(log);
        var queue = new InputEventQueue();
        var recorder = settings.Recorder;
        Action<InputEvent>? record = recorder is null ? null : recorder.Event;
        var replay = settings.Replay;
        while (!WindowShouldClose() && !scene.App.QuitRequested)
        {
            if (IsKeyPressed(KeyboardKey.Escape) && !scene.App.HandlesEscape) break;

            var last = settings.FrameLimit is { } limit && frames + 1 >= limit;
            var inBlock = frames % COMPARE_BLOCK;
            if (settings.CompareClearFrames && frames / COMPARE_BLOCK % 2 == 1 && !last)
            {
                // The machine's floor: nothing but a clear and a swap, between blocks of game frames.
                BeginDrawing();
                ClearBackground(_clearColor);
                EndDrawing();
                frames++;
                timing.FrameEnded(clearOnly: true, counted: inBlock > 0);
                continue;
            }

            // F11 is the window's, as on any desktop: fullscreen on the current monitor, or back.
            if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();

            timing.LogicStarted();
            scene.Input.BeginFrame();
            float dt;
            if (replay is not null)
            {
                // A replay is the whole run: its frames, time steps and window size, then the end.
                if (frames >= replay.Frames.Count) break;
                var recorded = replay.Frames[frames];
                foreach (var e in recorded.Events) e.ApplyTo(scene.Input);
                scene.Screen.Resize(recorded.Width, recorded.Height);
                dt = recorded.DeltaTime;
            }
            else
            {
                dt = FrameStep.Next(settings.TargetFps);
                KeepMinimumSize();
                recorder?.BeginFrame(dt, GetScreenWidth(), GetScreenHeight());
                reader.Read(queue);
                queue.ApplyTo(scene.Input, record);
                scene.Screen.Resize(GetScreenWidth(), GetScreenHeight());
            }

            scene.BeginFrame(dt);
            recorder?.EndFrame();
            timing.LogicEnded();
            frames++;

            BeginDrawing();
            drawer.Draw(scene);
            timed.TakeDue(GetTime(), log);
            if (last && settings.ScreenshotPath is { } path)
            {
                shotWritten = ScreenCapture.Save(path, log);
                shotTried = true;
            }

            EndDrawing();
            if (frames == 1) ReportFirstFrame();

            timing.LogicStarted();
            scene.EndFrame();
            sounds.Play(scene.Sound);
            rumble.Send(scene.Haptics);
            timing.LogicEnded();
            // The first game frame after a clear block pays for the switch; it is left out.
            timing.FrameEnded(clearOnly: false, counted: !settings.CompareClearFrames || inBlock > 0);
            if (last) break;
        }

        // A scripted run says how fast it went, so a benchmark needs nothing but the log.
        if (settings.FrameLimit is not null) ReportTiming(timing);

        // Closed by the player: the frame on screen is drawn once more, so it can be captured.
        if (settings.ScreenshotPath is { } closingPath && !shotTried)
        {
            BeginDrawing();
            drawer.Draw(scene);
            shotWritten = ScreenCapture.Save(closingPath, log);
            EndDrawing();
        }

        timed.ReportMissed(GetTime(), log);
        if (recorder?.Failure is { } failure) log.LogWarning($"record: the recording stopped at frame {recorder.FailedAtFrame}: {failure}");
        return (settings.ScreenshotPath is null || shotWritten) && timed.AllWritten ? EXIT_OK : EXIT_FAILED;
    }

    /// <summary>
    /// Puts a window shrunk below the least size back to it. Window managers enforce the minimum
    /// given to raylib, but with none (a bare X server) a resize to any size is taken as it is.
    /// </summary>
    private void KeepMinimumSize()
    {
        if (IsWindowFullscreen() || IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        var (least, tallEnough) = AtLeastMinimum(width, height);
        if (least == width && tallEnough == height) return;
        if (!_reportedTooSmall)
        {
            _reportedTooSmall = true;
            log.Log($"window: resized to {width}x{height}, below the least {MIN_WIDTH}x{MIN_HEIGHT}; set back to {least}x{tallEnough}");
        }

        SetWindowSize(least, tallEnough);
    }

    /// <summary>How long a player waits for the first picture, counted from the process's start: one line, for start-up measurements.</summary>
    private void ReportFirstFrame()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var waited = (DateTime.Now - process.StartTime).TotalMilliseconds;
        log.Log(string.Create(CultureInfo.InvariantCulture, $"window: first frame shown {waited:F0} ms after the process started"));
    }

    /// <summary>A saved corner still on a monitor: a monitor unplugged since must not hide the window.</summary>
    private static bool OnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            var (left, top) = ((int)origin.X, (int)origin.Y);
            // Room for the title bar and a grip to drag it back.
            if (x >= left && y >= top && x < left + GetMonitorWidth(m) - 80 && y < top + GetMonitorHeight(m) - 80) return true;
        }

        return false;
    }

    private void ReportPlacement()
    {
        if (settings.Closing is not { } closing || !IsWindowReady()) return;
        // A fullscreen size is the monitor's, not the player's choice of window.
        if (IsWindowFullscreen() || IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var at = GetWindowPosition();
        closing(new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight()));
    }

    private void ReportTiming(FrameTiming timing)
    {
        if (timing.Measured == 0)
        {
            log.Log($"frames: {timing.Frames}, too few to time (the first {FrameTiming.WARM_UP_FRAMES} are warm-up)");
            return;
        }

        var cap = settings.TargetFps > 0 ? $"capped at {settings.TargetFps} fps" : "uncapped";
        log.Log(string.Create(CultureInfo.InvariantCulture,
            $"frames: {timing.Frames}, mean frame ms: {timing.MeanMs:F2} ({1000 / timing.MeanMs:F1} fps, {cap}), slowest ms: {timing.SlowestMs:F1}, over the last {timing.Measured}"));
        log.Log($"{timing.Summary()} at {GetScreenWidth()}x{GetScreenHeight()}");
        if (timing.ClearMeasured == 0) return;
        log.Log(timing.ClearSummary());
        log.Log(timing.RatioLine());
    }
}
