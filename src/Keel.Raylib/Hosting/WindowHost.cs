using System.Globalization;
using Keel.Diagnostics;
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
/// ends the run; so does Esc, unless the scene answers Esc itself (a pause panel). The loop's
/// helpers each keep one concern: <see cref="FrameInput"/> (the player, a recording, a replay),
/// <see cref="BenchBlocks"/>, <see cref="FrameScreenshots"/> and <see cref="FrameTiming"/>.
/// </summary>
public sealed class WindowHost(WindowSettings settings, DebugLog log)
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;

    public const int MIN_WIDTH = Keel.Rendering.Screen.MIN_WIDTH;

    public const int MIN_HEIGHT = Keel.Rendering.Screen.MIN_HEIGHT;

    // About once a minute at 60 frames a second; a trim takes about a millisecond here.
    private const int TRIM_EVERY_FRAMES = 3600;

    /// <summary>The window's size moved up to the least it may have, each side on its own.</summary>
    public static (int Width, int Height) AtLeastMinimum(int width, int height) => (Math.Max(MIN_WIDTH, width), Math.Max(MIN_HEIGHT, height));

    private bool _reportedTooSmall;

    /// <summary>Opens the window, runs the frame loop until it ends, closes everything; the exit code.</summary>
    public int Run(Scene scene)
    {
        using var work = StartupWork.Begin();
        var sound = new LateSound(log);
        StartupTrace.Mark("pictures begun");
        if (!OpenWindow(work)) return EXIT_FAILED;
        StartupTrace.Mark("window open");

        try
        {
            SetWindowMinSize(MIN_WIDTH, MIN_HEIGHT);
            SetTargetFPS(settings.TargetFps);
            using var renderer = new SceneRenderer(log, work);
            using var target = new SceneTarget();
            using var ui = new UiRenderer(log, work);
            StartupTrace.Mark("interface ready");
            scene.ShowsEffects = settings.Effects;
            if (!settings.Effects) log.Log("effects on the water are off");
            return Loop(scene, new FrameDrawer(renderer, target, ui, settings.RenderScale), sound);
        }
        finally
        {
            sound.Dispose();
            ReportPlacement();
            CloseWindow();
        }
    }

    /// <summary>Opens raylib's window, or logs why there is none.</summary>
    private bool OpenWindow(StartupWork work)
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
            StartupTrace.Mark("window made");
            // raylib's own Esc would close the window before the scene could answer it.
            SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply(settings.IconPng, log);
            if (settings.Position is { } at && OnSomeMonitor(at.X, at.Y)) SetWindowPosition(at.X, at.Y);
            StartupTrace.Mark("icon set");
            unsafe { MouseButtonEvents.Listen((nint)GetWindowHandle(), work.MouseButtonSetter); }
            return true;
        }

        log.LogError("window: raylib could not open a window");
        return false;
    }

    /// <summary>
    /// The frame loop: input, the scene's frame, drawing, the scene's end of frame and its sounds,
    /// until the window closes, the scene quits, a replay ends or the frame limit is reached.
    /// </summary>
    private int Loop(Scene scene, FrameDrawer drawer, LateSound sound)
    {
        var frames = 0;
        var input = new FrameInput(settings.Replay, settings.Recorder, settings.TargetFps);
        var bench = new BenchBlocks(settings.CompareClearFrames);
        var shots = new FrameScreenshots(settings.ScreenshotPath, settings.TimedScreenshots, log);
        var timing = new FrameTiming(settings.FrameLimit ?? 0);
        var rumble = new PadRumble(log);
        while (!WindowShouldClose() && !scene.App.QuitRequested)
        {
            if (IsKeyPressed(KeyboardKey.Escape) && !scene.App.HandlesEscape) break;

            var frame = frames++;
            var last = settings.FrameLimit is { } limit && frames >= limit;
            if (bench.IsClearFrame(frame, last))
            {
                BenchBlocks.DrawClearFrame();
                timing.FrameEnded(clearOnly: true, counted: bench.Counts(frame));
                continue;
            }

            // F11 is the window's, as on any desktop: fullscreen on the current monitor, or back.
            if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();

            timing.LogicStarted();
            // A replay sets the window size it recorded; a played window is kept at its least size.
            if (settings.Replay is null) KeepMinimumSize();
            if (!input.Next(scene, out var dt)) break;
            scene.BeginFrame(dt);
            input.FrameDone();
            timing.LogicEnded();
            StartupTrace.Mark("logic");

            BeginDrawing();
            drawer.Draw(scene);
            shots.FrameDrawn(last, input.Seconds);
            StartupTrace.Mark("drawn");
            EndDrawing();
            StartupTrace.Mark("swapped");
            if (frames == 1) ReportFirstFrame();

            timing.LogicStarted();
            scene.EndFrame();
            // Opened once the first picture is up: the device is not needed for it, and a sound
            // server can take a while to answer. The first frame's sounds still reach it.
            sound.Player.Play(scene.Sound);
            rumble.Send(scene.Haptics);
            timing.LogicEnded();
            timing.FrameEnded(clearOnly: false, counted: bench.Counts(frame));
            StartupTrace.FrameEnded(log);
            if (frame == StartupLeftovers.RELEASE_AT_FRAME) StartupLeftovers.Release();
            else if (frame % TRIM_EVERY_FRAMES == TRIM_EVERY_FRAMES - 1) NativeHeap.Trim();
            if (last) break;
        }

        StartupTrace.RunEnded(log);

        // A scripted run says how fast it went, so a benchmark needs nothing but the log.
        if (settings.FrameLimit is not null) timing.Report(log, settings.TargetFps, GetScreenWidth(), GetScreenHeight());
        shots.RunEnded(drawer, scene, input.Seconds);
        input.ReportEnd(log);
        return shots.AllWritten ? EXIT_OK : EXIT_FAILED;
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
}
