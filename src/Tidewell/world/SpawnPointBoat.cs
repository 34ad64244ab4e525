using Keel.Scenes;

/// <summary>Marks the stack anchor on a boat model's deck: where the next picked-up fish is placed.</summary>
public sealed class SpawnPointBoat : Component
{
    internal SceneObject _spawnPoint = null!;

    public SceneObject SpawnPoint => _spawnPoint;
}
