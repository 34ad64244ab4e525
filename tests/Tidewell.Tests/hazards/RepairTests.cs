/*
 * Checks how the two upgrade buildings open and close their windows and resize the joystick's
 * touch area. Each test starts its own UpgradeWorld, brings the boat in with OpenFor and takes it
 * away with SailOut, then reads the windows and the area. Speed belongs to PlayerWindow and
 * CountBots to BotsWindow. The area is 470 by 300 while a window is up and 470 by 1020 once it is
 * closed.
 */
using System.Numerics;
using Keel.Physics;
using Tidewell.Tests.Economy;

namespace Tidewell.Tests.Hazards;

public sealed class RepairTests
{
    [Fact]
    public void The_boat_sailing_into_the_dock_opens_the_player_window_over_a_smaller_joystick_area()
    {
        var w = new UpgradeWorld().Started();

        w.OpenFor(TypeItemUpgrade.Speed);

        Assert.True(w.PlayerWindow.SceneObject.ActiveInHierarchy);
        Assert.False(w.BotsWindow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 300f), w.JoystickArea);
        Assert.Equal("Level 1", w.Row(TypeItemUpgrade.Speed).Level);
    }

    [Theory]
    [InlineData(TypeItemUpgrade.Speed)]
    [InlineData(TypeItemUpgrade.CountBots)]
    public void Sailing_out_of_a_building_closes_its_window_and_the_next_entry_opens_it_again(TypeItemUpgrade kind)
    {
        var w = new UpgradeWorld().Started();
        var window = w.Window(kind);

        w.OpenFor(kind);
        w.SailOut();

        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 1020f), w.JoystickArea);

        w.OpenFor(kind);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 300f), w.JoystickArea);
    }

    /// <summary>
    /// The button is pressed while the boat is still inside the building, so closing must hold
    /// without the boat leaving. Only a new entry may open the window again.
    /// </summary>
    [Theory]
    [InlineData(TypeItemUpgrade.Speed)]
    [InlineData(TypeItemUpgrade.CountBots)]
    public void A_window_closed_by_its_button_stays_closed_while_the_boat_waits_and_through_the_way_out(TypeItemUpgrade kind)
    {
        var w = new UpgradeWorld().Started();
        var window = w.Window(kind);
        w.OpenFor(kind);

        (kind == TypeItemUpgrade.Speed ? w.PlayerClose : w.BotsClose).OnClick.Invoke();
        // Half a second of frames with the boat still inside shows that staying there does not
        // count as another entry.
        w.World.Sim.Run(0.5f);
        Assert.False(window.SceneObject.ActiveSelf);

        w.SailOut();
        w.World.Sim.Run(0.2f);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 1020f), w.JoystickArea);

        w.OpenFor(kind);
        Assert.True(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_building_closes_the_other_ones_window_so_they_never_overlap()
    {
        var w = new UpgradeWorld().Started();

        w.OpenFor(TypeItemUpgrade.CountBots);
        w.SailOut();
        w.OpenFor(TypeItemUpgrade.Speed);

        // Both windows are checked after each switch, in both directions, because one left active
        // would lie over the other.
        Assert.True(w.PlayerWindow.SceneObject.ActiveSelf);
        Assert.False(w.BotsWindow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 300f), w.JoystickArea);

        w.SailOut();
        w.OpenFor(TypeItemUpgrade.CountBots);

        Assert.False(w.PlayerWindow.SceneObject.ActiveSelf);
        Assert.True(w.BotsWindow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 300f), w.JoystickArea);
    }

    [Fact]
    public void Only_the_boat_body_tagged_Player_opens_the_window()
    {
        var w = new UpgradeWorld().Started();
        // The drifter carries the boat's tag, a kinematic body and a collider, and is put right at
        // the building. The tag alone must therefore not be enough to open the window.
        var drifter = w.Scene.CreateObject("Drifter");
        drifter.Tag = Constants.TAG_PLAYER_BOAT;
        drifter.AddComponent(new Rigidbody { IsKinematic = true });
        drifter.AddComponent(new SphereCollider { Radius = 1f });
        w.Scene.Add(drifter);

        drifter.Transform.Position = UpgradeWorld.RepairAt;
        w.World.Sim.Run(0.2f);

        Assert.False(w.PlayerWindow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(470f, 1020f), w.JoystickArea);
    }
}
