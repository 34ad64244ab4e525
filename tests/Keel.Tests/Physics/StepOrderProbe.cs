/*
 * Start launches a routine that resumes after each fixed step, so the log interleaves three
 * sources: FixedUpdate, the trigger callback and that routine. Their order and x values show when
 * a queued move takes hold.
 */
using System.Collections;
using System.Numerics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Tests.Fixtures;
using Keel.Timing;

namespace Keel.Tests.Physics;

/// <summary>Queues one move in FixedUpdate and logs where its body is at each phase of that step.</summary>
internal sealed class StepOrderProbe : Component
{
    private bool _moved;

    public required CallLog Calls { get; init; }

    public Vector3 Target { get; init; }

    protected override void Start() => StartRoutine(AfterEachStep());

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        Calls.Add($"fixed x={body.Position.X}");
        // Later steps still log their position but do not queue the move again.
        if (_moved) return;
        _moved = true;
        body.MovePosition(Target);
        // Read again right after queuing, so the log shows whether MovePosition changed Position
        // at once.
        Calls.Add($"queued x={body.Position.X}");
    }

    protected override void OnTriggerEnter(Collider other) => Calls.Add($"enter x={Transform.Position.X}");

    private IEnumerator AfterEachStep()
    {
        while (true)
        {
            yield return Wait.FixedStep;
            Calls.Add($"routine x={Transform.Position.X}");
        }
    }
}
