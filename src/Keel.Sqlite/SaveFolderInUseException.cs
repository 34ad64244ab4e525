namespace Keel.Sqlite;

/// <summary>Another running game is using the save folder.</summary>
public sealed class SaveFolderInUseException(string folder, Exception inner)
    : IOException($"{folder} is in use by another running copy of the game", inner)
{
    public string Folder { get; } = folder;
}
