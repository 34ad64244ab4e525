namespace Keel.Sqlite;

/// <summary>The conventions for where a user's application data lives, by the system the game runs on.</summary>
public enum SavePlatform
{
    /// <summary>The XDG folders (Linux and the other Unix desktops).</summary>
    Linux,

    /// <summary>The roaming application-data folder, %APPDATA%.</summary>
    Windows,

    /// <summary>~/Library/Application Support.</summary>
    MacOS,
}
