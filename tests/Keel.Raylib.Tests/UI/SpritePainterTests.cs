/*
 * Checks that painting a custom sprite nobody registered adds nothing to the vector painter, both
 * with no registry and with one that holds a different sprite.
 */
using Keel.Raylib.UI;
using Keel.UI;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.Tests.UI;

public class SpritePainterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_custom_sprite_without_a_painter_leaves_the_window_untouched(bool sceneHasRegistry)
    {
        var painter = new VectorPainter();
        var sprites = new SpritePainter(painter) { Custom = sceneHasRegistry ? new SpriteRegistry() : null };
        // Only number 0 is registered, so asking for 5 below must not fall back to this painter.
        sprites.Custom?.Add(UiSprite.Custom(0), (canvas, square, color) => canvas.Disc(square.Centre, square.Radius, color));

        sprites.Paint(UiSprite.Custom(5), new UiRect(10f, 10f, 64f, 64f), new RlColor(255, 255, 255, 255), 0f, SurfaceStyle.Flat);

        Assert.True(painter.Bounds.IsEmpty);
    }
}
