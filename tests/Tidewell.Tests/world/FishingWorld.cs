using System.Numerics;
using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Storage;

namespace Tidewell.Tests.World;

/// <summary>
/// A small fishing world, headless: the registry, the player's boat (body tagged "Player", three
/// models tagged "PlayerBoat", a pick-up sphere), the fish stack, a port at <see cref="PortAt"/> with
/// its star effect and a money counter. Schools of fish are added where a test needs them.
/// </summary>
internal sealed class FishingWorld
{
    public const int FISH_PRICE = 7;

    public static readonly Vector3 PortAt = new(40f, 0f, 0f);

    /// <summary>Where each model keeps its stack anchor, relative to the model: different per model on purpose.</summary>
    public static readonly Vector3[] ModelAnchors = [new(0f, 0.6f, 0.4f), new(0f, 0.7f, 0.8f), new(0f, 0.8f, 1.2f)];

    /// <summary>The stack's first anchor from scene data, deliberately elsewhere than any model's.</summary>
    public static readonly Vector3 InitialAnchorAt = new(0f, 2f, -3f);

    public static readonly Vector3 OffsetY = new(0f, 0.25f, 0f);
    public static readonly Vector3 OffsetX = new(0f, 0f, -0.55f);

    private int _schools;
    private int _lastScore;

    /// <param name="saved">Store entries before the scene starts (boat levels, stack count).</param>
    /// <param name="stackStartsFirst">Whether the fish stack's first frame runs before the boat's.</param>
    public FishingWorld((string Key, int Value)[]? saved = null, bool stackStartsFirst = true, Action<FishingWorld>? beforeStart = null)
    {
        Store = new MemoryPreferenceStore();
        foreach (var (key, value) in saved ?? []) Store.SetInt(key, value);
        var log = new DebugLog();
        log.AddSink(LogLines);
        Scene = new Scene(new SceneOptions { Prefs = Store, Seed = 5, Log = log });
        Sim = new Simulation(Scene);
        Money = new ScoreData(Store);
        Money.OnScoreChanged += OnPaid;

        FishTemplate = new Template("Fish", scene =>
        {
            var fish = scene.CreateObject("Fish");
            fish.Tag = Constants.TAG_FISH;
            fish.Transform.LocalScale = FishSize;
            fish.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
            fish.AddComponent(new FishItem());
            return fish;
        });
        StaticFishTemplate = new Template("Fish on deck", scene =>
        {
            var fish = scene.CreateObject("Fish on deck");
            fish.AddComponent(new FishSellItem());
            return fish;
        });
        var coin = new Template("Coin", scene =>
        {
            var o = scene.CreateObject("Coin");
            o.AddComponent(new ShownCounter(() => CoinsShown++));
            return o;
        });
        var stars = new Template("Star burst", scene => scene.CreateObject("Star burst"));

        Stack = new FishCollect { _coinPrefab = coin };
        Boat = new PlayerBoat();
        Mover = new MoveByJoysticController();
        SphereTrigger = new SphereCollider { IsTrigger = true, Radius = 1f };
        Port = new Port();
        Stars = new VFXStarExplosion { _vfx = stars };
        BoatData = new BoatPlayerData();
        Registry = new SceneData
        {
            _playerData = Money,
            _fishCollect = Stack,
            _portBuilding = Port,
            _boatData = BoatData,
            _playerBoat = Boat,
            _moveByJoysticController = Mover,
            _sphereTrigger = SphereTrigger,
            _vfxStarExplosion = Stars,
        };

        Spawn("Registry", Registry, BoatData);

        var port = Scene.CreateObject("Port");
        port.Transform.Position = PortAt;
        port.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 4f, 6f) });
        port.AddComponent(Port);
        Scene.Add(port);

        var starsAt = Scene.CreateObject("Stars");
        starsAt.Transform.Position = PortAt + new Vector3(0f, 1f, 0f);
        starsAt.AddComponent(Stars);
        Scene.Add(starsAt);

        Counter = Spawn("Money counter");
        Counter.Transform.Position = new Vector3(0f, 10f, 0f);

        // The body the joystick drives: tagged "Player" for the port, carrying the mount, the deck and the pick-up sphere.
        Body = Scene.CreateObject("Boat");
        Body.Tag = Constants.TAG_PLAYER;
        Body.AddComponent(new Rigidbody { IsKinematic = true });
        Body.AddComponent(new SphereCollider { Radius = 1f });
        Body.AddComponent(Mover);
        Body.AddComponent(Boat);
        Mount = Scene.CreateObject("Mount", Body);
        Deck = Scene.CreateObject("Deck", Body);
        InitialAnchor = Scene.CreateObject("Initial anchor", Body);
        InitialAnchor.Transform.LocalPosition = InitialAnchorAt;
        var sphere = Scene.CreateObject("Pick-up sphere", Body);
        sphere.AddComponent(SphereTrigger);
        sphere.AddComponent(new BoatTrigger());

        Boat._spawnPoint = Mount;
        for (var level = 1; level <= Constants.MAX_LEVEL_BOAT; level++) Boat._boatLevels.Add(ModelTemplate(level));
        Stack._parentPointForSpawnedFishes = Deck;
        Stack._counterPositionTarger = Counter;
        Stack._spawnPoint = InitialAnchor;

        beforeStart?.Invoke(this);

        // Start order follows the order in which objects came to life.
        if (stackStartsFirst) Spawn("Fish stack", Stack);
        Scene.Add(Body);
        if (!stackStartsFirst) Spawn("Fish stack", Stack);
    }

    public static Vector3 FishSize { get; } = new(1.5f, 1f, 0.5f);

    public MemoryPreferenceStore Store { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public ScoreData Money { get; }

    public SceneData Registry { get; }

    public BoatPlayerData BoatData { get; }

    public FishCollect Stack { get; }

    public PlayerBoat Boat { get; }

    public MoveByJoysticController Mover { get; }

    public SphereCollider SphereTrigger { get; }

    public Port Port { get; }

    public VFXStarExplosion Stars { get; }

    public SceneObject Body { get; }

    public SceneObject Mount { get; }

    public SceneObject Deck { get; }

    public SceneObject InitialAnchor { get; }

    public SceneObject Counter { get; }

    public Template FishTemplate { get; }

    public Template StaticFishTemplate { get; }

    /// <summary>What each write of the money added, in order.</summary>
    public List<int> Payments { get; } = [];

    /// <summary>Game time of each payment.</summary>
    public List<float> PaymentTimes { get; } = [];

    /// <summary>Coins that have appeared at the port (a coin is used again once it has reached the counter).</summary>
    public int CoinsShown { get; private set; }

    /// <summary>Coins in view now.</summary>
    public int CoinsInView => Scene.Roots.Count(o => o.Name == "Coin" && o.ActiveSelf);

    public float Now => Scene.Time.Time;

    public SceneObject Model => Boat._currentBoatPlayer!;

    public SceneObject Anchor => Stack.SpawnPoint;

    /// <summary>The star bursts made under the effect's object.</summary>
    public int StarBursts => Stars.SceneObject.Children.Count;

    public SceneObject Spawn(string name, params Component[] components)
    {
        var o = Scene.CreateObject(name);
        foreach (var c in components) o.AddComponent(c);
        return Scene.Add(o);
    }

    /// <summary>A spawner whose school grows in over the next 3 s; each school gets a spot of its own, far from the port.</summary>
    public FishSpawnPoint AddSchool(int count, int price = FISH_PRICE, float radius = 1f, Vector3? at = null)
    {
        _schools++;
        var spawner = new FishSpawnPoint
        {
            _fishPrefabAnimation = FishTemplate,
            _fishPrefabStatic = StaticFishTemplate,
            _countFishSpawned = count,
            _priceFish = price,
        };
        var o = Scene.CreateObject($"School {_schools}");
        o.Transform.Position = at ?? new Vector3(0f, 0f, 15f * _schools);
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
        o.AddComponent(spawner);
        Scene.Add(o);
        return spawner;
    }

    /// <summary>The school's live fish still in the water (not taken, not going).</summary>
    public static List<FishItem> InWater(FishSpawnPoint school)
    {
        var fish = new List<FishItem>();
        foreach (var child in school.SceneObject.Children)
        {
            var item = child.GetComponent<FishItem>();
            if (item is not null && child.ActiveSelf && !child.IsDestroying && !item.GetByBoat) fish.Add(item);
        }

        return fish;
    }

    /// <summary>Every live fish the school has in the water, taken or not, that is not on its way out.</summary>
    public static int Alive(FishSpawnPoint school)
    {
        var count = 0;
        foreach (var child in school.SceneObject.Children)
        {
            if (child.ActiveSelf && !child.IsDestroying && child.GetComponent<FishItem>() is not null) count++;
        }

        return count;
    }

    /// <summary>Moves the boat's body there; the pick-up sphere and the port see it at the next physics step.</summary>
    public void SailTo(Vector3 position) => Body.Transform.Position = position;

    public void SailAway() => SailTo(Vector3.Zero);

    /// <summary>Adds a school, lets it grow in, sails over it, waits for the catch to land and sails back.</summary>
    public FishSpawnPoint Catch(int count, int price = FISH_PRICE)
    {
        var school = AddSchool(count, price);
        Sim.Run(Constants.TIME_SCALE_FISH + 0.1f);
        SailTo(school.Transform.Position);
        Sim.Run(0.3f);
        SailAway();
        StepPhysics();
        return school;
    }

    /// <summary>Lands fish straight onto the deck, as arriving fish do, with prices 100, 101, …</summary>
    public void Land(int count)
    {
        for (var i = 0; i < count; i++) Stack.SpawnFishInStack(StaticFishTemplate, 100 + Stack.ListOfCollectedFish.Count);
    }

    /// <summary>Prices the fish on deck 100, 101, … in landing order, so payments tell which fish went.</summary>
    public void PriceDeckInLandingOrder()
    {
        for (var k = 0; k < Stack.ListOfCollectedFish.Count; k++)
            Stack.ListOfCollectedFish[k].GetComponent<FishSellItem>()!.Price = 100 + k;
    }

    /// <summary>Sails into the port and runs to the frame whose physics step saw it come in, when the sale starts.</summary>
    public float EnterPort()
    {
        SailTo(PortAt);
        StepPhysics();
        return Now;
    }

    /// <summary>
    /// Runs frames up to and including the next one with a physics step: a 60 Hz frame is shorter than
    /// the 0.02 s step, so now and then a frame has none, and triggers are only seen in steps.
    /// </summary>
    public void StepPhysics()
    {
        do Sim.Step();
        while (Scene.LastFrameFixedSteps == 0);
    }

    /// <summary>
    /// Slot k of the deck in world space: base + floor(k / 10) × (0, 0, −0.55) + (k mod 10) × (0, 0.25, 0)
    /// in the anchor's parent's frame, the base being where the model's anchor stands on a fresh deck.
    /// </summary>
    public Vector3 Slot(int k, int levelBoat = 1)
    {
        var local = ModelAnchors[levelBoat - 1] + k / 10 * OffsetX + k % 10 * OffsetY;
        return Anchor.Parent!.Transform.TransformPoint(local);
    }

    public (int Colleted, int Spawned, int ByCollected, int BySpawned) Counters =>
        (Stack.CountFishesColleted, Stack.CountFishesSpawned, Stack.CountStacksByCollected, Stack.CountStacksBySpawned);

    private static Template ModelTemplate(int level) => new($"Boat model {level}", scene =>
    {
        var model = scene.CreateObject($"Boat model {level}");
        model.Tag = Constants.TAG_PLAYER_BOAT;
        var anchor = scene.CreateObject("Stack anchor", model);
        anchor.Transform.LocalPosition = ModelAnchors[level - 1];
        model.AddComponent(new SpawnPointBoat { _spawnPoint = anchor });
        return model;
    });

    private void OnPaid(int score)
    {
        Payments.Add(score - _lastScore);
        PaymentTimes.Add(Scene.Time.Time);
        _lastScore = score;
    }
}
