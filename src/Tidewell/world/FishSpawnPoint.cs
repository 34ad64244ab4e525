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
    private bool _started;
    private bool _respawning;
    private double _respawnDue;
    private readonly List<FishItem> _gone = [];

    // Fish of a kind the school no longer has, still on their way to a deck when it changed: they go once landed.
    private readonly HashSet<FishItem> _leaving = [];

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
        if (_leaving.Remove(fish))
        {
            Scene.Destroy(fish.SceneObject);
            return;
        }

        fish.SceneObject.SetActive(false);
        _gone.Add(fish);
    }

    /// <summary>
    /// Makes this a school of another kind, as a level that brings its own fish does: the fish in the
    /// water go at once and <paramref name="count"/> of the new kind are placed. A fish already jumping
    /// onto a deck lands there (at the new kind's price) and then goes. The same kind again changes nothing.
    /// </summary>
    public void Restock(Template live, Template still, int count, int price)
    {
        if (live == _fishPrefabAnimation && still == _fishPrefabStatic && count == _countFishSpawned && price == _priceFish) return;
        _fishPrefabAnimation = live;
        _fishPrefabStatic = still;
        _countFishSpawned = count;
        _priceFish = price;
        // Not placed yet: the first frame places the new kind.
        if (!_started) return;

        foreach (var child in SceneObject.Children)
        {
            if (child.GetComponent<FishItem>() is not { } fish) continue;
            if (fish.Jumping) _leaving.Add(fish);
            else Scene.Destroy(child);
        }

        _gone.Clear();
        _respawning = false;
        for (var i = 0; i < Count; i++) SpawnFish(false);
    }

    /// <summary>How many fish the school keeps in the water; a count of 0 or less is an empty school.</summary>
    public int Count => Math.Max(0, _countFishSpawned);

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
        _started = true;
        // Every fish of the school may be away at once; the list never grows during play.
        _gone.EnsureCapacity(Count);
        for (var i = 0; i < Count; i++) SpawnFish(false);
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
