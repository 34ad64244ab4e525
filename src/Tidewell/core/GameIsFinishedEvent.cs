using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// Raised when a game ends, with whether it was won.
/// </summary>
/// <remarks>
/// All channels work like this one. A C# delegate is immutable and subscribing or unsubscribing
/// swaps the event's whole delegate, so the local copy taken in <c>Raise</c> is exactly the handler
/// list of the moment the raise began: handlers that unsubscribe (themselves or others) during a
/// raise are still called in it, and handlers subscribed during it wait for the next raise.
/// </remarks>
[AssetMenu("Create/Event/GameIsFinishedEvent", "GameIsFinishedEvent")]
public sealed class GameIsFinishedEvent
{
    public event Action<bool>? OnGameFinished;

    /// <summary>
    /// Whether the finish being raised (or the last one) was reached in play, by meeting the bay's own
    /// goal, rather than by the editor's keys; the end page pays the level's reward for it then.
    /// </summary>
    public bool ReachedInPlay { get; private set; }

    public void Raise(bool isWin) => Raise(isWin, false);

    public void Raise(bool isWin, bool reachedInPlay)
    {
        ReachedInPlay = reachedInPlay;
        var handlers = OnGameFinished;
        handlers?.Invoke(isWin);
    }
}
