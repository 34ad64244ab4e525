/*
 * Runs component callbacks, trigger callbacks, routine steps, wait conditions and delayed
 * continuations. With CatchExceptions on, an exception ends in the log and the caller continues;
 * with it off, the exception reaches the caller. Call and CallTrigger pick the method by kind
 * through the two dispatch switches, while Step and Guard also return whether the game code
 * failed.
 */
using System.Collections;
using Keel.Physics;
using Keel.Timing;

namespace Keel.Scenes;

// Calls into game code (here and in the tick passes of Scene.Frame), so a failing callback is either reported to the test
// (CatchExceptions off) or logged while the game goes on (CatchExceptions on).
public sealed partial class Scene
{
    /// <summary>
    /// Returns normally after a logged failure, so the lifecycle code carries on with the next
    /// component and keeps the flags it set beforehand.
    /// </summary>
    internal void Call(Component c, CallbackKind kind)
    {
        if (!CatchExceptions)
        {
            Dispatch(c, kind);
            return;
        }

        try
        {
            Dispatch(c, kind);
        }
        catch (Exception e)
        {
            LogFailure(c, kind, e);
        }
    }

    /// <summary>
    /// Shared with RunTicks, which passes the component it was ticking when the exception came.
    /// </summary>
    private void LogFailure(Component c, CallbackKind kind, Exception e) =>
        Log.LogError($"{kind} of {c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}");

    /// <summary>A trigger callback under the same policy as <see cref="Call"/>.</summary>
    internal void CallTrigger(Component c, CallbackKind kind, Collider other)
    {
        if (!CatchExceptions)
        {
            DispatchTrigger(c, kind, other);
            return;
        }

        try
        {
            DispatchTrigger(c, kind, other);
        }
        catch (Exception e)
        {
            Log.LogError($"{kind} of {c.GetType().Name} on '{c.SceneObject.Name}' with '{other.SceneObject.Name}' failed: {e}");
        }
    }

    /// <summary>
    /// Advances a routine to its next yield. The yielded value is handed out only with Yielded;
    /// current is null when the body finished or failed.
    /// </summary>
    internal StepResult Step(IEnumerator body, Component owner, out object? current)
    {
        current = null;
        try
        {
            if (!body.MoveNext()) return StepResult.Finished;
            current = body.Current;
            return StepResult.Yielded;
        }
        catch (Exception e) when (CatchExceptions)
        {
            Log.LogError($"routine of {owner.GetType().Name} on '{owner.SceneObject.Name}' failed: {e}");
            return StepResult.Failed;
        }
    }

    /// <summary>False when the condition failed (and was logged); <paramref name="holds"/> is its answer otherwise.</summary>
    internal bool Guard(Func<bool> condition, Component owner, out bool holds)
    {
        try
        {
            holds = condition();
            return true;
        }
        catch (Exception e) when (CatchExceptions)
        {
            Log.LogError($"wait condition of {owner.GetType().Name} on '{owner.SceneObject.Name}' failed: {e}");
            // An unmet condition also gives false here, so the caller must look at the return
            // value to tell a failure from a wait that goes on.
            holds = false;
            return false;
        }
    }

    /// <summary>
    /// Handed to the DelayScheduler in the constructor. It receives only the action, so the log
    /// line can name no component or object.
    /// </summary>
    private void InvokeContinuation(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception e) when (CatchExceptions)
        {
            Log.LogError($"delayed task failed: {e}");
        }
    }

    /// <summary>
    /// Kinds without a case, such as the trigger ones, do nothing here. The per-frame passes call
    /// the tick methods through RunTicks instead.
    /// </summary>
    private static void Dispatch(Component c, CallbackKind kind)
    {
        switch (kind)
        {
            case CallbackKind.Awake: c.InvokeAwake(); break;
            case CallbackKind.OnEnable: c.InvokeOnEnable(); break;
            case CallbackKind.Start: c.InvokeStart(); break;
            case CallbackKind.Update: c.InvokeUpdate(); break;
            case CallbackKind.LateUpdate: c.InvokeLateUpdate(); break;
            case CallbackKind.FixedUpdate: c.InvokeFixedUpdate(); break;
            case CallbackKind.OnDisable: c.InvokeOnDisable(); break;
            case CallbackKind.OnDestroy: c.InvokeOnDestroy(); break;
        }
    }

    /// <summary>
    /// Separate from Dispatch because these callbacks also take the other collider.
    /// </summary>
    private static void DispatchTrigger(Component c, CallbackKind kind, Collider other)
    {
        switch (kind)
        {
            case CallbackKind.OnTriggerEnter: c.InvokeOnTriggerEnter(other); break;
            case CallbackKind.OnTriggerStay: c.InvokeOnTriggerStay(other); break;
            case CallbackKind.OnTriggerExit: c.InvokeOnTriggerExit(other); break;
        }
    }
}
