namespace Keel.UI;

/// <summary>What a draw item is: its <see cref="UiDrawItem.Graphic"/> is an <see cref="Image"/> or a <see cref="TextLabel"/>.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
