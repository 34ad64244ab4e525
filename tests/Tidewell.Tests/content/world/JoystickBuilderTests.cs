/*
 * Builds the joystick with JoystickBuilder.Build in simulated windows of several shapes and
 * presses it at chosen points. Rig holds the scene, the simulation and the stick: Pixel turns a
 * share of the window into pixels, Hold steps one frame with the pointer down, and Press adds the
 * release and reports whether the stick was taken. Tests of where a press counts use Press, while
 * the deflection test chains Hold calls so the stick stays held between them.
 */
using System.Numerics;
using Keel.Controls;
using Keel.Hosting;
using Keel.Scenes;
using Tidewell.Content.World;

namespace Tidewell.Tests.Content.World;

public sealed class JoystickBuilderTests
{
    // Window points as shares of its width and height from the top left, y down like the pointer.
    public static TheoryData<int, int> Shapes => new() { { 1080, 1920 }, { 1920, 1080 }, { 1080, 2400 }, { 800, 800 } };

    private static readonly Vector2[] Anywhere =
    [
        new(0.005f, 0.005f), new(0.995f, 0.005f), new(0.005f, 0.995f), new(0.995f, 0.995f),
        new(0.5f, 0.5f), new(0.02f, 0.5f), new(0.98f, 0.3f), new(0.5f, 0.01f), new(0.5f, 0.99f),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void With_no_upgrade_window_open_a_press_anywhere_on_the_screen_takes_the_stick(int width, int height)
    {
        var rig = new Rig(width, height);

        foreach (var share in Anywhere) Assert.True(rig.Press(share), $"a press at {share} of {width} × {height} missed the stick");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void With_an_upgrade_window_open_only_the_bottom_strip_takes_the_stick(int width, int height)
    {
        var rig = new Rig(width, height);
        // As the windows do it: the joystick's own rectangle, in its canvas units.
        rig.Joystick.TouchArea.SizeDelta = new Vector2(470f, 300f);
        // About 0.706 of the height from the top, so the presses at 0.716 and 0.696 fall a
        // hundredth to either side of the edge. The same share is expected for all the shapes.
        var stripTop = 1f - 300f / 1020f;

        foreach (var x in new[] { 0.005f, 0.5f, 0.995f })
        {
            Assert.True(rig.Press(new Vector2(x, 0.995f)), $"bottom edge at x {x}");
            Assert.True(rig.Press(new Vector2(x, stripTop + 0.01f)), $"just inside the strip at x {x}");
            Assert.False(rig.Press(new Vector2(x, stripTop - 0.01f)), $"just above the strip at x {x}");
            Assert.False(rig.Press(new Vector2(x, 0.1f)), $"near the top at x {x}");
        }

        rig.Joystick.TouchArea.SizeDelta = WorldTuning.JoystickTouchArea;
        Assert.True(rig.Press(new Vector2(0.005f, 0.005f)));
    }

    [Fact]
    public void After_the_window_turns_from_portrait_to_landscape_the_next_press_at_its_edge_takes_the_stick()
    {
        var rig = new Rig(1080, 1920);

        // No step follows the resize, so the first press is also the first frame run at the new
        // size.
        rig.Scene.Screen.Resize(1920, 1080);

        Assert.True(rig.Press(new Vector2(0.005f, 0.5f)));
        Assert.True(rig.Press(new Vector2(0.995f, 0.995f)));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_stick_shows_a_round_base_of_its_size_in_canvas_units_and_full_deflection_at_its_rim(int width, int height)
    {
        var rig = new Rig(width, height);
        var start = new Vector2(0.5f, 0.7f);
        var pixels = rig.Pixel(start);
        // The smaller ratio wins, so the whole 1080 × 1920 canvas fits: 1920 × 1080 gives
        // min(1.778, 0.5625) = 0.5625, and 1080 × 2400 gives min(1, 1.25) = 1.
        var scale = MathF.Min(width / 1080f, height / 1920f);
        var radius = WorldTuning.JOYSTICK_BASE_SIZE * 0.5f * scale;

        // The first hold sets the centre, and the next two drag from it without letting go. At one
        // radius to the right the stick must read exactly full.
        rig.Hold(pixels);
        rig.Hold(pixels + new Vector2(radius * 0.5f, 0f));
        rig.Hold(pixels + new Vector2(radius, 0f));

        var ring = rig.Joystick.Background!.ScreenRect;
        Assert.Equal(WorldTuning.JOYSTICK_BASE_SIZE * scale, ring.Width, 0.01f);
        Assert.Equal(ring.Width, ring.Height, 0.01f);
        Assert.Equal(1f, rig.Joystick.Horizontal, 0.01f);
        Assert.Equal(0f, rig.Joystick.Vertical, 0.01f);

        // Pointer y grows downwards, so a negative offset is a push up and must read as +1.
        rig.Hold(pixels + new Vector2(0f, -radius));
        Assert.Equal(0f, rig.Joystick.Horizontal, 0.01f);
        Assert.Equal(1f, rig.Joystick.Vertical, 0.01f);
    }

    private sealed class Rig
    {
        public Rig(int width, int height)
        {
            Scene = new Scene(new SceneOptions { Seed = 1 });
            Scene.Screen.Resize(width, height);
            Sim = new Simulation(Scene, 1f / 60f);
            Joystick = JoystickBuilder.Build(Scene, out var canvas);
            Scene.Add(canvas);
            Sim.Step();
        }

        public Scene Scene { get; }

        public Simulation Sim { get; }

        public FloatingJoystick Joystick { get; }

        public Vector2 Pixel(Vector2 share) => share * new Vector2(Scene.Screen.Width, Scene.Screen.Height);

        public void Hold(Vector2 pixel) => Sim.Step(i => i.SetPointer(pixel, true));

        /// <summary>Presses there and lets go; whether the press took the stick.</summary>
        public bool Press(Vector2 share)
        {
            var pixel = Pixel(share);
            Hold(pixel);
            // Read before the release step, because letting go clears IsHeld, as the assertion
            // below demands.
            var taken = Joystick.IsHeld;
            Sim.Step(i => i.SetPointer(pixel, false));
            Assert.False(Joystick.IsHeld);
            return taken;
        }
    }
}
