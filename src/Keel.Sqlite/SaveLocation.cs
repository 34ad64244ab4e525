namespace Keel.Sqlite;

/// <summary>The folder that holds the save database, and whatever else the game keeps beside it.</summary>
public sealed record SaveLocation(string Folder)
{
    public const string DatabaseFileName = "progress.db";

    public string DatabasePath => Path.Combine(Folder, DatabaseFileName);

    /// <summary>Resolves the folder from the real environment and home directory.</summary>
    public static SaveLocation Resolve(string? folderArgument, SaveFolderNames names) =>
        Resolve(
            folderArgument,
            names,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// First match wins: the folder given on the command line, the game's folder variable,
    /// <c>$XDG_DATA_HOME/</c> plus the game's folder name, then <c>~/.local/share/</c> plus that name.
    /// Empty values count as unset.
    /// </summary>
    public static SaveLocation Resolve(
        string? folderArgument, SaveFolderNames names, Func<string, string?> getEnv, string homeDirectory)
    {
        if (!string.IsNullOrWhiteSpace(folderArgument))
            return new SaveLocation(folderArgument);

        var fromVariable = getEnv(names.FolderVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return new SaveLocation(fromVariable);

        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var dataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathFullyQualified(dataHome))
            return new SaveLocation(Path.Combine(dataHome, names.DataFolderName));

        return new SaveLocation(Path.Combine(homeDirectory, ".local", "share", names.DataFolderName));
    }
}
