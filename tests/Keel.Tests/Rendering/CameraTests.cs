using System.Numerics;
using Keel.Rendering;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f, 10f, -10f, 0f, 0f, 0f)]
    [InlineData(5f, 3f, 8f, -2f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f)]
    [InlineData(-7f, 20f, 4f, 3f, 0f, -6f)]
    public void World_points_land_where_the_camera_sees_them(float cx, float cy, float cz, float tx, float ty, float tz)
    {
        var world = new TestWorld();
        var rig = world.Spawn("rig");
        var camera = rig.AddComponent<Camera>();
        var target = new Vector3(tx, ty, tz);
        rig.Transform.Position = new Vector3(cx, cy, cz);
        rig.Transform.LookAt(target);
        var centre = new Vector2(world.Scene.Screen.Width / 2f, world.Scene.Screen.Height / 2f);

        var onTarget = camera.WorldToScreenPoint(target);
        var toTheRight = camera.WorldToScreenPoint(target + rig.Transform.Right);
        var above = camera.WorldToScreenPoint(target + rig.Transform.Up);

        Assert.Equal(centre.X, onTarget.X, 0.01f);
        Assert.Equal(centre.Y, onTarget.Y, 0.01f);
        Assert.Equal(Vector3.Distance(rig.Transform.Position, target), onTarget.Z, 0.001f);
        Assert.True(toTheRight.X > centre.X + 1f, $"right of centre: {toTheRight}");
        Assert.Equal(centre.Y, toTheRight.Y, 0.01f);
        Assert.True(above.Y < centre.Y - 1f, $"above centre: {above}");
        Assert.Equal(centre.X, above.X, 0.01f);
    }

    [Fact]
    public void A_point_at_the_top_edge_of_the_view_lands_on_the_top_of_the_screen()
    {
        var world = new TestWorld();
        var camera = world.Spawn("rig").AddComponent<Camera>();
        camera.FieldOfView = 90f;

        // With a 90 degree vertical view, one metre up at one metre ahead is the top edge.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 1f, 1f));

        Assert.Equal(0f, top.Y, 0.01f);
        Assert.Equal(world.Scene.Screen.Width / 2f, top.X, 0.01f);
        Assert.Same(camera, world.Scene.MainCamera);
    }
}
