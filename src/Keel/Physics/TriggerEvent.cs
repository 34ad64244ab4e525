using Keel.Scenes;

namespace Keel.Physics;

/// <summary>One enter, stay or exit of a pair, gathered before any is told so a throwing callback leaves the pair state whole.</summary>
internal readonly struct TriggerEvent(CallbackKind kind, ColliderPair pair)
{
    public CallbackKind Kind { get; } = kind;

    public ColliderPair Pair { get; } = pair;
}
