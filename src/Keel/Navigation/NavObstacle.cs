using Keel.Scenes;

namespace Keel.Navigation;

/// <summary>
/// Something that moves on the water by its own will (a player's boat) and that navigation agents
/// treat as a hull to keep clear of: they steer round it, never close on it, and one it comes up
/// against is pushed out of its way, moving or moored. It does not change the water grid, and it is
/// never pushed itself. Registered with its scene's navigation while enabled.
/// </summary>
public sealed class NavObstacle : Component
{
    private float _radius = 1f;

    internal bool Registered;

    /// <summary>How far from its object's position agents' hulls are kept, in scene units.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    protected override void OnEnable() => Scene.Navigation.Register(this);

    protected override void OnDisable() => Scene.Navigation.Unregister(this);
}
