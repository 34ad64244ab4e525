/*
 * Builds the shipped content into a headless scene, drives it with simulated clicks and key taps,
 * and checks windows, saved preferences, score and clock afterwards. Start makes the scene over
 * the test's preference store, Find looks objects up by name, and Click turns an object's screen
 * rectangle into pointer input. Values meant to be read as an earlier save have to be in the store
 * before Start builds the content. The game moves on only as the Simulation is driven, so the runs
 * between clicks give fades and delayed buttons time to finish before the next check.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell;
using Tidewell.Content;
using Tidewell.Content.Shell;

namespace Tidewell.Tests.Content;

/// <summary>The shipped shell, played headless the way a player would, click by click.</summary>
public sealed class ShellPlaythroughTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no saved value leaks from one test
    /// into another. Within a test the same store serves both to seed a save and to read back what
    /// the game wrote.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();

    [Fact]
    public void Overlay_then_main_page_then_settings_and_back()
    {
        var (scene, sim, _) = Start(editor: false);
        sim.Run(1.2f);

        var overlay = Find(scene, "Start Overlay").GetComponent<CanvasGroup>()!;
        Assert.True(overlay.BlocksRaycasts);
        Assert.Equal(1f, overlay.Alpha, 3);
        Assert.Equal("Level 1", Find(scene, "Level Text").GetComponent<TextLabel>()!.Text);
        var levelCanvas = Find(scene, "Level Canvas");
        Assert.False(levelCanvas.ActiveSelf);

        // The overlay itself is the start button. The run after it must outlast the fade, because
        // alpha is compared with 0 to three decimals.
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.5f);
        Assert.False(overlay.BlocksRaycasts);
        Assert.Equal(0f, overlay.Alpha, 3);
        Assert.True(levelCanvas.ActiveSelf);

        Click(sim, Find(scene, "Settings Button"));
        Assert.True(Find(scene, "Settings Window").ActiveSelf);
        Assert.False(Find(scene, "HUD").ActiveSelf);

        var soundSwitch = Find(scene, "Sound Row").FindChild("Switch")!;
        Click(sim, soundSwitch);
        Assert.False(soundSwitch.GetComponent<SwitchButton>()!.IsOn);
        // The fallback of -1 tells a stored 0 from a missing entry; with a fallback of 0 the check
        // would pass even if the switch saved nothing.
        Assert.Equal(0, _prefs.GetInt(ShellContent.SOUND_KEY, -1));

        Click(sim, Find(scene, "Back Button"));
        Assert.False(Find(scene, "Settings Window").ActiveSelf);
        Assert.True(Find(scene, "HUD").ActiveSelf);
    }

    [Fact]
    public void A_switch_turned_off_stays_off_after_a_restart_and_silences_the_catalogue()
    {
        // The entry is written before the build, which stands in for a choice made in an earlier
        // session.
        _prefs.SetInt(ShellContent.SOUND_KEY, 0);
        var (scene, sim, assets) = Start(editor: false);
        sim.Steps(2);

        Assert.False(Find(scene, "Sound Row").FindChild("Switch")!.GetComponent<SwitchButton>()!.IsOn);
        Assert.False(assets.Audio.IsSoundsOn);
        Assert.True(assets.Audio.IsMusicOn);
        // Nothing here seeds the music entry, so the 1 comes from the game's own start: silencing
        // the sounds must neither switch the music off nor leave its entry unset.
        Assert.Equal(1, _prefs.GetInt(ShellContent.MUSIC_KEY));
    }

    /// <summary>
    /// Each case names the panel that must show and the one that must stay hidden, so an end page
    /// that opened both panels would fail.
    /// </summary>
    [Theory]
    [InlineData(true, "Win Panel", "Lose Panel")]
    [InlineData(false, "Lose Panel", "Win Panel")]
    public void Editor_keys_open_the_end_page_with_the_right_panel(bool win, string shown, string hidden)
    {
        var (scene, sim, assets) = Start(editor: true);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.1f);

        sim.TapKey(win ? Keel.Input.Key.Space : Keel.Input.Key.A);

        Assert.True(Find(scene, "End Window").ActiveSelf);
        Assert.True(Find(scene, shown).ActiveSelf);
        Assert.False(Find(scene, hidden).ActiveSelf);
        Assert.False(Find(scene, "Level Canvas").ActiveSelf);
        // The clip list is read by position: index 0 holds the clip expected for a win, index 1
        // the one for a loss. Reordering that list breaks this test.
        var expectedClip = assets.Audio._audioData[win ? 0 : 1].AudioClip;
        Assert.Contains(scene.Sound.Pending, play => play.Clip == expectedClip);
    }

    [Fact]
    public void Continue_after_a_win_pays_and_moves_to_the_next_level_with_the_overlay_back()
    {
        // The starting money decides the expected score below: a win pays as much as the player
        // holds, so 40 becomes 40 + 40 = 80.
        _prefs.SetInt("Score", 40);
        var (scene, sim, assets) = Start(editor: true);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.1f);
        sim.TapKey(Keel.Input.Key.Space);

        var load = Find(scene, "Load Level Button");
        // The button appears only after a delay, so it is checked hidden first and then shown once
        // 2.1 seconds have run. A click before that would have no button to land on.
        Assert.False(load.ActiveSelf);
        sim.Run(2.1f);
        Assert.True(load.ActiveSelf);
        Click(sim, load);
        sim.Run(1.2f);

        // The base reward on a finished game is the money at that moment.
        Assert.Equal(80, assets.Score.Score);
        // The saved level counts from zero while the label counts from one, so a stored 1 is shown
        // as "Level 2".
        Assert.Equal(1, _prefs.GetInt("Level"));
        Assert.Equal("Level 2", Find(scene, "Level Text").GetComponent<TextLabel>()!.Text);
        Assert.True(Find(scene, "Start Overlay").GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // The level just loaded is taken to be the last child of "Levels", so the check depends on
        // new levels being appended there.
        Assert.Equal("Coral Shallows", scene.Find("Levels")!.Children[^1].Name);
    }

    [Fact]
    public void A_fresh_install_has_every_progress_entry_after_the_first_frames()
    {
        var (_, sim, assets) = Start(editor: false);
        sim.Steps(2);

        var expected = new Dictionary<string, int>
        {
            ["Level"] = 0,
            ["LevelBoat"] = 1,
            ["CountStacks"] = 1,
            ["LevelSpeed"] = 1,
            ["LevelRadiusGetFish"] = 1,
            ["CountBots"] = 0,
            ["LevelCountFishInStack"] = 1,
            ["LevelSpeedBots"] = 1,
            ["CurrentAreaOpened"] = 1,
            ["CollectedMoneyForOpenArea"] = 0,
            [ShellContent.MUSIC_KEY] = 1,
            [ShellContent.SOUND_KEY] = 1,
            [ShellContent.VIBRATION_KEY] = 1,
        };
        // No expected value is -99, so an entry that was never written fails here instead of
        // passing as one of the zeros.
        foreach (var (key, value) in expected) Assert.Equal(value, _prefs.GetInt(key, -99));
        Assert.Equal(0, assets.Score.Score);
        Assert.False(assets.Levels.LevelRandomMode);
    }

    [Fact]
    public void Esc_pauses_the_game_under_a_panel_that_covers_everything_and_Esc_again_resumes_it()
    {
        var (scene, sim, _) = Start(editor: true);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.1f);
        Assert.True(scene.App.HandlesEscape);

        sim.TapKey(Keel.Input.Key.Escape);

        var panel = Find(scene, "Pause Window");
        Assert.True(panel.ActiveSelf);
        Assert.True(scene.IsPaused);
        // The clock is read after the pause has taken hold, so the later comparison can demand
        // exact equality: a single frame of game time would break it.
        var time = scene.Time.Time;
        sim.Run(1f);
        Assert.Equal(time, scene.Time.Time);
        // What the panel covers takes no key either: the editor's lose key finishes nothing.
        sim.TapKey(Keel.Input.Key.A);
        Assert.False(Find(scene, "End Window").ActiveSelf);
        // Esc has to open the panel and not close the application as well.
        Assert.False(scene.App.QuitRequested);

        sim.TapKey(Keel.Input.Key.Escape);

        Assert.False(panel.ActiveSelf);
        Assert.False(scene.IsPaused);
        sim.Run(0.5f);
        Assert.True(scene.Time.Time > time);
    }

    [Fact]
    public void The_pause_panel_resumes_opens_the_settings_page_and_quits()
    {
        var (scene, sim, _) = Start(editor: false);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.1f);

        sim.TapKey(Keel.Input.Key.Escape);
        Click(sim, Find(scene, "Pause Resume Button"));
        Assert.False(Find(scene, "Pause Window").ActiveSelf);
        Assert.False(scene.IsPaused);

        sim.TapKey(Keel.Input.Key.Escape);
        Click(sim, Find(scene, "Pause Settings Button"));
        Assert.False(Find(scene, "Pause Window").ActiveSelf);
        Assert.True(Find(scene, "Settings Window").ActiveSelf);
        // The pause outlives its panel: going to the settings hides the panel but must not let the
        // game run on behind them.
        Assert.True(scene.IsPaused);

        Click(sim, Find(scene, "Back Button"));
        // Click reads its target's rectangle before it steps, so the returning panel gets one
        // frame before the quit button is aimed at.
        sim.Step();
        Click(sim, Find(scene, "Pause Quit Button"));
        Assert.True(scene.App.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_opened_from_the_pause_panel_hold_the_game_still_and_Back_or_Esc_returns_to_the_panel(bool byEsc)
    {
        var (scene, sim, _) = Start(editor: true);
        sim.Run(0.5f);
        Click(sim, Find(scene, "Start Overlay"));
        sim.Run(1.1f);
        sim.TapKey(Keel.Input.Key.Escape);
        Click(sim, Find(scene, "Pause Settings Button"));
        var time = scene.Time.Time;

        // The switches still work and show it while the clock stands.
        var soundSwitch = Find(scene, "Sound Row").FindChild("Switch")!;
        var knob = soundSwitch.FindChild("Knob")!.GetComponent<RectTransform>()!;
        // The knob's position is kept to prove that it slides left during the half second run
        // below, although the scene's clock does not move.
        var before = knob.AnchoredPosition.X;
        Click(sim, soundSwitch);
        sim.Run(0.5f);
        Assert.False(soundSwitch.GetComponent<SwitchButton>()!.IsOn);
        Assert.True(knob.AnchoredPosition.X < before);
        // What the settings cover takes no key: the editor's win key finishes nothing.
        sim.TapKey(Keel.Input.Key.Space);
        Assert.False(Find(scene, "End Window").ActiveSelf);
        Assert.Equal(time, scene.Time.Time);

        // Both ways out must lead to the same state, so the checks after this are shared by the
        // two cases.
        if (byEsc) sim.TapKey(Keel.Input.Key.Escape);
        else Click(sim, Find(scene, "Back Button"));
        sim.Step();

        Assert.False(Find(scene, "Settings Window").ActiveSelf);
        Assert.True(Find(scene, "Pause Window").ActiveSelf);
        Assert.True(scene.IsPaused);
        Assert.Equal(time, scene.Time.Time);

        Click(sim, Find(scene, "Pause Resume Button"));
        sim.Run(0.5f);
        Assert.False(Find(scene, "Pause Window").ActiveSelf);
        Assert.True(scene.Time.Time > time);
    }

    [Fact]
    public void The_start_screens_gear_opens_the_settings_and_Back_returns_to_the_start_screen_without_starting()
    {
        var (scene, sim, started) = StartWatchingStarts();
        var overlay = Find(scene, "Start Overlay").GetComponent<CanvasGroup>()!;

        Click(sim, Find(scene, "Start Settings Button"));
        sim.Run(0.5f);
        Assert.True(Find(scene, "Settings Window").ActiveSelf);
        Assert.True(overlay.BlocksRaycasts);
        // The list holds the value of each announcement and may contain false ones, so the test
        // looks for a true entry and does not require the list to be empty.
        Assert.DoesNotContain(true, started);

        // A press on the settings and a start key under them are the settings', not a start.
        Click(sim, Find(scene, "Sound Row").FindChild("Switch")!);
        sim.TapKey(Keel.Input.Key.Enter);
        Click(sim, Find(scene, "Back Button"));
        sim.Run(0.5f);
        Assert.False(Find(scene, "Settings Window").ActiveSelf);
        Assert.True(overlay.BlocksRaycasts);
        Assert.Equal(1f, overlay.Alpha, 3);
        Assert.DoesNotContain(true, started);

        Click(sim, Find(scene, "Start Overlay"));
        // No run follows the click, so the start has to be announced within the three frames that
        // Click itself steps.
        Assert.True(started[^1]);
    }

    [Fact]
    public void Under_the_start_overlay_the_pause_panel_opens_the_settings_and_a_key_starts_nothing()
    {
        var (scene, sim, started) = StartWatchingStarts();

        sim.TapKey(Keel.Input.Key.Escape);
        var settings = Find(scene, "Pause Settings Button").GetComponent<Keel.UI.Button>()!;
        Assert.True(settings.Interactable);
        // A start key under the panel: the overlay is covered, so it is not a start.
        sim.TapKey(Keel.Input.Key.K);
        sim.Run(0.2f);
        Assert.DoesNotContain(true, started);
        Click(sim, Find(scene, "Pause Settings Button"));
        Assert.True(Find(scene, "Settings Window").ActiveSelf);
        Click(sim, Find(scene, "Back Button"));
        sim.Step();
        Assert.True(Find(scene, "Pause Window").ActiveSelf);
        Assert.DoesNotContain(true, started);

        Click(sim, Find(scene, "Pause Resume Button"));
        // The same kind of key press that did nothing under the panel must start the game once the
        // panel is gone, which shows that it was the cover that held it back.
        sim.TapKey(Keel.Input.Key.Enter);
        Assert.True(started[^1]);
    }

    /// <summary>The shell half a second in, under its start overlay, with every start announced listed.</summary>
    private (Scene Scene, Simulation Sim, List<bool> Started) StartWatchingStarts()
    {
        var (scene, sim, assets) = Start(editor: false);
        var started = new List<bool>();
        // The handler is attached after the build but before the first frame, so announcements
        // made from the first frame on are listed.
        assets.StartGame.OnGameStarted += started.Add;
        sim.Run(0.5f);
        return (scene, sim, started);
    }

    /// <summary>
    /// int.MinValue is the edge case: its negation does not fit in an int, so arithmetic that flips
    /// the sign of a debt would overflow or stay negative.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-1_000)]
    [InlineData(int.MinValue)]
    public void A_saved_debt_shows_and_spends_as_no_money_and_is_logged_once(int saved)
    {
        _prefs.SetInt(ScoreData.SCORE_KEY_NAME, saved);
        var log = new Keel.Diagnostics.MemoryLogSink();
        var scene = new Scene(new SceneOptions { Prefs = _prefs, Seed = 3 });
        // The scene is put together here and not through Start because the sink must be attached
        // before the build, or a line logged while the content is built would be missed.
        scene.Log.AddSink(log);
        var assets = GameContent.Build(scene);
        var sim = new Simulation(scene);

        sim.Run(1.2f);

        Assert.Equal("0 <sprite=0>", Find(scene, "Money").GetComponent<TextLabel>()!.Text);
        Assert.Equal(0, assets.Score.Score);
        // Assert.Single fails on no match as well as on two, which is what holds the message to
        // once over the whole run.
        var line = Assert.Single(log.Lines, l => l.Contains("\"Score\"", StringComparison.Ordinal));
        Assert.Contains($"is {saved}", line);
        // Adding to the raw debt would give another total, for example -1 + 25 = 24. A saved 25
        // shows that the count starts from zero.
        assets.Score.Add(25);
        Assert.Equal(25, _prefs.GetInt(ScoreData.SCORE_KEY_NAME));
    }

    /// <summary>
    /// Returns before any frame has run, so callers step or run the simulation themselves. The
    /// fixed seed keeps random choices the same between runs.
    /// </summary>
    private (Scene Scene, Simulation Sim, GameAssets Assets) Start(bool editor)
    {
        var scene = new Scene(new SceneOptions { Prefs = _prefs, IsEditor = editor, Seed = 3 });
        var assets = GameContent.Build(scene);
        return (scene, new Simulation(scene), assets);
    }

    /// <summary>
    /// Throws with the missing name, so a renamed object fails clearly instead of as a null
    /// reference. Tests also use it on hidden windows, so it relies on the scene's search covering
    /// inactive objects.
    /// </summary>
    private static SceneObject Find(Scene scene, string name) =>
        scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in the scene");

    /// <summary>Press for two frames and release, as a real click is seen by the window.</summary>
    private static void Click(Simulation sim, SceneObject target)
    {
        // The centre is worked out once, before the first step: a rectangle at x 100 with width 80
        // is pressed at x 140. Only the position is sent, so whatever covers the target there
        // takes the press, which the pause tests rely on.
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, true));
        sim.Step(i => i.SetPointer(centre, false));
    }
}
