using System.Numerics;
using Keel.Diagnostics;
using Keel.Hosting;
using Keel.Rendering;
using Keel.Scenes;
using Keel.Storage;
using Keel.Timing;

namespace Tidewell.Tests.Motion;

/// <summary>
/// The registry with the boat record, a boat standing at <see cref="BoatStart"/> and a following
/// camera authored at <see cref="CameraStart"/>. Frames are one physics step long, 0.02 s, so a follow
/// speed of 50 or more covers the whole distance every frame (k = 1).
/// </summary>
internal sealed class CameraWorld
{
    public const float FRAME = GameTime.FIXED_DELTA_TIME;

    public static readonly Vector3 BoatStart = new(4f, 0f, 6f);
    public static readonly Vector3 CameraStart = new(4f, 12f, -4f);
    public static readonly Vector3 Offset = CameraStart - BoatStart;

    public CameraWorld(int levelBoat, float followSpeed, float frame = FRAME)
    {
        Store = new MemoryPreferenceStore();
        Store.SetInt(Constants.PREFS_LEVEL_BOAT, levelBoat);
        var log = new DebugLog();
        log.AddSink(LogLines);
        Scene = new Scene(new SceneOptions { Prefs = Store, Log = log });
        Sim = new Simulation(Scene, frame);

        BoatData = new BoatPlayerData();
        var registry = Scene.CreateObject("Registry");
        registry.AddComponent(BoatData);
        registry.AddComponent(new SceneData { _boatData = BoatData });
        Scene.Add(registry);

        Boat = Scene.CreateObject("Boat");
        Boat.Transform.Position = BoatStart;
        Scene.Add(Boat);

        Camera = Scene.CreateObject("Main Camera");
        Camera.Transform.Position = CameraStart;
        Camera.AddComponent(new Camera());
        Follow = Camera.AddComponent(new CameraFollow { _followObject = Boat.Transform, _followSpeed = followSpeed });
        Scene.Add(Camera);
    }

    public MemoryPreferenceStore Store { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public BoatPlayerData BoatData { get; }

    public SceneObject Boat { get; }

    public SceneObject Camera { get; }

    public CameraFollow Follow { get; }

    public Vector3 CameraAt => Camera.Transform.Position;

    /// <summary>The level-1 framing of the boat where it stands now.</summary>
    public Vector3 Framing => Boat.Transform.Position + Offset;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
