/*
 * Checks how a vertical layout group places its children, by comparing their rectangles in
 * reference units, where y grows upwards and the container's top edge is 1460. Container and Child
 * build the scene, and the tests then change children, padding or the container itself. Most
 * expectations are read straight after a change with no frame run, so the arrangement must be
 * current by the time a rectangle is read. Simulation is used only where destruction or steady
 * frames are the subject.
 */
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class VerticalLayoutGroupTests
{
    /// <summary>A 600 × 1000 container centred on the canvas: x 240..840, y 460..1460 in reference space.</summary>
    private static (UiFixture Ui, SceneObject Box, VerticalLayoutGroup Group) Container(Action<VerticalLayoutGroup>? setUp = null)
    {
        // The canvas is 1080 × 1920, so its centre is (540, 960), which gives the 240..840 and
        // 460..1460 bounds. The group is configured before it is attached, so its settings are in
        // place from its first arrangement.
        var ui = new UiFixture();
        var box = ui.Scene.CreateObject("Box", ui.CanvasObject);
        box.AddComponent(new RectTransform { SizeDelta = new Vector2(600, 1000) });
        var group = new VerticalLayoutGroup();
        setUp?.Invoke(group);
        box.AddComponent(group);
        return (ui, box, group);
    }

    private static RectTransform Child(UiFixture ui, SceneObject parent, string name, float width, float height, Vector2? pivot = null)
    {
        var o = ui.Scene.CreateObject(name, parent);
        // The pivot defaults to the centre. Tests pass another one to show that placement goes by
        // the child's edges and not by its pivot.
        return o.AddComponent(new RectTransform { SizeDelta = new Vector2(width, height), Pivot = pivot ?? new Vector2(0.5f, 0.5f) });
    }

    [Fact]
    public void Children_stack_from_the_top_in_order_with_padding_and_spacing()
    {
        var (ui, box, _) = Container(g =>
        {
            g.Spacing = 20;
            g.Padding = new UiPadding(0, 0, 30, 10);
        });
        var a = Child(ui, box, "A", 400, 100);
        var b = Child(ui, box, "B", 400, 200, pivot: new Vector2(0.5f, 0f));
        var c = Child(ui, box, "C", 400, 50, pivot: new Vector2(0f, 1f));

        var group = box.GetComponent<VerticalLayoutGroup>()!;
        // The sum runs from top padding to bottom padding and comes to 430, with two gaps for
        // three children.
        Assert.Equal(30 + 100 + 20 + 200 + 20 + 50 + 10, group.ContentHeight);
        Assert.Equal(new UiRect(340, 1460 - 30 - 100, 400, 100), a.Rect);
        // B starts 150 below the top: 30 padding, 100 for A and 20 spacing. C starts at 150 + 200
        // + 20 = 370. The x of 340 centres a width of 400 in 600, whatever the pivot.
        Assert.Equal(new UiRect(340, 1460 - 150 - 200, 400, 200), b.Rect);
        Assert.Equal(new UiRect(340, 1460 - 370 - 50, 400, 50), c.Rect);
    }

    [Theory]
    [InlineData(LayoutAlignment.UpperLeft, 250, 1360)]
    [InlineData(LayoutAlignment.UpperCenter, 370, 1360)]
    [InlineData(LayoutAlignment.UpperRight, 490, 1360)]
    [InlineData(LayoutAlignment.MiddleLeft, 250, 1220)]
    [InlineData(LayoutAlignment.MiddleCenter, 370, 1220)]
    [InlineData(LayoutAlignment.LowerRight, 490, 1080)]
    public void The_block_sits_where_the_alignment_says(LayoutAlignment alignment, float left, float topOfFirst)
    {
        var (ui, box, _) = Container(g =>
        {
            g.ChildAlignment = alignment;
            g.Spacing = 40;
            g.Padding = new UiPadding(10, 50, 100, 180);
        });
        var a = Child(ui, box, "A", 300, 200);
        var b = Child(ui, box, "B", 300, 200);

        // Block height: 100 + 200 + 40 + 200 + 180 = 720; the padded area is x 250..790.
        Assert.Equal(left, a.Rect.X, 3);
        // Upper alignment starts at 1460 - 100 = 1360. The block leaves 1000 - 720 = 280 spare, so
        // middle moves down by 140 to 1220 and lower by 280 to 1080. Across, the padded width of
        // 540 leaves 240 beside a child: 250, 370 or 490.
        Assert.Equal(topOfFirst, a.Rect.Y + a.Rect.Height, 3);
        // B's top is one child height and one gap below A's, 200 + 40, under any of these
        // alignments.
        Assert.Equal(topOfFirst - 240, b.Rect.Y + b.Rect.Height, 3);
    }

    [Fact]
    public void Inactive_children_leave_no_gap_and_take_their_place_back_when_activated()
    {
        var (ui, box, _) = Container(g => g.Spacing = 10);
        var a = Child(ui, box, "A", 100, 100);
        var b = Child(ui, box, "B", 100, 100);
        var c = Child(ui, box, "C", 100, 100);
        b.SceneObject.SetActive(false);
        ui.Scene.Add(ui.Scene.CreateObject("Nothing"));

        // With B inactive only one gap counts, so C's lower edge is 210 below the top. Once B is
        // back it is 100 + 10 + 100 + 10 + 100 = 320.
        Assert.Equal(1460 - 100 - 10 - 100, c.Rect.Y);

        b.SceneObject.SetActive(true);
        Assert.Equal(1460 - 320, c.Rect.Y);

        // Disabling only the RectTransform, with its object still active, must also take the child
        // out of the stack.
        b.Enabled = false;
        Assert.Equal(1460 - 210, c.Rect.Y);
        Assert.Equal(1460 - 100, a.Rect.Y);
    }

    [Fact]
    public void Children_made_from_a_template_and_destroyed_are_arranged()
    {
        var (ui, box, group) = Container();
        var row = new Template("Row", scene =>
        {
            var o = scene.CreateObject("Row");
            o.AddComponent(new RectTransform { SizeDelta = new Vector2(500, 150) });
            return o;
        });

        var first = ui.Scene.Instantiate(row, box);
        var second = ui.Scene.Instantiate(row, box);
        var third = ui.Scene.Instantiate(row, box);
        Assert.Equal(1460 - 450, third.GetComponent<RectTransform>()!.Rect.Y);

        ui.Scene.Destroy(first);
        // One step runs after the destruction before the count and positions are read; the two
        // remaining rows then move up by 150.
        new Simulation(ui.Scene).Step();

        Assert.Equal(2, group.ArrangedCount);
        Assert.Equal(1460 - 150, second.GetComponent<RectTransform>()!.Rect.Y);
        Assert.Equal(1460 - 300, third.GetComponent<RectTransform>()!.Rect.Y);
    }

    [Fact]
    public void Changes_made_while_the_container_is_hidden_are_arranged_when_it_shows()
    {
        var (ui, box, group) = Container();
        var a = Child(ui, box, "A", 100, 100);
        box.SetActive(false);

        var b = Child(ui, box, "B", 100, 100);
        group.Spacing = 50;
        // The count still covers only A, because B arrived while the container was hidden.
        Assert.Equal(1, group.ArrangedCount);

        box.SetActive(true);
        Assert.Equal(2, group.ArrangedCount);
        Assert.Equal(1460 - 100, a.Rect.Y);
        // B's lower edge reflects both hidden changes: 100 for A, the new 50 spacing and 100 for
        // B.
        Assert.Equal(1460 - 250, b.Rect.Y);
    }

    [Fact]
    public void Controlled_width_stretches_children_between_the_side_padding_and_follows_the_container()
    {
        var (ui, box, _) = Container(g =>
        {
            g.ControlChildWidth = true;
            g.Padding = new UiPadding(20, 60, 0, 0);
        });
        var a = Child(ui, box, "A", 100, 100, pivot: new Vector2(0.2f, 0.5f));

        // The child's own width of 100 gives way to 600 - 20 - 60 = 520, starting at 240 + 20. Its
        // off-centre pivot must not shift it.
        Assert.Equal(new UiRect(260, 1360, 520, 100), a.Rect);

        box.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800, 1000);
        // The wider container spans 140..940, so the child starts at 160 and is 720 wide.
        Assert.Equal(new UiRect(160, 1360, 720, 100), a.Rect);
    }

    [Fact]
    public void A_child_stretched_before_keeps_its_size_when_placed()
    {
        var (ui, box, _) = Container();
        var o = ui.Scene.CreateObject("Stretched", box);
        var rt = new RectTransform();
        rt.StretchToParent();
        // On stretched anchors the size is relative to the parent: 600 - 200 = 400 wide and 1000 -
        // 800 = 200 high. Placement must keep that real size, as these negative numbers would make
        // no sense once the anchors no longer stretch.
        rt.SizeDelta = new Vector2(-200, -800);
        o.AddComponent(rt);

        Assert.Equal(new UiRect(340, 1260, 400, 200), rt.Rect);
    }

    [Fact]
    public void Steady_frames_leave_the_children_where_the_game_put_them()
    {
        var (ui, box, _) = Container();
        var a = Child(ui, box, "A", 100, 100);
        var sim = new Simulation(ui.Scene);
        sim.Step();

        // Nothing came or went, so no frame arranges the stack again over a hand-placed child.
        a.AnchoredPosition += new Vector2(0, 30);
        sim.Run(0.5f);

        Assert.Equal(1460 - 100 + 30, a.Rect.Y);
    }
}
