namespace Keel.Timing;

/// <summary>What one step of a routine body did.</summary>
internal enum StepResult
{
    Yielded,
    Finished,
    Failed,
}
