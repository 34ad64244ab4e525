namespace Keel.Sqlite;

/// <summary>
/// What a game calls its save folder, so the engine never has to know the game's name.
/// </summary>
/// <param name="DataFolderName">The folder under the user's data directory, such as <c>mygame</c>.</param>
/// <param name="FolderVariable">The environment variable that points the save somewhere else, such as <c>MYGAME_SAVE_DIR</c>.</param>
public sealed record SaveFolderNames(string DataFolderName, string FolderVariable);
