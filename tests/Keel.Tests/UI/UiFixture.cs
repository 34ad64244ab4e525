using System.Numerics;
using Keel.Input;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Tests.UI;

/// <summary>
/// A live scene with one screen canvas, a window of the reference size unless told otherwise (so
/// window pixels are reference units with y flipped), and a pointer driven frame by frame.
/// </summary>
internal sealed class UiFixture
{
    private readonly InputSnapshot _input = new();

    public UiFixture(int width = 1080, int height = 1920, SceneOptions? options = null)
    {
        Scene = new Scene(options);
        Scene.Screen.Resize(width, height);
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Scene.Add(CanvasObject);
    }

    public Scene Scene { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public UiEventSystem Ui => UiEventSystem.For(Scene);

    /// <summary>A new canvas at the top level with the given sort order.</summary>
    public Canvas AddCanvas(string name, int sortOrder)
    {
        var o = Scene.CreateObject(name);
        var canvas = o.AddComponent(new Canvas { SortOrder = sortOrder });
        Scene.Add(o);
        return canvas;
    }

    /// <summary>An element centred on <paramref name="center"/> (reference units, anchored at the parent's lower left).</summary>
    public SceneObject Element(string name, SceneObject parent, float centerX, float centerY, float width, float height)
    {
        var o = Scene.CreateObject(name, parent);
        o.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            AnchoredPosition = new Vector2(centerX, centerY),
            SizeDelta = new Vector2(width, height),
        });
        return o;
    }

    /// <summary>An element with an image that takes the pointer.</summary>
    public Image ImageElement(string name, SceneObject parent, float centerX, float centerY, float width, float height) =>
        Element(name, parent, centerX, centerY, width, height).AddComponent<Image>();

    /// <summary>A reference-space point as a window pixel.</summary>
    public Vector2 Screen(float x, float y) => Canvas.ReferenceToScreen(new Vector2(x, y));

    public void Press(float x, float y) => Pointer(x, y, true);

    public void Move(float x, float y) => Pointer(x, y, true);

    public void Release(float x, float y) => Pointer(x, y, false);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>A press and its release inside one snapshot, as a fast click between two frames arrives.</summary>
    public void ClickWithinOneFrame(float x, float y)
    {
        _input.BeginFrame();
        _input.SetPointer(Screen(x, y), true);
        _input.SetPointer(Screen(x, y), false);
        Ui.Dispatch(_input);
    }

    /// <summary>A release and a new press inside one snapshot, the pointer held at the end.</summary>
    public void ReleaseAndPressWithinOneFrame(float x, float y)
    {
        _input.BeginFrame();
        _input.SetPointer(Screen(x, y), false);
        _input.SetPointer(Screen(x, y), true);
        Ui.Dispatch(_input);
    }

    /// <summary>A frame with <paramref name="key"/> going down (with <paramref name="held"/> held), then one with it let go.</summary>
    public void Key(Key key, params Key[] held)
    {
        _input.BeginFrame();
        foreach (var h in held) _input.SetKey(h, true);
        _input.SetKey(key, true);
        Ui.Dispatch(_input);
        _input.BeginFrame();
        _input.SetKey(key, false);
        foreach (var h in held) _input.SetKey(h, false);
        Ui.Dispatch(_input);
    }

    /// <summary>One frame with <paramref name="key"/> going down or up.</summary>
    public void KeyFrame(Key key, bool down)
    {
        _input.BeginFrame();
        _input.SetKey(key, down);
        Ui.Dispatch(_input);
    }

    /// <summary>A frame with nothing new: what changed since the last one settles.</summary>
    public void Idle()
    {
        _input.BeginFrame();
        Ui.Dispatch(_input);
    }

    /// <summary>A frame with the pointer at reference point (x, y).</summary>
    public void Pointer(float x, float y, bool held) => PointerAt(Screen(x, y), held);

    /// <summary>A frame with the pointer at a window pixel.</summary>
    public void PointerAt(Vector2 screen, bool held)
    {
        _input.BeginFrame();
        _input.SetPointer(screen, held);
        Ui.Dispatch(_input);
    }
}
