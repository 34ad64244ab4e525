/*
 * Builds the shipped world once per window size, runs nine seconds of drawn frames and projects
 * the fish onto the screen to measure their length in pixels. Drawn advances each frame and
 * LiveFish gathers the active fish under the spawners. The same samples hold each fish's collider
 * radius and transform scale still, so growing for the eye cannot widen what a boat catches.
 */
using System.Numerics;
using Keel.Physics;
using Keel.Scenes;
using Keel.Storage;
using Tidewell.Content;

namespace Tidewell.Tests.World;

/// <summary>Live fish in view read as fish at every window shape, and what a boat can reach stays the same.</summary>
public sealed class FishReadabilityTests
{
    private const float DT = 1f / 60f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 480)]
    [InlineData(1280, 720)]
    [InlineData(1200, 600)]
    [InlineData(2000, 480)]
    [InlineData(360, 1000)]
    public void Every_fish_in_view_is_at_least_fourteen_pixels_long_and_keeps_its_reach(int width, int height)
    {
        var scene = new Scene(new SceneOptions { Seed = 8, Prefs = new MemoryPreferenceStore() });
        GameContent.Build(scene, out _);
        scene.Screen.Resize(width, height);
        var camera = scene.MainCamera!;
        var reach = new Dictionary<FishItem, float>();
        var measured = 0;
        var grown = 0;

        for (var frame = 0; frame < 60 * 9; frame++)
        {
            Drawn(scene);
            // Four seconds outlast the 3 s grow-in; from there frames 240, 270 … 510 give ten
            // samples.
            if (frame < 60 * 4 || frame % 30 != 0) continue;
            foreach (var fish in LiveFish(scene))
            {
                var sphere = fish.GetComponent<SphereCollider>()!;
                // TryAdd stores the radius at the first sighting and returns false later, when the
                // stored one is compared.
                if (!reach.TryAdd(fish, sphere.Radius)) Assert.Equal(reach[fish], sphere.Radius);
                if (fish.Spawing) continue;
                Assert.Equal(Vector3.One, fish.Transform.LocalScale);

                var at = fish.Transform.Position;
                var centre = camera.WorldToScreenPoint(at);
                if (centre.Z <= 0f || centre.X < 0f || centre.X > width || centre.Y < 0f || centre.Y > height) continue;
                var wiggle = fish.GetComponent<FishWiggle>()!;
                // Grow is multiplied in here because the transform's scale stays at one: length 1
                // with Grow 1.5 puts nose and tail 0.75 either side of the centre.
                var half = fish.Transform.Forward * (wiggle._length * 0.5f * wiggle.Grow);
                var nose = camera.WorldToScreenPoint(at + half);
                var tail = camera.WorldToScreenPoint(at - half);
                var pixels = Vector2.Distance(new Vector2(nose.X, nose.Y), new Vector2(tail.X, tail.Y));
                Assert.True(pixels >= 14f, $"a fish at {at} is {pixels:0.0} px long in a {width}×{height} window");
                measured++;
                if (wiggle.Grow > 1.01f) grown++;
            }
        }

        // Without a minimum, a run that brought no fish into view would pass unmeasured.
        Assert.True(measured > 20, $"only {measured} fish were in view");
        // The small and wide windows are why the fish grow at all.
        if (height <= 600) Assert.True(grown > 0);
    }

    private static void Drawn(Scene scene)
    {
        scene.BeginFrame(DT);
        // The marks belong inside the frame and make every renderer count as on screen, wherever
        // the camera looks.
        for (var i = 0; i < scene.Renderers.Count; i++) scene.Renderers[i].MarkDrawn();
        scene.EndFrame();
        scene.Sound.Clear();
    }

    private static List<FishItem> LiveFish(Scene scene)
    {
        var found = new List<FishItem>();
        foreach (var spawner in scene.Find("Fish Spawners")!.Children)
        {
            foreach (var child in spawner.Children)
            {
                if (child.ActiveInHierarchy && child.GetComponent<FishItem>() is { } fish) found.Add(fish);
            }
        }

        return found;
    }
}
