namespace Tidewell.Desktop.Tests.Window;

/// <summary>The saved keys the window tests read back, as the game writes them.</summary>
internal static class SavedKeys
{
    public const string MONEY = "Score";
    public const string LEVEL_BOAT = "LevelBoat";
    public const string COUNT_STACKS = "CountStacks";
    public const string AREA_OPENED = "CurrentAreaOpened";
    public const string PAID = "CollectedMoneyForOpenArea";

    /// <summary>Written when the player's first fish is sold (the bots' sales do not count).</summary>
    public const string FIRST_SALE = "GuideDone";

    /// <summary>Written when the repair dock's window first opens.</summary>
    public const string DOCK_SEEN = "DockGuideDone";
}
