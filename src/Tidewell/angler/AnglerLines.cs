/// <summary>The walking angler's log lines, as the player reads them on screen too.</summary>
public static class AnglerLines
{
    public const string ENTERED_ZONE = "You have entered a fishing zone.";
    public const string LEFT_ZONE = "You have left a fishing zone.";
    public const string CANNOT_FISH = "You cannot fish here!";
    public const string FISHING = "You are fishing! :)";
    public const string MOVED = "You have moved. Fishing was cancelled.";
    public const string CAUGHT = "You have caught a fish!";
    public const string NEED_TIP = "You will need the tip of the fishing rod.";

    /// <summary>Whether a log line is one of the angler's sentences (the bite's seconds are not shown).</summary>
    public static bool IsSentence(string line) => line is ENTERED_ZONE or LEFT_ZONE or CANNOT_FISH or FISHING or MOVED or CAUGHT or NEED_TIP;
}
