/*
 * Carries one benchmark's figures and prints them as one line, adding the notes only when there
 * are any.
 */
namespace Keel.Bench;

public sealed record BenchResult(string Name, int Frames, double MicrosecondsPerFrame, double BytesPerFrame, string Notes)
{
    public override string ToString() =>
        $"{Name}: {Frames} frames, {MicrosecondsPerFrame:F1} us/frame, {BytesPerFrame:F1} bytes allocated/frame{(Notes.Length > 0 ? " — " + Notes : "")}";
}
