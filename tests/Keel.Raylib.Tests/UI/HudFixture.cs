using System.Numerics;
using Keel.Mathematics;
using Keel.Raylib.UI;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Raylib.Tests.UI;

/// <summary>
/// A small heads-up display in a live scene (plates, a counter with a coin icon, a bar, a button, a
/// knob, a banner) and the draw history fed with its draw list frame after frame. Each planned frame
/// is checked against a picture the fixture keeps itself: when a plan reuses the cached picture, the
/// items it stands for must look exactly as they did when it was recorded.
/// </summary>
internal sealed class HudFixture
{
    private readonly UiDrawHistory _history = new();
    private string[] _picture = [];
    private int _pictureStart;

    public HudFixture()
    {
        Scene = new Scene();
        Scene.Screen.Resize(Width, Height);
        var root = Scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        Scene.Add(root);
        Plate = Add<Image>(root, "Plate", 200, 1800, 360, 120);
        Counter = Add<TextLabel>(root, "Counter", 200, 1800, 300, 100);
        Counter.Text = "<sprite=0>40";
        Level = Add<TextLabel>(root, "Level", 540, 1800, 300, 100);
        Level.Text = "Level 1";
        Bar = Add<Image>(root, "Bar", 540, 1650, 600, 40);
        Bar.Sprite = UiSprite.RoundedRectangle;
        Bar.FillAmount = 0.5f;
        Gear = Add<Image>(root, "Gear", 980, 1800, 100, 100);
        Gear.Sprite = UiSprite.Gear;
        Sell = Add<Image>(root, "Sell", 540, 300, 400, 140);
        Sell.Sprite = UiSprite.RoundedRectangle;
        Knob = Add<Image>(root, "Knob", 540, 600, 120, 120);
        Knob.Sprite = UiSprite.Knob;
        Banner = Add<TextLabel>(root, "Banner", 540, 1000, 900, 120);
        Banner.Text = "Fish, sell, upgrade";
    }

    public const int Width = 540;
    public const int Height = 960;

    public Scene Scene { get; }

    public Image Plate { get; }

    public TextLabel Counter { get; }

    public TextLabel Level { get; }

    public Image Bar { get; }

    public Image Gear { get; }

    public Image Sell { get; }

    public Image Knob { get; }

    public TextLabel Banner { get; }

    public int Records { get; private set; }

    /// <summary>One frame at this window size: the plan, checked against the fixture's own picture.</summary>
    public UiCachePlan Frame(int width = Width, int height = Height)
    {
        Scene.Screen.Resize(width, height);
        var list = Scene.Ui.BuildDrawList();
        var plan = _history.Plan(list, width, height);
        Assert.InRange(plan.Start, 0, list.Count);
        Assert.InRange(plan.End, plan.Start, list.Count);
        var now = new string[plan.End - plan.Start];
        for (var i = plan.Start; i < plan.End; i++) now[i - plan.Start] = $"{width}x{height} {Describe(list[i])}";
        if (plan.Record)
        {
            Records++;
            (_picture, _pictureStart) = (now, plan.Start);
        }
        else if (plan.UsesCache)
        {
            Assert.Equal(_picture, now);
        }

        return plan;
    }

    /// <summary>Frames until the history has had time to trust what is still; the last plan.</summary>
    public UiCachePlan Settle(Action? everyFrame = null)
    {
        var plan = UiCachePlan.Direct;
        for (var i = 0; i <= UiDrawHistory.STABLE_FRAMES + 2; i++)
        {
            everyFrame?.Invoke();
            plan = Frame();
        }

        return plan;
    }

    public int IndexOf(Graphic graphic)
    {
        var items = Scene.Ui.BuildDrawList().Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (ReferenceEquals(items[i].Graphic, graphic)) return i;
        }

        return -1;
    }

    /// <summary>A new element under <paramref name="under"/>, by default the last on the canvas.</summary>
    public SceneObject AddElement(string name, float x, float y, float width, float height, SceneObject? under = null) =>
        Element(Scene.CreateObject(name, under ?? Plate.SceneObject.Parent), x, y, width, height);

    /// <summary>Another screen canvas, drawn before or after the first by its sort order.</summary>
    public SceneObject AddCanvas(int sortOrder)
    {
        var o = Scene.CreateObject($"Canvas {sortOrder}");
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        Scene.Add(o);
        return o;
    }

    /// <summary>What the item looks like, from its public parts, independent of the history's own key.</summary>
    private static string Describe(in UiDrawItem item)
    {
        var head = $"{item.Graphic.SceneObject.Name} {item.Rect} {item.Color} {item.Scale} {item.Rotation} {item.Pivot}";
        return item.Graphic switch
        {
            Image i => $"{head} {i.Sprite} {i.FillAmount} {i.FillMethod} {i.FillReversed} {i.CornerRadius} {i.SceneObject.GetComponent<Selectable>() is not null}",
            TextLabel t => $"{head} [{t.Text}] {t.FontSize} {t.HorizontalAlignment} {t.VerticalAlignment} {t.ShrinkToFit} {string.Join(",", t.Icons)}",
            _ => head,
        };
    }

    private T Add<T>(SceneObject parent, string name, float x, float y, float width, float height)
        where T : Graphic, new() =>
        Element(Scene.CreateObject(name, parent), x, y, width, height).AddComponent<T>();

    private static SceneObject Element(SceneObject o, float x, float y, float width, float height)
    {
        o.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y),
            SizeDelta = new Vector2(width, height),
        });
        return o;
    }
}
