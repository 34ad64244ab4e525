using System.Numerics;
using Keel.Controls;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Angler;

/// <summary>
/// What the angler's player sees on screen: the latest message at the top, the walking stick over
/// the whole window (it appears where a press lands), and the rod's lever at the lower right,
/// above the stick so a drag on the lever bends the rod instead of walking.
/// </summary>
internal static class AnglerUi
{
    /// <summary>The lever's centre, from the lower-right corner of the reference space.</summary>
    public static readonly Vector2 LeverAt = new(-210f, 330f);

    public const float LEVER_SIZE = 250f;

    public const string HINT = "Walk to the pier (WASD), then press F";

    public static SceneObject Messages(Scene scene, out AnglerMessageLabel messages)
    {
        var canvas = Canvas(scene, "Angler Messages", 10);
        var plate = Image(scene, canvas, "Message Plate", TopCentre, new Vector2(0f, -120f), new Vector2(1000f, 130f), "#1B2A3AB0");
        var label = Label(scene, plate.SceneObject, "Message", Centre, Vector2.Zero, new Vector2(960f, 120f), HINT, 50f);
        messages = canvas.AddComponent(new AnglerMessageLabel { _label = label });
        return canvas;
    }

    public static SceneObject Stick(Scene scene, out FloatingJoystick joystick)
    {
        var canvas = Canvas(scene, "Angler Stick", 8);
        var frame = scene.CreateObject("Stick Frame", canvas);
        frame.AddComponent(new RectTransform());
        frame.AddComponent(new WindowStretch { ReferenceSize = new Vector2(Keel.UI.Canvas.REFERENCE_WIDTH, Keel.UI.Canvas.REFERENCE_HEIGHT) });
        var area = Stretch(scene, frame, "Stick Area");
        // Invisible, but it takes the press so the stick can appear wherever the player touches.
        area.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        // The angler reads the keys itself; the stick shows only for presses.
        joystick = area.AddComponent(new FloatingJoystick { BaseSize = 240f, DeadZone = 0.1f, HandleRange = 1f, UseKeys = false });
        return canvas;
    }

    public static SceneObject Lever(Scene scene, out JoyButton lever)
    {
        var canvas = Canvas(scene, "Rod Lever", 9);
        var anchor = new Vector2(1f, 0f);
        var plate = Image(scene, canvas, "Lever Base", anchor, LeverAt, new Vector2(LEVER_SIZE), "#1B2A3A90", UiSprite.Circle, raycast: true);
        var knob = Image(scene, plate.SceneObject, "Lever Knob", Centre, Vector2.Zero, new Vector2(110f), "#FFFFFF", UiSprite.Knob);
        Label(scene, plate.SceneObject, "Lever Caption", Centre, new Vector2(0f, LEVER_SIZE * 0.5f + 40f), new Vector2(300f, 60f), "Rod", 40f);
        lever = plate.SceneObject.AddComponent(new JoyButton
        {
            lever = knob.SceneObject.GetComponent<RectTransform>()!,
            leverRange = AnglerTuning.LEVER_RANGE,
        });
        return canvas;
    }
}
