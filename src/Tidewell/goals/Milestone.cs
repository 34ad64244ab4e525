namespace Tidewell;

/// <summary>
/// One step the player aims for: its saved key (missing means not met), the line it shows, how far the
/// player is (<see cref="Progress"/> of <see cref="Target"/>) and the coins it pays, once.
/// </summary>
public sealed record Milestone(string Key, string Title, int Target, int Reward, Func<GoalTracker, int> Progress);
