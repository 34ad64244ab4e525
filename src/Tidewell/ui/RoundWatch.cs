namespace Tidewell;

/// <summary>
/// Whether a round is being played, as the start and finish channels tell it: true from the tap
/// that starts it until the round ends, for what the screen shows only during play.
/// Its owner listens while enabled; the handlers are made once, so listening again allocates nothing.
/// </summary>
internal sealed class RoundWatch
{
    private readonly StartGameEvent _started;
    private readonly GameIsFinishedEvent _finished;
    private readonly Action<bool> _onStarted;
    private readonly Action<bool> _onFinished;

    public RoundWatch(StartGameEvent started, GameIsFinishedEvent finished)
    {
        _started = started;
        _finished = finished;
        _onStarted = isStarted => IsPlaying = isStarted;
        _onFinished = _ => IsPlaying = false;
    }

    public bool IsPlaying { get; private set; }

    public void Listen()
    {
        _started.OnGameStarted += _onStarted;
        _finished.OnGameFinished += _onFinished;
    }

    public void StopListening()
    {
        _started.OnGameStarted -= _onStarted;
        _finished.OnGameFinished -= _onFinished;
    }
}
