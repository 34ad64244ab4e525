using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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
/// Component's own annotation keeps every component type's methods in a trimmed or native build,
/// and the compiler checks that the types looked at here come with it.
/// </summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    /// <summary>The callbacks of a component's own type (not of the type it was added as).</summary>
    // Component's annotation carries to GetType() of anything statically typed Component: the
    // native compiler proves it and keeps the methods; the build's analyzer does not follow it yet.
    // Only the analyzer is silenced here, so the native build still checks this call.
#pragma warning disable IL2072
    public static Callbacks Of(Component component) => For(component.GetType());
#pragma warning restore IL2072

    public static Callbacks For([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        var flags = Scan(type);
        Cache.TryAdd(type, flags);
        return flags;
    }

    private static Callbacks Scan([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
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

    private static bool Overrides([DynamicallyAccessedMembers(Component.KeptMembers)] Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
