using System.Collections;
using System.Numerics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Timing;

/// <summary>
/// Keeps a school of fish in a square around itself: places them on its first frame, and after a
/// take places one new fish when 15 s have passed without another take. The square's half side is the
/// radius of the sphere volume on this object, so a level designer sizes it in the scene.
/// </summary>
public sealed class FishSpawnPoint : Component
{
    private static readonly WaitForSeconds _waitRespawn = new(Constants.TIME_SPAWN_NEW_FISH);

    /// <summary>The live fish: a <see cref="FishItem"/>, a collider and the "Fish" tag.</summary>
    internal Template _fishPrefabAnimation = null!;

    /// <summary>The static fish that goes onto a deck, with a <see cref="FishSellItem"/>.</summary>
    internal Template _fishPrefabStatic = null!;

    internal int _countFishSpawned;
    internal int _priceFish;

    private float _radiusSpawn;
    private Routine? _respawn;

    public Template FishPrefabStatic => _fishPrefabStatic;

    public int PriceFish => _priceFish;

    /// <summary>False places one fish now; true (re)starts the respawn timer, so at most one is pending.</summary>
    public void SpawnFish(bool afterTime)
    {
        if (afterTime)
        {
            if (_respawn is not null) StopRoutine(_respawn);
            _respawn = StartRoutine(Respawn());
            return;
        }

        var position = GenerationSpawnPoint();
        // The y part of a uniform random rotation, folded into a heading between -90 and 90 degrees.
        var s = Scene.Random.Rotation().Y;
        var rotation = Quaternion.Normalize(new Quaternion(0f, s, 0f, 1f));
        var fish = Scene.Instantiate(_fishPrefabAnimation, position, rotation, SceneObject);
        fish.GetComponent<FishItem>()!.SetDependence(this);
    }

    /// <summary>A random point of the square, at the spawner's height; the corners are in it.</summary>
    public Vector3 GenerationSpawnPoint()
    {
        var p = Transform.Position;
        var a = Scene.Random.Range(-_radiusSpawn, _radiusSpawn);
        var b = Scene.Random.Range(-_radiusSpawn, _radiusSpawn);
        return new Vector3(p.X + a, p.Y, p.Z + b);
    }

    protected override void Start()
    {
        _radiusSpawn = GetComponent<SphereCollider>()!.Radius;
        for (var i = 0; i < _countFishSpawned; i++) SpawnFish(false);
    }

    private IEnumerator Respawn()
    {
        yield return _waitRespawn;
        SpawnFish(false);
    }
}
