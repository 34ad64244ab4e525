namespace Keel.Timing;

/// <summary>
/// The scene's clock. Nothing in the game reads the wall clock: the host passes each frame's
/// time in, and a headless run passes a fixed one, so the same inputs give the same game.
/// </summary>
public sealed class GameTime
{
    public const float FIXED_DELTA_TIME = 0.02f;

    /// <summary>A stalled window must not teleport boats: longer frames are cut to this.</summary>
    public const float MAX_DELTA_TIME = 0.1f;

    private double _time;
    private double _fixedTime;

    /// <summary>Game time since the scene started, at the start of this frame.</summary>
    public float Time => (float)_time;

    /// <summary>Seconds this frame advanced the clock by; the fixed step inside physics steps.</summary>
    public float DeltaTime => InFixedStep ? FIXED_DELTA_TIME : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float FixedDeltaTime => FIXED_DELTA_TIME;

    /// <summary>Game time of the physics step under way (or the last one).</summary>
    public float FixedTime => (float)_fixedTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double Exact => _time;

    internal double FixedExact => _fixedTime;

    /// <summary>
    /// When a wait of <paramref name="seconds"/> from now falls due. Frame times are floats, so five
    /// 0.02 s frames add up a hair short of 0.1 s; the due time is pulled in by far less than a frame,
    /// or every such wait would resume one frame late.
    /// </summary>
    internal double DueAfter(double seconds) => _time + seconds - 1e-6 * Math.Max(1.0, seconds);

    /// <summary>
    /// A deadline <paramref name="seconds"/> from now, for a timer polled every frame instead of a
    /// routine (a routine per event allocates): it falls due in the same frame a routine waiting
    /// those seconds from now would resume.
    /// </summary>
    public double Deadline(double seconds) => DueAfter(seconds);

    /// <summary>The frame has reached <paramref name="deadline"/> (from <see cref="Deadline"/>).</summary>
    public bool Reached(double deadline) => deadline <= _time;

    internal float BeginFrame(float rawDelta)
    {
        var dt = float.IsFinite(rawDelta) ? Math.Clamp(rawDelta, 0f, MAX_DELTA_TIME) : 0f;
        FrameDeltaTime = dt;
        _time += dt;
        FrameCount++;
        return dt;
    }

    internal void AdvanceFixed() => _fixedTime += FIXED_DELTA_TIME;
}
