/*
 * Checks which objects receive pointer events and in what order. Handlers write "name:event"
 * entries to a journal, which the tests compare in full, so an extra or missing event fails as
 * surely as a wrong order. Where several objects take part they share one list, so the order
 * between them shows too. The small handlers at the end implement only press or only drag events,
 * which lets a test split one gesture between a child and its parent.
 */
using System.Numerics;
using Keel.Diagnostics;
using Keel.Scenes;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class PointerEventTests
{
    [Fact]
    public void Drag_and_release_go_to_the_element_that_got_the_press()
    {
        var ui = new UiFixture();
        var knob = ui.ImageElement("Knob", ui.CanvasObject, 540, 300, 100, 100);
        var handler = knob.SceneObject.AddComponent<RecordingHandler>();
        var other = ui.ImageElement("Other", ui.CanvasObject, 900, 300, 100, 100).SceneObject.AddComponent<RecordingHandler>();
        // Sharing the list, set before the first press, makes a stray event on the other element
        // show up in the comparison.
        other.Journal = handler.Journal;

        ui.Press(540, 300);
        // Three units of movement are too few to start a drag, so nothing is logged. The jump to
        // 700 then gives both begin and drag in one step.
        ui.Move(543, 300);
        ui.Move(700, 300);
        ui.Move(900, 320);
        ui.Release(900, 320);

        Assert.Equal(["Knob:down", "Knob:begin", "Knob:drag", "Knob:drag", "Knob:up", "Knob:end"], handler.Journal);
        Assert.Equal([new Vector2(700, 300), new Vector2(900, 320)], handler.DragReferencePositions);
        // The delta runs from the previous move, (900, 320) - (700, 300), while the press position
        // stays where the press began.
        Assert.Equal(new Vector2(200, 20), handler.LastReferenceDelta);
        Assert.Equal(new Vector2(540, 300), handler.LastReferencePressPosition);
    }

    [Fact]
    public void Events_climb_from_an_element_without_handlers_to_the_nearest_parent_with_one()
    {
        var ui = new UiFixture();
        var row = ui.Element("Row", ui.CanvasObject, 540, 960, 800, 200);
        var handler = row.AddComponent<RecordingHandler>();
        ui.ImageElement("Icon", row, 100, 100, 100, 100);

        // The row's lower-left corner is (140, 860), so the icon centred at (100, 100) inside it
        // is hit at (240, 960). The row has no graphic of its own to hit.
        ui.Click(240, 960);

        Assert.Equal(["Row:down", "Row:up", "Row:click"], handler.Journal);
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_finish_the_first_press_before_the_second()
    {
        var ui = new UiFixture();
        var handler = ui.ImageElement("Key", ui.CanvasObject, 540, 960, 200, 200).SceneObject.AddComponent<RecordingHandler>();

        ui.Press(540, 960);
        // Both changes arrive in one frame, yet each press must still get its own down, up and
        // click.
        ui.ReleaseAndPressWithinOneFrame(540, 960);
        ui.Release(540, 960);

        Assert.Equal(["Key:down", "Key:up", "Key:click", "Key:down", "Key:up", "Key:click"], handler.Journal);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_childs_press_without_a_click()
    {
        var ui = new UiFixture();
        var area = ui.ImageElement("Area", ui.CanvasObject, 540, 960, 1080, 1920);
        var journal = area.SceneObject.AddComponent<OnlyDrag>().Journal;
        var button = ui.ImageElement("Button", area.SceneObject, 540, 960, 200, 200).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => journal.Add("click"));
        button.SceneObject.AddComponent(new OnlyPress { Journal = journal });

        ui.Press(540, 960);
        ui.Move(600, 960);
        // The release is back over the button, where an ordinary press would click. The drag has
        // already ended the button's press, so only the area hears of it.
        ui.Release(540, 960);

        Assert.Equal(["Button:down", "Area:begin", "Button:up", "Area:drag", "Area:end"], journal);
    }

    [Fact]
    public void A_failing_handler_reaches_the_test_or_is_logged_as_the_scene_says()
    {
        // With default options the exception leaves the click call itself, so the helper never
        // returns its journal here.
        Assert.Throws<InvalidOperationException>(() => ClickBrokenButton(new UiFixture()));

        var log = new DebugLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var ui = new UiFixture(options: new SceneOptions { CatchExceptions = true, Log = log });
        // This is the live list the handler keeps writing to, so it collects the events of the
        // next click.
        var after = ClickBrokenButton(ui);

        Assert.Contains(sink.Lines, line => line.Contains("pointer Click of Button on 'Broken' failed") && line.Contains("boom"));
        // The failure ends that click only; the next press is delivered as usual.
        ui.Click(540, 960);
        Assert.Equal(["Broken:down", "Broken:up"], after);
    }

    private static List<string> ClickBrokenButton(UiFixture ui)
    {
        var image = ui.ImageElement("Broken", ui.CanvasObject, 540, 960, 100, 100);
        var journal = new List<string>();
        image.SceneObject.AddComponent(new OnlyPress { Journal = journal });
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Click(540, 960);
        // Drops the entries of the failing click, so that the caller sees only what comes later.
        // This is reached only when the scene catches the exception.
        journal.Clear();
        return journal;
    }

    /// <summary>
    /// Implements neither click nor drag, so a drag starting on its object can pass to a parent
    /// that does.
    /// </summary>
    private sealed class OnlyPress : Component, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// Can be set at creation to let the handler write to another object's list.
        /// </summary>
        public List<string> Journal { get; init; } = [];

        public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:down");

        public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:up");
    }

    private sealed class OnlyDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:begin");

        public void OnDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:drag");

        public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}:end");
    }
}
