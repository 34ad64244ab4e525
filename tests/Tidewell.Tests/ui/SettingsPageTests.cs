/*
 * Checks that the settings switches, the preference store and the audio catalogue agree, and that
 * the buttons lead to the right pages. Most tests start a SettingsWorld, passing stored values in
 * before Start when they matter, then change a switch and read back the flags, the stored number
 * and the save count. Those that press a switch or the back button call OpenSettings first. The
 * version test uses the whole game shell instead.
 */
using Keel.Storage;
using Tidewell.Tests.Core;

namespace Tidewell.Tests.UI;

public class SettingsPageTests
{
    [Fact]
    public void On_a_fresh_install_every_switch_restores_on_and_writes_1_saving_the_store_each_time()
    {
        var world = new SettingsWorld().Start();

        // The store starts without these keys, so the 1s were written by the restore itself, with
        // one save for each of the three switches.
        foreach (var key in new[] { SettingsWorld.MUSIC, SettingsWorld.SOUND, SettingsWorld.VIBRATION }) Assert.Equal(1, world.Store.Values[key]);
        Assert.Equal(3, world.Store.SaveCount);
        Assert.All(new[] { world.Music, world.Sound, world.Vibration }, s => Assert.True(s.IsOn));
        Assert.True(world.Music.GetComponent<Keel.Animation.Animator>()!.GetBool("IsOn"));
        Assert.True(world.Audio.IsMusicOn);
        Assert.True(world.Audio.IsSoundsOn);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)] // only a stored 1 means on
    public void A_stored_sound_setting_reaches_the_catalogue_at_start_up(int stored, bool on)
    {
        var world = new SettingsWorld(Store((SettingsWorld.SOUND, stored))).Start();

        Assert.Equal(on, world.Sound.IsOn);
        Assert.Equal(on, world.Audio.IsSoundsOn);
        Assert.True(world.Audio.IsMusicOn);
        // The restore writes back what it understood, so a stored 2 reads as off and becomes 0.
        Assert.Equal(on ? 1 : 0, world.Store.Values[SettingsWorld.SOUND]);

        world.Audio.PlayWin();
        world.Audio.PlayLoose();
        world.Audio.PlayCoin();
        world.Audio.PlayMinigameArrowChangeCondition();

        // Each of the four calls queues one sound when sounds are on and none when they are off.
        Assert.Equal(on ? 4 : 0, world.Scene.Sound.Pending.Count);
    }

    [Fact]
    public void A_stored_music_off_silences_the_named_volumes()
    {
        var world = new SettingsWorld(Store((SettingsWorld.MUSIC, 0))).Start();

        Assert.False(world.Audio.IsMusicOn);
        Assert.Equal(0f, world.Audio.GetAudioVolumeByName("music"));
        Assert.True(world.Audio.IsSoundsOn);
    }

    [Fact]
    public void Two_presses_on_a_switch_bring_it_back_writing_and_saving_each_time()
    {
        var world = new SettingsWorld().Start();
        world.OpenSettings();
        // Starting up already saves, so the presses are counted from here rather than from zero.
        var saves = world.Store.SaveCount;

        world.Press(world.Sound);

        Assert.False(world.Sound.IsOn);
        Assert.False(world.Audio.IsSoundsOn);
        Assert.False(world.Sound.GetComponent<Keel.Animation.Animator>()!.GetBool("IsOn"));
        Assert.Equal(0, world.Store.Values[SettingsWorld.SOUND]);
        Assert.Equal(saves + 1, world.Store.SaveCount);

        world.Press(world.Sound);

        Assert.True(world.Sound.IsOn);
        Assert.True(world.Audio.IsSoundsOn);
        Assert.Equal(1, world.Store.Values[SettingsWorld.SOUND]);
        Assert.Equal(saves + 2, world.Store.SaveCount);
    }

    [Fact]
    public void The_music_switch_drives_the_music_flag()
    {
        var world = new SettingsWorld().Start();
        world.OpenSettings();

        world.Press(world.Music);

        Assert.False(world.Audio.IsMusicOn);
        Assert.True(world.Audio.IsSoundsOn);
        Assert.Equal(0, world.Store.Values[SettingsWorld.MUSIC]);
    }

    [Fact]
    public void The_back_button_switches_to_the_main_page_with_true_and_hides_the_settings()
    {
        var world = new SettingsWorld().Start();
        world.OpenSettings();
        world.Sim.Step();

        world.Press(world.Back);

        // The latest recorded switch is the one the press caused, whatever navigation came before
        // it.
        var (page, parameters) = world.Pages.Switches[^1];
        Assert.Equal(typeof(MainPageUI), page);
        Assert.Equal(new object[] { true }, parameters);
        Assert.False(world.SettingsWindow.ActiveSelf);
        Assert.True(world.MainPage.uIElement[0].ActiveSelf);
    }

    [Fact]
    public void The_main_pages_settings_button_opens_the_settings_without_parameters()
    {
        var world = new SettingsWorld().Start();
        world.Pages.SwitchPageOn<MainPageUI>([]);
        world.Sim.Step();

        world.Press(world.MainPage._buttonSettings);

        var (page, parameters) = world.Pages.Switches[^1];
        Assert.Equal(typeof(SettingsPageUI), page);
        Assert.Empty(parameters);
        Assert.True(world.SettingsWindow.ActiveSelf);
        Assert.False(world.MainPage.uIElement[0].ActiveSelf);
    }

    [Fact]
    public void Re_enabling_the_page_restores_the_switches_from_the_store_again()
    {
        var world = new SettingsWorld().Start();
        // The store changes while the page is inactive, so the new value can reach the switch only
        // through the re-enabling that follows.
        world.SettingsPage.SceneObject.SetActive(false);
        world.Store.SetInt(SettingsWorld.SOUND, 0);

        world.SettingsPage.SceneObject.SetActive(true);

        Assert.False(world.Sound.IsOn);
        Assert.False(world.Audio.IsSoundsOn);
    }

    [Fact]
    public void A_hidden_settings_page_keeps_listening_to_its_switches()
    {
        var world = new SettingsWorld().Start();
        world.Pages.SwitchPageOn<MainPageUI>([]);

        // The switch is set directly because its page is hidden. The change must still reach the
        // catalogue and the store, so hiding the page must not drop its listeners.
        world.Sound.IsOn = false;

        Assert.False(world.Audio.IsSoundsOn);
        Assert.Equal(0, world.Store.Values[SettingsWorld.SOUND]);
    }

    [Fact]
    public void The_settings_page_shows_the_version_the_build_props_give_every_assembly()
    {
        var shell = new ShellWorld();

        var label = shell.Object("Version").GetComponent<Keel.UI.TextLabel>()!;

        Assert.Equal("Version " + VersionInBuildProps(), label.Text);
        // Exactly three dotted numbers are allowed: 1.2.3 matches, while 1.2 and 1.2.3-beta do
        // not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
    }

    /// <summary>
    /// Climbs from the test's output folder to the nearest folder holding Directory.Build.props. If
    /// the climb passes the root, folder is null and the assertion fails. Single also demands
    /// exactly one Version element, so adding a second one to that file would make this throw.
    /// </summary>
    private static string VersionInBuildProps()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props"));
        return props.Descendants("Version").Single().Value;
    }

    private static MemoryPreferenceStore Store(params (string Key, int Value)[] entries) => LevelWorld.StoreWith(entries);
}
