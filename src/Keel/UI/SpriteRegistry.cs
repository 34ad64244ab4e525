using Keel.Mathematics;

namespace Keel.UI;

/// <summary>
/// The painters of the content's own sprites (<see cref="UiSprite.Custom"/>), registered once as
/// the scene is built; the backend asks here for every sprite that is not one of the engine's. A
/// sprite nobody registered draws nothing. A sprite keeps its first painter, so a picture the
/// backend has kept of it stays true.
/// </summary>
public sealed class SpriteRegistry
{
    private SpritePaint?[] _painters = [];

    /// <exception cref="ArgumentException">The sprite is one of the engine's, or already has a painter.</exception>
    public void Add(UiSprite sprite, SpritePaint paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (!sprite.IsCustom) throw new ArgumentException($"{sprite} is the engine's own shape; the content paints only its custom sprites", nameof(sprite));
        var slot = sprite.Id - UiSprite.FIRST_CUSTOM;
        if (slot >= _painters.Length) Array.Resize(ref _painters, Math.Max(slot + 1, _painters.Length * 2));
        if (_painters[slot] is not null) throw new ArgumentException($"{sprite} has a painter already", nameof(sprite));
        _painters[slot] = paint;
    }

    public bool Has(UiSprite sprite) => Find(sprite) is not null;

    /// <summary>Paints <paramref name="sprite"/> with its painter; false, with nothing drawn, when it has none.</summary>
    public bool TryPaint(UiSprite sprite, ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var paint = Find(sprite);
        if (paint is null) return false;
        paint(canvas, square, color);
        return true;
    }

    private SpritePaint? Find(UiSprite sprite)
    {
        var slot = sprite.Id - UiSprite.FIRST_CUSTOM;
        return slot >= 0 && slot < _painters.Length ? _painters[slot] : null;
    }
}
