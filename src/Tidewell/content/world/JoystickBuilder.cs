using System.Numerics;
using Keel.Controls;
using Keel.Mathematics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Content.World;

/// <summary>
/// The on-screen stick that steers the boat. Its touch area is sized in a frame of its own that
/// covers the whole window, 470 × 1020 units, so the sizes the upgrade windows give it (470 × 1020
/// closed, 470 × 300 open) are shares of the window: all of it, or the bottom 300/1020, on a phone
/// and on a landscape monitor alike.
/// </summary>
internal static class JoystickBuilder
{
    public static FloatingJoystick Build(Scene scene, out SceneObject canvas)
    {
        canvas = scene.CreateObject("Joystick Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 8 });

        var frame = scene.CreateObject("Joystick Frame", canvas);
        frame.AddComponent(new RectTransform());
        frame.AddComponent(new WindowStretch { ReferenceSize = WorldTuning.JoystickTouchArea });

        var area = scene.CreateObject("Joystick Area", frame);
        area.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.5f, 0f),
            AnchorMax = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = WorldTuning.JoystickTouchArea,
        });
        // Invisible, but it takes the press so the stick can appear wherever the player touches.
        area.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        return area.AddComponent(new FloatingJoystick
        {
            BaseSize = WorldTuning.JOYSTICK_BASE_SIZE,
            DeadZone = WorldTuning.JOYSTICK_DEAD_ZONE,
            HandleRange = 1f,
            // In the editor A finishes the level as lost, so only the arrow keys steer there.
            UseLetterKeys = !scene.IsEditor,
        });
    }
}
