namespace Keel.Raylib.Hosting;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed record WindowSettings
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    public int Width { get; init; } = DEFAULT_WIDTH;

    public int Height { get; init; } = DEFAULT_HEIGHT;

    public required string Title { get; init; }

    /// <summary>The window's icon as a PNG file's bytes; null keeps the system's default.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>Where the window's top left corner goes; null lets the system place it. Ignored off every monitor.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Told where the window stood as the run ends, so the next run can open it there; not when fullscreen.</summary>
    public Action<WindowPlacement>? Closing { get; init; }

    public const int DEFAULT_FPS = 60;

    /// <summary>Frames per second the loop is paced to; 0 runs as fast as it can (to measure).</summary>
    public int TargetFps { get; init; } = DEFAULT_FPS;

    /// <summary>4× multisampling: smoother edges for about half the frame rate on software GL.</summary>
    public bool Msaa { get; init; }

    /// <summary>
    /// Take turns, in blocks of frames, between game frames and frames that only clear and swap, and
    /// report both: the pair shows what the game costs over what the machine costs anyway.
    /// </summary>
    public bool CompareClearFrames { get; init; }

    /// <summary>
    /// Share of the window's size the 3D scene is drawn at before it is scaled up (the interface is
    /// always drawn at the window's own size); null: full size, less on a large window.
    /// </summary>
    public float? RenderScale { get; init; }

    /// <summary>Stop after this many frames (a scripted run); null runs until the window closes.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where to write a PNG of the last frame drawn; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Writes every input event with its frame (see <see cref="Keel.Input.InputRecording"/>); null for
    /// none. Opened by the caller before the window, so a path that cannot be written never opens one.
    /// </summary>
    public Keel.Input.InputRecorder? Recorder { get; init; }

    /// <summary>Play this recording instead of the player's input, frame for frame; the run ends with it.</summary>
    public Keel.Input.InputRecording? Replay { get; init; }

    /// <summary>The effects on the water (wakes, splashes, rings, shadows); off only to measure what they cost.</summary>
    public bool Effects { get; init; } = true;

    /// <summary>
    /// Pictures taken while the game runs, at chosen times (in a replay, times of the recording, so
    /// the same frames every run); a script drives the window in between.
    /// </summary>
    public IReadOnlyList<TimedScreenshot> TimedScreenshots { get; init; } = [];
}
