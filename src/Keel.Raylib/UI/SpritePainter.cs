/*
 * Picks the routine for one sprite and sends its geometry to a shared VectorPainter. Paint first
 * turns away empty rectangles, then hands custom sprites to the registry, and otherwise compares
 * the sprite with the built-in ones. Rectangles, rounded rectangles and circles end in Surface,
 * which stacks fills from back to front according to the style. Those fills work in pairs: Shape
 * sets the outline, then Fill colours it, so the two calls must stay together and in that order.
 */
using System.Numerics;
using Keel.Raylib.Rendering;
using Keel.UI;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// Draws one generated sprite filling a rectangle in window pixels: rectangles, rounded
/// rectangles and discs as surfaces with the depth their style asks for, the rest through the
/// shaded and symbol painters; the content's own sprites through the painters it registered.
/// </summary>
internal sealed class SpritePainter(VectorPainter painter)
{
    private static readonly RlColor _glossTop = new(255, 255, 255, 56);
    private static readonly RlColor _glossBottom = new(255, 255, 255, 0);

    private readonly PainterCanvas _canvas = new(painter);

    /// <summary>The painters of the content's own sprites, from the scene being drawn.</summary>
    public SpriteRegistry? Custom { get; set; }

    /// <param name="cornerRadius">Corner radius of a rounded rectangle, in pixels.</param>
    public void Paint(UiSprite sprite, UiRect rect, RlColor color, float cornerRadius, SurfaceStyle style)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var square = new SpriteSquare(rect);
        if (sprite.IsCustom)
        {
            // With no registry, or when TryPaint fails, nothing is drawn: the result is dropped
            // and the return below keeps custom sprites away from the built-in cases. Corner
            // radius and style don't reach custom painters.
            Custom?.TryPaint(sprite, _canvas, square, ColorConvert.ToKeel(color));
            return;
        }

        // Only the three surface shapes use the style; the other sprites ignore it, and a sprite
        // matching no case draws nothing.
        if (sprite == UiSprite.Rectangle) Surface(rect, 0f, color, style);
        else if (sprite == UiSprite.RoundedRectangle) Surface(rect, cornerRadius, color, style);
        else if (sprite == UiSprite.Circle) Surface(new UiRect(square.Origin.X, square.Origin.Y, square.Size, square.Size), square.Radius, color, style);
        else if (sprite == UiSprite.Ring)
        {
            painter.Circle(square.Centre, square.Radius);
            // The band runs from the circle just outlined inwards by a tenth of the square's size,
            // so a 40 pixel ring is 4 pixels thick.
            painter.FillBand(square.Centre, square.Radius - square.Size * 0.1f, color);
        }
        else if (sprite == UiSprite.Coin) ShadedSprites.Coin(painter, square, color);
        else if (sprite == UiSprite.Knob) ShadedSprites.Knob(painter, square, color);
        else if (sprite == UiSprite.Arrow) IconSprites.Arrow(painter, square, color);
        else if (sprite == UiSprite.Checkmark) IconSprites.Checkmark(painter, square, color);
        else if (sprite == UiSprite.Cross) IconSprites.Cross(painter, square, color);
        else if (sprite == UiSprite.Gear) IconSprites.Gear(painter, square, color);
        else if (sprite == UiSprite.Star) IconSprites.Star(painter, square, color);
    }

    private void Surface(UiRect rect, float radius, RlColor color, SurfaceStyle style)
    {
        var centre = rect.Center;
        var small = MathF.Min(rect.Width, rect.Height);
        switch (style)
        {
            case SurfaceStyle.Raised:
            {
                // The clamps keep the depth visible on small panels and modest on large ones: a
                // shorter side of 200 gives a drop of 5 and a blur of 12, while 40 gives 2 and 4.
                var drop = Math.Clamp(small * 0.025f, 2f, 10f);
                var blur = Math.Clamp(small * 0.06f, 4f, 22f);
                Shape(rect, radius, new Vector2(0f, drop));
                painter.Fill(centre + new Vector2(0f, drop), PaintColor.Shadow(color, 0.3f), blur);
                Shape(rect, radius, Vector2.Zero);
                painter.Fill(centre, color);
                break;
            }

            case SurfaceStyle.Button:
            {
                // For a shorter side of 100 the lip sits 7 pixels down and the shadow 11.2, so the
                // shadow shows below the lip.
                var lip = Math.Clamp(small * 0.07f, 2f, 9f);
                var blur = Math.Clamp(small * 0.14f, 4f, 18f);
                Shape(rect, radius, new Vector2(0f, lip * 1.6f));
                painter.Fill(centre + new Vector2(0f, lip * 1.6f), PaintColor.Shadow(color, 0.32f), blur);
                Shape(rect, radius, new Vector2(0f, lip));
                painter.Fill(centre + new Vector2(0f, lip), PaintColor.Darken(color, 0.7f));
                Shape(rect, radius, Vector2.Zero);
                painter.Fill(centre, PaintColor.Lighten(color, 0.14f), color);

                // Light catching the upper half of the face.
                var inset = MathF.Max(2f, small * 0.07f);
                var gloss = new UiRect(rect.X + inset, rect.Y + inset * 0.7f, rect.Width - inset * 2f, rect.Height * 0.46f);
                // The inset can use up a tiny button: at 5 pixels wide it is 2 a side, leaving 1,
                // so the gloss is skipped.
                if (gloss.Width > 2f && gloss.Height > 2f)
                {
                    // The gloss colours carry their own alpha, so the button's opacity is applied
                    // here to make the gloss fade with it.
                    var opacity = color.A / 255f;
                    painter.RoundedRect(gloss, MathF.Max(0f, radius - inset));
                    painter.Fill(gloss.Center, PaintColor.Fade(_glossTop, opacity), PaintColor.Fade(_glossBottom, opacity));
                }

                break;
            }

            default:
                Shape(rect, radius, Vector2.Zero);
                painter.Fill(centre, color);
                break;
        }
    }

    private void Shape(UiRect rect, float radius, Vector2 offset)
    {
        painter.RoundedRect(rect, radius);
        // Moves the outline just built, so callers must shift the centre they pass to Fill by the
        // same offset.
        if (offset != Vector2.Zero) painter.Offset(offset);
    }
}
