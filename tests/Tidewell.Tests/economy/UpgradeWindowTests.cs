/*
 * Checks the life of the two upgrade windows: built and hidden on the first frame, opened by
 * sailing into a building, closed by their button. The tests drive an UpgradeWorld and watch row
 * colours, money and the joystick's touch area, which is 300 high instead of 1020 while a window
 * is open. They also hold a row to one purchase per press however often it has been opened, and to
 * the window that built it.
 */
using System.Numerics;
using static TypeItemUpgrade;

namespace Tidewell.Tests.Economy;

public sealed class UpgradeWindowTests
{
    [Fact]
    public void On_the_first_frame_the_windows_build_their_rows_in_catalogue_order_and_hide()
    {
        // No step has run yet, so the windows stand active and without rows until Started.
        var w = new UpgradeWorld();
        Assert.True(w.PlayerWindow.SceneObject.ActiveSelf);
        Assert.Empty(w.PlayerWindow.ItemsUpgradeList);

        w.Started();

        Assert.False(w.PlayerWindow.SceneObject.ActiveSelf);
        Assert.False(w.BotsWindow.SceneObject.ActiveSelf);
        // The expected orders repeat the kinds that Furnish passes to MakeWindow; a kind added
        // there must be added here.
        Assert.Equal([LevelBoat, CountStacks, Speed, RadiusGetFish], w.PlayerWindow.ItemsUpgradeList.Select(r => r.TypeItemUpgrade));
        Assert.Equal([CountBots, LevelCountFishInStack, LevelSpeedBots], w.BotsWindow.ItemsUpgradeList.Select(r => r.TypeItemUpgrade));
        Assert.All(w.PlayerWindow.ItemsUpgradeList, r => Assert.IsType<ItemPlayerUpgrade>(r));
        Assert.All(w.BotsWindow.ItemsUpgradeList, r => Assert.IsType<ItemBotUpgrade>(r));
        Assert.Equal("Speed", w.Row(Speed).Name);
        Assert.Equal(new Vector2(470f, 1020f), w.JoystickArea);

        // Rows are laid out top to bottom in their container.
        var tops = w.PlayerWindow.ItemsUpgradeList.Select(r => r.GetComponent<Keel.UI.RectTransform>()!.Rect.Y).ToArray();
        Assert.Equal(tops.OrderByDescending(y => y), tops);
    }

    [Fact]
    public void Money_arriving_while_a_window_is_open_recolours_its_rows_at_once_and_a_hidden_window_waits_for_its_opening()
    {
        var w = new UpgradeWorld(money: 50).Started();
        w.OpenFor(Speed);
        Assert.Equal(UpgradeWorld.NoActive, w.Row(Speed).BackgroundColor);

        // A bot's sale pays in while the window stays open.
        w.Money = 500;
        // No step runs between the payment and this check, so the recolouring has to happen within
        // the assignment to Money.
        Assert.Equal(UpgradeWorld.Active, w.Row(Speed).BackgroundColor);
        Assert.True(w.Row(Speed).Affordable);

        w.PlayerClose.OnClick.Invoke();
        w.Money = 10;
        // Ten is below the price of 100, yet the hidden row keeps its old answer.
        Assert.True(w.Row(Speed).Affordable);
        // The close button leaves the boat at the dock, so it sails out first for OpenFor to be a
        // fresh entry.
        w.SailOut();
        w.OpenFor(Speed);
        Assert.Equal(UpgradeWorld.NoActive, w.Row(Speed).BackgroundColor);
        Assert.False(w.Row(Speed).Affordable);
    }

    [Fact]
    public void The_close_button_hides_the_window_and_gives_the_joystick_its_area_back()
    {
        var w = new UpgradeWorld().Started();
        w.OpenFor(CountBots);
        Assert.True(w.BotsWindow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 300f), w.JoystickArea);

        w.BotsClose.OnClick.Invoke();

        Assert.False(w.BotsWindow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 1020f), w.JoystickArea);
    }

    [Fact]
    public void A_row_opened_many_times_still_buys_once_per_press_and_not_while_hidden()
    {
        var w = new UpgradeWorld(money: 1000).Started();
        for (var i = 0; i < 3; i++)
        {
            w.OpenFor(Speed);
            w.PlayerClose.OnClick.Invoke();
            w.SailOut();
        }

        // The window is hidden here, so the button's listener hears the press but must not spend.
        w.Press(Speed);
        Assert.Equal(1000, w.Money);

        w.OpenFor(Speed);
        w.Press(Speed);
        // One purchase at level 1 costs 100. A second listener would go on to pay 200 for the next
        // level and leave 700.
        Assert.Equal(900, w.Money);
        Assert.Equal(2, w.World.BoatData.LevelSpeed);
        Assert.Equal(1, w.PlayerClose.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(Speed)]
    [InlineData(LevelSpeedBots)]
    public void A_row_buys_through_the_window_that_built_it_without_asking_the_registry(TypeItemUpgrade kind)
    {
        var w = new UpgradeWorld(money: 1000).Started();
        w.OpenFor(kind);
        Assert.Same(w.Window(kind), w.Row(kind).Window);

        // The registry's windows are not where a row looks for its own.
        w.World.Registry._upgradePlayerWindow = null!;
        w.World.Registry._upgradeBotsWindow = null!;
        w.Press(kind);

        Assert.Equal(1000 - UpgradeWorld.StartPrices[kind], w.Money);
        Assert.Equal("Level 2", w.Row(kind).Level);
    }
}
