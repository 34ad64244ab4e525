/*
 * Checks that the fish stack ends up measuring from the boat model's own anchor, whatever it began
 * with. FishingWorld supplies the scene, and Slot gives the expected position of the k-th fish.
 */
using System.Numerics;

namespace Tidewell.Tests.World;

public class AnchorHandoverTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_deck_is_the_same_whichever_first_frame_runs_first_the_stacks_or_the_boats(bool stackStartsFirst)
    {
        var world = new FishingWorld([("CountStacks", 2)], stackStartsFirst);

        // One step runs both first frames, in the order the theory chose; the handover must be
        // complete after it.
        world.Sim.Step();

        Assert.Same(world.Model.GetComponent<SpawnPointBoat>()!.SpawnPoint, world.Stack.SpawnPoint);
        Assert.Equal(FishingWorld.ModelAnchors[0], world.Stack.CurentPositionSpawnPoint);
        Assert.Equal(FishingWorld.InitialAnchorAt, world.InitialAnchor.Transform.LocalPosition);

        world.Catch(12);

        // Both columns are measured from the model's own anchor, not from the stand-in scene data gave.
        for (var k = 0; k < 12; k++) AssertNear(world.Slot(k), world.Stack.ListOfCollectedFish[k].Transform.Position);
        // With slots 0 to 11 filled, the anchor has moved on to slot 12, the next free place.
        AssertNear(world.Slot(12), world.Anchor.Transform.Position);
    }

    [Fact]
    public void A_stack_without_a_first_anchor_still_resets_and_stacks_on_the_model_once_the_boat_hands_one_over()
    {
        // The first anchor is removed before start-up, so the stack has none until the boat
        // supplies it.
        var world = new FishingWorld(beforeStart: w => w.Stack._spawnPoint = null!);

        world.Sim.Step();
        world.Catch(1);

        AssertNear(world.Slot(0), Assert.Single(world.Stack.ListOfCollectedFish).Transform.Position);
    }
}
