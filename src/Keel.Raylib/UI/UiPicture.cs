using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib.UI;

/// <summary>
/// An off-screen picture of part of the interface at the window's own size, kept premultiplied
/// (<see cref="PremultipliedTarget"/>) and put on screen only where its items painted.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    private readonly PremultipliedTarget _target = new();

    /// <summary>Starts drawing into the picture, cleared; false when there is no render target to draw into.</summary>
    public bool BeginRecord(int width, int height) => _target.BeginRecord(width, height);

    public void EndRecord() => _target.EndRecord();

    /// <summary>Lays the picture over what the window holds, only in the areas <paramref name="covered"/> says hold something.</summary>
    public void Composite(CoveredRows covered)
    {
        if (!_target.IsLoaded) return;
        var texture = _target.Texture;
        var height = texture.Height;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var cursor = 0;
        while (covered.TryGetArea(ref cursor, out var area))
        {
            // Whole pixels, so the copy is texel for pixel; the texture is read upside down.
            var (width, rows) = (area.Right - area.Left, area.Bottom - area.Top);
            var source = new Rectangle(area.Left, height - area.Bottom, width, -rows);
            DrawTexturePro(texture, source, new Rectangle(area.Left, area.Top, width, rows), Vector2.Zero, 0f, Color.White);
        }

        EndBlendMode();
    }

    public void Dispose() => _target.Dispose();
}
