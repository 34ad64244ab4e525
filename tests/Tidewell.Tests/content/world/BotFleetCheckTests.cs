/*
 * Runs BotFleetCheck.Verify on the fleet that GameContent.Build puts in a new scene, first
 * untouched and then with one fault put in. Shipped builds a separate scene for each case, so an
 * edit to the fleet's lists can't reach another case. The faults are made in the lists on the
 * BotsParent before Verify runs, and the refusal is recognised by a piece of text in the
 * InvalidOperationException's message.
 */
using System.Numerics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Tests.Content.World;

public sealed class BotFleetCheckTests
{
    public enum Fault
    {
        FourSpawnPoints,
        NoSpots,
        SpotOutsideTheBarriers,
        SpotBehindAClosedGate,
    }

    [Fact]
    public void The_shipped_fleet_has_a_point_per_bot_and_reaches_every_stop_on_the_water()
    {
        var (scene, fleet, port) = Shipped();

        BotFleetCheck.Verify(scene, fleet, port);
        Assert.True(fleet._spawnBotPoints.Count >= Constants.MAX_COUNT_BOTS);
        Assert.NotEmpty(fleet._fishTargets);
    }

    [Theory]
    [InlineData(Fault.FourSpawnPoints, "4 spawn points")]
    [InlineData(Fault.NoSpots, "no fishing spots")]
    [InlineData(Fault.SpotOutsideTheBarriers, "'Stray Spot'")]
    [InlineData(Fault.SpotBehindAClosedGate, "'Stray Spot'")]
    public void A_fleet_the_bots_could_not_work_in_is_refused_when_the_content_is_built(Fault fault, string named)
    {
        var (scene, fleet, port) = Shipped();
        switch (fault)
        {
            case Fault.FourSpawnPoints:
                // Dropping index 4 leaves the four points named in the expected message only while
                // the shipped list holds exactly five.
                fleet._spawnBotPoints.RemoveAt(4);
                break;
            case Fault.NoSpots:
                fleet._fishTargets.Clear();
                break;
            default:
                // Out at sea past the south barrier, or deep in the Reef while its gate is shut.
                var at = fault == Fault.SpotOutsideTheBarriers ? new Vector3(0f, 0f, -60f) : new Vector3(0f, 0f, 70f);
                var stray = scene.CreateObject("Stray Spot");
                stray.Transform.Position = at;
                scene.Add(stray);
                // The spot is placed and added to the scene before Verify runs, and its object
                // name is what the message must quote.
                fleet._fishTargets.Add(stray);
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => BotFleetCheck.Verify(scene, fleet, port));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    private static (Scene Scene, BotsParent Fleet, Port Port) Shipped()
    {
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), Seed = 3 });
        GameContent.Build(scene);
        // The registry is found through the scene, so this must come after Build has filled it.
        var registry = scene.FindComponent<SceneData>()!;
        return (scene, registry.BotsParent, registry.PortBuilding);
    }
}
