/*
 * Checks the buoys and ropes that SeaEdgeBuilder.Layout returns, without a scene. One test walks
 * along the gateless walls looking for a rope under each sampled point; the other keeps gate
 * openings clear and rules out doubled rows. Both measure with DistanceToSegment.
 */
using System.Numerics;
using Tidewell.Content.World;

namespace Tidewell.Tests.Content.World;

public class SeaEdgeBuilderTests
{
    private const float H = WorldTuning.AREA_HALF_SIZE + 1f;

    /// <summary>
    /// Points along the wall lines that have no gate on them: the start area's south, east and west
    /// edges, the Reef's north and west edges, the Deep's far sides. Each is under a rope.
    /// </summary>
    public static TheoryData<float, float, float, float> OpenEdges => new()
    {
        { -H, -H, H, -H },
        { H, -H, H, H },
        { -H, -H, -H, H },
        { -H, 87f, H, 87f },
        { -H, H, -H, 87f },
        { 43f, 87f, 97f, 87f },
        { 97f, 43f, 97f, 87f },
        { 43f, 43f, 97f, 43f },
    };

    [Theory]
    [MemberData(nameof(OpenEdges))]
    public void A_wall_without_a_gate_is_roped_from_end_to_end(float x0, float z0, float x1, float z1)
    {
        var (_, ropes) = SeaEdgeBuilder.Layout();
        var from = new Vector3(x0, 0f, z0);
        var to = new Vector3(x1, 0f, z1);
        // Samples lie a hundredth of the edge apart, so 0.54 units on the edge from 43 to 97.
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            var p = Vector3.Lerp(from, to, t);
            Assert.True(ropes.Any(r => DistanceToSegment(p, r.From, r.To) < 0.01f), $"no rope at {p}");
        }
    }

    [Fact]
    public void Gate_openings_stay_clear_and_a_wall_two_areas_share_gets_one_row()
    {
        var (buoys, ropes) = SeaEdgeBuilder.Layout();
        foreach (var area in AreaTuning.InBuyingOrder)
        {
            var gate = area.Gate with { Y = 0f };
            Assert.DoesNotContain(buoys, b => Vector3.Distance(b, gate) < AreaTuning.GATE_HALF_WIDTH);
            Assert.DoesNotContain(ropes, r => DistanceToSegment(gate, r.From, r.To) < AreaTuning.GATE_HALF_WIDTH);
        }

        Assert.Equal(buoys.Count, buoys.Distinct().Count());
        // Comparing middles also catches a rope laid twice with its ends swapped, since A to B and
        // B to A share one middle.
        var middles = ropes.Select(r => (r.From + r.To) * 0.5f).ToList();
        Assert.Equal(middles.Count, middles.Distinct().Count());
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the rope: for a rope from 0 to 10 and a point at 12,
        // t is 1.2, becomes 1, and the distance is 2.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
