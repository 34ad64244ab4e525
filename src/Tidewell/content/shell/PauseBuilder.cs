using System.Numerics;
using Keel.Scenes;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Content.Shell;

/// <summary>The Esc panel, on the topmost canvas: a dimmed window and three buttons in a column.</summary>
internal static class PauseBuilder
{
    /// <summary>Above the start overlay (100) and every page, so nothing can be pressed beside it.</summary>
    public const int SORT_ORDER = 300;

    /// <summary>The buttons' centres below the panel's centre, which sits in the middle of the window.</summary>
    public const float RESUME_Y = 120f;
    public const float SETTINGS_Y = -60f;
    public const float QUIT_Y = -240f;

    private const string PANEL = "#FDFCF7";
    private const string INK = "#22333B";
    private const string SEA_BLUE = "#1B6CA8";

    public static SceneObject Build(Scene scene, Button gear, Button startGear, SettingsPageUI settingsPage, SeaChart? chart = null)
    {
        var canvas = Canvas(scene, "Pause Canvas", SORT_ORDER);
        var window = Stretch(scene, canvas, "Pause Window");
        Backdrop(scene, window, "Dim", "#0B1D2BB8", raycast: true);
        var panel = Image(scene, window, "Panel", Centre, Vector2.Zero, new Vector2(700f, 800f), PANEL, cornerRadius: 48f).SceneObject;
        Label(scene, panel, "Title", TopCentre, new Vector2(0f, -110f), new Vector2(600f, 100f), "Paused", 84f, INK);
        var resume = Button(scene, panel, "Pause Resume Button", Centre, new Vector2(0f, RESUME_Y), new Vector2(520f, 140f), "#3FA66B", "Resume", 60f);
        var settings = Button(scene, panel, "Pause Settings Button", Centre, new Vector2(0f, SETTINGS_Y), new Vector2(520f, 140f), SEA_BLUE, "Settings", 60f);
        var quit = Button(scene, panel, "Pause Quit Button", Centre, new Vector2(0f, QUIT_Y), new Vector2(520f, 140f), "#C8553D", "Quit", 60f);

        window.AddComponent(new UiWindow { BackButton = resume });
        canvas.AddComponent(new PausePanel
        {
            _panel = window,
            _resumeButton = resume,
            _settingsButton = settings,
            _quitButton = quit,
            _gearButton = gear,
            _startGearButton = startGear,
            _settingsPage = settingsPage,
            _chart = chart,
        });
        return canvas;
    }
}
