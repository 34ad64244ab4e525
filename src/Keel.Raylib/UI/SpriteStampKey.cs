using Keel.UI;

namespace Keel.Raylib.UI;

/// <summary>One painted sprite: which, in which colour (opacity apart), at which size in whole pixels.</summary>
internal readonly record struct SpriteStampKey(UiSprite Sprite, byte R, byte G, byte B, int Width, int Height);
