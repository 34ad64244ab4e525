using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Keel.Diagnostics;
using Keel.Physics;
using Keel.Timing;

namespace Keel.Scenes;

/// <summary>
/// A behaviour on a scene object. The scene calls, in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first live and active in the hierarchy (for a tree
/// made by Instantiate: every Awake of the tree, then every OnEnable, before Instantiate returns);</item>
/// <item><c>OnEnable</c> each time the component becomes enabled on an active object;</item>
/// <item><c>Start</c> once, at the first frame's start phase after it was first enabled;</item>
/// <item><c>FixedUpdate</c> at every physics step, <c>Update</c> once a frame, then <c>LateUpdate</c>,
/// only while enabled, active and started;</item>
/// <item><c>OnTriggerEnter</c>, <c>OnTriggerStay</c> and <c>OnTriggerExit</c> inside a physics step, after the
/// bodies moved, under the same rule as FixedUpdate (see <see cref="PhysicsWorld"/> for who is told what);</item>
/// <item><c>OnDisable</c> when the component is disabled or its object deactivated or destroyed;</item>
/// <item><c>OnDestroy</c> once, at the end of the frame in which the object was destroyed, if Awake ran.</item>
/// </list>
/// Only overridden per-frame callbacks cost anything: the scene ticks a component for Update,
/// LateUpdate or FixedUpdate, or tells it of triggers, only if its type overrides that method.
/// Routines started on a component end when its object is destroyed, not when it is deactivated.
/// </summary>
[DynamicallyAccessedMembers(KeptMembers)]
public abstract class Component
{
    /// <summary>What a trimmed build keeps of every component type: the methods the callback lookup reads.</summary>
    internal const DynamicallyAccessedMemberTypes KeptMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;
    private List<Routine>? _routines;

    internal Callbacks CallbackFlags;
    internal bool Awoken;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    /// <summary>Place in the one backend registry this kind of component joins, if any.</summary>
    internal int RegistrySlot = -1;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public DebugLog Log => SceneObject.Scene.Log;

    public ComponentState State =>
        Destroyed ? ComponentState.Destroyed
        : !Awoken ? ComponentState.Created
        : EnableCalled ? (Started ? ComponentState.Running : ComponentState.Enabled)
        : Started ? ComponentState.Disabled
        : ComponentState.Awake;

    /// <summary>Enables or disables this component alone; the object's activation is separate.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject is not null) SceneObject.Scene.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => EnableCalled;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine that runs until its first yield now and then as its waits say.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (Destroyed) throw new InvalidOperationException($"cannot start a routine on destroyed {GetType().Name}");
        var handle = new Routine(this, routine);
        (_routines ??= []).Add(handle);
        Scene.Routines.Begin(handle);
        return handle;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        // Stop removes each routine from the list, last first so nothing shifts.
        while (_routines.Count > 0) _routines[^1].Stop();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary><paramref name="other"/> began to overlap a trigger pair with a collider of this object.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step after the enter while the pair still overlaps.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The pair stopped overlapping, or one side left the physics world (see <see cref="PhysicsWorld"/>).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);
}
