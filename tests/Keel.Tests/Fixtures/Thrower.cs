/*
 * Fails in one chosen place, so a test can see how the scene copes. ThrowIn is matched against the
 * callback names by ThrowIf, while "Routine" and "Condition" make Start launch a coroutine that
 * fails instead. The counters rise before the throw, so failed calls count too.
 */
using System.Collections;
using Keel.Scenes;
using Keel.Timing;

namespace Keel.Tests.Fixtures;

/// <summary>Throws from the one callback it is told to, every time it is called.</summary>
internal sealed class Thrower : Component
{
    public required string ThrowIn { get; init; }

    public int Updates { get; private set; }

    /// <summary>The failing wait condition was taken as met.</summary>
    public bool PassedFailedCondition { get; private set; }

    protected override void Awake() => ThrowIf("Awake");

    protected override void Start()
    {
        ThrowIf("Start");
        if (ThrowIn == "Routine") StartRoutine(Failing());
        if (ThrowIn == "Condition") StartRoutine(FailingCondition());
    }

    protected override void Update()
    {
        Updates++;
        ThrowIf("Update");
    }

    public int LateUpdates { get; private set; }

    public int FixedUpdates { get; private set; }

    protected override void LateUpdate()
    {
        LateUpdates++;
        ThrowIf("LateUpdate");
    }

    protected override void FixedUpdate()
    {
        FixedUpdates++;
        ThrowIf("FixedUpdate");
    }

    private IEnumerator Failing()
    {
        // Yielding first moves the throw to a later resume, outside the routine's first run.
        yield return null;
        throw new InvalidOperationException("Routine broke");
    }

    private IEnumerator FailingCondition()
    {
        yield return new WaitUntil(() => throw new InvalidOperationException("Condition broke"));
        // Reached only if the routine is resumed although its condition threw.
        PassedFailedCondition = true;
    }

    private void ThrowIf(string callback)
    {
        if (ThrowIn == callback) throw new InvalidOperationException($"{callback} broke");
    }
}
