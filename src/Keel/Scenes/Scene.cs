using System.Numerics;
using Keel.Audio;
using Keel.Diagnostics;
using Keel.Effects;
using Keel.Input;
using Keel.Mathematics;
using Keel.Navigation;
using Keel.Physics;
using Keel.Rendering;
using Keel.Storage;
using Keel.Timing;
using Keel.Tweening;
using Keel.UI;

namespace Keel.Scenes;

/// <summary>
/// One world: its objects, clock, queues and services. Nothing here is static, so tests can run
/// many scenes side by side. The frame order is in <see cref="BeginFrame"/>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = [];
    private Camera? _mainCamera;
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly Dictionary<Type, object> _kept = [];

    public Scene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        IsEditor = options.IsEditor;
        CatchExceptions = options.CatchExceptions;
        Prefs = options.Prefs as BatchingPreferenceStore ?? new BatchingPreferenceStore(options.Prefs ?? new MemoryPreferenceStore());
        Log = options.Log ?? new DebugLog();
        WallClock = options.WallClock;
        Random = new KeelRandom(options.Seed);
        Routines = new RoutineScheduler(this);
        Delays = new DelayScheduler(Time, InvokeContinuation);
        Ui = new UiEventSystem(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        _updaters = new TickList(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
        _lateUpdaters = new TickList(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
        _fixedUpdaters = new TickList(c => c.FixedUpdateSlot, (c, s) => c.FixedUpdateSlot = s);
    }

    public GameTime Time { get; } = new();

    public KeelRandom Random { get; }

    /// <summary>The calendar clock from the program, or null when there is none (headless runs).</summary>
    public IWallClock? WallClock { get; }

    public InputSnapshot Input { get; } = new();

    public DebugLog Log { get; }

    /// <summary>The saved preferences; writes go straight through, or together inside a batch.</summary>
    public BatchingPreferenceStore Prefs { get; }

    public Screen Screen { get; } = new();

    /// <summary>Requests to the program around the scene: quit, and who answers Esc.</summary>
    public Hosting.AppRequests App { get; } = new();

    /// <summary>
    /// While true, frames pass no game time: physics, routines, tweens and delays hold still, while
    /// input and the callbacks that read it still run (a pause panel's buttons work).
    /// </summary>
    public bool IsPaused { get; set; }

    /// <summary>
    /// True while a host draws this scene (its frames come through <see cref="BeginFrame"/> and
    /// <see cref="EndFrame"/> with the drawing between); false for headless frames (<see cref="Frame"/>).
    /// Work that only shapes what is drawn (a tail's sweep) may be left out when nothing draws.
    /// </summary>
    public bool IsDrawn { get; private set; }

    /// <summary>
    /// False leaves out the look-only effects (wakes, splashes, rings, shadows, puffs, pops, trails)
    /// even in drawn frames: only to measure what they cost. Nothing the game decides may depend on it.
    /// </summary>
    public bool ShowsEffects { get; set; } = true;

    /// <summary>
    /// This frame is drawn with its effects on: the one test for work that only shapes the look of an
    /// effect, so a headless frame and a window with effects off leave out the same things.
    /// </summary>
    public bool DrawsEffects => IsDrawn && ShowsEffects;

    public RoutineScheduler Routines { get; }

    public DelayScheduler Delays { get; }

    public RendererRegistry Renderers { get; } = new();

    public ParticleRegistry Particles { get; } = new();

    public WakeRegistry Wakes { get; } = new();

    public ShadowRegistry Shadows { get; } = new();

    public RippleRegistry Ripples { get; } = new();

    public SoundOutput Sound { get; } = new();

    /// <summary>Every tween of the scene; all advance once per frame, after the delays.</summary>
    public TweenManager Tweens { get; } = new();

    /// <summary>Canvases, pointer dispatch to widgets and the widget draw list.</summary>
    public UiEventSystem Ui { get; }

    public Haptics.Haptics Haptics { get; } = new();

    /// <summary>Colliders, bodies and trigger pairs; stepped inside every physics step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Goes up whenever an object moves under another parent.</summary>
    internal int HierarchyVersion { get; set; }

    /// <summary>The water grid, path queries and navigation agents.</summary>
    public NavigationWorld Navigation { get; }

    public bool IsEditor { get; }

    public bool CatchExceptions { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public Camera? MainCamera => _mainCamera;

    public DirectionalLight? Light => _lights.Count == 0 ? null : _lights[^1];

    /// <summary>Awaitable millisecond delay on the game clock.</summary>
    public DelayAwaitable Delay(int milliseconds) => Delays.Delay(milliseconds);

    /// <summary>
    /// A new object. Under a live parent it is live at once; without a parent it waits for
    /// <see cref="Add"/> (or to be returned by a template), so a tree can be built before anything wakes.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is not null) o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>Brings a built tree to life at the top level: every Awake, then every OnEnable.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene != this) throw new InvalidOperationException($"'{root.Name}' belongs to another scene");
        if (root.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root");
        if (root.IsDestroyed) throw new InvalidOperationException($"'{root.Name}' was destroyed");
        if (root.IsLive) return root;
        _roots.Add(root);
        SetLive(root, true);
        RefreshActivation(root);
        return root;
    }

    /// <summary>Builds the template under <paramref name="parent"/> (or at the top), keeping its local placement.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var root = template.Build(this);
        Attach(root, parent);
        return root;
    }

    /// <summary>Builds the template, places it at a world position and rotation, and brings it to life.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = template.Build(this);
        if (parent is null)
        {
            root.Transform.SetLocalPositionAndRotation(position, rotation);
        }
        else
        {
            root.Transform.SetLocalPositionAndRotation(
                parent.Transform.InverseTransformPoint(position),
                Quaternion.Inverse(parent.Transform.Rotation) * rotation);
        }

        Attach(root, parent);
        return root;
    }

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroying) return;
        target.IsDestroying = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys the object once <paramref name="seconds"/> of game time have passed.</summary>
    public void Destroy(SceneObject? target, float seconds)
    {
        if (target is null || target.IsDestroyed) return;
        if (seconds <= 0f)
        {
            Destroy(target);
            return;
        }

        _timedDestroys.Enqueue(target, new WakeKey(Time.DueAfter(seconds), _destroySequence++));
    }

    /// <summary>The first live top-level object with this name, depth-first through the tree.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i], name);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>The first component of type T on an active object, depth-first from the roots.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Destroys everything now, calling OnDisable and OnDestroy: the end of a run.</summary>
    public void Unload()
    {
        for (var i = _roots.Count - 1; i >= 0; i--) DestroyNow(_roots[i]);
        _destroyQueue.Clear();
    }

    internal void SetMainCamera(Camera camera, bool enabled) => Track(_cameras, camera, enabled, out _mainCamera);

    internal void SetLight(DirectionalLight light, bool enabled) => Track(_lights, light, enabled, out _);

    /// <summary>
    /// The enabled components of type <typeparamref name="T"/> that keep themselves here (<see cref="Keep"/>),
    /// in the order they were enabled: what a backend pass asks for by kind (a water surface), found
    /// without walking the scene and without allocating.
    /// </summary>
    public IReadOnlyList<T> Kept<T>() where T : Component =>
        _kept.TryGetValue(typeof(T), out var list) ? (List<T>)list : Array.Empty<T>();

    /// <summary>Adds <paramref name="component"/> to the kept ones of its kind while <paramref name="enabled"/>, removes it otherwise; from its OnEnable and OnDisable.</summary>
    public void Keep<T>(T component, bool enabled) where T : Component
    {
        if (!_kept.TryGetValue(typeof(T), out var list))
        {
            list = new List<T>();
            _kept[typeof(T)] = list;
        }

        Track((List<T>)list, component, enabled, out _);
    }

    private static void Track<T>(List<T> list, T item, bool enabled, out T? current) where T : class
    {
        list.Remove(item);
        if (enabled) list.Add(item);
        current = list.Count == 0 ? null : list[^1];
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i], name);
            if (found is not null) return found;
        }

        return null;
    }

    private void Attach(SceneObject root, SceneObject? parent)
    {
        if (parent is null) Add(root);
        else root.SetParent(parent, worldPositionStays: false);
    }
}
