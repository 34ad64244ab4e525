namespace Keel.Sqlite;

/// <summary>The folder that holds the save database, and whatever else the game keeps beside it.</summary>
public sealed record SaveLocation(string Folder)
{
    public const string DatabaseFileName = "progress.db";

    public string DatabasePath => Path.Combine(Folder, DatabaseFileName);

    /// <summary>The system this process runs on, as far as where saves go.</summary>
    public static SavePlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? SavePlatform.Windows
        : OperatingSystem.IsMacOS() ? SavePlatform.MacOS
        : SavePlatform.Linux;

    /// <summary>Resolves the folder from the real environment, home directory and system.</summary>
    public static SaveLocation Resolve(string? folderArgument, SaveFolderNames names) =>
        Resolve(
            folderArgument,
            names,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            CurrentPlatform);

    /// <summary>
    /// First match wins: the folder given on the command line, the game's folder variable, then
    /// where the system keeps a user's application data. Linux: <c>$XDG_DATA_HOME/</c> plus the
    /// game's folder name, else <c>~/.local/share/</c> plus that name. Windows: <c>%APPDATA%\</c>
    /// plus the game's application folder name, else <c>~\AppData\Roaming\</c> plus that name.
    /// macOS: <c>~/Library/Application Support/</c> plus that name. Empty values count as unset.
    /// </summary>
    public static SaveLocation Resolve(
        string? folderArgument, SaveFolderNames names, Func<string, string?> getEnv, string homeDirectory,
        SavePlatform platform = SavePlatform.Linux)
    {
        if (!string.IsNullOrWhiteSpace(folderArgument))
            return new SaveLocation(folderArgument);

        var fromVariable = getEnv(names.FolderVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return new SaveLocation(fromVariable);

        return platform switch
        {
            SavePlatform.Windows => new SaveLocation(WindowsFolder(getEnv("APPDATA"), homeDirectory, names.ApplicationFolder)),
            SavePlatform.MacOS => new SaveLocation(Path.Combine(homeDirectory, "Library", "Application Support", names.ApplicationFolder)),
            _ => new SaveLocation(XdgFolder(getEnv("XDG_DATA_HOME"), homeDirectory, names.DataFolderName)),
        };
    }

    private static string XdgFolder(string? dataHome, string homeDirectory, string name)
    {
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathFullyQualified(dataHome))
            return Path.Combine(dataHome, name);
        return Path.Combine(homeDirectory, ".local", "share", name);
    }

    // Built with Windows' separator whatever system computes it, so the rule reads the same everywhere.
    private static string WindowsFolder(string? appData, string homeDirectory, string name)
    {
        var root = IsWindowsAbsolute(appData) ? appData! : homeDirectory.TrimEnd('\\', '/') + @"\AppData\Roaming";
        return root.TrimEnd('\\', '/') + @"\" + name;
    }

    /// <summary>A drive path (<c>C:\…</c>) or a share (<c>\\server\…</c>); a relative %APPDATA% is as good as unset.</summary>
    private static bool IsWindowsAbsolute(string? path) =>
        !string.IsNullOrWhiteSpace(path)
        && ((path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal));
}
