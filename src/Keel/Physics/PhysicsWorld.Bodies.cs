using System.Numerics;

namespace Keel.Physics;

// Queued moves and the push-out from static solids.
public sealed partial class PhysicsWorld
{
    // A body never goes further than this in one sub-step, however thin its colliders.
    private const float MIN_SUBSTEP = 0.01f;
    private const int MAX_SUBSTEPS = 64;
    private const int MAX_PUSHES = 8;

    // Shallower overlaps are float noise from the last push, not contacts.
    private const float PUSH_EPSILON = 1e-5f;

    private readonly List<Collider> _solids = new(WORKING_CAPACITY);

    private void MoveBodies()
    {
        for (var i = 0; i < _bodies.Count; i++) Move(_bodies[i]);
    }

    private void Move(Rigidbody body)
    {
        var t = body.Transform;
        if (body.TakeTargetRotation(out var rotation) && IsFinite(rotation)) t.Rotation = rotation;
        var hasTarget = body.TakeTargetPosition(out var target) && IsFinite(target);
        var extent = body.IsKinematic ? 0f : SmallestSolidExtent(body);
        if (extent < 0f || body.IsKinematic)
        {
            // Nothing to push: it goes exactly where it was sent.
            if (hasTarget) t.Position = target;
            return;
        }

        if (!hasTarget)
        {
            // Still checked: a static solid may have been moved onto it, or its own shape grown.
            PushOut(body);
            return;
        }

        var delta = target - t.Position;
        var maxStep = MathF.Max(extent * 0.5f, MIN_SUBSTEP);
        var steps = (int)Math.Clamp(MathF.Ceiling(delta.Length() / maxStep), 1f, MAX_SUBSTEPS);
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            t.Position += step;
            PushOut(body);
        }
    }

    /// <summary>Half-size of the body's thinnest solid collider, or -1 when it has none.</summary>
    private static float SmallestSolidExtent(Rigidbody body)
    {
        var smallest = -1f;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.Registered) continue;
            c.RefreshShape();
            var e = c.Shape.SmallestExtent;
            if (smallest < 0f || e < smallest) smallest = e;
        }

        return smallest;
    }

    /// <summary>Deepest contact first, so a seam between two boxes of one wall does not snag a body.</summary>
    private void PushOut(Rigidbody body)
    {
        var t = body.Transform;
        var colliders = body.Colliders;
        for (var push = 0; push < MAX_PUSHES; push++)
        {
            var deepest = PUSH_EPSILON;
            var way = Vector3.Zero;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.IsTrigger || !c.Registered) continue;
                c.RefreshShape();
                GatherStaticSolids(c.Shape);
                for (var j = 0; j < _solids.Count; j++)
                {
                    if (!Contact.Penetration(c.Shape, _solids[j].Shape, out var normal, out var depth)) continue;
                    if (depth <= deepest) continue;
                    deepest = depth;
                    way = normal * depth;
                }
            }

            if (body.FreezePositionY) way.Y = 0f;
            if (way.LengthSquared() < PUSH_EPSILON * PUSH_EPSILON) return;
            t.Position += way;
        }
    }

    /// <summary>Static solids whose bounds touch the shape's, in registration order.</summary>
    private void GatherStaticSolids(in WorldShape shape)
    {
        _solids.Clear();
        var found = Gather(shape.Min, shape.Max);
        for (var i = 0; i < found.Count; i++)
        {
            var s = found[i];
            if (s.Body is null && !s.IsTrigger && shape.BoundsOverlap(s.Shape)) _solids.Add(s);
        }

        _order.ById(_solids);
    }

    /// <summary>Bodies' colliders moved with them: take their shapes again and re-bin the ones that changed cells.</summary>
    private void RefreshBodyColliders()
    {
        var useGrid = _pairSearch == PairSearch.Grid;
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            var c = _bodyColliders[i];
            // The push-out may already have taken the new shape; the cells are checked either way.
            if (c.Moved) c.RefreshShape();
            if (useGrid) _grid.Update(c);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
