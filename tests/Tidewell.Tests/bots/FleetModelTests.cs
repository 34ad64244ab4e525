using System.Numerics;

namespace Tidewell.Tests.Bots;

/// <summary>The fleet's worked-out earnings on a small made-up sea: four spots round a port, straight ways.</summary>
public sealed class FleetModelTests
{
    private static readonly FleetModel.Spot[] Spots =
    [
        new(new Vector3(0f, 0f, 30f), 6, 5),
        new(new Vector3(30f, 0f, 0f), 6, 8),
        new(new Vector3(0f, 0f, -30f), 6, 5),
        new(new Vector3(-30f, 0f, 0f), 6, 8),
    ];

    private static FleetModel.Fleet Fleet(int bots, int capacity, float speed = 2.5f) => new(
        Vector3.Zero,
        [.. Enumerable.Range(0, bots).Select(i => new Vector3(5f + 2.6f * i, 0f, 1f))],
        Spots,
        capacity,
        speed,
        Vector3.Distance);

    [Theory]
    [InlineData(0, 5, 600)]
    [InlineData(2, 5, 0)]
    [InlineData(2, 5, -60)]
    [InlineData(2, 0, 600)]
    public void No_bots_no_hold_or_no_time_earn_nothing(int bots, int capacity, double seconds) =>
        Assert.Equal(0, FleetModel.Earned(Fleet(bots, capacity), seconds));

    [Fact]
    public void More_time_more_bots_and_faster_engines_earn_more()
    {
        Assert.True(FleetModel.Earned(Fleet(2, 5), 600) < FleetModel.Earned(Fleet(2, 5), 3600));
        Assert.True(FleetModel.Earned(Fleet(1, 5), 3600) < FleetModel.Earned(Fleet(3, 5), 3600));
        Assert.True(FleetModel.Earned(Fleet(2, 5), 3600) < FleetModel.Earned(Fleet(2, 5, speed: 8f), 3600));
    }

    [Fact]
    public void Big_holds_pay_while_the_schools_are_full_but_a_long_stretch_earns_what_the_sea_gives_back()
    {
        // A bot's first trips find full schools: a hold of 30 takes a school whole, a hold of 5 only part.
        Assert.True(FleetModel.Earned(Fleet(1, 30), 150) > FleetModel.Earned(Fleet(1, 5), 150));
        // Then each school gives back one fish 15 s after its last take, whatever the holds.
        var big = FleetModel.Earned(Fleet(5, 30), 7200);
        var small = FleetModel.Earned(Fleet(5, 5), 7200);
        Assert.InRange(big, small * 0.9, small * 1.15);
    }
}
