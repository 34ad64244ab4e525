using System.Numerics;
using Keel.Scenes;

namespace Keel.Physics;

/// <summary>
/// The physics of one scene, stepped inside every physics step after FixedUpdate. Colliders and bodies
/// take part while enabled on an active object, from their first frame (Start) on, so the components
/// beside them are started before any trigger news. Each step:
/// <list type="number">
/// <item>Colliders that moved or were edited since the last step are re-binned in the grid. Finding
/// them is one flat compare of each collider's world matrix with the one it was binned at; only those
/// that changed are re-binned, so a shore is binned once and a fish each time it swims into new cells.</item>
/// <item>Each body, in registration order, takes its queued turn and move. One that is not kinematic
/// goes there in sub-steps no longer than half its thinnest solid collider, and after each is pushed
/// out of static solids (solid colliders with no body), deepest contact first, along the sphere normal
/// or the box's shortest axis. Only the part of a move into a wall is taken away, so a boat slides
/// along it, and no speed carries it through. Bodies do not push each other. Static solids should
/// reach well above and below the water: the shortest way out of a low, flat one may be upwards.</item>
/// <item>Trigger pairs are found from the bodies' colliders: two overlapping colliders of different
/// bodies, at least one a trigger and at least one on a body. Two static colliders never pair (the
/// port and the shore are never news), nor do the colliders of one body. What a moving trigger picks
/// up needs no body of its own when the trigger rides on a body; a trigger that moves by itself needs
/// a (kinematic) body for a static trigger to see it.</item>
/// <item>Exits are told first, then enters and stays, each in the order of the pair's registration
/// sequence, so the same scene gives the same callbacks every run, with the grid or without. Enter is
/// told at the first step a pair overlaps, stay at every later step while it does, exit at the first
/// step it no longer does. Each side is told with the other collider: the components of the collider's
/// own object and, when the collider is on a child of its body, those of the body's object too. A
/// component is told only while it is enabled on an active object and has had its Start, as for
/// FixedUpdate.</item>
/// </list>
/// Leaving inside a trigger: a collider switched off, an object deactivated or destroyed, or a body
/// that goes away (leaving two static colliders) all end the pair, and its exit is told at the next
/// physics step, like any exit, to whoever is still there to hear it: the other side always, and the
/// other components of an object whose collider or body alone was switched off. A port that counts
/// boats in and out therefore never keeps counting a boat that blew up inside it. Switching a collider
/// off and on again between two steps ends nothing. The collider passed to such an exit may belong to
/// an object that is gone; its tag and name can still be read.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const float DEFAULT_CELL_SIZE = 4f;

    // The step's working lists start this big, so the first crowded step of a game (a catch next to
    // the port, a school around the boat) does not grow them.
    private const int WORKING_CAPACITY = 64;

    private readonly Scene _scene;
    private readonly UniformGrid _grid = new(DEFAULT_CELL_SIZE);
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly Dictionary<SceneObject, Rigidbody> _bodyByObject = [];
    private readonly List<Collider> _bodyColliders = [];
    private readonly List<Collider> _candidates = new(WORKING_CAPACITY);
    private readonly ColliderOrder _order = new();
    private PairSearch _pairSearch;
    private bool _gridStale;
    private int _nextColliderId;
    private int _nextBodyId;
    private int _stamp;

    // Goes up when a body joins or leaves, so colliders know their body may have changed.
    private int _bodyMapVersion;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    /// <summary>Edge of a grid cell in world units; a change re-bins every collider at the next step.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (value == _grid.CellSize) return;
            _grid.CellSize = value;
            _gridStale = true;
        }
    }

    public PairSearch PairSearch
    {
        get => _pairSearch;
        set
        {
            if (value == _pairSearch) return;
            _pairSearch = value;
            // The grid is not kept up while unused; it is rebuilt on the way back.
            _gridStale = true;
        }
    }

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>
    /// Changes whenever a solid collider joins or leaves the world (a barrier switched off, a shore
    /// switched on), so navigation knows when to look at the solids again.
    /// </summary>
    public int StaticSolidsVersion { get; private set; }

    /// <summary>Trigger pairs overlapping at the last physics step.</summary>
    public int OverlappingPairCount => _lastPairs.Count;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders in the world that overlap the
    /// sphere, where they are now, in registration order; returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        Sync();
        var query = WorldShape.Sphere(center, radius);
        var found = Gather(query.Min, query.Max);
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!includeTriggers && c.IsTrigger) continue;
            if (query.BoundsOverlap(c.Shape) && Contact.Overlaps(c.Shape, query)) results.Add(c);
        }

        _order.ById(results);
        return results.Count;
    }

    /// <summary>One physics step: moves, push-outs, then trigger news. Called by the scene.</summary>
    internal void Step()
    {
        Sync();
        MoveBodies();
        RefreshBodyColliders();
        FindPairs();
        ReportTriggers();
    }

    internal Rigidbody? FindBody(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (_bodyByObject.TryGetValue(p, out var body)) return body;
        }

        return null;
    }

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.Registered = true;
        c.ShapeDirty = true;
        if (!c.IsTrigger) StaticSolidsVersion++;
        InsertById(_colliders, c, c.Id);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        if (!c.IsTrigger) StaticSolidsVersion++;
        _colliders.RemoveAt(IndexById(_colliders, c.Id));
        _grid.Remove(c);
        // Its pairs end at the next step, when it is no longer found.
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered) return;
        if (body.Id == 0) body.Id = ++_nextBodyId;
        body.Registered = true;
        InsertById(_bodies, body, body.Id);
        _bodyByObject.TryAdd(body.SceneObject, body);
        _bodyMapVersion++;
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        _bodyMapVersion++;
        _bodies.RemoveAt(IndexById(_bodies, body.Id));
        body.Colliders.Clear();
        if (_bodyByObject.TryGetValue(body.SceneObject, out var mapped) && mapped == body)
        {
            _bodyByObject.Remove(body.SceneObject);
            // A second body on the same object takes over.
            for (var i = 0; i < _bodies.Count; i++)
            {
                if (_bodies[i].SceneObject != body.SceneObject) continue;
                _bodyByObject.Add(body.SceneObject, _bodies[i]);
                break;
            }
        }
    }

    /// <summary>
    /// Brings every collider's shape, body and cells up to date. A collider's body is looked up again
    /// whenever an object has been moved under another parent or a body has joined or left.
    /// </summary>
    private void Sync()
    {
        var useGrid = _pairSearch == PairSearch.Grid;
        if (_gridStale)
        {
            _grid.Clear();
            for (var i = 0; i < _colliders.Count; i++) _colliders[i].InGrid = false;
            _gridStale = false;
        }

        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Colliders.Clear();
        _bodyColliders.Clear();
        var hierarchy = _scene.HierarchyVersion;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.BodyHierarchyVersion != hierarchy || c.BodyMapVersion != _bodyMapVersion)
            {
                c.Body = FindBody(c.SceneObject);
                c.BodyHierarchyVersion = hierarchy;
                c.BodyMapVersion = _bodyMapVersion;
            }

            if (c.Moved)
            {
                c.RefreshShape();
                if (useGrid) _grid.Update(c);
            }
            else if (useGrid && !c.InGrid)
            {
                _grid.Update(c);
            }

            if (c.Body is not null)
            {
                c.Body.Colliders.Add(c);
                _bodyColliders.Add(c);
            }
        }
    }

    /// <summary>Registered colliders whose cells touch the box (grid), or all of them; unsorted.</summary>
    private List<Collider> Gather(Vector3 min, Vector3 max)
    {
        if (_pairSearch == PairSearch.Grid)
        {
            _grid.Query(min, max, ++_stamp, _candidates);
            return _candidates;
        }

        _candidates.Clear();
        _candidates.AddRange(_colliders);
        return _candidates;
    }

    private static void InsertById<T>(List<T> list, T item, int id) where T : Component
    {
        var at = list.Count;
        // New ones come last; one switched back on goes back to its place.
        while (at > 0 && IdOf(list[at - 1]) > id) at--;
        list.Insert(at, item);
    }

    private static int IndexById<T>(List<T> list, int id) where T : Component
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var midId = IdOf(list[mid]);
            if (midId == id) return mid;
            if (midId < id) lo = mid + 1;
            else hi = mid - 1;
        }

        throw new InvalidOperationException($"id {id} is not registered");
    }

    private static int IdOf(Component c) => c is Collider collider ? collider.Id : ((Rigidbody)c).Id;
}
