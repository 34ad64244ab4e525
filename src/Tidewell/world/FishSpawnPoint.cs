using System.Numerics;
using Keel.Physics;
using Keel.Scenes;

/// <summary>
/// Keeps a school of fish in a square around itself: places them on its first frame, and after a
/// take places one new fish when 15 s have passed without another take. The square's half side is the
/// radius of the sphere volume on this object, so a level designer sizes it in the scene. A taken
/// fish comes back switched off and is placed again as the next one, so a school's fish are made once.
/// </summary>
public sealed class FishSpawnPoint : Component
{
    /// <summary>The live fish: a <see cref="FishItem"/>, a collider and the "Fish" tag.</summary>
    internal Template _fishPrefabAnimation = null!;

    /// <summary>The static fish that goes onto a deck, with a <see cref="FishSellItem"/>.</summary>
    internal Template _fishPrefabStatic = null!;

    internal int _countFishSpawned;
    internal int _priceFish;

    private float _radiusSpawn;
    private bool _respawning;
    private double _respawnDue;
    private readonly List<FishItem> _gone = [];

    public Template FishPrefabStatic => _fishPrefabStatic;

    public int PriceFish => _priceFish;

    /// <summary>Taken fish waiting, switched off, to be placed again.</summary>
    internal int GoneCount => _gone.Count;

    /// <summary>False places one fish now; true (re)starts the respawn timer, so at most one is pending.</summary>
    public void SpawnFish(bool afterTime)
    {
        if (afterTime)
        {
            _respawning = true;
            _respawnDue = Scene.Time.Deadline(Constants.TIME_SPAWN_NEW_FISH);
            return;
        }

        var position = GenerationSpawnPoint();
        // The y part of a uniform random rotation, folded into a heading between -90 and 90 degrees.
        var s = Scene.Random.Rotation().Y;
        var rotation = Quaternion.Normalize(new Quaternion(0f, s, 0f, 1f));
        if (TakeGone() is { } again)
        {
            again.Transform.Position = position;
            again.Transform.Rotation = rotation;
            again.SceneObject.SetActive(true);
            return;
        }

        var fish = Scene.Instantiate(_fishPrefabAnimation, position, rotation, SceneObject);
        fish.GetComponent<FishItem>()!.SetDependence(this);
    }

    /// <summary>A taken fish has landed on a deck: it leaves the water until it is placed again.</summary>
    public void Release(FishItem fish)
    {
        fish.SceneObject.SetActive(false);
        _gone.Add(fish);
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
        // Every fish of the school may be away at once; the list never grows during play.
        _gone.EnsureCapacity(_countFishSpawned);
        for (var i = 0; i < _countFishSpawned; i++) SpawnFish(false);
    }

    protected override void Update()
    {
        if (!_respawning || !Scene.Time.Reached(_respawnDue)) return;
        _respawning = false;
        SpawnFish(false);
    }

    private FishItem? TakeGone()
    {
        while (_gone.Count > 0)
        {
            var last = _gone.Count - 1;
            var fish = _gone[last];
            _gone.RemoveAt(last);
            if (!fish.SceneObject.IsDestroyed && !fish.SceneObject.IsDestroying) return fish;
        }

        return null;
    }
}
