using Keel.Scenes;

/// <summary>
/// Marks the stack anchor on a boat model's deck: where the next picked-up fish is placed. It also
/// says where the model's hull meets the water, so the wake and the shadow fit each model.
/// </summary>
public sealed class SpawnPointBoat : Component
{
    internal SceneObject _spawnPoint = null!;

    /// <summary>Along the model's forward axis from its centre: where its stern and its bow cut the water.</summary>
    internal float _sternOffset = -1.7f;

    internal float _bowOffset = 1.3f;

    /// <summary>The hull's width at the water, for the bow wave's arms and the wake's start.</summary>
    internal float _beam = 1.4f;

    internal float _shadowRadius = 2.4f;

    public SceneObject SpawnPoint => _spawnPoint;
}
