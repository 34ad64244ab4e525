/*
 * Checks the order in which SaveLocation.Resolve picks the save folder, and that the database and
 * log paths are built from the folder it picked. Blank strings count as unset, and a relative
 * XDG_DATA_HOME is passed over in favour of the home folder.
 */
using Keel.Storage;

namespace Keel.Tests.Storage;

public sealed class SaveLocationTests
{
    [Theory]
    [InlineData("/games/tidewell", "/env/saves", "/xdg", "/games/tidewell")]
    [InlineData(null, "/env/saves", "/xdg", "/env/saves")]
    [InlineData(null, null, "/xdg", "/xdg/tidewell")]
    [InlineData(null, null, null, "/home/ann/.local/share/tidewell")]
    [InlineData("", " ", "", "/home/ann/.local/share/tidewell")]
    [InlineData(null, null, "relative/data", "/home/ann/.local/share/tidewell")]
    public void Folder_comes_from_argument_then_variable_then_xdg_then_home(
        string? argument, string? saveDirVariable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["TIDEWELL_SAVE_DIR"] = saveDirVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        // The lookup reads the dictionary, so variables set on the machine running the tests
        // cannot change the outcome.
        var location = SaveLocation.Resolve(argument, name => environment.GetValueOrDefault(name), "/home/ann");

        Assert.Equal(expected, location.Folder);
        Assert.Equal(Path.Combine(expected, "progress.db"), location.DatabasePath);
        Assert.Equal(Path.Combine(expected, "tidewell.log"), location.LogPath);
    }
}
