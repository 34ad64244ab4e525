namespace Keel.Timing;

/// <summary>
/// What a routine can yield. Every wait is immutable, so a routine that waits the same way each
/// time keeps one instance and allocates nothing per yield. Yielding null also means "next frame";
/// yielding an IEnumerator runs it as a nested routine; yielding a <see cref="Routine"/> waits for it.
/// </summary>
public abstract class YieldInstruction
{
    private protected YieldInstruction() { }
}

/// <summary>Resume in the next frame's update phase.</summary>
public sealed class WaitForNextFrame : YieldInstruction
{
    internal WaitForNextFrame() { }
}

/// <summary>Resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal WaitForEndOfFrame() { }
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal WaitForFixedUpdate() { }
}

/// <summary>Resume in the first frame whose game time is at least this many seconds later.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume in the first frame (from the next one on) in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>The shared waits that need no argument.</summary>
public static class Wait
{
    public static readonly WaitForNextFrame NextFrame = new();
    public static readonly WaitForEndOfFrame EndOfFrame = new();
    public static readonly WaitForFixedUpdate FixedStep = new();
}
