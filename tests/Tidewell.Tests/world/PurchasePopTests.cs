using System.Numerics;
using Keel.Effects;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;

using static Tidewell.Tests.Fixtures.DockPurchase;

namespace Tidewell.Tests.World;

/// <summary>
/// The shipped world's purchases showing on the boat: a crate per stack bought on deck, the new one
/// popping up with a puff, a bigger boat growing in with a bigger one; timed and counted headless,
/// drawn only in a window with its effects on. The wake and the shadow fit each model's hull.
/// </summary>
public sealed class PurchasePopTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_stack_bought_pops_its_crate_up_once_with_a_puff_and_only_drawn_frames_scale_it(bool drawn)
    {
        var (sim, world) = Build(drawn, money: 100_000);
        var boat = world.PlayerBoat;
        var puffs = SceneData.Instance.Puffs!;
        Assert.Equal(Constants.MAX_COUNT_STACKS_BOAT1, boat.Crates.Count);
        Assert.Equal([true, false], boat.Crates.Select(c => c.ActiveSelf));

        Buy(sim, TypeItemUpgrade.CountStacks);
        var crate = boat.Crates[1];
        Assert.True(crate.ActiveSelf);
        Assert.Equal(1, boat.StackPops);
        // Under the second column: one column's step behind the first crate.
        var step = world.FishCollect.ColumnStep.Length();
        Assert.Equal(step, Vector3.Distance(boat.Crates[0].Transform.Position, crate.Transform.Position), 0.01f);

        sim.Step();
        Assert.True(boat.CratePopping);
        Assert.Equal(1, puffs.Count);
        if (drawn)
        {
            Assert.True(crate.Transform.LocalScale.X < 1f, "the crate did not pop up");
            Assert.True(puffs.Particles.ParticleCount > 0);
        }
        else
        {
            Assert.Equal(Vector3.One, crate.Transform.LocalScale);
            Assert.Equal(0, puffs.Particles.ParticleCount);
        }

        sim.Run(Constants.STACK_POP_TIME + 0.1f);
        Assert.False(boat.CratePopping);
        Assert.Equal(Vector3.One, crate.Transform.LocalScale);

        // A bigger boat: the crates bought move over to its deck, and it grows in with a puff of its own.
        Buy(sim, TypeItemUpgrade.LevelBoat);
        sim.Step();
        Assert.Equal(Constants.MAX_COUNT_STACKS_BOAT2, boat.Crates.Count);
        Assert.Equal(2, boat.Crates.Count(c => c.ActiveSelf));
        Assert.Equal(2, puffs.Count);
        Assert.Equal(1, boat.StackPops);

        // Every stack the trawler can take, bought one by one: a pop each, and the puffs stay in their pool.
        var mostParticles = 0;
        for (var level = 3; level <= Constants.MAX_COUNT_STACKS_BOAT2; level++)
        {
            Buy(sim, TypeItemUpgrade.CountStacks);
            for (var i = 0; i < 10; i++)
            {
                sim.Step();
                mostParticles = Math.Max(mostParticles, puffs.Particles.ParticleCount);
            }
        }

        Assert.Equal(Constants.MAX_COUNT_STACKS_BOAT2 - 1, boat.StackPops);
        Assert.Equal(Constants.MAX_COUNT_STACKS_BOAT2, boat.Crates.Count(c => c.ActiveSelf));
        Assert.InRange(mostParticles, drawn ? 1 : 0, drawn ? WorldTuning.PUFF_PARTICLES : 0);
    }

    [Fact]
    public void A_pop_bought_at_the_dock_waits_small_under_its_window_and_plays_once_the_window_closes()
    {
        var (sim, _) = Build(drawn: true, money: 100_000);
        var boat = SceneData.Instance.PlayerBoat;
        var puffs = SceneData.Instance.Puffs!;
        var window = SceneData.Instance.UpgradePlayerWindow;
        window.SceneObject.SetActive(true);
        sim.Step();
        window.ItemsUpgradeList.First(r => r.TypeItemUpgrade == TypeItemUpgrade.CountStacks).BuyButton.OnClick.Invoke();
        var crate = boat.Crates[1].Transform;

        sim.Run(1f);
        Assert.True(boat.CratePopping);
        Assert.Equal(Constants.STACK_POP_SCALE, crate.LocalScale.X, 0.001f);
        Assert.Equal(0, puffs.Count);

        window.SceneObject.SetActive(false);
        sim.Step();
        Assert.Equal(1, puffs.Count);
        Assert.True(puffs.Particles.ParticleCount > 0);
        sim.Run(Constants.STACK_POP_TIME);
        Assert.False(boat.CratePopping);
        Assert.Equal(1f, crate.LocalScale.X);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_wake_leaves_from_each_models_stern_and_the_bow_wave_parts_at_its_bow(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Constants.PREFS_LEVEL_BOAT, level);
        var scene = new Scene(new SceneOptions { Seed = 5, Prefs = store });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Steps(2);

        var wake = world.Body.GetComponent<WakeTrail>()!;
        var model = world.Body.GetComponentInChildren<SpawnPointBoat>()!.SceneObject;
        var hull = model.FindChild("Hull")!.Transform;
        var bow = model.FindChild("Bow")!.Transform;
        var back = hull.LocalPosition.Z - hull.LocalScale.Z * 0.5f;
        var front = hull.LocalPosition.Z + hull.LocalScale.Z * 0.5f;
        // The bow's point reaches its own stretched half-diagonal ahead of the hull's front.
        var tip = bow.LocalPosition.Z + bow.LocalScale.Z * hull.LocalScale.X * 0.5f;

        Assert.Equal(back, wake.SternOffset, 0.25f);
        Assert.InRange(wake.BowOffset, front, tip);
        Assert.Equal(hull.LocalScale.X * 0.5f, wake.BowWidth, 0.1f);
        // The biggest boat's wake is the widest and leaves from farthest back.
        if (level == 3) Assert.True(wake.SternOffset < -4f && wake.Width > 0.8f);
    }

    private static (Simulation, WorldParts) Build(bool drawn, int money)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ScoreData.SCORE_KEY_NAME, money);
        var scene = new Scene(new SceneOptions { Seed = 6, Prefs = store });
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene) { Drawn = drawn };
        sim.Steps(30);
        return (sim, world);
    }
}
