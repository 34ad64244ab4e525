using System.Numerics;
using Keel.Effects;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Tests.Content;

using static Tidewell.Tests.Fixtures.DockPurchase;

namespace Tidewell.Tests.World;

/// <summary>
/// The effects are only the look: a headless run and a window with its effects switched off show
/// none of them (wakes, rings, droplets, puffs, coin trails, pops, the deck's beat, fish grown to be
/// read), while the game does the same things and counts the same splashes and pops.
/// </summary>
public sealed class EffectsSwitchTests
{
    public enum Frames
    {
        Headless,
        DrawnEffectsOff,
        DrawnEffectsOn,
    }

    [Theory]
    [InlineData(Frames.Headless)]
    [InlineData(Frames.DrawnEffectsOff)]
    [InlineData(Frames.DrawnEffectsOn)]
    public void Without_drawn_effects_no_effect_shows_while_the_game_plays_on_the_same(Frames frames)
    {
        var drawn = frames != Frames.Headless;
        var on = frames == Frames.DrawnEffectsOn;
        var store = new MemoryPreferenceStore();
        store.SetInt(ScoreData.SCORE_KEY_NAME, 5000);
        var scene = new Scene(new SceneOptions { Prefs = store, Seed = 11 });
        scene.ShowsEffects = frames != Frames.DrawnEffectsOff;
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene) { Drawn = drawn };
        var helm = new Helm(scene, sim, world);
        var seen = new Seen(scene, drawn);
        var wake = world.Body.GetComponent<WakeTrail>()!;

        // A short, wide window, where fish far off are drawn larger to be read.
        scene.Screen.Resize(1200, 600);
        sim.Run(0.5f);
        helm.TapOverlay();
        sim.RunUntil(() => seen.Look(), 5f);
        scene.Screen.Resize(540, 960);

        Assert.True(helm.SailUntil(() => seen.Look() || world.FishCollect.StacksFull, helm.NearestFreeFish, maxSeconds: 90f));
        var port = scene.Find("Selling Zone")!;
        Assert.True(helm.SailUntil(() => seen.Look() || port.GetComponent<Port>()!.Droping, () => port.Transform.Position, maxSeconds: 60f));
        helm.Release();
        sim.RunUntil(() =>
        {
            seen.Look();
            return world.FishCollect.ListOfCollectedFish.Count == 0 && world.FishCollect.Flights == 0;
        }, 10f);

        // What the game did is the same in every run: ten caught and ten sold, a splash each.
        Assert.Equal(20, SceneData.Instance.Splashes!.Count);

        var mount = world.Body.FindChild("Boat Mount")!.Transform;
        Buy(sim, TypeItemUpgrade.CountStacks);
        var crate = world.PlayerBoat.Crates[1].Transform;
        sim.Step();
        seen.Look();
        var crateScale = crate.LocalScale.X;
        Buy(sim, TypeItemUpgrade.LevelBoat);
        sim.Step();
        seen.Look();
        var mountScale = mount.LocalScale.X;
        Assert.Equal(1, world.PlayerBoat.StackPops);
        Assert.Equal(2, SceneData.Instance.Puffs!.Count);

        if (on)
        {
            Assert.True(seen.WakePoints > 0 && seen.Rings > 0 && seen.EffectParticles > 0 && seen.LookParticles > 0);
            Assert.True(seen.CoinTrail > 0, "no trail behind the coins");
            Assert.True(seen.Grow > 1.01f, "no fish grew to be read");
            Assert.True(seen.DeckScale > 1.1f, "the full deck's count did not beat");
            Assert.True(crateScale < 1f && mountScale < 1f, "the purchases did not pop");
        }
        else
        {
            Assert.Equal(0, seen.WakePoints);
            Assert.Equal(0, wake.PointCount);
            Assert.Equal(0, seen.Rings);
            Assert.Equal(0, seen.EffectParticles);
            Assert.Equal(0, seen.CoinTrail);
            Assert.Equal(1f, seen.Grow);
            Assert.Equal(1f, seen.DeckScale);
            Assert.Equal(1f, crateScale);
            Assert.Equal(1f, mountScale);
            // The game's own bursts (the stars of a sale) are drawn in a window, effects or not, and never headless.
            if (drawn) Assert.True(seen.LookParticles > 0);
            else Assert.Equal(0, seen.LookParticles);
        }
    }


    /// <summary>
    /// What the effects put out, looked at between frames: in a drawn run everything counts as on
    /// screen, so fish in view keep up their look as in a window.
    /// </summary>
    private sealed class Seen(Scene scene, bool drawn)
    {
        private readonly List<FishWiggle> _wiggles = [];
        private readonly PlayerGuide _guide = scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;

        public int WakePoints { get; private set; }

        public int Rings { get; private set; }

        public int EffectParticles { get; private set; }

        public int LookParticles { get; private set; }

        public int CoinTrail { get; private set; }

        public float Grow { get; private set; } = 1f;

        public float DeckScale { get; private set; } = 1f;

        /// <summary>Always false, so it can ride in a run's stop condition.</summary>
        public bool Look()
        {
            if (drawn)
            {
                for (var i = 0; i < scene.Renderers.Count; i++) scene.Renderers[i].MarkDrawn();
            }

            for (var i = 0; i < scene.Wakes.Count; i++) WakePoints = Math.Max(WakePoints, scene.Wakes[i].PointCount);
            for (var i = 0; i < scene.Ripples.Count; i++) Rings = Math.Max(Rings, scene.Ripples[i].Count);
            for (var i = 0; i < scene.Particles.Count; i++)
            {
                var system = scene.Particles[i];
                if (system.Look == ParticleLook.Effect) EffectParticles = Math.Max(EffectParticles, system.ParticleCount);
                if (system.Look == ParticleLook.DrawnOnly) LookParticles = Math.Max(LookParticles, system.ParticleCount);
                if (system.SceneObject.Name == "Coin") CoinTrail = Math.Max(CoinTrail, system.ParticleCount);
            }

            if (scene.Time.FrameCount % 15 == 0)
            {
                _wiggles.Clear();
                scene.Find("Fish Spawners")!.GetComponentsInChildren(_wiggles);
                foreach (var wiggle in _wiggles) Grow = MathF.Max(Grow, wiggle.Grow);
            }

            DeckScale = MathF.Max(DeckScale, _guide.DeckCountScale);
            return false;
        }
    }
}
