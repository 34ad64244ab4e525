/*
 * Checks that a renderer's kept placement follows its own transform and those above it, that the
 * scene's list of renderers follows enabling, activation and destruction, and that the seen flag
 * outlasts the drawing by one frame. The placement tests compare what GetPlacement returns with
 * the transform or a known position after a change. Drawn copies the scene's list for the
 * membership checks.
 */
using System.Numerics;
using Keel.Rendering;
using Keel.Scenes;
using Keel.Tests.Fixtures;

namespace Keel.Tests.Rendering;

/// <summary>The kept placement a renderer hands the drawing, for a buoy that sits still and for one that is moved.</summary>
public sealed class MeshRendererTests
{
    /// <summary>
    /// Each name selects a case of the switch in the test below. A new name needs its own case
    /// there, since an unmatched one moves nothing and the test would still pass.
    /// </summary>
    public static TheoryData<string> Moves => ["own position", "own rotation", "own scale", "parent position", "parent scale", "reparented"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_kept_placement_follows_every_kind_of_move(string move)
    {
        var world = new TestWorld();
        var area = world.Spawn("area");
        var other = world.Spawn("other");
        other.Transform.Position = new Vector3(40f, 0f, 0f);
        var buoy = world.Spawn("buoy", area);
        buoy.Transform.LocalPosition = new Vector3(3f, 0f, 1f);
        var renderer = buoy.AddComponent<MeshRenderer>();
        // The values are thrown away: this read makes the renderer keep a placement, which the
        // move must then outdate.
        renderer.GetPlacement(out _, out _);

        switch (move)
        {
            case "own position": buoy.Transform.LocalPosition = new Vector3(-5f, 1f, 2f); break;
            case "own rotation": buoy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f); break;
            case "own scale": buoy.Transform.LocalScale = new Vector3(1f, 3f, 1f); break;
            case "parent position": area.Transform.Position = new Vector3(0f, 0f, 25f); break;
            case "parent scale": area.Transform.LocalScale = new Vector3(2f, 2f, 2f); break;
            // The buoy has to shift with its new parent here. Were its world position kept, an
            // outdated placement would still match and the case would prove nothing.
            case "reparented": buoy.SetParent(other, worldPositionStays: false); break;
        }

        renderer.GetPlacement(out var placed, out var reach);

        var expected = buoy.Transform.LocalToWorld;
        Assert.Equal(expected, placed);
        // The first three matrix rows are the object's axes in world space, and the longest gives
        // the largest stretch along an axis: 3 for "own scale", 2 for "parent scale" and 1 for the
        // other moves.
        var axes = new[] { new Vector3(expected.M11, expected.M12, expected.M13), new Vector3(expected.M21, expected.M22, expected.M23), new Vector3(expected.M31, expected.M32, expected.M33) };
        Assert.Equal(axes.Max(a => a.Length()), reach, 1e-5f);
    }

    [Fact]
    public void A_part_that_stays_put_keeps_its_placement_across_frames_while_a_moved_sibling_updates()
    {
        var world = new TestWorld();
        var area = world.Spawn("area");
        var still = world.Spawn("still", area).AddComponent<MeshRenderer>();
        var moving = world.Spawn("moving", area).AddComponent<MeshRenderer>();
        still.SceneObject.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        for (var frame = 0; frame < 5; frame++)
        {
            // The parent stays at the origin, so local positions can be compared with world
            // translations: the sibling goes from x = 0 in the first round to x = 4 in the last.
            moving.SceneObject.Transform.LocalPosition = new Vector3(frame, 0f, 0f);
            world.Sim.Step();
            still.GetPlacement(out var stillAt, out _);
            moving.GetPlacement(out var movingAt, out _);
            Assert.Equal(new Vector3(1f, 0f, 0f), stillAt.Translation);
            Assert.Equal(new Vector3(frame, 0f, 0f), movingAt.Translation);
        }
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("destroyed")]
    public void A_part_taken_out_of_the_scene_leaves_the_drawn_renderers_and_comes_back_where_it_now_is(string how)
    {
        var world = new TestWorld();
        var area = world.Spawn("area");
        var gate = world.Spawn("gate", area);
        var renderer = gate.AddComponent<MeshRenderer>();
        world.Sim.Step();
        // Gives the renderer a kept placement before it is hidden; without one, the check at the
        // end could not catch an outdated value.
        renderer.GetPlacement(out _, out _);
        Assert.Contains(renderer, Drawn(world.Scene));

        switch (how)
        {
            case "disabled": renderer.Enabled = false; break;
            case "deactivated": gate.SetActive(false); break;
            case "parent deactivated": area.SetActive(false); break;
            case "destroyed": world.Scene.Destroy(gate); break;
        }

        // A destroyed object leaves only at the end of a frame, so a step must pass before the
        // list is checked.
        world.Sim.Step();
        Assert.DoesNotContain(renderer, Drawn(world.Scene));
        // A destroyed object cannot return, so the second half is for the other three cases.
        if (how == "destroyed") return;

        // Moved while hidden: it must come back at its new place, not the one kept before.
        gate.Transform.Position = new Vector3(0f, 0f, 12f);
        // All three switches are turned on, whichever one the case turned off, which saves a
        // second switch over the cases.
        renderer.Enabled = true;
        gate.SetActive(true);
        area.SetActive(true);
        world.Sim.Step();
        Assert.Contains(renderer, Drawn(world.Scene));
        renderer.GetPlacement(out var placed, out _);
        Assert.Equal(new Vector3(0f, 0f, 12f), placed.Translation);
    }

    /// <summary>
    /// Copies the renderers through Count and the indexer, so the asserts get a plain collection to
    /// search.
    /// </summary>
    private static List<MeshRenderer> Drawn(Scene scene)
    {
        var list = new List<MeshRenderer>();
        for (var i = 0; i < scene.Renderers.Count; i++) list.Add(scene.Renderers[i]);
        return list;
    }

    [Fact]
    public void A_renderer_counts_as_seen_in_the_frame_it_was_drawn_and_the_next_only()
    {
        var world = new TestWorld();
        var renderer = world.Spawn("fish").AddComponent<MeshRenderer>();
        world.Sim.Step();
        Assert.False(renderer.WasSeen);

        // Stepping alone does not mark the renderer, as the check above shows, so the test does it
        // by hand. Marked after the first step, it still counts as seen after the second and no
        // longer after the third.
        renderer.MarkDrawn();
        Assert.True(renderer.WasSeen);
        world.Sim.Step();
        // Read in the next frame's update, before that frame is drawn.
        Assert.True(renderer.WasSeen);
        world.Sim.Step();
        Assert.False(renderer.WasSeen);
    }
}
