namespace Keel.Sqlite;

/// <summary>
/// What a game calls its save folder, so the engine never has to know the game's name.
/// </summary>
/// <param name="DataFolderName">The folder under the user's XDG data directory, such as <c>mygame</c>.</param>
/// <param name="FolderVariable">The environment variable that points the save somewhere else, such as <c>MYGAME_SAVE_DIR</c>.</param>
/// <param name="ApplicationFolderName">The folder under Windows' application data and macOS' Application Support,
/// where folders go by the name players see, such as <c>MyGame</c>; null for <paramref name="DataFolderName"/>.</param>
public sealed record SaveFolderNames(string DataFolderName, string FolderVariable, string? ApplicationFolderName = null)
{
    public string ApplicationFolder => ApplicationFolderName ?? DataFolderName;
}
