/*
 * Checks the pool, ageing and headless behaviour of water rings. Build makes a scene with one
 * ripple component and draws a frame; the tests then add rings between frames and advance time
 * with Drawn, at 1/20 s a frame. Rings are indexed from the newest, at 0.
 */
using System.Numerics;
using Keel.Effects;
using Keel.Scenes;

namespace Keel.Tests.Effects;

public sealed class WaterRipplesTests
{
    private const float FRAME = 1f / 20f;

    [Theory]
    // Rings asked for, pool size, rings alive after: a full pool keeps the newest.
    [InlineData(3, 8, 3)]
    [InlineData(8, 8, 8)]
    [InlineData(20, 8, 8)]
    public void Rings_come_from_a_fixed_pool_that_keeps_the_newest(int rings, int capacity, int alive)
    {
        var (scene, ripples) = Build(capacity);

        for (var i = 0; i < rings; i++) ripples.Ring(new Vector3(i, 3f, 0f), 1f);

        Assert.Equal(alive, ripples.Count);
        // The rings were asked for at height 3 but lie at y = 0. With 20 asked for and 8 kept, x
        // runs from 19 at index 0 down to 12 at index 7.
        Assert.Equal(new Vector3(rings - 1, 0f, 0f), ripples[0].Position);
        Assert.Equal(new Vector3(rings - alive, 0f, 0f), ripples[alive - 1].Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => ripples[alive]);
        Drawn(scene, 1);
        Assert.Equal(alive, ripples.Count);
    }

    [Fact]
    public void Rings_age_and_go_when_their_time_is_up_and_a_headless_frame_makes_none()
    {
        var (scene, ripples) = Build(8);
        ripples.Ring(Vector3.Zero, 1f);
        // 10 frames are 0.5 s, half of the 1 s lifetime; the first ring therefore goes after 10
        // more, the second after 20.
        Drawn(scene, 10);
        ripples.Ring(Vector3.One, 1f);
        Assert.Equal(0.5f, ripples[1].NormalizedAge, 0.01f);
        Assert.Equal(0f, ripples[0].NormalizedAge);

        Drawn(scene, 10);
        Assert.Equal(1, ripples.Count);
        Drawn(scene, 10);
        Assert.Equal(0, ripples.Count);

        scene.Frame(FRAME);
        ripples.Ring(Vector3.Zero, 1f);
        Assert.Equal(0, ripples.Count);
    }

    private static (Scene, WaterRipples) Build(int capacity)
    {
        var scene = new Scene(new SceneOptions { Seed = 1 });
        var o = scene.CreateObject("Rings");
        var ripples = o.AddComponent(new WaterRipples { Capacity = capacity, Lifetime = 1f });
        scene.Add(o);
        // Rings asked for after a headless frame are dropped, so a drawn one comes first.
        Drawn(scene, 1);
        return (scene, ripples);
    }

    private static void Drawn(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.BeginFrame(FRAME);
            scene.EndFrame();
        }
    }
}
