/*
 * Plays the shipped world with bots and the player's boat together. Play builds the scene from
 * _prefs, so each test writes its bot settings there first, and then samples the running
 * simulation: one test tracks the smallest gap between boat and bots, the other follows a sale's
 * label from its appearance to its end.
 */
using Tidewell.Tests.Fixtures;
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.World;
using Tidewell.Tests.Content;

namespace Tidewell.Tests.Bots;

/// <summary>The shipped world with hired bots around a player who sails among them: what the player sees of them, and that they keep clear.</summary>
public sealed class BotsAndPlayerTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no settings leak from one to the other.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();

    [Fact]
    public void A_bot_never_overlaps_the_players_boat_over_ten_minutes_of_chasing_and_waiting_in_their_way()
    {
        _prefs.SetInt(Constants.PREFS_COUNT_BOTS, Constants.MAX_COUNT_BOTS);
        _prefs.SetInt(Constants.PREFS_LEVEL_SPEED_BOTS, Constants.MAX_LEVEL_SPEED_BOTS);
        var (scene, sim, world) = Play();
        var helm = new Helm(scene, sim, world);
        var bots = SceneData.Instance.BotsParent.SpawnedBots;
        var port = scene.Find("Selling Zone")!.Transform.Position;
        // The distance between centres at which the two hull circles just touch.
        const float hulls = WorldTuning.BOT_RADIUS + WorldTuning.BOAT_BODY_RADIUS;

        var closest = float.MaxValue;
        var closeCalls = 0;
        var end = scene.Time.Time + 600f;
        var leg = 0;
        while (scene.Time.Time < end)
        {
            // In turns: ram the nearest bot, sit in the port where they sell, lie across the way out of their berths.
            var legEnd = scene.Time.Time + 12f;
            // Each target is a function asked again while sailing, so the ram follows a moving
            // bot. The other two give null within 1 unit of their spot. At 12 s a leg, 600 s makes
            // about 50 legs.
            Func<Vector3?> target = (leg++ % 3) switch
            {
                0 => () => bots.OrderBy(b => Vector3.Distance(b.Transform.Position, helm.Boat)).First().Transform.Position,
                1 => () => Vector3.Distance(helm.Boat, port) > 1f ? port : null,
                _ => () => Vector3.Distance(helm.Boat, new Vector3(9f, 0f, 3.5f)) > 1f ? new Vector3(9f, 0f, 3.5f) : null,
            };
            // The stop condition doubles as the sampler: it measures every bot each time it is
            // asked. The 13 s limit lies above the 12 s leg, so the leg's own end comes first.
            helm.SailUntil(() =>
            {
                foreach (var bot in bots)
                {
                    var d = Flat(bot.Transform.Position - world.Body.Transform.Position);
                    closest = MathF.Min(closest, d);
                    if (d < hulls + 1f) closeCalls++;
                }

                return scene.Time.Time >= legEnd;
            }, target, maxSeconds: 13f);
        }

        // Guards against an empty pass: a boat that stayed away from the bots would satisfy the
        // gap check below without proving anything.
        Assert.True(closeCalls > 100, $"the boat hardly came near a bot ({closeCalls} close frames): the test shows nothing");
        Assert.True(closest >= hulls, $"a bot came {closest:F2} from the boat, inside the two hulls ({hulls})");
        // Shoved about, the bots still fished and sold.
        Assert.All(bots, b => Assert.True(b.TripsCompleted > 0, $"{b.SceneObject.Name} never finished a trip"));
    }

    [Fact]
    public void A_bots_sale_rises_over_the_port_as_its_takings_and_fades()
    {
        _prefs.SetInt(Constants.PREFS_COUNT_BOTS, 1);
        var (scene, sim, world) = Play();
        // The boat lies south of the port, so the camera looks straight up the line the takings rise on.
        var port = SceneData.Instance.PortBuilding.Transform.Position;
        world.Body.Transform.Position = port - new Vector3(0f, 0f, 9f);
        var rises = scene.Find("Guide Canvas")!.GetComponent<SaleRises>()!;
        var bot = SceneData.Instance.BotsParent.SpawnedBots[0].GetComponent<BotFishCollect>()!;
        var heard = 0;
        // Subscribed before the simulation goes on, so the first sale is heard.
        SceneData.Instance.PortBuilding.OnBotSold += coins => heard = coins;

        Assert.True(sim.RunUntil(() => heard > 0, 120f), "the bot never sold");
        Assert.Equal(bot.SoldMoney, heard);
        Assert.Equal(1, rises.Rising);
        var label = rises._labels.Single(l => l.SceneObject.ActiveSelf);
        Assert.Equal($"+{heard} <sprite=0>", label.Text);

        var rect = label.GetComponent<RectTransform>()!;
        sim.Step();
        var low = rect.Position;
        sim.Run(0.5f);
        Assert.True(rect.Position.Y > low.Y, "the takings do not rise");
        var overPort = scene.MainCamera!.WorldToScreenPoint(port);
        Assert.Equal(overPort.X, rect.ScreenPosition.X, 1f);
        // Screen Y grows downwards, so a smaller value is higher up, while the rect's own Y
        // checked above grows upwards.
        Assert.True(rect.ScreenPosition.Y < overPort.Y, "the takings are not over the port");

        // Half a second has already passed, so a full lifetime more takes the label past its end.
        sim.Run(rises._lifetime);
        Assert.Equal(0, rises.Rising);
    }

    private (Scene Scene, Simulation Sim, WorldParts World) Play()
    {
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 9 });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        var centre = new Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f);
        Clicks.Tap(sim, centre);
        sim.Run(0.5f);
        return (scene, sim, world);
    }

    /// <summary>
    /// Ignores height, so a difference in Y cannot hide an overlap on the water.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
