using Keel.Scenes;

namespace Keel.Physics;

// Trigger pairs: found, compared with the last step's, and told.
public sealed partial class PhysicsWorld
{
    private readonly List<TriggerEvent> _events = new(WORKING_CAPACITY);
    private List<ColliderPair> _pairs = new(WORKING_CAPACITY);
    private List<ColliderPair> _lastPairs = new(WORKING_CAPACITY);

    private void FindPairs()
    {
        _pairs.Clear();
        if (_pairSearch == PairSearch.Grid)
        {
            // Every pair has a side on a body, so asking from the bodies' colliders finds them all.
            for (var i = 0; i < _bodyColliders.Count; i++)
            {
                var x = _bodyColliders[i];
                var found = Gather(x.Shape.Min, x.Shape.Max);
                for (var j = 0; j < found.Count; j++)
                {
                    var y = found[j];
                    // Two body colliders see each other; the first registered one speaks for the pair.
                    if (y.Body is not null && y.Id <= x.Id) continue;
                    TryPair(x, y);
                }
            }
        }
        else
        {
            for (var i = 0; i < _colliders.Count; i++)
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                TryPair(_colliders[i], _colliders[j]);
            }
        }

        _pairs.Sort();
    }

    private void TryPair(Collider a, Collider b)
    {
        // Different bodies also rules out two static colliders (both null) and one body's own colliders.
        if (!(a.IsTrigger || b.IsTrigger) || a.Body == b.Body) return;
        if (!a.Shape.BoundsOverlap(b.Shape) || !Contact.Overlaps(a.Shape, b.Shape)) return;
        _pairs.Add(ColliderPair.Of(a, b));
    }

    private void ReportTriggers()
    {
        _events.Clear();
        var last = _lastPairs;
        var now = _pairs;

        // Both lists are sorted by key: one walk finds the exits, another the enters and stays.
        var j = 0;
        for (var i = 0; i < last.Count; i++)
        {
            while (j < now.Count && now[j].Key < last[i].Key) j++;
            if (j >= now.Count || now[j].Key != last[i].Key) _events.Add(new TriggerEvent(CallbackKind.OnTriggerExit, last[i]));
        }

        var k = 0;
        for (var i = 0; i < now.Count; i++)
        {
            while (k < last.Count && last[k].Key < now[i].Key) k++;
            var stays = k < last.Count && last[k].Key == now[i].Key;
            _events.Add(new TriggerEvent(stays ? CallbackKind.OnTriggerStay : CallbackKind.OnTriggerEnter, now[i]));
        }

        // The state moves on before anyone is told, so a callback that throws loses nothing.
        _lastPairs = now;
        _pairs = last;
        _pairs.Clear();

        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var pair = e.Pair;
            TellSide(pair.Low, pair.LowBodyObject, e.Kind, pair.High);
            TellSide(pair.High, pair.HighBodyObject, e.Kind, pair.Low);
        }
    }

    private void TellSide(Collider own, SceneObject? bodyObject, CallbackKind kind, Collider other)
    {
        TellObject(own.SceneObject, kind, other);
        if (bodyObject is not null && bodyObject != own.SceneObject) TellObject(bodyObject, kind, other);
    }

    private void TellObject(SceneObject o, CallbackKind kind, Collider other)
    {
        var flag = kind switch
        {
            CallbackKind.OnTriggerEnter => Callbacks.TriggerEnter,
            CallbackKind.OnTriggerStay => Callbacks.TriggerStay,
            _ => Callbacks.TriggerExit,
        };
        var components = o.ComponentList;
        // Components added by a callback hear from the next step on.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if ((c.CallbackFlags & flag) == 0 || !c.Started || !c.EnableCalled) continue;
            _scene.CallTrigger(c, kind, other);
        }
    }
}
