using Keel.Sqlite;

namespace Tidewell.Desktop;

/// <summary>
/// The names players and scripts know the game by. The engine projects know none of them; they are
/// handed in from here. Changing one moves existing saves out of reach, so they stay as they are.
/// </summary>
internal static class GameNames
{
    public const string TITLE = "Tidewell";

    public const string LOG_FILE_NAME = "tidewell.log";

    public const string DATA_FOLDER_NAME = "tidewell";

    /// <summary>The save folder's name on Windows and macOS, whose application folders go by the names players see.</summary>
    public const string APPLICATION_FOLDER_NAME = "Tidewell";

    public const string SAVE_DIR_VARIABLE = "TIDEWELL_SAVE_DIR";

    /// <summary>Set to "off", the window leaves out the effects on the water: for measuring what they cost.</summary>
    public const string EFFECTS_VARIABLE = "TIDEWELL_EFFECTS";

    /// <summary>Seconds to move the game's calendar clock by (negative for back): to try the away earnings without waiting.</summary>
    public const string CLOCK_OFFSET_VARIABLE = "TIDEWELL_CLOCK_OFFSET";

    /// <summary>Set to "1", the game logs when each step of its start-up ended and its first frames' times: for start-up measurements.</summary>
    public const string STARTUP_TRACE_VARIABLE = "TIDEWELL_STARTUP_TRACE";

    public static SaveFolderNames SaveFolder { get; } = new(DATA_FOLDER_NAME, SAVE_DIR_VARIABLE, APPLICATION_FOLDER_NAME);
}
