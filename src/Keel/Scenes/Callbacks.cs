using System.Collections.Concurrent;
using System.Reflection;
using Keel.Physics;

namespace Keel.Scenes;

/// <summary>The per-frame and event callbacks a component type overrides.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    FixedUpdate = 1 << 2,
    Start = 1 << 3,
    TriggerEnter = 1 << 4,
    TriggerStay = 1 << 5,
    TriggerExit = 1 << 6,
}

/// <summary>
/// Finds out once per component type which callbacks it overrides, so the scene only ticks
/// components that have something to do. The cache depends on the type alone, never on a scene.
/// </summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    public static Callbacks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static Callbacks Scan(Type type)
    {
        var flags = Callbacks.None;
        if (Overrides(type, "Update")) flags |= Callbacks.Update;
        if (Overrides(type, "LateUpdate")) flags |= Callbacks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) flags |= Callbacks.FixedUpdate;
        if (Overrides(type, "Start")) flags |= Callbacks.Start;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider))) flags |= Callbacks.TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Collider))) flags |= Callbacks.TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Collider))) flags |= Callbacks.TriggerExit;
        return flags;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
