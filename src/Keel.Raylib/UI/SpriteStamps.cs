using Keel.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// Drawn sprites (a coin, a knob, an icon) kept as small premultiplied pictures and laid as one quad,
/// where painting them sends thousands of vertices one by one: a coin drawn every frame (flying to
/// the counter, on a moving overlay) or a dragged knob. A stamp is painted opaque in the sprite's
/// colour and faded as a whole when laid, so its opacity can change without a new picture. Sizes are
/// whole pixels and stamps sit on whole pixels, within half a pixel of where painting puts them.
/// </summary>
internal sealed class SpriteStamps(SpritePainter painter) : IDisposable
{
    private const int CAPACITY = 48;

    private readonly SpriteStampTable _table = new(CAPACITY);
    private readonly PremultipliedTarget?[] _pictures = new PremultipliedTarget?[CAPACITY];
    private bool _mayMake = true;
    private bool _madeThisFrame;

    /// <summary>Starts a frame, in which at most one new stamp is made, or none when <paramref name="mayMake"/> is false; stamps made before are laid either way.</summary>
    public void NewFrame(bool mayMake)
    {
        _mayMake = mayMake;
        _madeThisFrame = false;
    }

    /// <summary>
    /// Lays the stamp of <paramref name="sprite"/> filling <paramref name="rect"/>, making it first if
    /// it is new; false when it should be painted directly instead. Call it before any turn is pushed:
    /// making a stamp resets the window's matrices.
    /// </summary>
    public bool TryPrepare(UiSprite sprite, UiRect rect, RlColor color, out Stamp stamp)
    {
        stamp = default;
        var width = (int)MathF.Round(rect.Width);
        var height = (int)MathF.Round(rect.Height);
        if (color.A == 0 || !SpriteStampTable.Suits(sprite, width, height)) return false;

        var slot = _table.Take(new SpriteStampKey(sprite, color.R, color.G, color.B, width, height), out var fresh, mayMake: _mayMake && !_madeThisFrame);
        if (slot < 0) return false;
        _madeThisFrame |= fresh;
        // Soft shadows and glows reach past the sprite's square.
        var margin = (int)MathF.Ceiling(Math.Max(width, height) * 0.15f) + 2;
        if (fresh && !Paint(slot, sprite, color, width, height, margin))
        {
            _table.Forget(slot);
            return false;
        }

        stamp = new Stamp(slot, margin, MathF.Round(rect.X), MathF.Round(rect.Y), color.A);
        return true;
    }

    public void Draw(in Stamp stamp)
    {
        var texture = _pictures[stamp.Slot]!.Texture;
        var (w, h) = (texture.Width, texture.Height);
        var a = stamp.Alpha;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(texture, new Rectangle(0, 0, w, -h), new Rectangle(stamp.X - stamp.Margin, stamp.Y - stamp.Margin, w, h),
            System.Numerics.Vector2.Zero, 0f, new RlColor(a, a, a, a));
        EndBlendMode();
    }

    /// <summary>
    /// Paints the content's sprites with <paramref name="registry"/> from now on; stamps made with
    /// another scene's painters are forgotten, since the same sprite there may look different.
    /// </summary>
    public void UseCustom(SpriteRegistry registry)
    {
        if (ReferenceEquals(painter.Custom, registry)) return;
        painter.Custom = registry;
        _table.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures) picture?.Dispose();
        _table.Clear();
    }

    private bool Paint(int slot, UiSprite sprite, RlColor color, int width, int height, int margin)
    {
        var picture = _pictures[slot] ??= new PremultipliedTarget();
        if (!picture.BeginRecord(width + 2 * margin, height + 2 * margin)) return false;
        painter.Paint(sprite, new UiRect(margin, margin, width, height), new RlColor(color.R, color.G, color.B, (byte)255), 0f, SurfaceStyle.Flat);
        picture.EndRecord();
        return true;
    }

    /// <summary>Where and how a prepared stamp is laid.</summary>
    public readonly record struct Stamp(int Slot, int Margin, float X, float Y, byte Alpha);
}
