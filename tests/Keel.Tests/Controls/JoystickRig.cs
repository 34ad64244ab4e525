using System.Numerics;
using Keel.Controls;
using Keel.Hosting;
using Keel.Input;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Tests.Controls;

/// <summary>
/// A window of the reference size (window pixels are reference units with y flipped), one canvas,
/// and a joystick whose touch area is 470 × 1020, centred on the bottom edge: x 305..775, y 0..1020.
/// The base made by the joystick is 200 across, a radius of 100.
/// </summary>
internal sealed class JoystickRig
{
    public JoystickRig(float handleRange = 1f, float deadZone = 0f)
    {
        Scene = new Scene(new SceneOptions { Seed = 1 });
        Scene.Screen.Resize(1080, 1920);
        Sim = new Simulation(Scene, 1f / 60f);
        var canvas = Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Area = Scene.CreateObject("Joystick", canvas);
        Area.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.5f, 0f),
            AnchorMax = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(470f, 1020f),
        });
        Area.AddComponent(new Image { Color = Color.Clear });
        Joystick = Area.AddComponent(new FloatingStick { BaseSize = 200f, HandleRange = handleRange, DeadZone = deadZone });
        Joystick.HoldChanged += Interactions.Add;
        Scene.Add(canvas);
        Sim.Step();
    }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public SceneObject Area { get; }

    public FloatingStick Joystick { get; }

    /// <summary>Every HoldChanged payload, in order.</summary>
    public List<bool> Interactions { get; } = [];

    public bool BaseShown => Joystick.Background!.SceneObject.ActiveInHierarchy;

    public Vector2 BaseCentre => Joystick.Background!.Position;

    public Vector2 HandleOffset => Joystick.Handle!.AnchoredPosition;

    public void Hold(float x, float y) => Sim.Step(i => i.SetPointer(Screen(x, y), true));

    public void Lift(float x, float y) => Sim.Step(i => i.SetPointer(Screen(x, y), false));

    /// <summary>A press, then a drag by (dx, dy) in two moves, so the drag is well past the threshold.</summary>
    public void PressAndDrag(float x, float y, float dx, float dy)
    {
        Hold(x, y);
        Hold(x + dx * 0.5f, y + dy * 0.5f);
        Hold(x + dx, y + dy);
    }

    public void Keys(bool held, params Key[] keys) => Sim.Step(i =>
    {
        foreach (var key in keys) i.SetKey(key, held);
    });

    public void Stick(Vector2 stick) => Sim.Step(i => i.SetStick(stick));

    private static Vector2 Screen(float x, float y) => new(x, Canvas.REFERENCE_HEIGHT - y);
}
