namespace Keel.Storage;

/// <summary>The folder that holds the save database and the log file.</summary>
public sealed record SaveLocation(string Folder)
{
    public const string DatabaseFileName = "progress.db";
    public const string LogFileName = "tidewell.log";
    public const string FolderVariable = "TIDEWELL_SAVE_DIR";

    public string DatabasePath => Path.Combine(Folder, DatabaseFileName);

    public string LogPath => Path.Combine(Folder, LogFileName);

    /// <summary>Resolves the folder from the real environment and home directory.</summary>
    public static SaveLocation Resolve(string? saveDirArgument) =>
        Resolve(
            saveDirArgument,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// First match wins: the <c>--save-dir</c> value, <c>TIDEWELL_SAVE_DIR</c>, <c>$XDG_DATA_HOME/tidewell</c>,
    /// then <c>~/.local/share/tidewell</c>. Empty values count as unset.
    /// </summary>
    public static SaveLocation Resolve(string? saveDirArgument, Func<string, string?> getEnv, string homeDirectory)
    {
        if (!string.IsNullOrWhiteSpace(saveDirArgument))
            return new SaveLocation(saveDirArgument);

        var fromVariable = getEnv(FolderVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return new SaveLocation(fromVariable);

        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var dataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathFullyQualified(dataHome))
            return new SaveLocation(Path.Combine(dataHome, "tidewell"));

        return new SaveLocation(Path.Combine(homeDirectory, ".local", "share", "tidewell"));
    }
}
