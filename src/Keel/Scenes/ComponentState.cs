namespace Keel.Scenes;

/// <summary>Where a component is in its life; see <see cref="Component"/> for the order.</summary>
public enum ComponentState
{
    /// <summary>Attached to an object that is not yet live and active.</summary>
    Created,

    /// <summary>Awake has run; the component is disabled or its object inactive.</summary>
    Awake,

    /// <summary>OnEnable has run; waiting for its first frame.</summary>
    Enabled,

    /// <summary>Start has run; the component ticks.</summary>
    Running,

    /// <summary>OnDisable has run after Start; Start will not run again.</summary>
    Disabled,

    /// <summary>OnDestroy has run (or the object died before it woke).</summary>
    Destroyed,
}
