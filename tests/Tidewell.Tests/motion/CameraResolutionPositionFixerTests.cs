/*
 * Checks that CameraResolutionPositionFixer places the camera by screen shape and reacts to a
 * resize while running. The test first sets a screen of the opposite shape and steps, then resizes
 * to the row's size and steps again, so the position has to change.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;

namespace Tidewell.Tests.Motion;

public sealed class CameraResolutionPositionFixerTests
{
    private static readonly Vector3 For16By9 = new(0f, 20f, -15f);
    private static readonly Vector3 For18By9 = new(0f, 24f, -19f);

    /// <summary>
    /// The middle rows pin the boundary: width / height of 1120 / 2000 = 0.56 still takes the 18:9
    /// position, while 1121 / 2000 = 0.5605 takes the 16:9 one. Landscape counts as wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 2160, false)]
    [InlineData(1120, 2000, false)]
    [InlineData(1121, 2000, true)]
    [InlineData(1920, 1080, true)]
    public void The_screen_shape_picks_the_position_checked_again_every_frame(int width, int height, bool wide)
    {
        var scene = new Scene();
        var sim = new Simulation(scene, 0.02f);
        var camera = scene.CreateObject("Camera rig");
        camera.AddComponent(new CameraResolutionPositionFixer { _positionFor_16_9 = For16By9, _positionFor_18_9 = For18By9 });
        scene.Add(camera);
        // Start on the other shape, so the row's shape is seen as a resize.
        scene.Screen.Resize(wide ? 1000 : 1080, wide ? 2000 : 1920);
        sim.Step();
        Assert.Equal(wide ? For18By9 : For16By9, camera.Transform.Position);

        scene.Screen.Resize(width, height);
        sim.Step();

        Assert.Equal(wide ? For16By9 : For18By9, camera.Transform.Position);
    }
}
