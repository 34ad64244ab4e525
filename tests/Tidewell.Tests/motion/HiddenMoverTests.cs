/*
 * Checks how a mover behaves when its boat's scene object is switched off and on again while the
 * stick changes underneath it.
 */
namespace Tidewell.Tests.Motion;

/// <summary>A mover whose boat is hidden (disabled) for a while, as a mine's blast hides it.</summary>
public sealed class HiddenMoverTests
{
    [Fact]
    public void A_hidden_boat_neither_sails_nor_turns_and_a_release_it_missed_leaves_its_last_heading()
    {
        var boat = new StickBoat();
        boat.PastLaunch();
        boat.Press(1f, 0f);
        boat.Keep(5);

        boat.Boat.SetActive(false);
        var at = boat.Position;
        boat.Keep(10);
        Assert.Equal(at, boat.Position);
        // The finger goes up while the boat is off, so the zero routine count after reactivation
        // shows that coming back does not revive the old sail.
        boat.Lift();
        boat.Sim.Steps(10);
        boat.Boat.SetActive(true);
        boat.Sim.Steps(10);

        Assert.Equal(0, boat.Scene.Routines.RunningCount);
        Assert.Equal(at, boat.Position);
        Assert.True(StickBoat.SameHeading(90f, boat.Yaw), $"heading {boat.Yaw}");
    }

    [Fact]
    public void A_stick_still_held_when_the_boat_comes_back_steers_it_again()
    {
        var boat = new StickBoat();
        boat.PastLaunch();
        boat.Boat.SetActive(false);
        boat.Press(0f, 1f);
        boat.Keep(5);

        boat.Boat.SetActive(true);
        var from = boat.Position;
        // Eleven frames against a floor of 90% of ten full steps leave room for the frame in which
        // the routines start again.
        boat.Keep(11);

        Assert.Equal(2, boat.Scene.Routines.RunningCount);
        Assert.True(boat.Position.Z > from.Z + 0.9f * StickBoat.SPEED * StickBoat.STEP * 10f, $"sailed to {boat.Position}");
    }
}
