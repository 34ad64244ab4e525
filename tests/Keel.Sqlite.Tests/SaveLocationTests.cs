/*
 * Checks how the save folder is chosen from an argument, environment variables, the home folder
 * and the platform. Resolve gets the variables through a lookup function and the platform as a
 * value, so each system's rules can be tested on any machine without touching the real
 * environment. The first theory leaves the platform out and covers the order of sources; the
 * second runs the rules of each system. Cases are text only, and no folder has to exist.
 */
namespace Keel.Sqlite.Tests;

public sealed class SaveLocationTests
{
    /// <summary>
    /// Without a third name, the data folder name serves on macOS too, as the last test shows.
    /// </summary>
    private static readonly SaveFolderNames _names = new("harbour", "HARBOUR_SAVE_DIR");
    private static readonly SaveFolderNames _titled = new("harbour", "HARBOUR_SAVE_DIR", "Harbour");

    /// <summary>
    /// Each row removes one more source from the front. Empty or blank text counts as not set, and
    /// a relative XDG_DATA_HOME is ignored, so both end at the home folder. The application's name
    /// is appended to the XDG and home folders, but an argument or the save variable is used
    /// exactly as given.
    /// </summary>
    [Theory]
    [InlineData("/games/harbour", "/env/saves", "/xdg", "/games/harbour")]
    [InlineData(null, "/env/saves", "/xdg", "/env/saves")]
    [InlineData(null, null, "/xdg", "/xdg/harbour")]
    [InlineData(null, null, null, "/home/ann/.local/share/harbour")]
    [InlineData("", " ", "", "/home/ann/.local/share/harbour")]
    [InlineData(null, null, "relative/data", "/home/ann/.local/share/harbour")]
    public void Folder_comes_from_argument_then_variable_then_xdg_then_home(
        string? argument, string? saveDirVariable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HARBOUR_SAVE_DIR"] = saveDirVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        // GetValueOrDefault gives null both for a missing name and for one stored as null, so
        // either reads as an unset variable.
        var location = SaveLocation.Resolve(argument, _names, name => environment.GetValueOrDefault(name), "/home/ann");

        Assert.Equal(expected, location.Folder);
        Assert.Equal(Path.Combine(expected, "progress.db"), location.DatabasePath);
    }

    /// <summary>
    /// The Windows rows expect backslashes whatever system runs the tests, so joining must follow
    /// the platform argument and not the host. A trailing backslash must not be doubled:
    /// D:\Profiles\ann\ gives D:\Profiles\ann\Harbour. Network paths count as absolute, while a
    /// relative APPDATA is dropped in favour of AppData\Roaming under the home folder.
    /// </summary>
    [Theory]
    // Windows: the roaming application data, by the name players see.
    [InlineData(SavePlatform.Windows, null, null, @"C:\Users\ann\AppData\Roaming", null, @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Harbour")]
    [InlineData(SavePlatform.Windows, null, null, @"D:\Profiles\ann\", null, @"C:\Users\ann", @"D:\Profiles\ann\Harbour")]
    [InlineData(SavePlatform.Windows, null, null, @"\\server\profiles\ann", null, @"C:\Users\ann", @"\\server\profiles\ann\Harbour")]
    [InlineData(SavePlatform.Windows, null, null, null, null, @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Harbour")]
    [InlineData(SavePlatform.Windows, null, null, "relative", null, @"C:\Users\ann\", @"C:\Users\ann\AppData\Roaming\Harbour")]
    [InlineData(SavePlatform.Windows, null, null, @"C:\Users\ann\AppData\Roaming", @"C:\xdg", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Harbour")]
    // macOS: Application Support; XDG_DATA_HOME is a Linux convention, not consulted there.
    [InlineData(SavePlatform.MacOS, null, null, null, null, "/Users/ann", "/Users/ann/Library/Application Support/Harbour")]
    [InlineData(SavePlatform.MacOS, null, null, null, "/xdg", "/Users/ann", "/Users/ann/Library/Application Support/Harbour")]
    // Linux: today's XDG folders, by the lower-case data name.
    [InlineData(SavePlatform.Linux, null, null, @"C:\AppData", "/xdg", "/home/ann", "/xdg/harbour")]
    [InlineData(SavePlatform.Linux, null, null, null, null, "/home/ann", "/home/ann/.local/share/harbour")]
    // The option and the variable come first everywhere.
    [InlineData(SavePlatform.Windows, @"E:\saves", @"F:\env", @"C:\AppData", null, @"C:\Users\ann", @"E:\saves")]
    [InlineData(SavePlatform.Windows, null, @"F:\env", @"C:\AppData", null, @"C:\Users\ann", @"F:\env")]
    [InlineData(SavePlatform.MacOS, "/games/harbour", "/env/saves", null, null, "/Users/ann", "/games/harbour")]
    [InlineData(SavePlatform.MacOS, " ", "/env/saves", null, null, "/Users/ann", "/env/saves")]
    public void Each_system_keeps_saves_where_its_users_expect_after_the_option_and_the_variable(
        SavePlatform platform, string? argument, string? saveDirVariable, string? appData, string? xdgDataHome, string home, string expected)
    {
        // All three variables are present in every case, so a row can show that one belonging to
        // another system is ignored.
        var environment = new Dictionary<string, string?>
        {
            ["HARBOUR_SAVE_DIR"] = saveDirVariable,
            ["APPDATA"] = appData,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        var location = SaveLocation.Resolve(argument, _titled, name => environment.GetValueOrDefault(name), home, platform);

        Assert.Equal(expected, location.Folder);
    }

    [Fact]
    public void Without_an_application_folder_name_every_system_uses_the_data_folder_name()
    {
        // macOS normally uses the application folder name, so the lower-case result shows the
        // fallback at work.
        var location = SaveLocation.Resolve(null, _names, _ => null, "/Users/ann", SavePlatform.MacOS);

        Assert.Equal("/Users/ann/Library/Application Support/harbour", location.Folder);
    }
}
