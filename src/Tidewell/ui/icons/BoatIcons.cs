using System.Numerics;
using Keel.Mathematics;
using Keel.UI;
using static Tidewell.Icons.IconPieces;

namespace Tidewell.Icons;

/// <summary>
/// The boat-model upgrade and the hired bot boat: a small boat side on, the bot's with an antenna.
/// Each piece is a convex fill of its own, laid beside the others, so the colour never shows through twice.
/// </summary>
internal static class BoatIcons
{
    /// <summary>A small boat side on, bow to the right: hull, cabin with windows, a mast with a pennant.</summary>
    public static void Boat(ISpriteCanvas canvas, SpriteSquare square, Color color) =>
        BoatShape(canvas, new SpriteSquare(square.Centre + new Vector2(0f, square.Size * 0.04f), square.Size), color, pennant: true);

    /// <summary>The boat, a little smaller and lower, with an antenna on its cabin.</summary>
    public static void BotBoat(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var boat = new SpriteSquare(square.Centre + new Vector2(0f, square.Size * 0.08f), square.Size * 0.96f);
        BoatShape(canvas, boat, color, pennant: false);
        Antenna(canvas, boat.At(0.46f, 0.38f), square.At(0.46f, 0.2f), square.Size, color);
    }

    private static void BoatShape(ISpriteCanvas canvas, SpriteSquare s, Color color, bool pennant)
    {
        var dark = color.Darken(DETAIL_SHADE);

        if (pennant)
        {
            Bar(canvas, s.At(0.58f, 0.38f), s.At(0.58f, 0.11f), s.Size * 0.022f, color);
            canvas.Clear();
            canvas.Add(s.At(0.6f, 0.11f));
            canvas.Add(s.At(0.8f, 0.17f));
            canvas.Add(s.At(0.6f, 0.24f));
            canvas.RoundCorners(s.Size * 0.015f);
            canvas.Fill(s.At(0.66f, 0.17f), color);
        }

        // Cabin: a block with a sloped front, standing on the deck.
        canvas.Clear();
        canvas.Add(s.At(0.26f, 0.36f));
        canvas.Add(s.At(0.6f, 0.36f));
        canvas.Add(s.At(0.7f, 0.56f));
        canvas.Add(s.At(0.26f, 0.56f));
        canvas.RoundCorners(s.Size * 0.03f);
        canvas.Fill(s.At(0.45f, 0.46f), color);
        Window(canvas, s, 0.31f, 0.41f, 0.12f, color, dark);
        Window(canvas, s, 0.47f, 0.41f, 0.11f, color, dark);

        // Hull: deck line from a raised stern to the bow, sloping down to the keel.
        canvas.Clear();
        canvas.Add(s.At(0.04f, 0.56f));
        canvas.Add(s.At(0.97f, 0.53f));
        canvas.Add(s.At(0.8f, 0.82f));
        canvas.Add(s.At(0.14f, 0.82f));
        canvas.RoundCorners(s.Size * 0.04f);
        canvas.Fill(s.At(0.5f, 0.68f), color);

        // A stripe along the hull, parallel to the deck.
        canvas.Clear();
        canvas.Add(s.At(0.1f, 0.62f));
        canvas.Add(s.At(0.9f, 0.6f));
        canvas.Add(s.At(0.88f, 0.655f));
        canvas.Add(s.At(0.11f, 0.675f));
        canvas.RoundCorners(s.Size * 0.02f);
        canvas.Fill(s.At(0.5f, 0.64f), dark);
    }

    private static void Window(ISpriteCanvas canvas, SpriteSquare s, float x, float y, float width, Color color, Color dark)
    {
        var window = new UiRect(s.Origin.X + x * s.Size, s.Origin.Y + y * s.Size, width * s.Size, 0.09f * s.Size);
        canvas.RoundedRect(window, s.Size * 0.02f);
        canvas.Fill(window.Center, dark);
    }
}
