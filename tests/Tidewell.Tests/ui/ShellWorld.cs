using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Tidewell.Tests.UI;

/// <summary>The shipped game shell, headless, over an in-memory store.</summary>
internal sealed class ShellWorld
{
    public ShellWorld(MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Scene = new Scene(new SceneOptions { Prefs = Store, Seed = 3 });
        Assets = GameContent.Build(Scene);
        Sim = new Simulation(Scene);
    }

    public MemoryPreferenceStore Store { get; }

    public Scene Scene { get; }

    public GameAssets Assets { get; }

    public Simulation Sim { get; }

    public PageController Pages => Component<PageController>();

    public EndGamePageUI EndPage => Component<EndGamePageUI>();

    public SceneObject Levels => Object("Levels");

    /// <summary>The level copy that stays after this frame.</summary>
    public SceneObject LiveLevel => Levels.Children.Single(level => !level.IsDestroying);

    /// <summary>Runs the first frame, which loads the saved level and opens the main page, then taps the start overlay away.</summary>
    public void Play()
    {
        Sim.Step();
        Pointer.Press(Sim, Object("Start Overlay"));
    }

    public SceneObject Object(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in the scene");

    public T Component<T>() where T : class => Scene.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
}
