/*
 * Starts the game from the command line and turns the way it ends into a process exit code. Main
 * answers usage errors, help and version itself, and only then hands the parsed options to Run.
 * Run acquires things in a fixed order: log, replay, recorder, save store, scene, window. Each
 * step reports through the log opened first, and an expected failure returns before the window
 * host is made. The store, the seed and the log are shared by the scene and the steps around it.
 */
using Keel.Diagnostics;
using Keel.Input;
using Keel.Storage;
using Keel.Raylib.Hosting;
using Keel.Scenes;
using Keel.Sqlite;

namespace Tidewell.Desktop;

public static class Program
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    /// <summary>
    /// Also returned by Run when a replay cannot be loaded or a recording cannot be created, not
    /// just for arguments that fail to parse.
    /// </summary>
    public const int EXIT_USAGE = 2;

    /// <summary>Another running game has the save folder.</summary>
    public const int EXIT_SAVE_IN_USE = 3;

    public static int Main(string[] args)
    {
        if (Environment.GetEnvironmentVariable(GameNames.STARTUP_TRACE_VARIABLE) == "1") StartupTrace.Enable();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Tidewell: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.USAGE);
            return EXIT_USAGE;
        }

        // Asked-for usage goes to stdout with success, while the usage after an error goes to
        // stderr. Help wins when version is requested too.
        if (options.Help)
        {
            Console.WriteLine(CommandLine.USAGE);
            return EXIT_OK;
        }

        if (options.Version)
        {
            Console.WriteLine(GameVersion.Current);
            return EXIT_OK;
        }

        return Run(options);
    }

    private static int Run(CommandLineOptions options)
    {
        var location = SaveLocation.Resolve(options.SaveDir, GameNames.SaveFolder);
        var log = new DebugLog();
        // The stderr sink is added before the log file is tried, because TryOpen reports its own
        // failure through this log.
        log.AddSink(new TextWriterLogSink(Console.Error));
        using var logFile = LogFile.TryOpen(Path.Combine(location.Folder, GameNames.LOG_FILE_NAME), log);
        if (logFile is not null) log.AddSink(logFile);
        StartupTrace.Mark("log open");

        InputRecording? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = InputRecording.Load(replayPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.LogError($"cannot replay {replayPath}: {e.Message}");
                return EXIT_USAGE;
            }
        }

        // A replay brings its recorded seed so that the scene's random draws, such as the wait for
        // a bite, repeat. The recorder gets the same value, so recording during a replay of seed
        // 42 stores 42 again.
        var seed = replay?.Seed ?? Environment.TickCount;
        InputRecorder? recorder = null;
        if (options.RecordPath is { } recordPath)
        {
            recorder = RecordingFile.TryCreate(recordPath, seed, out var problem);
            if (recorder is null)
            {
                log.LogError($"cannot record to {recordPath}: {problem}");
                return EXIT_USAGE;
            }
        }

        // Declared at method level so the recorder stays open through the whole run; a null one is
        // simply skipped. Disposal runs in reverse, so it closes after the store and before the
        // log file.
        using var recording = recorder;

        IPreferenceStore store;
        try
        {
            // Opened only after the replay and record paths have passed, so a mistyped path
            // returns before the reset option can reach the save.
            store = PreferenceStoreOpener.Open(location.Folder, log, options.ResetProgress);
        }
        catch (SaveFolderInUseException)
        {
            // Two games on one save would each overwrite the other's progress; the second one steps back.
            log.LogError($"Tidewell is already running with the save in {location.Folder}; close it first (or start this one with another --save-dir).");
            return EXIT_SAVE_IN_USE;
        }

        StartupTrace.Mark("save open");

        try
        {
            var scene = new Scene(new SceneOptions
            {
                IsEditor = options.Editor,
                CatchExceptions = true,
                Prefs = store,
                Log = log,
                Seed = seed,
                // A replay plays the recorded run again: nothing in it may hang on the day it is played.
                WallClock = replay is null ? SystemWallClock.FromEnvironment(GameNames.CLOCK_OFFSET_VARIABLE, log) : null,
            });
            // The name was checked against the catalog when the command line was read.
            GameScenes.Catalog.TryGet(options.Scene, out var chosen);
            chosen.Build(scene);
            StartupTrace.Mark("scene built");

            // Remembered runs last and replaces the size only when neither width nor height was
            // given. With a width of 800 alone, the window is 800 by the default height and the
            // saved size is ignored.
            var host = new WindowHost(new WindowSettings
            {
                Title = GameNames.TITLE,
                IconPng = GameIcon.ReadPng(),
                Msaa = options.Msaa,
                Width = options.Width ?? WindowSettings.DEFAULT_WIDTH,
                Height = options.Height ?? WindowSettings.DEFAULT_HEIGHT,
                RenderScale = options.RenderScale,
                CompareClearFrames = options.Bench,
                TargetFps = options.MaxFps ?? WindowSettings.DEFAULT_FPS,
                FrameLimit = options.Frames,
                ScreenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
                Recorder = recorder,
                Replay = replay,
                Effects = !string.Equals(Environment.GetEnvironmentVariable(GameNames.EFFECTS_VARIABLE), "off", StringComparison.OrdinalIgnoreCase),
                TimedScreenshots = [.. options.ScreenshotsAt.Shots.Select(s => s with { Path = Path.GetFullPath(s.Path) })],
            }.Remembered(store, options), log);
            var code = host.Run(scene);
            scene.Unload();
            // Saving waits for the host and the unload because both work with this store:
            // Remembered's closing callback writes the window placement into it. An exception
            // earlier in the block skips this call.
            store.Save();
            return code;
        }
        catch (Exception e)
        {
            // Logs the whole exception with its stack trace; the log file, if it opened, is still
            // open here because it is disposed when Run exits.
            log.LogError($"Tidewell stopped: {e}");
            return EXIT_FAILED;
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }
}
