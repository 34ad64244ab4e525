namespace Keel.Effects;

/// <summary>What a particle system does with its object once it has finished: not emitting, no particle left.</summary>
public enum ParticleStopAction
{
    /// <summary>Leaves the object as it is, ready to play again.</summary>
    None,

    /// <summary>Deactivates the object.</summary>
    Disable,

    /// <summary>Destroys the object (at the end of that frame), for effects that are copies made to play once.</summary>
    Destroy,
}
