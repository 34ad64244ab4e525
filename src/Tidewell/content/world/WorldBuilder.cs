using System.Numerics;
using Keel.Controls;
using Keel.Effects;
using Keel.Mathematics;
using Keel.Navigation;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Content.Economy;
using Tidewell.Content.Haptics;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// The fishing world: sun, sea, the start area's islands and barriers, the port and fish spawners,
/// the areas to open behind their gates with the shared price display, the player's boat with its
/// joystick, the following camera and the scene registry that ties them together.
/// </summary>
public static class WorldBuilder
{
    public static WorldParts Build(Scene scene, GameAssets assets)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight());
        scene.Add(sun);

        var sea = scene.CreateObject("Sea");
        // Wide enough for the areas beyond the gates, which reach 100 units east and 90 north.
        sea.AddComponent(new WaterSurface { Size = 320f });
        scene.Add(sea);

        scene.Add(IslandBuilder.Build(scene));
        scene.Add(SeaEdgeBuilder.Build(scene));
        var (portRoot, port, stars) = PortBuilder.Build(scene);
        scene.Add(portRoot);
        var (repairRoot, _) = RepairDockBuilder.Build(scene);
        var (botsRoot, botsBuilding, fleet, botSpots) = BotsBuildingBuilder.Build(scene);
        var (windowsCanvas, playerWindow, botsWindow) = UpgradeWindows.Build(scene, assets);

        var progress = scene.CreateObject("Progress");
        var boatData = progress.AddComponent(new BoatPlayerData());
        var botsData = progress.AddComponent(new BotsData());
        var areas = progress.AddComponent(new AreaCirclesData());

        // The areas to open, in buying order; their gates are what the purchase record hides once bought.
        var areaRoots = new List<SceneObject>();
        var (bannerCanvas, areaBanner) = AreaBannerBuilder.Build(scene);
        foreach (var plan in AreaTuning.InBuyingOrder)
        {
            var (area, gate) = AreaBuilder.Build(scene, plan, areaBanner);
            areaRoots.Add(area);
            areaRoots.Add(gate);
            areas._areas.Add(gate);
        }

        var priceDisplay = PriceDisplayBuilder.Build(scene);

        var joystick = JoystickBuilder.Build(scene, out var joystickCanvas);
        var player = BuildPlayer(scene, joystick, out var boat);
        var cameraRig = BuildCamera(scene, player, out var coinTarget);
        // Filled where the schools are built, after the boat and the camera.
        var schools = new List<FishSpawnPoint>();
        var parts = new WorldParts(player, boat.Rigidbody, boat.Mover, boat.PickUp, boat.FishCollect, boat.PlayerBoat, joystick, coinTarget, schools);
        parts.FishCollect._counterPositionTarger = coinTarget._target;
        parts.FishCollect._coinPrefab = PortBuilder.Coin();

        var registry = scene.CreateObject("Scene Data");
        var haptics = registry.AddComponent(new GameHaptics { _catch = HapticTuning.Catch, _sale = HapticTuning.Sale, _blast = HapticTuning.Blast });
        registry.AddComponent(new SceneData
        {
            _playerData = assets.Score,
            _fishCollect = parts.FishCollect,
            _portBuilding = port,
            _boatData = boatData,
            _botsData = botsData,
            _playerBoat = parts.PlayerBoat,
            _moveByJoysticController = parts.Mover,
            _sphereTrigger = parts.PickUp,
            _canvasPrice = priceDisplay,
            _areaCirclesData = areas,
            _vfxStarExplosion = stars,
            _floatingJoystick = joystick,
            _upgradePlayerWindow = playerWindow,
            _upgradeBotsWindow = botsWindow,
            _botsParent = fleet,
            _botsBuilding = botsBuilding,
            _audioDataManager = assets.Audio,
            _explotionEvent = assets.Explotion,
            _haptics = haptics,
            _splashes = BuildSplashes(scene, registry),
            _puffs = BuildPuffs(scene, registry),
        });
        registry.AddComponent(new GameSoundCues { _audioDataManager = assets.Audio, _music = assets.MusicLoop, _sea = assets.SeaLoop });

        // The registry wakes first, so everything that takes it on its first frame finds it.
        scene.Add(registry);
        scene.Add(progress);
        scene.Add(joystickCanvas);
        // Built active after the registry: the windows take it when enabled, then hide on their first frame.
        scene.Add(windowsCanvas);
        scene.Add(repairRoot);
        scene.Add(botsRoot);
        scene.Add(player);
        scene.Add(cameraRig);
        scene.Add(BuildSpawners(scene, schools));
        scene.Add(botSpots);
        scene.Add(priceDisplay.SceneObject);
        scene.Add(bannerCanvas);
        foreach (var root in areaRoots) scene.Add(root);

        // Every way on the water keeps a bot's hull clear of shores; the check sails the closed-area world.
        scene.Navigation.Clearance = WorldTuning.BOT_RADIUS;
        BotFleetCheck.Verify(scene, fleet, port);
        return parts;
    }

    /// <summary>Droplets and rings for every splash, in pools that hold the busiest moment (a mine among a sale).</summary>
    private static WaterSplashes BuildSplashes(Scene scene, SceneObject parent)
    {
        var o = Empty(scene, parent, "Splashes", Vector3.Zero);
        var droplets = o.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            Capacity = WorldTuning.SPLASH_DROPLETS,
            Duration = 0f,
            Shape = ParticleEmitterShape.Cone,
            ConeAngle = 35f,
            ShapeRadius = 0.35f,
            Lifetime = new ParticleRange(0.45f, 0.75f),
            Speed = new ParticleRange(2.5f, 4.5f),
            StartSize = new ParticleRange(0.16f, 0.3f),
            EndSizeScale = 0.6f,
            StartColor = Color.FromHex("#F4FBFF"),
            EndColor = Color.FromHex("#BFE6F7"),
            FadeOutStart = 0.6f,
            Gravity = new Vector3(0f, -14f, 0f),
            Sprite = UiSprite.Circle,
            Look = ParticleLook.Effect,
        });
        var ripples = o.AddComponent(new WaterRipples { Capacity = WorldTuning.SPLASH_RINGS, Lifetime = 1.1f });
        return o.AddComponent(new WaterSplashes { _droplets = droplets, _ripples = ripples });
    }

    /// <summary>Puffs where a purchase shows on the boat: enough for a boat's and a crate's at once.</summary>
    private static PopPuffs BuildPuffs(Scene scene, SceneObject parent)
    {
        var o = Empty(scene, parent, "Puffs", Vector3.Zero);
        var particles = o.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            Capacity = WorldTuning.PUFF_PARTICLES,
            Duration = 0f,
            Shape = ParticleEmitterShape.Hemisphere,
            Lifetime = new ParticleRange(0.35f, 0.6f),
            Speed = new ParticleRange(1.2f, 2.6f),
            StartSize = new ParticleRange(0.35f, 0.6f),
            EndSizeScale = 1.8f,
            StartColor = Color.FromHex("#FFFFFF"),
            EndColor = Color.FromHex("#DDE8EE"),
            FadeOutStart = 0.35f,
            Damping = 4f,
            Sprite = UiSprite.Circle,
            Look = ParticleLook.Effect,
        });
        return o.AddComponent(new PopPuffs { _particles = particles, _particlesPerPuff = WorldTuning.PUFF_PER_CRATE });
    }

    private static SceneObject BuildPlayer(
        Scene scene,
        FloatingJoystick joystick,
        out (Rigidbody Rigidbody, MoveByJoysticController Mover, SphereCollider PickUp, FishCollect FishCollect, PlayerBoat PlayerBoat) boat)
    {
        var body = scene.CreateObject("Player");
        body.Tag = Constants.TAG_PLAYER;
        body.Transform.LocalPosition = WorldTuning.BoatStart;
        var rigidbody = body.AddComponent(new Rigidbody { FreezePositionY = true });
        body.AddComponent(new SphereCollider { Radius = WorldTuning.BOAT_BODY_RADIUS, Center = new Vector3(0f, 0.4f, 0f) });
        // Bots steer round the boat as they do round each other, and are shoved aside by it.
        body.AddComponent(new NavObstacle { Radius = WorldTuning.BOAT_BODY_RADIUS + WorldTuning.BOAT_BERTH });
        var mover = body.AddComponent(new MoveByJoysticController { _joystick = joystick, _rigidbody = rigidbody, _speed = Constants.START_SPEED });
        // Fitted to each model's hull when the model is put on (the models' water lines).
        var wake = body.AddComponent(new WakeTrail { FullSpeed = WorldTuning.BOAT_WAKE_FULL_SPEED, Lifetime = WorldTuning.BOAT_WAKE_LIFETIME, SternOffset = -1.7f, BowOffset = 1.3f, BowWidth = 0.7f });
        var shadow = body.AddComponent(new WaterShadow { Radius = WorldTuning.BOAT_SHADOW_RADIUS, Opacity = WorldTuning.BOAT_SHADOW_OPACITY, Offset = WorldTuning.ShadowDrift });

        // The mount rocks on the waves; the model and the fish on deck ride on it together.
        var mount = Empty(scene, body, "Boat Mount", Vector3.Zero);
        mount.AddComponent(new BobbingBoat());
        var deckFish = Empty(scene, mount, "Deck Fish", Vector3.Zero);
        var firstAnchor = Empty(scene, mount, "First Anchor", new Vector3(0f, 0.55f, 0.1f));

        var pickUp = Empty(scene, body, "Pick-up Sphere", Vector3.Zero);
        var sphere = pickUp.AddComponent(new SphereCollider { IsTrigger = true, Radius = Constants.START_RADIUS });
        pickUp.AddComponent(new BoatTrigger());

        var fishCollect = body.AddComponent(new FishCollect { _parentPointForSpawnedFishes = deckFish, _spawnPoint = firstAnchor });
        var playerBoat = body.AddComponent(new PlayerBoat
        {
            _spawnPoint = mount,
            _boatLevels = BoatModels.All(),
            _crate = BoatModels.Crate(),
            _wake = wake,
            _shadow = shadow,
        });
        boat = (rigidbody, mover, sphere, fishCollect, playerBoat);
        return body;
    }

    /// <summary>The main camera under its rig; the rig is returned, to be added to the scene.</summary>
    private static SceneObject BuildCamera(Scene scene, SceneObject player, out CoinCounterTarget coinTarget)
    {
        // The follow takes a bigger boat's pull-back in the camera's parent's frame. Under a rig turned
        // as the camera looks, that is a step back along the line of sight: the bigger boat is seen
        // smaller where the first one stood, not pushed up under the money and the level.
        var rig = scene.CreateObject("Camera Rig");
        rig.Transform.LocalEulerAngles = new Vector3(WorldTuning.CAMERA_PITCH, 0f, 0f);
        var camera = scene.CreateObject("Main Camera", rig);
        camera.Tag = "MainCamera";
        camera.Transform.Position = WorldTuning.BoatStart + WorldTuning.CameraOffset;
        var lens = camera.AddComponent(new Camera { FieldOfView = WorldTuning.CAMERA_FIELD_OF_VIEW, MinAspect = WorldTuning.CAMERA_MIN_ASPECT });
        camera.AddComponent(new CameraFollow { _followObject = player.Transform, _followSpeed = WorldTuning.CAMERA_FOLLOW_SPEED });
        // After the follow, so the coins' target is placed from this frame's camera; the shell hands it the counter.
        coinTarget = camera.AddComponent(new CoinCounterTarget
        {
            _camera = lens,
            _target = Empty(scene, camera, "Counter Target", new Vector3(0f, 0f, WorldTuning.COIN_TARGET_DISTANCE)),
            _distance = WorldTuning.COIN_TARGET_DISTANCE,
        });
        return rig;
    }

    private static SceneObject BuildSpawners(Scene scene, List<FishSpawnPoint> schools)
    {
        var root = scene.CreateObject("Fish Spawners");
        foreach (var (species, centre, radius, count, price) in WorldTuning.Spawners)
            schools.Add(Spawner(scene, root, species, centre, radius, count, price).GetComponent<FishSpawnPoint>()!);
        return root;
    }

    /// <summary>A school of <paramref name="count"/> fish wandering a square of half side <paramref name="radius"/>.</summary>
    internal static SceneObject Spawner(Scene scene, SceneObject parent, FishSpecies species, Vector3 centre, float radius, int count, int price)
    {
        var spawner = Empty(scene, parent, $"{species} Spawner", centre);
        // The sphere sets the wander square; it is only read, never tested for overlaps.
        spawner.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius, Enabled = false });
        spawner.AddComponent(new FishSpawnPoint
        {
            _fishPrefabAnimation = FishTemplates.Live(species),
            _fishPrefabStatic = FishTemplates.Static(species),
            _countFishSpawned = count,
            _priceFish = price,
        });
        return spawner;
    }
}
