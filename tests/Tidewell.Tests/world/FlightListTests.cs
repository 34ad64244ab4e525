/*
 * Flies one coin 10 units along X through a FlightList in hand-fed 0.1 s steps, checking its
 * height midway and its landing.
 */
using System.Numerics;
using Keel.Scenes;

namespace Tidewell.Tests.World;

public sealed class FlightListTests
{
    [Theory]
    // The lift at the middle of the way: none (a straight flight) and a coin's lob.
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void A_lobbed_flight_rises_by_its_arc_halfway_and_still_lands_on_the_spot(float arc)
    {
        var scene = new Scene();
        var item = scene.CreateObject("Coin");
        scene.Add(item);
        var flights = new FlightList();
        var to = new Vector3(10f, 0f, 0f);
        var landed = new List<SceneObject>();

        // The dt given to Start counts as flown time: 0.1 + 4 × 0.1 = 0.5 of the 1 s, so X is 5
        // after four steps.
        flights.Start(item, to, null, duration: 1f, dt: 0.1f, arc: arc);
        for (var i = 0; i < 4; i++) flights.Step(0.1f, (o, _) => landed.Add(o));

        Assert.Equal(5f, item.Transform.Position.X, 0.001f);
        Assert.Equal(arc, item.Transform.Position.Y, 0.001f);
        Assert.Empty(landed);

        for (var i = 0; i < 6; i++) flights.Step(0.1f, (o, _) => landed.Add(o));

        Assert.Equal(to.X, item.Transform.Position.X, 0.001f);
        Assert.Equal(0f, item.Transform.Position.Y, 0.001f);
        // A step past the end shows that the landing is not reported twice.
        flights.Step(0.1f, (o, _) => landed.Add(o));
        Assert.Single(landed);
        Assert.Equal(0, flights.Count);
    }
}
