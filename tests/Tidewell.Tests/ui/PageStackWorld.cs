using Keel.Diagnostics;
using Keel.Scenes;

namespace Tidewell.Tests.UI;

/// <summary>A page stack object with pages as its children, each page showing one element object.</summary>
internal sealed class PageStackWorld
{
    public PageStackWorld()
    {
        var log = new DebugLog();
        log.AddSink(LogLines);
        Scene = new Scene(new SceneOptions { Log = log });
        Root = Scene.CreateObject("Pages");
        Stack = Root.AddComponent(new PageUIController());
    }

    public Scene Scene { get; }

    public MemoryLogSink LogLines { get; } = new();

    public SceneObject Root { get; }

    public PageUIController Stack { get; }

    /// <summary>Adds a page under <paramref name="parent"/> (the stack object by default).</summary>
    public T AddPage<T>(string name, SceneObject? parent = null) where T : PageUI, new()
    {
        var o = Scene.CreateObject(name, parent ?? Root);
        var element = Scene.CreateObject(name + " Element", o);
        return o.AddComponent(new T { uIElement = [element] });
    }

    /// <summary>Brings the tree to life and collects the pages, as the scene's page stack does on its first frame.</summary>
    public void Start()
    {
        Scene.Add(Root);
        Stack.Initialize([]);
    }

    public static bool IsShown(PageUI page) => page.uIElement[0].ActiveSelf;
}
