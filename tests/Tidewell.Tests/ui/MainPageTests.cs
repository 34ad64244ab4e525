/*
 * Checks the level text of the main page, which is the stored index plus one, or blank when the
 * random mode is stored as 1. The text is worked out when the page is switched on, so the tests
 * fill the store first and switch again to see a later change. The last test runs the full shell,
 * where the number follows the level actually loaded.
 */
using Keel.Storage;
using Tidewell.Tests.Core;

namespace Tidewell.Tests.UI;

public class MainPageTests
{
    [Theory]
    [InlineData(null, 0, "Level 1")]
    [InlineData(4, 0, "Level 5")]
    [InlineData(4, 1, "")] // random order shows no number
    [InlineData(4, 2, "Level 5")] // only a stored 1 means random order
    public void Switching_to_the_main_page_writes_the_level_number(int? storedLevel, int randomMode, string text)
    {
        var store = new MemoryPreferenceStore();
        // A null row leaves the key unset, which reads like index 0 and gives "Level 1".
        if (storedLevel is int level) store.SetInt(LevelManagerData.LEVEL_KEY_NAME, level);
        store.SetInt(LevelManagerData.LEVEL_RANDOM_MODE_KEY, randomMode);
        var world = new SettingsWorld(store).Start();

        world.Pages.SwitchPageOn<MainPageUI>([]);

        Assert.Equal(text, world.MainPage._levelText.Text);
        Assert.True(world.MainPage.uIElement[0].ActiveSelf);
    }

    [Fact]
    public void The_level_text_is_written_when_the_page_is_switched_on_not_while_it_stays_shown()
    {
        var world = new SettingsWorld().Start();
        world.Pages.SwitchPageOn<MainPageUI>([]);

        world.Store.SetInt(LevelManagerData.LEVEL_KEY_NAME, 2);
        world.Sim.Steps(3);
        Assert.Equal("Level 1", world.MainPage._levelText.Text);

        world.Pages.SwitchPageOn<MainPageUI>([]);
        Assert.Equal("Level 3", world.MainPage._levelText.Text);
    }

    [Fact]
    public void In_the_game_the_main_page_shows_the_level_actually_loaded_even_from_a_save_past_the_list()
    {
        var shell = new ShellWorld(LevelWorld.StoreWith((LevelManagerData.LEVEL_KEY_NAME, 7)));

        shell.Sim.Step();

        Assert.Equal("Storm Point", shell.LiveLevel.Name);
        // The saved index 7 taken as it stands would read "Level 8", while the level loaded is the
        // third.
        Assert.Equal("Level 3", shell.Object("Level Text").GetComponent<Keel.UI.TextLabel>()!.Text);
    }
}
