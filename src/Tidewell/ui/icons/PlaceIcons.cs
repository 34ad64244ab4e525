using System.Numerics;
using Keel.Mathematics;
using Keel.UI;

namespace Tidewell.Icons;

/// <summary>The places on the chart and the screen's edges: the repair dock's spanner, a locked gate's padlock, and the chart button's folded chart.</summary>
internal static class PlaceIcons
{
    /// <summary>A ring spanner: a round head at the upper right, its handle slanting down to the lower left.</summary>
    public static void Wrench(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var head = square.At(0.66f, 0.34f);
        var outer = square.Size * 0.24f;
        Span<Vector2> handle = [square.At(0.2f, 0.8f), head];
        canvas.Strokes(square.At(0.4f, 0.6f), handle, square.Size * 0.09f);
        canvas.Fill(square.At(0.4f, 0.6f), color);
        canvas.Circle(head, outer);
        canvas.FillBand(head, outer * 0.5f, color);
    }

    /// <summary>A padlock: a rounded case with a keyhole, its shackle an arch above it.</summary>
    public static void Padlock(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var arch = square.At(0.5f, 0.42f);
        var outer = square.Size * 0.25f;
        canvas.Circle(arch, outer);
        canvas.FillBand(arch, outer * 0.62f, color);
        var body = new UiRect(square.At(0.17f, 0.44f).X, square.At(0.17f, 0.44f).Y, square.Size * 0.66f, square.Size * 0.5f);
        canvas.RoundedRect(body, square.Size * 0.08f);
        canvas.Fill(body.Center, color);
        var shade = color.Darken(0.45f);
        canvas.Disc(square.At(0.5f, 0.63f), square.Size * 0.07f, shade);
        canvas.Disc(square.At(0.5f, 0.73f), square.Size * 0.035f, shade);
    }

    /// <summary>A chart folded in three, its middle panel in shade, a dotted way and a cross on it.</summary>
    public static void Chart(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var shade = color.Darken(0.72f);
        for (var panel = 0; panel < 3; panel++)
        {
            var x0 = 0.1f + panel * 0.27f;
            var x1 = x0 + 0.27f;
            // The folds zigzag: each panel leans the other way from its neighbours.
            var high = panel % 2 == 0 ? 0.16f : 0.24f;
            var low = panel % 2 == 0 ? 0.24f : 0.16f;
            canvas.Clear();
            canvas.Add(square.At(x0, high));
            canvas.Add(square.At(x1, low));
            canvas.Add(square.At(x1, low + 0.62f));
            canvas.Add(square.At(x0, high + 0.62f));
            canvas.Fill(square.At((x0 + x1) * 0.5f, 0.5f), panel == 1 ? shade : color);
        }

        var ink = color.Darken(0.4f);
        for (var dot = 0; dot < 4; dot++) canvas.Disc(square.At(0.22f + dot * 0.13f, 0.66f - dot * 0.09f - (dot % 2) * 0.04f), square.Size * 0.03f, ink);
        Span<Vector2> mark = [square.At(0.68f, 0.28f), square.At(0.8f, 0.4f), square.At(0.8f, 0.28f), square.At(0.68f, 0.4f)];
        canvas.Strokes(square.At(0.74f, 0.34f), mark, square.Size * 0.025f);
        canvas.Fill(square.At(0.74f, 0.34f), ink);
    }
}
