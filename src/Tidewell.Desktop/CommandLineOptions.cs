namespace Tidewell.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
internal sealed record CommandLineOptions
{
    public bool Help { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Which scene of <see cref="GameScenes.Catalog"/> to start.</summary>
    public string Scene { get; init; } = GameScenes.Catalog.DefaultName;

    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Pictures to take at given seconds after the window opened (--screenshot-at, repeatable).</summary>
    public ScreenshotTimes ScreenshotsAt { get; init; } = ScreenshotTimes.None;

    public string? SaveDir { get; init; }

    public bool ResetProgress { get; init; }

    public bool Editor { get; init; }

    public bool Msaa { get; init; }

    /// <summary>Where to write the run's input events (--record); null for none.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play instead of the player's input (--replay); null for none.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Frame-rate cap; 0 for none; null for the window's default.</summary>
    public int? MaxFps { get; init; }

    /// <summary>Take turns with clear-only frames and report both (a benchmark run).</summary>
    public bool Bench { get; init; }

    /// <summary>Window size in pixels; null for the host's default.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Share of the window's size the 3D scene is drawn at; null lets the host choose.</summary>
    public float? RenderScale { get; init; }
}
