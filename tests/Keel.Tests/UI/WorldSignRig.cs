using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Tests.UI;

/// <summary>
/// A screen canvas, a camera, and a 400 × 200 world canvas (a price sign, pivot at its centre,
/// 0.01 world units per unit) on a "Zone" object at the origin. <see cref="Projected"/> says where a
/// point of the sign should be on screen from the geometry alone: the sign faces the camera, so
/// canvas x runs along the camera's right and canvas y along its up.
/// </summary>
internal sealed class WorldSignRig
{
    public WorldSignRig(Vector3 cameraPosition, Vector3? lookAt = null)
    {
        var rig = Ui.Scene.Add(Ui.Scene.CreateObject("CameraRig"));
        rig.Transform.Position = cameraPosition;
        rig.Transform.LookAt(lookAt ?? Vector3.Zero);
        Camera = rig.AddComponent<Camera>();
        Zone = Ui.Scene.Add(Ui.Scene.CreateObject("Zone"));
        Sign = AddSign("Sign", Zone);
    }

    public UiFixture Ui { get; } = new();

    public Camera Camera { get; }

    public SceneObject Zone { get; }

    public Canvas Sign { get; }

    public Canvas AddSign(string name, SceneObject parent)
    {
        var o = Ui.Scene.CreateObject(name, parent);
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(400f, 200f) });
        return o.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, WorldUnitsPerPixel = 0.01f });
    }

    /// <summary>An image on the sign centred on canvas point (x, y).</summary>
    public Image Element(string name, float x, float y, float width, float height, Canvas? on = null) =>
        Ui.ImageElement(name, (on ?? Sign).SceneObject, x, y, width, height);

    /// <summary>The window pixel of canvas point (x, y) of a sign with its pivot at the centre of 400 × 200.</summary>
    public Vector2 Projected(float x, float y, Canvas? on = null)
    {
        var sign = on ?? Sign;
        var t = Camera.Transform;
        var world = sign.Transform.Position + (t.Right * (x - 200f) + t.Up * (y - 100f)) * sign.WorldUnitsPerPixel;
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public string? NameAt(Vector2 screen) => Ui.Ui.Raycast(screen)?.SceneObject.Name;
}
