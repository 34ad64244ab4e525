using Keel.Mathematics;

namespace Keel.UI;

/// <summary>Paints one sprite in <paramref name="square"/> on <paramref name="canvas"/>, in the image's <paramref name="color"/>.</summary>
public delegate void SpritePaint(ISpriteCanvas canvas, SpriteSquare square, Color color);
