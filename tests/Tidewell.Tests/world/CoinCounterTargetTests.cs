using System.Numerics;
using Keel.Hosting;
using Keel.Rendering;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Tests.World;

/// <summary>The shipped world and shell: sold coins must end their flight on the money counter, whatever the window.</summary>
public class CoinCounterTargetTests
{
    [Theory]
    [InlineData(540, 960)] // the phone shape the screens are laid out for
    [InlineData(1280, 720)] // a landscape window: the canvas is scaled down and centred
    [InlineData(1080, 2400)] // taller than the layout: the counter hugs the top edge
    public void The_coins_target_stays_on_the_money_counter_while_the_camera_follows_the_boat_and_the_window_turns(int width, int height)
    {
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), Seed = 3 });
        GameContent.Build(scene, out var world);
        scene.Screen.Resize(width, height);
        var sim = new Simulation(scene);
        var camera = scene.Find("Main Camera")!.GetComponent<Camera>()!;
        var target = scene.Find("Counter Target")!.Transform;
        var counter = scene.Find("Money")!.GetComponent<RectTransform>()!;
        sim.Step();
        var cameraStart = camera.Transform.Position;

        for (var frame = 0; frame < 30; frame++)
        {
            // Carried off faster than the camera catches up, so the camera moves on every frame.
            world.Body.Transform.Position += new Vector3(0.3f, 0f, 0.2f);
            // Half way, the window is turned on its side, as the host reports a resize before the frame.
            if (frame == 15) scene.Screen.Resize(height, width);
            sim.Step();

            var seen = camera.WorldToScreenPoint(target.Position);
            var centre = counter.ScreenRect.Center;
            Assert.True(Vector2.Distance(centre, new Vector2(seen.X, seen.Y)) < 0.05f, $"frame {frame}: the target shows at {seen}, the counter at {centre}");
            Assert.Equal(WorldTuning.COIN_TARGET_DISTANCE, seen.Z, 1e-3f);
        }

        Assert.True(Vector3.Distance(cameraStart, camera.Transform.Position) > 3f, "the camera did not follow the boat");
    }
}
