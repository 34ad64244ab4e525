using System.Numerics;
using Keel.Controls;
using Keel.Effects;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.UI;
using Tidewell.Tests.World;

namespace Tidewell.Tests.Hazards;

/// <summary>
/// The small fishing world with a mine at <see cref="MineAt"/>, boat models that can touch it (a trigger
/// on each model root, tagged "PlayerBoat" as in the game) and, where asked, an on-screen stick that
/// drives the boat's body. The window is the reference size and the stick covers it: a drag of 100 px
/// is full deflection.
/// </summary>
internal sealed class MineWorld
{
    public static readonly Vector3 MineAt = new(-20f, 0f, 0f);
    public static readonly Vector2 PressAt = new(540f, 960f);
    private const float REACH = 100f;

    public MineWorld((string Key, int Value)[]? saved = null, bool withStick = false)
    {
        FloatingJoystick? stick = null;
        World = new FishingWorld(saved, beforeStart: w =>
        {
            w.Boat._boatLevels.Clear();
            for (var level = 1; level <= Constants.MAX_LEVEL_BOAT; level++) w.Boat._boatLevels.Add(TouchableModel(level));
            if (!withStick) return;
            stick = AddStick(w.Scene);
            w.Mover._joystick = stick;
            w.Mover._rigidbody = w.Body.GetComponent<Rigidbody>()!;
            w.Mover._speed = 6f;
        });
        Stick = stick;

        var mine = Scene.CreateObject("Mine");
        mine.Transform.Position = MineAt;
        mine.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        MineBody = Scene.CreateObject("Mine body", mine);
        var blast = Scene.CreateObject("Blast", mine);
        Blast = blast.AddComponent(new ParticleSystem { PlayOnEnable = false, BurstCount = 10, Duration = 0.1f });
        Mine = mine.AddComponent(new Mine { _mineObj = MineBody, _particles = Blast });
        Scene.Add(mine);
        World.Sim.Step();
    }

    public FishingWorld World { get; }

    public Scene Scene => World.Scene;

    public Mine Mine { get; }

    public SceneObject MineBody { get; }

    public ParticleSystem Blast { get; }

    public FloatingJoystick? Stick { get; }

    public SceneObject Boat => World.Body;

    public float Now => World.Now;

    /// <summary>Heading of the boat's body in degrees, from +z towards +x.</summary>
    public float Yaw
    {
        get
        {
            var forward = Boat.Transform.Forward;
            return MathF.Atan2(forward.X, forward.Z) * MathEx.RAD_TO_DEG;
        }
    }

    /// <summary>
    /// Puts the boat on the mine and runs to the frame in which it went off, the finger kept on the stick
    /// when <paramref name="holding"/>; returns that frame's time.
    /// </summary>
    public float HitMine(bool holding = false)
    {
        // Through the body as well: a held stick's next queued move would carry it straight back.
        World.SailTo(MineAt);
        Boat.GetComponent<Rigidbody>()!.MovePosition(MineAt);
        var went = World.Sim.RunUntil(() => Mine.IsBoomAlready, 0.5f, holding ? i => i.SetPointer(StickPoint, true) : null);
        Assert.True(went, $"the mine did not go off; the boat is at {Boat.Transform.Position}");
        return Now;
    }

    /// <summary>An object with a body and a collider under <paramref name="tag"/>, standing on the mine.</summary>
    public SceneObject Probe(string tag)
    {
        var probe = Scene.CreateObject($"Probe {tag}");
        probe.Tag = tag;
        probe.Transform.Position = MineAt + new Vector3(0f, 0f, 0.5f);
        probe.AddComponent(new Rigidbody { IsKinematic = true });
        probe.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        return Scene.Add(probe);
    }

    /// <summary>Presses at the centre and drags to the stick value (h, v).</summary>
    public void Press(float horizontal, float vertical)
    {
        var to = PressAt + new Vector2(horizontal, -vertical) * REACH;
        World.Sim.Step(i => i.SetPointer(PressAt, true));
        World.Sim.Step(i => i.SetPointer(Vector2.Lerp(PressAt, to, 0.5f), true));
        World.Sim.Step(i => i.SetPointer(to, true));
        StickPoint = to;
    }

    public Vector2 StickPoint { get; private set; } = PressAt;

    /// <summary>Keeps the finger where it is for the given game time.</summary>
    public void Hold(float seconds) => World.Sim.Run(seconds, i => i.SetPointer(StickPoint, true));

    public void Lift() => World.Sim.Step(i => i.SetPointer(StickPoint, false));

    public static bool SameHeading(float expected, float actual, float tolerance = 0.5f) =>
        MathF.Abs(MathF.IEEERemainder(actual - expected, 360f)) <= tolerance;

    private static Template TouchableModel(int level) => new($"Boat model {level}", scene =>
    {
        var model = scene.CreateObject($"Boat model {level}");
        model.Tag = Constants.TAG_PLAYER_BOAT;
        model.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        var anchor = scene.CreateObject("Stack anchor", model);
        anchor.Transform.LocalPosition = FishingWorld.ModelAnchors[level - 1];
        model.AddComponent(new SpawnPointBoat { _spawnPoint = anchor });
        return model;
    });

    private static FloatingJoystick AddStick(Scene scene)
    {
        scene.Screen.Resize((int)Canvas.REFERENCE_WIDTH, (int)Canvas.REFERENCE_HEIGHT);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var area = scene.CreateObject("Joystick", canvas);
        area.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        area.AddComponent(new Image { Color = Color.Clear });
        var stick = area.AddComponent(new FloatingJoystick { BaseSize = 2f * REACH });
        scene.Add(canvas);
        return stick;
    }
}
