/*
 * Turns changes of parent, active flag and enabled flag, and destroy requests, into lifecycle
 * callbacks. Flags on each component (Awoken, EnableCalled, Started, StartQueued, Destroyed)
 * record how far it has got and are set before the callback runs, so a callback may re-enter these
 * methods. RefreshActivation wakes or disables a subtree; enabling a component queues it for
 * RunStarts, which moves it to the tick lists. Destroy requests wait in queues until
 * ProcessDestroys.
 */
using Keel.Timing;

namespace Keel.Scenes;

// Activation, enabling and destruction: the one place that decides when a lifecycle callback runs.
public sealed partial class Scene
{
    private readonly TickList _updaters;
    private readonly TickList _lateUpdaters;
    private readonly TickList _fixedUpdaters;
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly PriorityQueue<SceneObject, WakeKey> _timedDestroys = new(WakeKeyComparer.Instance);
    /// <summary>
    /// Spare lists for RefreshActivation. A callback can call SetActive and nest another refresh,
    /// so each running call needs a list of its own.
    /// </summary>
    private readonly Stack<List<SceneObject>> _batchPool = new();
    private long _destroySequence;

    /// <summary>Components currently ticked every frame (for tests and benchmarks).</summary>
    public int UpdaterCount => _updaters.Count;

    internal void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        AwakeComponent(c);
        EnableComponent(c);
    }

    /// <summary>
    /// Enabling a component that has not woken does nothing here; the activation of its object
    /// enables it later.
    /// </summary>
    internal void RefreshEnabled(Component c)
    {
        if (c.Enabled)
        {
            if (c.Awoken && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
        }
        else
        {
            DisableComponent(c);
        }
    }

    internal void OnParentChanged(SceneObject o, bool wasRoot)
    {
        if (wasRoot && o.Parent is not null) _roots.Remove(o);
        // A parent decides liveness, while an object moved to the top level keeps its own. A
        // freshly built tree put under a live parent thus becomes live here and wakes in
        // RefreshActivation.
        var shouldBeLive = o.Parent?.IsLive ?? o.IsLive;
        if (o.Parent is null && o.IsLive && !wasRoot) _roots.Add(o);
        if (shouldBeLive != o.IsLive) SetLive(o, shouldBeLive);
        RefreshActivation(o);
    }

    internal void RefreshActivation(SceneObject o)
    {
        var active = ShouldBeActive(o);
        // Moving between two active parents ends here, with no callbacks.
        if (active == o.ActiveInHierarchy) return;
        var batch = _batchPool.Count > 0 ? _batchPool.Pop() : [];
        if (active)
        {
            CollectActivating(o, batch);
            // The whole batch wakes before any of it is enabled, so OnEnable can rely on its neighbours' Awake.
            for (var i = 0; i < batch.Count; i++)
            {
                var comps = batch[i].ComponentList;
                // The flag is read again each turn because an Awake may deactivate its own object;
                // the rest of its components then stay asleep until the next activation.
                for (var j = 0; j < comps.Count && batch[i].ActiveInHierarchy; j++) AwakeComponent(comps[j]);
            }

            for (var i = 0; i < batch.Count; i++)
            {
                var comps = batch[i].ComponentList;
                for (var j = 0; j < comps.Count && batch[i].ActiveInHierarchy; j++) EnableComponent(comps[j]);
            }
        }
        else
        {
            CollectDeactivating(o, batch);
            for (var i = 0; i < batch.Count; i++)
            {
                var comps = batch[i].ComponentList;
                for (var j = 0; j < comps.Count; j++) DisableComponent(comps[j]);
            }
        }

        batch.Clear();
        _batchPool.Push(batch);
    }

    private static bool ShouldBeActive(SceneObject o) =>
        o.IsLive && !o.IsDestroyed && o.ActiveSelf && (o.Parent is null || o.Parent.ActiveInHierarchy);

    /// <summary>
    /// The parent's flag must be set before its children are visited, since ShouldBeActive reads
    /// it. A child with ActiveSelf false keeps its whole subtree out of the batch.
    /// </summary>
    private static void CollectActivating(SceneObject o, List<SceneObject> batch)
    {
        if (o.ActiveInHierarchy || !ShouldBeActive(o)) return;
        o.ActiveInHierarchy = true;
        batch.Add(o);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) CollectActivating(children[i], batch);
    }

    private static void CollectDeactivating(SceneObject o, List<SceneObject> batch)
    {
        if (!o.ActiveInHierarchy) return;
        o.ActiveInHierarchy = false;
        batch.Add(o);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) CollectDeactivating(children[i], batch);
    }

    /// <summary>
    /// Only marks the subtree; RefreshActivation must follow for callbacks to run.
    /// </summary>
    private static void SetLive(SceneObject o, bool live)
    {
        o.IsLive = live;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) SetLive(children[i], live);
    }

    private void AwakeComponent(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        // Set before the call, so an Awake that throws still counts as done and is not repeated.
        c.Awoken = true;
        Call(c, CallbackKind.Awake);
    }

    private void EnableComponent(Component c)
    {
        if (c.EnableCalled || !c.Awoken || c.Destroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy) return;
        c.EnableCalled = true;
        Call(c, CallbackKind.OnEnable);
        // OnEnable may have disabled the component or deactivated its object; going on would queue
        // or tick a disabled component.
        if (!c.EnableCalled) return;
        // Start runs once, so a later enable goes straight back to the tick lists.
        if (c.Started) RegisterTicks(c);
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>
    /// EnableCalled pairs each OnDisable with an earlier OnEnable, and clearing it first stops a
    /// nested call from repeating the callback.
    /// </summary>
    private void DisableComponent(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        UnregisterTicks(c);
        Call(c, CallbackKind.OnDisable);
    }

    private void RegisterTicks(Component c)
    {
        var flags = c.CallbackFlags;
        if ((flags & Callbacks.Update) != 0) _updaters.Add(c);
        if ((flags & Callbacks.LateUpdate) != 0) _lateUpdaters.Add(c);
        if ((flags & Callbacks.FixedUpdate) != 0) _fixedUpdaters.Add(c);
    }

    /// <summary>
    /// Called whatever the component registered for, and again on destruction, so Remove has to
    /// accept one that is not in the list.
    /// </summary>
    private void UnregisterTicks(Component c)
    {
        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
        _fixedUpdaters.Remove(c);
    }

    private void RunStarts()
    {
        // Components enabled by a Start get theirs in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the entry is skipped: a component disabled while waiting can then
            // be queued again by its next enable.
            c.StartQueued = false;
            if (c.Started || c.Destroyed || !c.EnableCalled) continue;
            c.Started = true;
            if ((c.CallbackFlags & Callbacks.Start) != 0) Call(c, CallbackKind.Start);
            // Start may have disabled the component.
            if (c.EnableCalled) RegisterTicks(c);
        }

        _startQueue.Clear();
    }

    private void ProcessDestroys()
    {
        var now = Time.Exact;
        // Due objects join the queue drained below, so they go in this same call. An object with
        // two due timers is queued once, because Destroy ignores one already marked.
        while (_timedDestroys.TryPeek(out var target, out var key) && key.Time <= now)
        {
            _timedDestroys.Dequeue();
            Destroy(target);
        }

        // Destroying can queue more (an OnDestroy that destroys another object): those go now too.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void DestroyNow(SceneObject o)
    {
        // A queued child may already have gone with its parent.
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy)
        {
            // Makes ShouldBeActive false, so the refresh runs OnDisable across the whole subtree
            // before the first OnDestroy.
            o.IsLive = false;
            RefreshActivation(o);
        }

        DestroySubtree(o);
        if (o.Parent is null) _roots.Remove(o);
        else o.Parent.ChildList.Remove(o);
    }

    /// <summary>
    /// Children go first, so OnDestroy runs from the leaves up. Components that never woke get no
    /// OnDestroy.
    /// </summary>
    private void DestroySubtree(SceneObject o)
    {
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) DestroySubtree(children[i]);
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            DisableComponent(c);
            if (c.Awoken && !c.Destroyed) Call(c, CallbackKind.OnDestroy);
            // After OnDestroy, so a routine that OnDestroy starts ends with the object too.
            c.StopAllRoutines();
            c.Destroyed = true;
            UnregisterTicks(c);
        }

        o.IsLive = false;
        o.ActiveInHierarchy = false;
        o.IsDestroyed = true;
    }
}
