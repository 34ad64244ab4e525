/*
 * Checks a spring-driven point against its anchor: how far it trails a moving anchor, that it
 * comes to rest, and how far a steady pull displaces it. Both tests build a bare Scene with an
 * anchor and a tip, then let a Simulation advance it.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Physics;
using Keel.Scenes;

namespace Keel.Tests.Physics;

public class SpringPointTests
{
    [Fact]
    public void The_point_lags_behind_a_moving_anchor_and_settles_on_it_when_the_anchor_stops()
    {
        var scene = new Scene();
        var anchor = scene.CreateObject("Anchor");
        var tip = scene.CreateObject("Tip");
        var spring = tip.AddComponent(new SpringPoint { Anchor = anchor.Transform, Stiffness = 60f, Damping = 8f });
        scene.Add(anchor);
        scene.Add(tip);
        var sim = new Simulation(scene);
        sim.Step();
        Assert.Equal(anchor.Transform.Position, tip.Transform.Position);

        // At 60 calls a second the anchor moves at 2 units per second. A spring damped by its own
        // speed then trails by damping × speed / stiffness = 8 × 2 / 60, about 0.27, well inside
        // the range.
        sim.Run(1f, _ => anchor.Transform.Position += new Vector3(0f, 0f, 2f / 60f));
        var lag = anchor.Transform.Position.Z - tip.Transform.Position.Z;
        Assert.InRange(lag, 0.1f, 0.5f);

        sim.Run(4f);
        Assert.True(Vector3.Distance(anchor.Transform.Position, tip.Transform.Position) < 0.01f);
        Assert.True(spring.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_steady_pull_sags_the_point_by_pull_over_stiffness()
    {
        var scene = new Scene();
        var anchor = scene.CreateObject("Anchor");
        var tip = scene.CreateObject("Tip");
        tip.AddComponent(new SpringPoint { Anchor = anchor.Transform, Stiffness = 50f, Damping = 10f, Gravity = new Vector3(0f, -2f, 0f) });
        scene.Add(anchor);
        scene.Add(tip);

        new Simulation(scene).Run(5f);

        // At rest the spring balances the pull: 50 × 0.04 = 2, so the tip hangs at y = -0.04.
        Assert.Equal(-2f / 50f, tip.Transform.Position.Y, 3);
    }
}
