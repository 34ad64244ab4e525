/*
 * Runs the built game world frame by frame and checks the marks boats leave on the water. One test
 * moves the player's boat by hand while a bought bot sails by itself, and watches both wakes; the
 * other lists the scene's shadows and moves the boat under its own.
 */
using System.Numerics;
using Keel.Effects;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Tidewell.Tests.World;

/// <summary>The shipped world's boats on the water as a drawn window runs them: wakes and shadows.</summary>
public sealed class WaterMarksTests
{
    private const float DT = 1f / 60f;

    [Fact]
    public void The_players_boat_and_a_hired_bot_leave_wakes_while_they_sail_and_none_once_at_rest()
    {
        var scene = new Scene(new SceneOptions { Seed = 4, Prefs = new MemoryPreferenceStore() });
        GameContent.Build(scene, out var world);
        Drawn(scene, 30);
        var registry = scene.FindComponent<SceneData>()!;
        var window = registry.UpgradeBotsWindow;
        window.SceneObject.SetActive(true);
        Drawn(scene, 1);
        window.ItemsUpgradeList.First(r => r.TypeItemUpgrade == TypeItemUpgrade.CountBots).BuyButton.OnClick.Invoke();
        window.SceneObject.SetActive(false);
        var bot = registry.BotsParent.SpawnedBots.Single().GetComponent<WakeTrail>()!;
        var wake = world.Body.GetComponent<WakeTrail>()!;
        var boat = world.Body.Transform;
        Drawn(scene, 60);
        // A second afloat without moving must leave no wake points.
        Assert.Equal(0, wake.PointCount);

        var start = boat.Position;
        var botSailed = false;
        for (var i = 0; i < 60 * 4; i++)
        {
            // Placed from the start by frame number, the boat makes a steady 5 units a second and
            // ends nearly 20 units away.
            boat.Position = start + new Vector3(0f, 0f, 5f * DT * i);
            Drawn(scene, 1);
            // The bot sails when it chooses, so one frame with a strong wake is remembered for the
            // check after the loop.
            botSailed |= bot.PointCount > 0 && bot.Strength > 0.5f;
        }

        Assert.True(botSailed);
        Assert.InRange(wake.Strength, 0.7f, 0.9f);
        Assert.True(wake.Length > 8f);

        // The boat is no longer moved; three seconds are enough for its wake to fade and its
        // points to go.
        Drawn(scene, 60 * 3);

        Assert.Equal(0f, wake.Strength);
        Assert.Equal(0, wake.PointCount);
    }

    [Fact]
    public void Boats_buildings_and_islands_cast_shadows_that_follow_them()
    {
        var scene = new Scene(new SceneOptions { Seed = 4, Prefs = new MemoryPreferenceStore() });
        GameContent.Build(scene, out var world);
        scene.Frame(DT);

        var names = new List<string>();
        for (var i = 0; i < scene.Shadows.Count; i++) names.Add(scene.Shadows[i].SceneObject.Name);
        Assert.Contains("Player", names);
        Assert.Contains(names, n => n.Contains("Island", StringComparison.Ordinal));
        Assert.True(names.Count >= 8);

        var shadow = world.Body.GetComponent<WaterShadow>()!;
        var before = shadow.Centre;
        world.Body.Transform.Position += new Vector3(3f, 0f, -2f);
        // No frame runs between the move and this read, so the centre has to follow the transform
        // at once.
        Assert.Equal(before + new Vector3(3f, 0f, -2f), shadow.Centre);
    }

    /// <summary>
    /// Runs whole frames of 1/60 s, begin and end both, and empties the scene's sounds after each
    /// so they do not carry over into the next.
    /// </summary>
    private static void Drawn(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.BeginFrame(DT);
            scene.EndFrame();
            scene.Sound.Clear();
        }
    }
}
