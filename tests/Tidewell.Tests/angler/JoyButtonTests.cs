/*
 * Checks the draggable lever from pointer input through to its effects: the knob's position, the
 * deflection it reports, the limits on its range and the bend it writes to the rod's animator. Two
 * tests drag the lever inside a full AnglerWorld, while the animator test builds a lone one with
 * Lever(). Both routes feed the pointer through Drag(), which leaves it pressed, so a test that
 * needs the release sends it in a frame of its own.
 */
using System.Numerics;
using Keel.Animation;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell.Tests.Angler;

public class JoyButtonTests
{
    /// <summary>The window is 540 × 960 for 1080 × 1920 reference units: one pixel is two units.</summary>
    private const float UNITS_PER_PIXEL = 2f;

    [Fact]
    public void The_knob_follows_the_pointer_in_interface_units_from_the_levers_own_centre()
    {
        var world = new AnglerWorld();
        var lever = world.Parts.Lever;
        var centre = lever.GetComponent<RectTransform>()!.ScreenRect.Center;

        Drag(world.Sim, centre, centre + new Vector2(20f, 0f));

        // 20 pixels right is 40 units: inside the 90-unit range, so the knob is exactly there.
        var knob = lever.lever.AnchoredPosition;
        Assert.True(Vector2.Distance(new Vector2(20f * UNITS_PER_PIXEL, 0f), knob) < 0.01f, $"knob at {knob}");
        // Deflection is the knob's offset divided by the range, so 40 units of 90 give about 0.444
        // along X.
        Assert.True(Vector2.Distance(new Vector2(40f / 90f, 0f), lever.InputDirection) < 1e-4f, $"deflection {lever.InputDirection}");
        Assert.True(lever.IsInput);
    }

    [Fact]
    public void Dragged_beyond_its_range_the_knob_stops_at_the_edge_with_a_deflection_of_length_one()
    {
        var world = new AnglerWorld();
        var lever = world.Parts.Lever;
        var centre = lever.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Up and to the left on screen, far past the range.
        Drag(world.Sim, centre, centre + new Vector2(-150f, -150f));

        // The pointer moves by (-300, 300) in interface units, about 424 long, so the knob is cut
        // back to 90 along the same diagonal. Screen Y grows downward and the knob's Y upward,
        // hence the positive Y below.
        Assert.Equal(90f, lever.lever.AnchoredPosition.Length(), 3);
        Assert.Equal(1f, lever.InputDirection.Length(), 4);
        Assert.True(lever.InputDirection.X < 0f && lever.InputDirection.Y > 0f, $"deflection {lever.InputDirection}");
        // The lever took the drag: the stick under it did not walk the character.
        Assert.False(world.Parts.Joystick.IsHeld);

        world.Sim.Step(i => i.SetPointer(centre + new Vector2(-150f, -150f), false));
        Assert.Equal(Vector2.Zero, lever.lever.AnchoredPosition);
        Assert.False(lever.IsInput);
    }

    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(60f, 60f)]
    [InlineData(400f, 150f)]
    public void The_range_is_kept_within_10_to_150_units(float given, float used)
    {
        // The limit depends on the assigned range alone, so no scene is needed: 5 is raised to 10
        // and 400 is cut to 150.
        var lever = new JoyButton { leverRange = given };
        Assert.Equal(used, lever.LeverRange);
    }

    [Fact]
    public void A_lever_alone_bends_the_rod_while_dragged_and_straightens_it_when_let_go()
    {
        var scene = new Scene();
        var sim = new Simulation(scene);
        var anim = new Animator();
        var lever = Lever(scene, anim);
        sim.Step();
        var centre = lever.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Upward on screen is a smaller Y. The drag goes past the 100-unit range, so the bend
        // reaches its full value of 1.
        Drag(sim, centre, centre + new Vector2(0f, -300f));
        Assert.Equal(1f, anim.GetFloat("PoleVertical"), 4);
        Assert.Equal(0f, anim.GetFloat("PoleHorizontal"), 4);

        sim.Step(i => i.SetPointer(centre + new Vector2(0f, -300f), false));
        Assert.Equal(0f, anim.GetFloat("PoleVertical"));
    }

    /// <summary>
    /// Presses at the start point for one frame, then moves in five equal steps, the last landing
    /// exactly on the end point.
    /// </summary>
    internal static void Drag(Simulation sim, Vector2 from, Vector2 to)
    {
        sim.Step(i => i.SetPointer(from, true));
        for (var k = 1; k <= 5; k++) sim.Step(i => i.SetPointer(Vector2.Lerp(from, to, k / 5f), true));
    }

    /// <summary>
    /// The knob is a child of the plate, so its anchored position is measured from the lever. A
    /// null animator leaves the rod object empty.
    /// </summary>
    internal static JoyButton Lever(Scene scene, Animator? anim)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var plate = scene.CreateObject("Lever", canvas);
        plate.AddComponent(new RectTransform { SizeDelta = new Vector2(250f) });
        plate.AddComponent(new Image { RaycastTarget = true });
        var knob = scene.CreateObject("Knob", plate);
        var knobRect = knob.AddComponent(new RectTransform { SizeDelta = new Vector2(100f) });
        var lever = plate.AddComponent(new JoyButton { lever = knobRect, leverRange = 100f, anim = anim });
        var holder = scene.CreateObject("Rod");
        if (anim is not null) holder.AddComponent(anim);
        scene.Add(holder);
        scene.Add(canvas);
        return lever;
    }
}
