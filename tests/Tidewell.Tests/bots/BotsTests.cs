/*
 * Sails the boat into the bots building through UpgradeWorld and checks that the bots window
 * opens, the player window stays shut, the joystick area has its smaller size, and sailing out
 * closes the window.
 */
using System.Numerics;
using Tidewell.Tests.Economy;

namespace Tidewell.Tests.Bots;

public sealed class BotsTests
{
    [Fact]
    public void The_boat_sailing_into_the_bots_building_opens_the_bots_window_over_a_smaller_joystick_area()
    {
        var w = new UpgradeWorld().Started();

        w.OpenFor(TypeItemUpgrade.CountBots);

        Assert.True(w.BotsWindow.SceneObject.ActiveInHierarchy);
        Assert.False(w.PlayerWindow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 300f), w.JoystickArea);
        Assert.Equal("Level 0", w.Row(TypeItemUpgrade.CountBots).Level);

        w.SailOut();
        Assert.False(w.BotsWindow.SceneObject.ActiveSelf);
    }
}
