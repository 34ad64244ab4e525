/*
 * Checks the order in which SaveLocation.Resolve picks the save folder, passing in the variable
 * lookup and home folder so that the real environment plays no part.
 */
namespace Keel.Sqlite.Tests;

public sealed class SaveLocationTests
{
    private static readonly SaveFolderNames _names = new("harbour", "HARBOUR_SAVE_DIR");

    /// <summary>
    /// Blank values count as unset and a relative XDG path is skipped, so both fall through to
    /// home. The name "harbour" is appended below the XDG and home folders, but not to a folder
    /// given outright.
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

        var location = SaveLocation.Resolve(argument, _names, name => environment.GetValueOrDefault(name), "/home/ann");

        Assert.Equal(expected, location.Folder);
        Assert.Equal(Path.Combine(expected, "progress.db"), location.DatabasePath);
    }
}
