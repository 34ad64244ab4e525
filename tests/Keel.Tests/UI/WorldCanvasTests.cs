/*
 * Checks canvases that stand in the 3D world as signs: hit testing, dragging, following a parent,
 * draw order, visibility and allocation. WorldSignRig supplies a camera and a 400 × 200 sign, and
 * its Projected method works out from camera geometry where a sign point should appear on screen.
 * The tests feed those pixels to the pointer or to a raycast, or compare them with the draw list,
 * so the canvas code is measured against a separate calculation. Projected reads the current
 * transforms, so a pixel taken before a move keeps the old place.
 */
using System.Numerics;
using Keel.Tests.Fixtures;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class WorldCanvasTests
{
    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(0f, 12f, -9f)]
    [InlineData(7f, 6f, 5f)]
    public void A_press_lands_on_the_sign_element_under_it_wherever_the_camera_looks_from(float x, float y, float z)
    {
        var rig = new WorldSignRig(new Vector3(x, y, z));
        rig.Element("Price", 100, 100, 160, 160);
        var buy = rig.Element("Buy", 300, 100, 160, 160).SceneObject.AddComponent<RecordingHandler>();

        Assert.Equal("Price", rig.NameAt(rig.Projected(100, 100)));
        // Buy covers x 220..380 and y 20..180. This point is near its upper right corner, which a
        // wrong scale or a flipped axis would miss.
        Assert.Equal("Buy", rig.NameAt(rig.Projected(370, 170)));
        // Y 190 is on the sign but above both elements, and x 420 in the next check is past the
        // sign's right edge at 400.
        Assert.Null(rig.NameAt(rig.Projected(300, 190)));
        Assert.Null(rig.NameAt(rig.Projected(420, 100)));

        rig.Ui.PointerAt(rig.Projected(300, 100), true);
        rig.Ui.PointerAt(rig.Projected(300, 100), false);

        Assert.Equal(["Buy:down", "Buy:up", "Buy:click"], buy.Journal);
        Assert.True(rig.Ui.Ui.PressTakenByUi);
    }

    [Fact]
    public void A_drag_on_a_sign_reports_positions_in_the_signs_own_units()
    {
        var rig = new WorldSignRig(new Vector3(0f, 12f, -9f));
        var handle = rig.Element("Handle", 200, 100, 400, 200).SceneObject.AddComponent<RecordingHandler>();

        rig.Ui.PointerAt(rig.Projected(100, 100), true);
        rig.Ui.PointerAt(rig.Projected(150, 120), true);
        rig.Ui.PointerAt(rig.Projected(150, 120), false);

        // The release is over the same handle, so the click still comes after a drag, between up
        // and end. The release adds no second drag, as the pointer did not move again.
        Assert.Equal(["Handle:down", "Handle:begin", "Handle:drag", "Handle:up", "Handle:click", "Handle:end"], handle.Journal);
        // The values are canvas units, not window pixels: the pointer went from (100, 100) to
        // (150, 120) on the sign.
        Near.Equal(new Vector3(150, 120, 0), new Vector3(handle.DragReferencePositions[0], 0f), 0.01f);
        Near.Equal(new Vector3(100, 100, 0), new Vector3(handle.LastReferencePressPosition, 0f), 0.01f);
    }

    [Fact]
    public void The_sign_follows_its_parent_as_it_moves_and_turns_and_stays_upright_on_screen()
    {
        var rig = new WorldSignRig(new Vector3(0f, 12f, -9f));
        var boat = rig.Zone;
        rig.Sign.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        rig.Element("Panel", 200, 100, 400, 200);

        boat.Transform.Position = new Vector3(3f, 0f, 4f);
        boat.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var item = rig.Ui.Ui.BuildDrawList()[0];

        // The local offset turns with the boat: (1, 2, 0) yawed a quarter turn is (0, 2, -1) from it.
        Near.Equal(new Vector3(3f, 2f, 3f), rig.Sign.Transform.Position);
        var left = rig.Projected(0, 100);
        var right = rig.Projected(400, 100);
        var top = rig.Projected(200, 200);
        var bottom = rig.Projected(200, 0);
        // Window y grows downwards, so the sign's top edge, canvas y 200, matches the rectangle's
        // Y and the bottom edge its YMax.
        Assert.Equal(left.X, item.Rect.X, 0.01f);
        Assert.Equal(right.X, item.Rect.XMax, 0.01f);
        Assert.Equal(top.Y, item.Rect.Y, 0.01f);
        Assert.Equal(bottom.Y, item.Rect.YMax, 0.01f);
        // Equal heights of the left and right edges show that the sign does not tilt on screen,
        // even though its parent has turned by 90 degrees.
        Assert.Equal(left.Y, right.Y, 0.01f);
        Assert.Equal(0f, item.Rotation);
        // The panel is 400 units wide, so its width in pixels divided by 400 is the pixels per
        // canvas unit.
        Assert.Equal(item.Rect.Width / 400f, item.Scale, 0.001f);
        Assert.Equal("Panel", rig.NameAt(rig.Projected(20, 20)));

        boat.Transform.Position = new Vector3(-2f, 0f, 8f);
        var moved = rig.Ui.Ui.BuildDrawList()[0];

        Assert.Equal(rig.Projected(0, 200).X, moved.Rect.X, 0.01f);
        Assert.Equal(rig.Projected(0, 200).Y, moved.Rect.Y, 0.01f);
        Assert.True(moved.Rect.Width < item.Rect.Width, "farther from the camera, smaller on screen");
        Assert.Equal("Panel", rig.NameAt(rig.Projected(20, 20)));
        // The left edge was measured before the second move, so this pixel is beside the sign's
        // former place and must no longer hit it.
        Assert.Null(rig.NameAt(left - new Vector2(5f, 0f)));
    }

    [Theory]
    [InlineData("screen element over the sign", "Screen")]
    [InlineData("screen element inactive", "Sign button")]
    [InlineData("sign sorted above the screen canvas", "Screen")]
    [InlineData("screen element lets presses through", "Sign button")]
    [InlineData("sign button disabled, screen element inactive", "Sign panel")]
    public void A_screen_element_on_top_always_wins_over_a_sign(string setup, string expected)
    {
        var rig = new WorldSignRig(new Vector3(0f, 12f, -9f));
        rig.Element("Sign panel", 200, 100, 400, 200);
        var button = rig.Element("Sign button", 200, 100, 100, 100);
        var screen = rig.Ui.ImageElement("Screen", rig.Ui.CanvasObject, 0, 0, 10, 10);
        // The small screen element is put exactly over the sign button's centre, so both compete
        // for the pixel that is tested.
        screen.GetComponent<RectTransform>()!.ScreenPosition = rig.Projected(200, 100);

        // The setup text selects the change. The first row matches no case on purpose and leaves
        // the scene as built, so a new row needs a case with exactly the same text.
        switch (setup)
        {
            case "screen element inactive": screen.SceneObject.SetActive(false); break;
            // A sort order of 100 must not lift a sign above a screen canvas; the expected hit is
            // still the screen element.
            case "sign sorted above the screen canvas": rig.Sign.SortOrder = 100; break;
            case "screen element lets presses through": screen.RaycastTarget = false; break;
            case "sign button disabled, screen element inactive":
                button.Enabled = false;
                screen.SceneObject.SetActive(false);
                break;
        }

        Assert.Equal(expected, rig.NameAt(rig.Projected(200, 100)));
    }

    [Fact]
    public void Signs_are_drawn_under_the_screen_canvases_and_the_nearer_over_the_farther()
    {
        var rig = new WorldSignRig(new Vector3(0f, 12f, -9f));
        rig.Sign.SortOrder = 50;
        rig.Element("Near sign", 200, 100, 400, 200);
        var far = rig.AddSign("Far", rig.Ui.Scene.Add(rig.Ui.Scene.CreateObject("Far zone")));
        far.SceneObject.Parent!.Transform.Position = new Vector3(0.5f, 0f, 6f);
        // Both signs share sort order 50, which leaves distance from the camera to decide between
        // them.
        far.SortOrder = 50;
        rig.Element("Far sign", 200, 100, 400, 200, far);
        rig.Ui.ImageElement("Money", rig.Ui.CanvasObject, 540, 1800, 300, 100);

        var names = rig.Ui.Ui.BuildDrawList().Items.ToArray().Select(i => i.Graphic.SceneObject.Name);

        // The list runs from back to front. The far sign was created after the near one yet comes
        // first, and the screen canvas ends on top in spite of the signs' sort order.
        Assert.Equal(["Far sign", "Near sign", "Money"], names);
        Assert.Equal("Near sign", rig.NameAt(rig.Projected(200, 100)));
    }

    [Theory]
    [InlineData("behind the camera")]
    [InlineData("beyond the far clip")]
    [InlineData("no camera")]
    [InlineData("no size per unit")]
    public void A_sign_out_of_view_is_neither_drawn_nor_hit(string setup)
    {
        var rig = new WorldSignRig(new Vector3(0f, 0f, -10f));
        rig.Element("Panel", 200, 100, 400, 200);
        // The pixel is taken while the sign is still in view, because the setups below change the
        // camera or the sign that the projection depends on.
        var centre = rig.Projected(200, 100);
        switch (setup)
        {
            // The camera is at z -10 looking towards the origin, so z -20 is behind it. In the
            // next case the sign is 10 away with the far clip at 5.
            case "behind the camera": rig.Zone.Transform.Position = new Vector3(0f, 0f, -20f); break;
            case "beyond the far clip": rig.Camera.FarClip = 5f; break;
            case "no camera": rig.Camera.Enabled = false; break;
            case "no size per unit": rig.Sign.WorldUnitsPerPixel = 0f; break;
        }

        Assert.False(rig.Sign.IsInView);
        Assert.Equal(0, rig.Ui.Ui.BuildDrawList().Count);
        Assert.Null(rig.Ui.Ui.Raycast(centre));
        // A point behind the camera on its axis would project to the window's centre if the sign
        // of its depth were ignored, so the centre is tested as well.
        Assert.Null(rig.Ui.Ui.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void Elements_of_a_sign_report_their_place_on_screen()
    {
        var rig = new WorldSignRig(new Vector3(0f, 12f, -9f));
        var price = rig.Element("Price", 300, 50, 100, 100).GetComponent<RectTransform>()!;

        // Rect stays in the sign's own units: 300 - 50 = 250 and 50 - 50 = 0. Only the screen
        // properties below go through the camera.
        Assert.Equal(new UiRect(250, 0, 100, 100), price.Rect);
        Near.Equal(new Vector3(rig.Projected(300, 50), 0f), new Vector3(price.ScreenPosition, 0f), 0.01f);
        // The smallest screen x and y belong to the upper left corner, which is canvas point (0,
        // 200).
        Near.Equal(new Vector3(rig.Projected(0, 200), 0f), new Vector3(rig.Sign.ScreenRect.Min, 0f), 0.01f);
        Near.Equal(new Vector3(300, 50, 0), new Vector3(rig.Sign.ScreenToReference(rig.Projected(300, 50)), 0f), 0.01f);
    }

    [Fact]
    public void A_moving_sign_under_a_held_pointer_allocates_nothing_per_frame()
    {
        var rig = new WorldSignRig(new Vector3(0f, 12f, -9f));
        rig.Element("Panel", 200, 100, 400, 200);
        rig.AddSign("Second", rig.Zone).Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        rig.Ui.ImageElement("Money", rig.Ui.CanvasObject, 540, 1800, 300, 100);

        void Frame(int i)
        {
            rig.Zone.Transform.Position = new Vector3(0.01f * i, 0f, 0f);
            // The pointer shifts by one pixel between frames and is released on the tenth frame of
            // ten, so presses, moves and releases are all covered by the measurement.
            rig.Ui.PointerAt(new Vector2(540, 900 + i % 2), i % 10 != 9);
            rig.Ui.Ui.BuildDrawList();
        }

        // These frames go through two whole press and release cycles first, so one-time
        // allocations, such as growing buffers, fall outside the measured part.
        for (var i = 0; i < 20; i++) Frame(i);
        // The counter covers this thread only, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
