/*
 * Checks how painted rectangles are gathered into areas of the window, made of whole bands of
 * rows. A test resets the rows to a window size, adds rectangles and then reads the areas through
 * a cursor.
 */
using Keel.Raylib.UI;
using Keel.UI;

namespace Keel.Raylib.Tests.UI;

public class CoveredRowsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Separate_parts_become_separate_areas_that_hold_every_painted_pixel_and_never_overlap(int gapBands)
    {
        var rows = new CoveredRows();
        rows.Reset(540, 960);
        var top = new UiRect(17.3f, 20.6f, 140f, 50f);
        var gap = gapBands * CoveredRows.BAND;
        // One BAND further down is the neighbouring band, so gapBands counts the empty bands
        // between the parts. With 0 they touch and merge into one area.
        var below = new UiRect(45f, top.YMax + CoveredRows.BAND + gap, 450f, 150.2f);
        rows.Add(top);
        rows.Add(below);

        var areas = Areas(rows);

        Assert.Equal(gapBands >= 1 ? 2 : 1, areas.Count);
        foreach (var painted in new[] { top, below })
        {
            Assert.Contains(areas, a => a.Left <= painted.X - 1 && a.Right >= painted.XMax + 1 && a.Top <= painted.Y && a.Bottom >= painted.YMax);
        }

        for (var i = 1; i < areas.Count; i++) Assert.True(areas[i].Top >= areas[i - 1].Bottom);
    }

    [Fact]
    public void Areas_stay_inside_the_window_and_nothing_painted_gives_none()
    {
        var rows = new CoveredRows();
        rows.Reset(540, 960);
        Assert.Empty(Areas(rows));

        rows.Add(new UiRect(-30f, 900f, 700f, 200f));
        // Starts at x = 600, right of the 540 wide window, so it must add nothing.
        rows.Add(new UiRect(600f, 10f, 50f, 50f));

        var area = Assert.Single(Areas(rows));
        Assert.Equal((0, 896, 540, 960), area);
    }

    private static List<(int Left, int Top, int Right, int Bottom)> Areas(CoveredRows rows)
    {
        var areas = new List<(int, int, int, int)>();
        // TryGetArea moves the cursor on with each area, so it must start at 0 and be left alone
        // between calls.
        var cursor = 0;
        while (rows.TryGetArea(ref cursor, out var area)) areas.Add(area);
        return areas;
    }
}
