using System.Numerics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Tests.World;

/// <summary>
/// A headless run leaves out what only shapes the look (a fish's facing and tail, a mine's rocking);
/// the game itself must not notice: the same fish in the same places, the same catches and money.
/// </summary>
public class DrawnAndHeadlessTests
{
    private const float DT = 1f / 60f;

    [Fact]
    public void The_shipped_world_plays_the_same_whether_its_frames_are_drawn_or_not()
    {
        var headless = Play(drawn: false);
        var drawn = Play(drawn: true);

        Assert.True(headless.Caught > 0);
        Assert.Equal(headless.Caught, drawn.Caught);
        Assert.Equal(headless.Money, drawn.Money);
        Assert.Equal(headless.Fish, drawn.Fish);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fish_on_screen_turn_and_sweep_their_tails_and_off_screen_only_take_up_their_heading(bool onScreen)
    {
        var (scene, _, _) = Build();
        // The schools are placed on the first frame.
        DrawnFrame(scene, onScreen);
        var fish = LiveFish(scene);
        Assert.NotEmpty(fish);
        var tails = fish.Select(f => f.SceneObject.GetComponent<FishWiggle>()!._tail).ToList();
        var facing = fish.Select(f => f.Transform.Rotation).ToList();
        var sweep = tails.Select(t => t.LocalRotation).ToList();

        for (var i = 0; i < 60 * 8; i++) DrawnFrame(scene, onScreen);

        // Off screen a turn still ends facing the new way, so a fish swims into view headed right.
        Assert.Contains(fish.Select((f, i) => f.Transform.Rotation != facing[i]), turned => turned);
        var swept = tails.Select((t, i) => t.LocalRotation != sweep[i]).ToList();
        if (onScreen) Assert.Contains(swept, s => s);
        else Assert.DoesNotContain(swept, s => s);
    }

    /// <summary>A frame as the window runs it; the drawing marks what it put on screen, here all or nothing.</summary>
    private static void DrawnFrame(Scene scene, bool everythingOnScreen)
    {
        scene.BeginFrame(DT);
        if (everythingOnScreen)
        {
            for (var i = 0; i < scene.Renderers.Count; i++) scene.Renderers[i].MarkDrawn();
        }

        scene.EndFrame();
    }

    private static (int Caught, int Money, List<Vector3> Fish) Play(bool drawn)
    {
        var (scene, assets, world) = Build();
        var boat = world.Body.Transform;
        for (var i = 0; i < 60 * 40; i++)
        {
            // Out through the schools near the start and back, so fish are caught and sold.
            var angle = i * DT * 0.4f;
            boat.Position = new Vector3(MathF.Cos(angle) * 9f, 0f, -2f + MathF.Sin(angle) * 9f);
            if (drawn)
            {
                scene.BeginFrame(DT);
                scene.EndFrame();
            }
            else
            {
                scene.Frame(DT);
            }

            scene.Sound.Clear();
        }

        return (world.FishCollect.CountFishesColleted, assets.Score.Score, LiveFish(scene).Select(f => f.Transform.Position).ToList());
    }

    private static (Scene, GameAssets, WorldParts) Build()
    {
        var scene = new Scene(new SceneOptions { Seed = 3, Prefs = new MemoryPreferenceStore() });
        var assets = GameContent.Build(scene, out var world);
        return (scene, assets, world);
    }

    private static List<FishItem> LiveFish(Scene scene)
    {
        var found = new List<FishItem>();
        foreach (var root in scene.Roots) Visit(root);
        return found;

        void Visit(SceneObject o)
        {
            if (o.ActiveInHierarchy && o.GetComponent<FishItem>() is { } fish) found.Add(fish);
            foreach (var child in o.Children) Visit(child);
        }
    }
}
