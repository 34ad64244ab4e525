using System.Numerics;
using Keel.Controls;
using Keel.Hosting;
using Keel.Input;
using Keel.Mathematics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Timing;
using Keel.UI;

namespace Tidewell.Tests.Motion;

/// <summary>
/// A boat body driven by a floating joystick through the real pointer. The window is the reference
/// size, so window pixels are reference units (y flipped); the stick's touch area is the whole
/// screen and its base is 200 across, so a drag of 100 px is full deflection. Frames are one physics
/// step long, so every frame moves the body exactly once.
/// </summary>
internal sealed class StickBoat
{
    public const float SPEED = 6f;
    public const float STEP = GameTime.FIXED_DELTA_TIME;
    public const float REACH = 100f;

    /// <summary>Where every press lands, in window pixels.</summary>
    public static readonly Vector2 PressAt = new(540f, 960f);

    public static readonly Vector3 StartAt = new(3f, 0f, -2f);

    private readonly Action<InputSnapshot> _holdAtStick;

    public StickBoat(bool isMove = true, bool isRotation = true, float startYaw = 0f, float deadZone = 0f, MoveByJoysticController? mover = null)
    {
        Scene = new Scene(new SceneOptions { Seed = 1 });
        Scene.Screen.Resize(1080, 1920);
        Sim = new Simulation(Scene, STEP);

        var canvas = Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var area = Scene.CreateObject("Joystick", canvas);
        area.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        area.AddComponent(new Image { Color = Color.Clear });
        Joystick = area.AddComponent(new FloatingJoystick { BaseSize = 2f * REACH, DeadZone = deadZone });
        Scene.Add(canvas);

        Boat = Scene.CreateObject("Boat");
        Boat.Transform.Position = StartAt;
        Boat.Transform.EulerAngles = new Vector3(0f, startYaw, 0f);
        Body = Boat.AddComponent(new Rigidbody { IsKinematic = true });
        mover ??= new MoveByJoysticController();
        mover._speed = SPEED;
        mover._isMove = isMove;
        mover._isRotation = isRotation;
        mover._joystick = Joystick;
        mover._rigidbody = Body;
        Mover = Boat.AddComponent(mover);
        Scene.Add(Boat);

        // Made once, so holding the stick in a measured loop allocates nothing of the test's own.
        _holdAtStick = i => i.SetPointer(StickPoint, true);
        Sim.Step();
    }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public FloatingJoystick Joystick { get; }

    public SceneObject Boat { get; }

    public Rigidbody Body { get; }

    public MoveByJoysticController Mover { get; }

    public Vector3 Position => Boat.Transform.Position;

    /// <summary>Heading in degrees, from +z towards +x, in (−180, 180].</summary>
    public float Yaw
    {
        get
        {
            var forward = Boat.Transform.Forward;
            return MathF.Atan2(forward.X, forward.Z) * MathEx.RAD_TO_DEG;
        }
    }

    /// <summary>Where the finger is while the stick is held.</summary>
    public Vector2 StickPoint { get; private set; } = PressAt;

    /// <summary>Lets the launch easing run out, so every step after it moves at full speed.</summary>
    public void PastLaunch() => Sim.Run(1.2f);

    /// <summary>Presses at <see cref="PressAt"/> and drags to the stick value (h, v) in two moves, past the drag threshold.</summary>
    public void Press(float horizontal, float vertical)
    {
        var to = PressAt + new Vector2(horizontal, -vertical) * REACH;
        Hold(PressAt);
        Hold(Vector2.Lerp(PressAt, to, 0.5f));
        Hold(to);
    }

    public void Hold(Vector2 at)
    {
        StickPoint = at;
        Sim.Step(_holdAtStick);
    }

    /// <summary>Keeps the finger where it is for <paramref name="frames"/> frames.</summary>
    public void Keep(int frames) => Sim.Steps(frames, _holdAtStick);

    public void Lift() => Sim.Step(i => i.SetPointer(StickPoint, false));

    /// <summary>Whether two headings are the same direction, whatever turn they are written in.</summary>
    public static bool SameHeading(float expected, float actual, float tolerance = 0.01f)
    {
        var difference = MathF.IEEERemainder(actual - expected, 360f);
        return MathF.Abs(difference) <= tolerance;
    }
}
