using System.Numerics;
using Keel.Effects;
using Keel.Navigation;
using Keel.Physics;
using Keel.Rendering;
using Keel.Scenes;
using static Tidewell.Content.World.Shapes;

namespace Tidewell.Content.World;

/// <summary>
/// The bots building in the south-east: a radio station on a pier behind its zone, with a dish and a
/// tall mast, the berths where hired bots are made and rest, and a ring of green and white floats
/// where the boat stops to hire. Also the bots' fishing spots, each with a school of its own, and
/// the bot boat: grey-green with a magenta awning and pennant, nothing like the player's boats.
/// </summary>
internal static class BotsBuildingBuilder
{
    public static (SceneObject Root, Bots Bots, BotsParent Fleet, SceneObject Spots) Build(Scene scene)
    {
        var root = scene.CreateObject("Bots Building");
        root.Transform.LocalPosition = WorldTuning.BotsBuildingPosition;

        // The station stands behind the zone, seen over the boat by the camera that looks north.
        var pier = Part(scene, root, "Pier", PrimitiveMesh.Cube, new Vector3(0f, 0.3f, 4.6f), new Vector3(6.5f, 0.3f, 3.4f), "#8D6346");
        pier.AddComponent(new BoxCollider { Size = new Vector3(1f, 12f, 1f) });
        var station = Part(scene, root, "Station", PrimitiveMesh.Cube, new Vector3(-0.2f, 1.7f, 5.8f), new Vector3(3.6f, 2.8f, 2.6f), "#3BB273");
        station.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 1f) });
        Part(scene, root, "Flat Roof", PrimitiveMesh.Cube, new Vector3(-0.2f, 3.15f, 5.8f), new Vector3(3.9f, 0.15f, 2.9f), "#F4F1E8");
        Part(scene, root, "Windows", PrimitiveMesh.Cube, new Vector3(-0.6f, 2.1f, 4.47f), new Vector3(2f, 0.5f, 0.06f), "#2F4858");
        Part(scene, root, "Door", PrimitiveMesh.Cube, new Vector3(1.1f, 1.0f, 4.47f), new Vector3(0.8f, 1.3f, 0.06f), "#F4F1E8");
        Part(scene, root, "Mast", PrimitiveMesh.Cylinder, new Vector3(1.2f, 5.0f, 6.4f), new Vector3(0.16f, 3.6f, 0.16f), "#D9DDE0");
        Part(scene, root, "Mast Light", PrimitiveMesh.Sphere, new Vector3(1.2f, 6.9f, 6.4f), new Vector3(0.4f, 0.4f, 0.4f), "#E4572E");
        Part(scene, root, "Dish", PrimitiveMesh.Sphere, new Vector3(-1.3f, 3.6f, 6.2f), new Vector3(1.1f, 0.35f, 1.1f), "#F4F1E8", new Vector3(-35f, 0f, 20f));

        var sign = Empty(scene, root, "Sign", new Vector3(-0.4f, 4.2f, 5.0f));
        sign.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        Part(scene, sign, "Board", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(2.8f, 1f, 0.15f), "#2E86AB");
        Part(scene, sign, "Hull", PrimitiveMesh.Cube, new Vector3(0f, -0.15f, -0.09f), new Vector3(1.5f, 0.3f, 0.06f), "#F4F1E8");
        Part(scene, sign, "Cabin", PrimitiveMesh.Cube, new Vector3(-0.2f, 0.15f, -0.09f), new Vector3(0.6f, 0.3f, 0.06f), "#F4F1E8");
        Part(scene, sign, "Aerial", PrimitiveMesh.Cube, new Vector3(0.35f, 0.25f, -0.09f), new Vector3(0.06f, 0.5f, 0.06f), "#F4F1E8");

        BuildingShadow(scene, root, new Vector3(-0.2f, 0f, 5.2f), 4.6f);

        var zone = scene.CreateObject("Bots Zone", root);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = WorldTuning.BuildingTriggerSize });
        var bots = zone.AddComponent(new Bots());
        ZoneMarks.FloatRing(scene, zone, 2.8f, 24, "#3BB273", "#F4F1E8");

        var berths = Empty(scene, root, "Bot Berths", Vector3.Zero);
        var points = new List<SceneObject>();
        for (var k = 0; k < WorldTuning.BotBerths.Length; k++)
        {
            var point = Empty(scene, berths, $"Bot Spawn Point {k + 1}", WorldTuning.BotBerths[k]);
            points.Add(point);
        }

        var spotsRoot = scene.CreateObject("Bot Fishing Spots");
        var spots = new List<SceneObject>();
        foreach (var (name, species, centre, radius, count, price) in WorldTuning.BotSpots)
        {
            var spot = WorldBuilder.Spawner(scene, spotsRoot, species, centre, radius, count, price);
            spot.Name = name;
            spots.Add(spot);
        }

        var fleet = berths.AddComponent(new BotsParent { _botPrefabs = BotBoat(), _parent = berths, _spawnBotPoints = points, _fishTargets = spots });
        return (root, bots, fleet, spotsRoot);
    }

    /// <summary>
    /// A small grey-green boat with an aerial and a magenta awning and pennant on its cabin, its one
    /// column of fish on the after deck. The body is kinematic: the agent's way keeps it off shores.
    /// </summary>
    internal static Template BotBoat() => new("Bot Boat", scene =>
    {
        var o = scene.CreateObject("Bot Boat");
        o.Tag = Constants.TAG_BOT;
        o.AddComponent(new Rigidbody { IsKinematic = true });
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = WorldTuning.BOT_TRIGGER_RADIUS });
        var agent = o.AddComponent(new NavAgent
        {
            Speed = Constants.START_BOTS_SPEED,
            AngularSpeed = WorldTuning.BOT_ANGULAR_SPEED,
            StoppingDistance = WorldTuning.BOT_STOPPING_DISTANCE,
            Radius = WorldTuning.BOT_RADIUS,
        });

        o.AddComponent(new WakeTrail
        {
            FullSpeed = WorldTuning.BOT_WAKE_FULL_SPEED,
            Lifetime = WorldTuning.BOT_WAKE_LIFETIME,
            SternOffset = -1.4f,
            BowOffset = 1.5f,
            BowWidth = 0.65f,
        });
        o.AddComponent(new WaterShadow { Radius = WorldTuning.BOT_SHADOW_RADIUS, Opacity = WorldTuning.BOAT_SHADOW_OPACITY, Offset = WorldTuning.ShadowDrift });

        // The model, the deck and the fish on it rock on the waves together; the heading is the agent's.
        var mount = Empty(scene, o, "Boat Mount", Vector3.Zero);
        mount.AddComponent(new BobbingBoat());
        var deckFish = Empty(scene, mount, "Deck Fish", Vector3.Zero);
        var anchor = Empty(scene, mount, "Stack Anchor", new Vector3(0f, 0.5f, -0.7f));
        var bot = o.AddComponent(new Bot { _agent = agent });
        bot._botFishCollect = o.AddComponent(new BotFishCollect { _bot = bot, _parentPointForSpawnedFishes = deckFish, _spawnPoint = anchor });
        BotModel(scene, mount);
        return o;
    });

    private static void BotModel(Scene scene, SceneObject o)
    {
        Part(scene, o, "Hull", PrimitiveMesh.Cube, new Vector3(0f, 0.15f, -0.2f), new Vector3(1.3f, 0.45f, 2.4f), "#6C8F7D");
        Part(scene, o, "Bow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 1f), new Vector3(1.3f, 0.45f, 1.2f), "#6C8F7D");
        Part(scene, o, "Deck", PrimitiveMesh.Cube, new Vector3(0f, 0.39f, -0.45f), new Vector3(1.1f, 0.04f, 1.5f), "#B08152");
        Part(scene, o, "Cabin", PrimitiveMesh.Cube, new Vector3(0f, 0.7f, 0.65f), new Vector3(0.9f, 0.6f, 0.7f), "#F4F1E8");
        Part(scene, o, "Aerial", PrimitiveMesh.Cylinder, new Vector3(0f, 1.35f, 0.65f), new Vector3(0.06f, 0.7f, 0.06f), "#33363B");
        Part(scene, o, "Aerial Tip", PrimitiveMesh.Sphere, new Vector3(0f, 1.72f, 0.65f), new Vector3(0.16f, 0.16f, 0.16f), "#E4572E");
        Part(scene, o, "Awning", PrimitiveMesh.Cube, new Vector3(0f, 1.03f, 0.6f), new Vector3(1.15f, 0.08f, 1f), BOT_MARK);
        Part(scene, o, "Pennant", PrimitiveMesh.Cube, new Vector3(0.25f, 1.55f, 0.65f), new Vector3(0.5f, 0.28f, 0.04f), BOT_MARK);
    }

    /// <summary>The bots' own colour, used nowhere else in the world, so a bot is told from anything at a glance.</summary>
    internal const string BOT_MARK = "#D81B9A";
}
