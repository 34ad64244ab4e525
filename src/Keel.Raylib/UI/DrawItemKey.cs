using System.Numerics;
using Keel.UI;
using KeelColor = Keel.Mathematics.Color;

namespace Keel.Raylib.UI;

/// <summary>
/// Everything that decides the pixels of one draw item, captured by value, so two frames' items can be
/// told apart without drawing them. A label's text runs live in a shared buffer
/// (<see cref="RunStart"/>, <see cref="RunCount"/>) whose characters are copied, so a label that
/// rebuilds its text in a reused buffer still reads as changed.
/// </summary>
internal readonly struct DrawItemKey
{
    public DrawItemKey(in UiDrawItem item, int runStart, int runCount)
    {
        Graphic = item.Graphic;
        Rect = item.Rect;
        Color = item.Color;
        Scale = item.Scale;
        Rotation = item.Rotation;
        Pivot = item.Pivot;
        RunStart = runStart;
        RunCount = runCount;
        switch (item.Graphic)
        {
            case Image image:
                Shape = image.Sprite.Id | (int)image.FillMethod << 16 | (image.FillReversed ? 1 << 24 : 0)
                    | (ImageDrawer.IsPressable(image) ? 1 << 25 : 0);
                Size = image.CornerRadius;
                Fill = image.FillAmount;
                break;
            case TextLabel label:
                Shape = (int)label.HorizontalAlignment | (int)label.VerticalAlignment << 8 | (label.ShrinkToFit ? 1 << 16 : 0);
                Size = label.FontSize;
                Fill = 0f;
                break;
            default:
                Shape = 0;
                Size = 0f;
                Fill = 0f;
                break;
        }
    }

    public Graphic Graphic { get; }

    public UiRect Rect { get; }

    public KeelColor Color { get; }

    public float Scale { get; }

    public float Rotation { get; }

    public Vector2 Pivot { get; }

    /// <summary>Sprite, fill method and direction and pressability of an image; alignment and shrinking of a label.</summary>
    public int Shape { get; }

    /// <summary>Corner radius of an image, font size of a label.</summary>
    public float Size { get; }

    public float Fill { get; }

    public int RunStart { get; }

    public int RunCount { get; }

    /// <summary>True when both keys draw the same pixels; their runs are read from their own buffers.</summary>
    public static bool Same(in DrawItemKey a, DrawnText aText, in DrawItemKey b, DrawnText bText)
    {
        if (!ReferenceEquals(a.Graphic, b.Graphic) || a.Rect != b.Rect || a.Color != b.Color || a.Pivot != b.Pivot) return false;
        // Bit patterns, not float equality: a NaN compares as itself and -0 as a change, both harmless.
        if (BitConverter.SingleToInt32Bits(a.Scale) != BitConverter.SingleToInt32Bits(b.Scale)) return false;
        if (BitConverter.SingleToInt32Bits(a.Rotation) != BitConverter.SingleToInt32Bits(b.Rotation)) return false;
        if (a.Shape != b.Shape || BitConverter.SingleToInt32Bits(a.Size) != BitConverter.SingleToInt32Bits(b.Size)) return false;
        if (BitConverter.SingleToInt32Bits(a.Fill) != BitConverter.SingleToInt32Bits(b.Fill) || a.RunCount != b.RunCount) return false;
        for (var i = 0; i < a.RunCount; i++)
        {
            if (!aText.Same(a.RunStart + i, bText, b.RunStart + i)) return false;
        }

        return true;
    }
}
