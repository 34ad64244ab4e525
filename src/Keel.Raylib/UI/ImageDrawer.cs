using Keel.Raylib.Rendering;
using Keel.UI;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// Draws an image item: its sprite in its colour, turned about its pivot, cut to its fill amount
/// (a scissor strip for horizontal and vertical fills, a pie for radial ones), and given the depth
/// that suits it: buttons are raised with a lip, opaque panels cast a soft shadow.
/// </summary>
internal sealed class ImageDrawer(SpritePainter sprites, RadialClip radialClip, SpriteStamps stamps)
{
    /// <summary>Below this opacity a surface stays flat: a shadow would show through it.</summary>
    private const byte OPAQUE_ENOUGH = 217;

    /// <summary>Smaller surfaces (in pixels) are details, not panels, and cast no shadow.</summary>
    private const float MIN_RAISED_SIZE = 24f;

    /// <summary>Drawn sprites may be laid from their stamps (not while the cached picture is drawn, which must match painting).</summary>
    public bool Stamping { get; set; }

    public void Draw(in UiDrawItem item)
    {
        var image = item.Image;
        if (image is null || image.FillAmount <= 0f) return;
        var color = ColorConvert.ToRaylib(item.Color);
        var rect = item.Rect;
        var style = StyleOf(image, color, rect);
        var radius = image.CornerRadius * item.Scale;

        if (Stamping && image.FillAmount >= 1f && stamps.TryPrepare(image.Sprite, rect, color, out var stamp))
        {
            var stampTurned = ItemRotation.Begin(item);
            stamps.Draw(stamp);
            ItemRotation.End(stampTurned);
            return;
        }

        var turned = ItemRotation.Begin(item);
        if (image.FillAmount >= 1f)
        {
            sprites.Paint(image.Sprite, rect, color, radius, style);
        }
        else if (image.FillMethod == ImageFillMethod.Radial360)
        {
            radialClip.Begin(ItemRotation.Apply(item, rect.Center), item.Rotation, image.FillAmount, image.FillReversed);
            sprites.Paint(image.Sprite, rect, color, radius, style);
            radialClip.End();
        }
        else
        {
            BeginStrip(image, rect);
            sprites.Paint(image.Sprite, rect, color, radius, style);
            EndScissorMode();
        }

        ItemRotation.End(turned);
    }

    /// <summary>
    /// The shape is drawn whole and cut along the fill's axis only, so rounded ends keep their shape
    /// and a shadow below a horizontal bar still shows under the filled part.
    /// </summary>
    private static void BeginStrip(Image image, UiRect rect)
    {
        var filled = image.FilledScreenRect(rect);
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            var left = (int)MathF.Round(filled.X);
            BeginScissorMode(left, 0, Math.Max(0, (int)MathF.Round(filled.XMax) - left), GetScreenHeight());
        }
        else
        {
            var top = (int)MathF.Round(filled.Y);
            BeginScissorMode(0, top, GetScreenWidth(), Math.Max(0, (int)MathF.Round(filled.YMax) - top));
        }
    }

    /// <summary>Something to press is drawn as a button.</summary>
    public static bool IsPressable(Image image) => image.SceneObject.GetComponent<Selectable>() is not null;

    private static SurfaceStyle StyleOf(Image image, RlColor color, UiRect rect)
    {
        if ((image.Sprite != UiSprite.RoundedRectangle && image.Sprite != UiSprite.Circle) || color.A < OPAQUE_ENOUGH) return SurfaceStyle.Flat;
        if (IsPressable(image)) return SurfaceStyle.Button;
        return MathF.Min(rect.Width, rect.Height) >= MIN_RAISED_SIZE ? SurfaceStyle.Raised : SurfaceStyle.Flat;
    }
}
