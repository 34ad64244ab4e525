/*
 * Checks that SpriteRegistry ties a custom sprite to one painter and calls it with the canvas,
 * square and colour it was given. Tests register small lambdas with Add, call TryPaint, and read
 * the discs that CountingCanvas recorded. Each builds its own registry, so registrations don't
 * carry over.
 */
using System.Numerics;
using Keel.Mathematics;
using Keel.UI;

namespace Keel.Tests.UI;

public class SpriteRegistryTests
{
    /// <summary>
    /// In a square 80 by 40 the centre is (40, 20) and the radius 20, half the shorter side; the
    /// first test expects these numbers.
    /// </summary>
    private static readonly SpriteSquare _square = new(new UiRect(0f, 0f, 80f, 40f));

    [Fact]
    public void A_registered_sprite_is_painted_by_its_painter_on_the_given_canvas_in_its_square_and_colour()
    {
        var registry = new SpriteRegistry();
        var canvas = new CountingCanvas();
        var red = new Color(200, 20, 20);
        registry.Add(UiSprite.Custom(3), (c, square, color) => c.Disc(square.Centre, square.Radius, color));
        // Calling this painter throws, so choosing the wrong sprite's painter fails the test at
        // once.
        registry.Add(UiSprite.Custom(0), (c, _, _) => throw new InvalidOperationException("the wrong painter"));

        var painted = registry.TryPaint(UiSprite.Custom(3), canvas, _square, red);

        Assert.True(painted);
        Assert.Equal([(new Vector2(40f, 20f), 20f, red)], canvas.Discs);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(UiSprite.CUSTOM_COUNT - 1)]
    public void A_sprite_nobody_registered_draws_nothing_and_throws_nothing(int number)
    {
        var registry = new SpriteRegistry();
        // Sprite 2 is registered so that the lookup runs on a registry that isn't empty, with
        // numbers below it, above it and at the top of the range.
        registry.Add(UiSprite.Custom(2), (c, square, color) => c.Disc(square.Centre, 1f, color));
        var canvas = new CountingCanvas();
        var sprite = UiSprite.Custom(number);

        Assert.False(registry.TryPaint(sprite, canvas, _square, Color.White));
        Assert.Empty(canvas.Discs);
        Assert.False(registry.Has(sprite));
    }

    [Fact]
    public void The_engine_shapes_and_a_sprite_already_painted_cannot_be_taken_over()
    {
        var registry = new SpriteRegistry();
        registry.Add(UiSprite.Custom(1), (_, _, _) => { });

        // A built-in sprite is refused even though nobody registered it here; sprite 1 is refused
        // because it already has a painter.
        Assert.Throws<ArgumentException>(() => registry.Add(UiSprite.Coin, (_, _, _) => { }));
        Assert.Throws<ArgumentException>(() => registry.Add(UiSprite.Custom(1), (_, _, _) => { }));
        // CUSTOM_COUNT itself is one past the last valid number, and Custom rejects it before any
        // registry is involved.
        Assert.Throws<ArgumentOutOfRangeException>(() => UiSprite.Custom(UiSprite.CUSTOM_COUNT));
    }

    /// <summary>
    /// Records only Disc calls, since the painters here draw nothing else; the other drawing
    /// methods do nothing.
    /// </summary>
    private sealed class CountingCanvas : ISpriteCanvas
    {
        public List<(Vector2 Centre, float Radius, Color Color)> Discs { get; } = [];

        public int CircleSegments(float radius) => 12;

        public void Clear() { }

        public void Add(Vector2 point) { }

        public void AddArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments) { }

        public void Circle(Vector2 centre, float radius) { }

        public void RoundedRect(UiRect rect, float radius) { }

        public void RoundCorners(float radius, int segments = 4) { }

        public void Strokes(Vector2 origin, ReadOnlySpan<Vector2> strokes, float halfWidth) { }

        public void Fill(Vector2 centre, Color color) { }

        public void Fill(Vector2 centre, Color top, Color bottom) { }

        public void FillBand(Vector2 centre, float innerRadius, Color color) { }

        public void Disc(Vector2 centre, float radius, Color color) => Discs.Add((centre, radius, color));
    }
}
