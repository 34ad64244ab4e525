using System.Numerics;
using Keel.Diagnostics;
using Keel.Effects;
using Keel.Hosting;
using Keel.Physics;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;

namespace Tidewell.Tests.Economy;

/// <summary>
/// Buy zones, headless: the registry with the money, the area record, the shared price display (with
/// its what-to-do line), the game's sound catalogue and the opened-area banner, a boat body tagged
/// "Player", and one gate per price, in buying order, each gate being its zone's content with a boom
/// that sinks (in drawn frames) and the zone's trigger under it, and the splashes on the water. Zone N sits at x = 20 N and is named from
/// <see cref="Names"/>; the boat waits at the origin.
/// A scene made on the same store later is the game started again.
/// </summary>
internal sealed class AreaWorld
{
    public AreaWorld(int[] prices, MemoryPreferenceStore? store = null, int? money = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Logs = new MemoryLogSink();
        var log = new DebugLog();
        log.AddSink(Logs);
        Scene = new Scene(new SceneOptions { Prefs = Store, Log = log, Seed = 2 });
        Sim = new Simulation(Scene);
        Money = new ScoreData(Store);
        if (money is { } m) Money.Score = m;
        Money.OnScoreChanged += _ => PaymentTimes.Add(Scene.Time.Time);

        var displayObject = Scene.CreateObject("Price display");
        var collected = Scene.CreateObject("Collected", displayObject).AddComponent(new TextLabel());
        var price = Scene.CreateObject("Price", displayObject).AddComponent(new TextLabel());
        var hintPlate = Scene.CreateObject("Hint", displayObject);
        var hint = Scene.CreateObject("Hint text", hintPlate).AddComponent(new TextLabel { Text = "Sell fish to pay on" });
        hintPlate.SetActive(false);
        Display = displayObject.AddComponent(new CanvasPrice { _collectedMoneyText = collected, _price = price, _hintPlate = hintPlate, _hint = hint });

        var bannerObject = Scene.CreateObject("Banner");
        var bannerText = Scene.CreateObject("Banner text", bannerObject).AddComponent(new TextLabel());
        Banner = bannerObject.AddComponent(new AreaOpenedBanner { _label = bannerText, _group = bannerObject.AddComponent(new CanvasGroup()) });
        bannerObject.SetActive(false);
        Scene.Add(bannerObject);

        Areas = new AreaCirclesData();
        var registry = Scene.CreateObject("Registry");
        var splashes = Scene.CreateObject("Splashes", registry);
        Splashes = splashes.AddComponent(new WaterSplashes
        {
            _droplets = splashes.AddComponent(new ParticleSystem { PlayOnEnable = false, Capacity = 64, Duration = 0f }),
            _ripples = splashes.AddComponent(new WaterRipples { Capacity = 16 }),
        });
        registry.AddComponent(new SceneData
        {
            _playerData = Money,
            _areaCirclesData = Areas,
            _canvasPrice = Display,
            _audioDataManager = new Tidewell.Content.GameAssets(Scene).Audio,
            _splashes = Splashes,
        });
        registry.AddComponent(Areas);
        Scene.Add(registry);
        Scene.Add(displayObject);

        for (var i = 0; i < prices.Length; i++)
        {
            var gate = Scene.CreateObject($"Gate {i + 1}");
            gate.Transform.Position = ZoneAt(i);
            var boom = Scene.CreateObject("Boom", gate);
            boom.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            var sinking = boom.AddComponent(new SinkingBoom { _depth = SINK_DEPTH, _halfLength = 2f });
            var zone = Scene.CreateObject("Zone", gate);
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 4f) });
            Zones.Add(zone.AddComponent(new BuyArea { _content = gate, _priceArea = prices[i], _areaName = Names[i], _sinking = sinking, _openedBanner = Banner }));
            Areas._areas.Add(gate);
            Scene.Add(gate);
        }

        Body = Scene.CreateObject("Boat");
        Body.Tag = Constants.TAG_PLAYER;
        Body.AddComponent(new Rigidbody { IsKinematic = true });
        Body.AddComponent(new SphereCollider { Radius = 1f });
        Scene.Add(Body);
        Sim.Step();
    }

    public static readonly string[] Names = ["Reef", "Deep", "Far Banks"];

    /// <summary>How far each boom sinks when drawn.</summary>
    public const float SINK_DEPTH = 4f;

    public WaterSplashes Splashes { get; }

    public MemoryPreferenceStore Store { get; }

    public AreaOpenedBanner Banner { get; }

    /// <summary>Names of the clips asked for so far.</summary>
    public IEnumerable<string> Played => Scene.Sound.Pending.Select(p => p.Clip.Name);

    public MemoryLogSink Logs { get; }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public ScoreData Money { get; }

    public CanvasPrice Display { get; }

    public AreaCirclesData Areas { get; }

    public List<BuyArea> Zones { get; } = [];

    public SceneObject Body { get; }

    /// <summary>Game time of every write of the money.</summary>
    public List<float> PaymentTimes { get; } = [];

    public float Now => Scene.Time.Time;

    public int Collected => Store.GetInt(Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA);

    public int Opened => Store.GetInt(Constants.PREFS_CURRENT_AREA_OPENED);

    public string Shown => $"{Display._collectedMoneyText.Text}/{Display._price.Text}";

    public SceneObject Gate(int i) => Zones[i]._content;

    public SceneObject Boom(int i) => Gate(i).FindChild("Boom")!;

    public static Vector3 ZoneAt(int i) => new(20f * (i + 1), 0f, 0f);

    /// <summary>Sails into zone <paramref name="i"/> and runs to the frame whose physics step saw it come in.</summary>
    public void Enter(int i)
    {
        Body.Transform.Position = ZoneAt(i);
        StepPhysics();
    }

    public void Leave()
    {
        Body.Transform.Position = Vector3.Zero;
        StepPhysics();
    }

    public void StepPhysics()
    {
        do Sim.Step();
        while (Scene.LastFrameFixedSteps == 0);
    }

    /// <summary>Runs until the running total reaches <paramref name="total"/>; returns that frame's time.</summary>
    public float RunUntilCollected(int total, float maxSeconds = 30f)
    {
        Assert.True(Sim.RunUntil(() => Collected >= total, maxSeconds), $"only {Collected} collected");
        return Now;
    }
}
