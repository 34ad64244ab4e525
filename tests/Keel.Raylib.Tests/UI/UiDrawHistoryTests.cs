/*
 * Checks when the interface is drawn from a cached picture and when that picture must be made
 * anew. The tests drive a HudFixture frame by frame: Settle runs enough frames for still items to
 * be cached, then a test changes something and looks at the next plans. A plan covers one unbroken
 * run of draw items, from Start up to but not including End. The fixture's Records counts the
 * pictures made, and its Frame fails by itself when a reused picture no longer matches the items.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.Raylib.UI;
using Keel.UI;

namespace Keel.Raylib.Tests.UI;

public class UiDrawHistoryTests
{
    /// <summary>
    /// Each name must have a case in Apply, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "colour", "opacity", "position", "size", "scale", "rotation", "text", "text of the same length", "icon sheet",
        "font size", "alignment", "shrink", "fill", "fill method", "fill direction", "sprite", "corner radius",
        "becomes a button", "hidden", "shown", "order", "new item in the middle",
    };

    [Fact]
    public void A_still_interface_is_drawn_into_the_picture_once_and_then_only_put_on_screen()
    {
        var hud = new HudFixture();
        // Taken before any frame is planned, as the number of items the picture should cover in
        // the end.
        var count = hud.Scene.Ui.BuildDrawList().Count;

        for (var i = 0; i < 200; i++) hud.Frame();

        Assert.Equal(1, hud.Records);
        // One more frame must reuse the picture for the whole list, from the first item to the
        // last, without recording.
        Assert.Equal(new UiCachePlan(0, count, Record: false), hud.Frame());
    }

    [Fact]
    public void Nothing_is_cached_before_the_items_have_stayed_still_a_while()
    {
        var hud = new HudFixture();

        // The history needs this many frames to see that nothing moves, so a plan using the cache
        // sooner would be too early.
        for (var i = 0; i < UiDrawHistory.STABLE_FRAMES; i++) Assert.False(hud.Frame().UsesCache);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_a_cached_item_keeps_the_old_picture_off_the_screen(string change)
    {
        var hud = new HudFixture();
        hud.Settle();
        // The first picture is already counted here, so only one made after the change can raise
        // the number.
        var recorded = hud.Records;

        Apply(hud, change);
        // The fixture fails a reused picture that no longer matches; the change must also cost a new one.
        hud.Settle();

        Assert.True(hud.Records > recorded, $"no new picture after a change of {change}");
    }

    /// <summary>
    /// The first size is a single pixel taller than the fixture's window, and the last swaps its
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(540, 961)]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    public void A_resized_window_never_reuses_the_picture(int width, int height)
    {
        var hud = new HudFixture();
        hud.Settle();

        var plan = hud.Frame(width, height);

        // Drawing directly is fine, and so is recording a new picture at the new size. Only using
        // the cache without recording is ruled out.
        Assert.False(plan.UsesCache && !plan.Record);
    }

    [Fact]
    public void A_knob_dragged_every_frame_stays_out_of_the_picture_and_the_still_items_are_not_redrawn()
    {
        var hud = new HudFixture();
        var frame = 0;
        // Steps x from 540 to 589 and starts over, so the knob is somewhere else in each frame.
        void Drag() => hud.Knob.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(540 + frame++ % 50, 600);
        // Dragged while settling too, so the history never sees the knob at rest and leaves it out
        // from the start.
        hud.Settle(Drag);
        var knob = hud.IndexOf(hud.Knob);
        var recorded = hud.Records;

        for (var i = 0; i < 100; i++)
        {
            Drag();
            var plan = hud.Frame();
            Assert.True(plan.UsesCache);
            // The run cannot skip an item in its middle, so it has to end before the knob or start
            // after it.
            Assert.False(knob >= plan.Start && knob < plan.End);
        }

        // A picture containing the knob, or one thrown away because of it, would have been
        // recorded again during these 100 frames.
        Assert.Equal(recorded, hud.Records);
    }

    [Fact]
    public void A_number_that_stops_counting_joins_the_picture_again()
    {
        var hud = new HudFixture();
        var coins = 40;
        // The text changes on each frame of the settling, so the counter must lie outside the
        // cached run.
        var counting = hud.Settle(() => hud.Counter.Text = $"<sprite=0>{coins++}");
        var counter = hud.IndexOf(hud.Counter);
        Assert.False(counter >= counting.Start && counter < counting.End);

        // Settles again with no callback, so the number now stands still.
        var plan = hud.Settle();

        Assert.Equal(new UiCachePlan(0, hud.Scene.Ui.BuildDrawList().Count, Record: false), plan);
    }

    /// <summary>
    /// An item added in front moves the others one place along the list. Their picture must be
    /// recognised by how the items look, not by their index.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_item_appearing_at_either_end_leaves_the_picture_of_the_others_in_use(bool atTheEnd)
    {
        var hud = new HudFixture();
        hud.Settle();
        var recorded = hud.Records;
        // A canvas below the others draws first.
        var under = atTheEnd ? null : hud.AddCanvas(sortOrder: -1);
        hud.AddElement("Coin", 300, 300, 60, 60, under).AddComponent(new Image { Sprite = UiSprite.Coin });

        var plan = hud.Frame();

        Assert.Equal(recorded, hud.Records);
        // The run covers the old items and leaves out just the new one, which is drawn directly.
        // With the new item in front, the run starts at 1.
        Assert.Equal(hud.Scene.Ui.BuildDrawList().Count - 1, plan.End - plan.Start);
        Assert.Equal(atTheEnd ? 0 : 1, plan.Start);
    }

    /// <summary>
    /// Changes one thing about the interface, by the name given in Changes. Several changes are
    /// deliberately small, such as half a unit of position or a fill of 0.51 after 0.5, so a
    /// comparison that rounds would miss them.
    /// </summary>
    private static void Apply(HudFixture hud, string change)
    {
        switch (change)
        {
            case "colour": hud.Bar.Color = new Color(250, 200, 20); break;
            case "opacity": hud.Plate.Alpha = 0.5f; break;
            case "position": hud.Gear.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0.5f, 0f); break;
            case "size": hud.Sell.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(402, 140); break;
            case "scale": hud.Sell.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f); break;
            case "rotation": hud.Gear.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f); break;
            case "text": hud.Level.Text = "Level 2"; break;
            // Only the last digit differs from the fixture's 40, so comparing lengths would not
            // notice.
            case "text of the same length": hud.Counter.Text = "<sprite=0>41"; break;
            case "icon sheet": hud.Counter.Icons = [UiSprite.Star]; break;
            case "font size": hud.Level.FontSize = 40f; break;
            case "alignment": hud.Level.HorizontalAlignment = TextHorizontalAlignment.Left; break;
            case "shrink": hud.Banner.ShrinkToFit = true; break;
            case "fill": hud.Bar.FillAmount = 0.51f; break;
            case "fill method": hud.Bar.FillMethod = ImageFillMethod.Vertical; break;
            case "fill direction": hud.Bar.FillReversed = true; break;
            case "sprite": hud.Gear.Sprite = UiSprite.Cross; break;
            case "corner radius": hud.Sell.CornerRadius = 20f; break;
            // Adds no new graphic, but the fixture counts being selectable as part of an image's
            // look.
            case "becomes a button": hud.Sell.SceneObject.AddComponent<Button>(); break;
            case "hidden": hud.Level.SceneObject.SetActive(false); break;
            case "shown":
                hud.Level.SceneObject.SetActive(false);
                // Settling while the label is hidden gives a picture without it, which must not be
                // reused once the label is back.
                hud.Settle();
                hud.Level.SceneObject.SetActive(true);
                break;
            case "order":
                // Taken off and put back: now the last of its siblings.
                var canvas = hud.Gear.SceneObject.Parent;
                // Leaving the world position out of it keeps the gear's own placement values, so
                // the order is what changes.
                hud.Gear.SceneObject.SetParent(null, worldPositionStays: false);
                hud.Gear.SceneObject.SetParent(canvas, worldPositionStays: false);
                break;
            case "new item in the middle":
                // Placed under the plate instead of the canvas, since a new child of the canvas
                // would come last.
                hud.AddElement("Star", 300, 300, 60, 60, under: hud.Plate.SceneObject).AddComponent(new Image { Sprite = UiSprite.Star });
                break;
            default: throw new ArgumentException(change);
        }
    }
}
