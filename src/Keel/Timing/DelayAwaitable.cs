using System.Runtime.CompilerServices;

namespace Keel.Timing;

/// <summary><c>await scene.Delay(ms)</c>: resumes on the scene's clock, inside a frame.</summary>
public readonly struct DelayAwaitable(DelayScheduler scheduler, int milliseconds)
{
    public Awaiter GetAwaiter() => new(scheduler, milliseconds);

    public readonly struct Awaiter(DelayScheduler scheduler, int milliseconds) : ICriticalNotifyCompletion
    {
        /// <summary>A non-positive delay does not wait at all.</summary>
        public bool IsCompleted => milliseconds <= 0;

        public void GetResult() { }

        public void OnCompleted(Action continuation) => scheduler.Schedule(continuation, milliseconds);

        public void UnsafeOnCompleted(Action continuation) => scheduler.Schedule(continuation, milliseconds);
    }
}
