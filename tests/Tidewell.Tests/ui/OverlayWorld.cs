/*
 * Builds a scene in which the start overlay covers a second full-screen widget, so a test can tell
 * whether a press was taken by the overlay or reached the probe behind it. Both canvases are
 * completed before they join the scene, so the overlay has its channels and its group from the
 * start. Tests press through PressOverlay and read Started, Group and Behind.
 */
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Tests.UI;

/// <summary>The tap-to-start overlay on its own canvas, in front of a full-screen widget that counts presses.</summary>
internal sealed class OverlayWorld
{
    public OverlayWorld(bool withStartChannel = true)
    {
        Scene = new Scene();
        Sim = new Simulation(Scene);
        // Without the channel the overlay gets null for its start event and Started stays empty.
        StartGame = withStartChannel ? new StartGameEvent() : null;
        StartGame?.OnGameStarted += Started.Add;

        var back = Canvas(Scene, "Back Canvas", 0);
        var behind = Stretch(Scene, back, "Behind");
        behind.AddComponent(new Image());
        Behind = behind.AddComponent(new PressProbe());

        // The order 100 against 0 puts this canvas in front of the other one.
        var front = Canvas(Scene, "Overlay Canvas", 100);
        var overlay = Stretch(Scene, front, "Overlay");
        overlay.AddComponent(new Image());
        Group = overlay.AddComponent(new CanvasGroup());
        Overlay = overlay.AddComponent(new UIFakeMainScreen
        {
            _levelChangedEvent = LevelChanged,
            _startGameEvent = StartGame,
            _canvasGroup = Group,
        });

        Scene.Add(back);
        Scene.Add(front);
    }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public LevelChangedEvent LevelChanged { get; } = new();

    public StartGameEvent? StartGame { get; }

    public List<bool> Started { get; } = [];

    public PressProbe Behind { get; }

    public CanvasGroup Group { get; }

    public UIFakeMainScreen Overlay { get; }

    public void PressOverlay() => Pointer.Press(Sim, Overlay);
}
