using System.Numerics;

namespace Keel.UI;

/// <summary>The largest square centred in a rectangle, where round and symbol sprites are drawn, in window pixels, y down.</summary>
public readonly struct SpriteSquare
{
    public SpriteSquare(UiRect rect)
    {
        Size = MathF.Min(rect.Width, rect.Height);
        Origin = new Vector2(rect.X + (rect.Width - Size) * 0.5f, rect.Y + (rect.Height - Size) * 0.5f);
    }

    public SpriteSquare(Vector2 centre, float size)
    {
        Size = size;
        Origin = centre - new Vector2(size * 0.5f);
    }

    /// <summary>Top-left corner.</summary>
    public Vector2 Origin { get; }

    public float Size { get; }

    public float Radius => Size * 0.5f;

    public Vector2 Centre => Origin + new Vector2(Size * 0.5f);

    /// <summary>A point given as fractions of the square, from its top-left corner, y down.</summary>
    public Vector2 At(float x, float y) => new(Origin.X + x * Size, Origin.Y + y * Size);
}
