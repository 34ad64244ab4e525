/*
 * Builds a small UI for settings tests: a recording page stack, a main page, and a settings page
 * with three switches, their savers and a back button. The constructor only assembles the tree and
 * wires the references; Start must follow to add it to the scene and let the stack collect its
 * pages. After that, OpenSettings and Press drive it as a player would. The scene, the level data
 * and the tests share one preference store, while the settings page and the tests share one audio
 * manager, so a change made through the UI can be read from either.
 */
using System.Numerics;
using Keel.Animation;
using Keel.Audio;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using static Tidewell.Content.UiFactory;

namespace Tidewell.Tests.UI;

/// <summary>
/// A recording page stack with a main page and a settings page laid out as the game does: the
/// three switch savers sit on the settings page's own object after the page.
/// </summary>
internal sealed class SettingsWorld
{
    /// <summary>
    /// These are the store keys the savers use, so tests seed and read settings through them.
    /// </summary>
    public const string MUSIC = "Music On";
    public const string SOUND = "Sound On";
    public const string VIBRATION = "Vibration On";

    public SettingsWorld(MemoryPreferenceStore? store = null)
    {
        // A seeded store replaces the empty one; an empty store stands for a fresh install.
        Store = store ?? new MemoryPreferenceStore();
        Scene = new Scene(new SceneOptions { Prefs = Store });
        Sim = new Simulation(Scene);
        // The clips hold eight zero samples each: enough to be queued and counted, with nothing to
        // hear.
        Audio = new AudioDataManager(Scene.Sound)
        {
            _audioData = [.. Enumerable.Range(0, 4).Select(i => new AudioData { _audioClip = new AudioClip($"clip {i}", new short[8]) })],
            _audioNameControllerArray = [new AudioNameVolume { _audioClipName = "music", _volume = 0.5f }],
        };

        Ui = Canvas(Scene, "UI", 0);
        var pages = Stretch(Scene, Ui, "Pages");
        Pages = pages.AddComponent(new RecordingPageStack());

        var main = Stretch(Scene, pages, "Main Page");
        var hud = Stretch(Scene, main, "HUD");
        MainPage = main.AddComponent(new MainPageUI
        {
            uIElement = [hud],
            _levelManagerData = new LevelManagerData(Store),
            _levelText = Label(Scene, hud, "Level Text", TopCentre, new Vector2(0f, -100f), new Vector2(400f, 100f), "", 40f),
            _buttonSettings = Button(Scene, hud, "Settings Button", TopRight, new Vector2(-100f, -100f), new Vector2(120f, 120f), "#333333", ""),
        });

        var settings = Stretch(Scene, pages, "Settings Page");
        SettingsWindow = Stretch(Scene, settings, "Settings Window");
        Music = Switch("Music", 300f);
        Sound = Switch("Sound", 100f);
        Vibration = Switch("Vibration", -100f);
        Back = Button(Scene, SettingsWindow, "Back Button", BottomCentre, new Vector2(0f, 150f), new Vector2(400f, 120f), "#333333", "Back");
        // The page goes on before the savers. It is the link between the switches and the audio
        // manager, so it has to be listening when the savers restore stored values, or those
        // values would not reach the audio flags.
        SettingsPage = settings.AddComponent(new SettingsPageUI
        {
            uIElement = [SettingsWindow],
            _audioDataManager = Audio,
            _buttonBack = Back,
            _musicSwitchButton = Music,
            _sfxSwitchButton = Sound,
            _vibrationSwitchButton = Vibration,
        });
        settings.AddComponent(new SwitchSaver { _saveKey = MUSIC, _switchButton = Music });
        settings.AddComponent(new SwitchSaver { _saveKey = SOUND, _switchButton = Sound });
        settings.AddComponent(new SwitchSaver { _saveKey = VIBRATION, _switchButton = Vibration });
    }

    public MemoryPreferenceStore Store { get; }

    public Scene Scene { get; }

    public Simulation Sim { get; }

    public AudioDataManager Audio { get; }

    public SceneObject Ui { get; }

    public RecordingPageStack Pages { get; }

    public MainPageUI MainPage { get; }

    public SettingsPageUI SettingsPage { get; }

    public SceneObject SettingsWindow { get; }

    public SwitchButton Music { get; }

    public SwitchButton Sound { get; }

    public SwitchButton Vibration { get; }

    public Button Back { get; }

    /// <summary>Brings the pages to life (the savers restore here) and collects them.</summary>
    public SettingsWorld Start()
    {
        // The tree must be live before Initialize, which then collects the pages from it with no
        // parameters.
        Scene.Add(Ui);
        Pages.Initialize([]);
        return this;
    }

    /// <summary>
    /// This switch is recorded as well, so a test that follows it should look at the last entry in
    /// Pages.Switches.
    /// </summary>
    public void OpenSettings() => Pages.SwitchPageOn<SettingsPageUI>([]);

    public void Press(Component widget) => Pointer.Press(Sim, widget);

    private SwitchButton Switch(string name, float y)
    {
        // Raycasts must be on for the track, or a pointer press would pass it by.
        var track = Image(Scene, SettingsWindow, name + " Switch", Centre, new Vector2(0f, y), new Vector2(200f, 100f), "#4CD964", raycast: true);
        var animator = track.SceneObject.AddComponent(new Animator());
        // The switch starts on; its saver then overrides this at start-up if the store holds
        // another value.
        return track.SceneObject.AddComponent(new SwitchButton { _animator = animator, _isOn = true });
    }
}
