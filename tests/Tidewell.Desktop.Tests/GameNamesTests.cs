/*
 * Checks which folder SaveLocation.Resolve picks for the game's saves from the variables, home
 * folder and platform handed to it. The variables come from a dictionary, so those of the machine
 * running the tests play no part.
 */
using Keel.Sqlite;

namespace Tidewell.Desktop.Tests;

public class GameNamesTests
{
    /// <summary>Saves made before the engine stopped knowing the game's name must still be found.</summary>
    [Theory]
    [InlineData(null, null, "/home/ann/.local/share/tidewell")]
    [InlineData(null, "/xdg", "/xdg/tidewell")]
    [InlineData("/env/saves", "/xdg", "/env/saves")]
    public void Saves_stay_where_earlier_runs_put_them(string? saveDirVariable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["TIDEWELL_SAVE_DIR"] = saveDirVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        // The rows fix the precedence: the game's own variable, then XDG_DATA_HOME, then the home
        // folder. "/env/saves" is used as it stands, while "/xdg" gets "tidewell" appended.
        var location = SaveLocation.Resolve(null, GameNames.SaveFolder, name => environment.GetValueOrDefault(name), "/home/ann");

        Assert.Equal(expected, location.Folder);
    }

    [Theory]
    [InlineData(SavePlatform.Windows, @"C:\Users\ann\AppData\Roaming\Tidewell")]
    [InlineData(SavePlatform.MacOS, "/Users/ann/Library/Application Support/Tidewell")]
    [InlineData(SavePlatform.Linux, "/Users/ann/.local/share/tidewell")]
    public void Each_system_gets_the_game_folder_by_its_own_convention(SavePlatform platform, string expected)
    {
        // Only APPDATA is set, so the Windows row builds on it and the others on the home folder.
        // The Linux folder is lower case, the other two capitalised.
        var environment = new Dictionary<string, string?> { ["APPDATA"] = @"C:\Users\ann\AppData\Roaming" };

        var location = SaveLocation.Resolve(null, GameNames.SaveFolder, name => environment.GetValueOrDefault(name), "/Users/ann", platform);

        Assert.Equal(expected, location.Folder);
    }
}
