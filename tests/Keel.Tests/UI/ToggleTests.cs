/*
 * Checks toggles in a group by clicking them through a real scene or by setting them in code, then
 * reading back their state, the change events and the drawn items. Sectors builds three toggles in
 * one group, and their listeners write to a shared journal in the form "index:state". Tests that
 * switch a toggle on as preparation clear the journal before the step under test, so that only
 * that step's events are compared. Drawn turns the draw list into colours by object name for the
 * test of looks.
 */
using Keel.Mathematics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void Turning_one_toggle_of_a_group_on_turns_the_others_off_and_tells_each()
    {
        var (ui, toggles, journal) = Sectors(allowSwitchOff: false);
        toggles[0].IsOn = true;
        journal.Clear();

        // X(1) is 340 and the row is centred on y 960, so this hits the middle of the second
        // sector.
        ui.Click(X(1), 960);

        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The order matters: the toggle that loses its place reports before the one that was
        // clicked.
        Assert.Equal(["0:False", "1:True"], journal);
        Assert.Same(toggles[1], toggles[1].Group!.ActiveToggle);
    }

    [Theory]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new[] { "1:False" })]
    public void Clicking_the_toggle_that_is_on_turns_it_off_only_if_the_group_allows(bool allowSwitchOff, bool staysOn, string[] told)
    {
        // With switching off forbidden, a click on the lit toggle must be silent too, hence the
        // empty list in the first row.
        var (ui, toggles, journal) = Sectors(allowSwitchOff);
        toggles[1].IsOn = true;
        journal.Clear();

        ui.Click(X(1), 960);

        Assert.Equal(staysOn, toggles[1].IsOn);
        Assert.Equal(told, journal);
    }

    [Fact]
    public void Setting_without_notify_changes_the_group_and_tells_no_one()
    {
        var (_, toggles, journal) = Sectors(allowSwitchOff: false);
        toggles[0].IsOn = true;
        journal.Clear();

        toggles[2].SetIsOnWithoutNotify(true);

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Empty(journal);
    }

    [Fact]
    public void A_toggle_shows_its_check_and_its_selected_tint_only_while_on()
    {
        var (ui, toggles, _) = Sectors(allowSwitchOff: true);
        var toggle = toggles[0];
        toggle.Colors = UiColorSet.Default with { Normal = new Color(10, 20, 30), Selected = new Color(200, 100, 0) };

        var off = Drawn(ui);
        toggle.IsOn = true;
        var on = Drawn(ui);

        // The check image must be absent from the draw list while the toggle is off, not merely
        // drawn in another colour.
        Assert.DoesNotContain("Check0", off.Keys);
        Assert.Equal(new Color(10, 20, 30), off["Sector0"]);
        Assert.Contains("Check0", on.Keys);
        Assert.Equal(new Color(200, 100, 0), on["Sector0"]);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        var (ui, toggles, journal) = Sectors(allowSwitchOff: true);
        toggles[0].Interactable = false;

        ui.Click(X(0), 960);

        Assert.False(toggles[0].IsOn);
        Assert.Empty(journal);
    }

    private static float X(int sector) => 140 + sector * 200;

    private static (UiFixture Ui, Toggle[] Toggles, List<string> Journal) Sectors(bool allowSwitchOff)
    {
        var ui = new UiFixture();
        var row = ui.Element("Sectors", ui.CanvasObject, 540, 960, 1080, 200);
        var group = row.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var journal = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < toggles.Length; i++)
        {
            var sector = ui.ImageElement($"Sector{i}", row, X(i), 100, 180, 180);
            var check = ui.ImageElement($"Check{i}", sector.SceneObject, 90, 90, 60, 60);
            check.Sprite = UiSprite.Checkmark;
            var toggle = sector.SceneObject.AddComponent(new Toggle { Graphic = check, Group = group });
            // The listener runs after the loop has moved on. A for loop has one shared i, so
            // capturing it directly would label the events 3.
            var index = i;
            toggle.OnValueChanged.AddListener(on => journal.Add($"{index}:{on}"));
            toggles[i] = toggle;
        }

        return (ui, toggles, journal);
    }

    private static Dictionary<string, Color> Drawn(UiFixture ui)
    {
        var drawn = new Dictionary<string, Color>();
        // Items are keyed by object name and a later item overwrites an earlier one, so names must
        // differ within a test.
        foreach (var item in ui.Ui.BuildDrawList().Items) drawn[item.Graphic.SceneObject.Name] = item.Color;
        return drawn;
    }
}
