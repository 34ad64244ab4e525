using Keel.Scenes;

namespace Keel.Physics;

/// <summary>
/// Two overlapping colliders, the one registered first as <see cref="Low"/>, with the objects of
/// their bodies as they were when the pair was seen, so an exit reaches whoever heard the enter.
/// Pairs sort by registration order, which is what makes the callback order the same every run.
/// </summary>
internal readonly struct ColliderPair : IComparable<ColliderPair>
{
    private ColliderPair(Collider low, Collider high)
    {
        Low = low;
        High = high;
        LowBodyObject = low.Body?.SceneObject;
        HighBodyObject = high.Body?.SceneObject;
        Key = ((long)low.Id << 32) | (uint)high.Id;
    }

    public Collider Low { get; }

    public Collider High { get; }

    public SceneObject? LowBodyObject { get; }

    public SceneObject? HighBodyObject { get; }

    public long Key { get; }

    public static ColliderPair Of(Collider a, Collider b) => a.Id < b.Id ? new(a, b) : new(b, a);

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
