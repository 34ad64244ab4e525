using System.Numerics;
using Keel.UI;

namespace Keel.Tests.UI;

public sealed class EdgePlacementTests
{
    private static readonly UiRect Border = new(100f, 100f, 800f, 1600f);
    private static readonly UiRect Mark = new(-50f, -50f, 100f, 100f);

    public static TheoryData<float, float, float, float> Crossings => new()
    {
        { 5000f, 900f, 900f, 900f },    // far right: the right edge, level with the middle
        { 500f, -3000f, 500f, 100f },   // far below: the bottom edge
        { -400f, 2500f, 100f, 1611.11f }, // up and left: the left edge, where the ray from the middle crosses it
        { 900f, 1700f, 900f, 1700f },   // exactly the upper-right corner
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void An_unblocked_mark_sits_where_the_line_towards_the_target_crosses_the_border(float tx, float ty, float x, float y)
    {
        var at = EdgePlacement.Place(Border, new Vector2(tx, ty), Mark, [], out var direction);

        Assert.Equal(x, at.X, 0.1f);
        Assert.Equal(y, at.Y, 0.1f);
        Assert.Equal(Vector2.Normalize(new Vector2(tx, ty) - Border.Center), direction);
    }

    [Fact]
    public void A_blocked_mark_slides_along_the_border_just_clear_of_what_it_must_not_cover()
    {
        // A plate in the upper-left corner, over where a mark for something up and left would sit.
        var plate = new UiRect(0f, 1500f, 400f, 300f);

        var at = EdgePlacement.Place(Border, new Vector2(-2000f, 8000f), Mark, [plate], out _);

        Assert.False(EdgePlacement.Overlap(EdgePlacement.BoxAt(at, Mark), plate));
        Assert.Equal(1700f, at.Y, 0.1f); // still on the top edge: round the corner and down is the longer way out
        Assert.InRange(at.X, 450f, 454f); // just right of the plate
    }

    [Fact]
    public void Marks_placed_one_after_another_keep_off_each_other()
    {
        Span<UiRect> taken = stackalloc UiRect[2];
        var first = EdgePlacement.Place(Border, new Vector2(5000f, 900f), Mark, [], out _);
        taken[0] = EdgePlacement.BoxAt(first, Mark);
        var second = EdgePlacement.Place(Border, new Vector2(5000f, 910f), Mark, taken[..1], out _);

        Assert.False(EdgePlacement.Overlap(EdgePlacement.BoxAt(second, Mark), taken[0]));
        Assert.Equal(900f, second.X, 0.1f);
    }

    [Fact]
    public void With_the_whole_border_blocked_the_mark_keeps_its_crossing()
    {
        var at = EdgePlacement.Place(Border, new Vector2(5000f, 900f), Mark, [new UiRect(-100f, -100f, 2000f, 3000f)], out _);

        Assert.Equal(new Vector2(900f, 900f), at);
    }
}
