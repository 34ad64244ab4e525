using System.Numerics;
using Keel.Mathematics;
using Keel.UI;
using static Tidewell.Icons.IconPieces;

namespace Tidewell.Icons;

/// <summary>What the decks hold: the player's stacks of fish, and a bot's fish crate with a plus badge.</summary>
internal static class DeckIcons
{
    /// <summary>Three columns of fish, each taller than the last: more stacks on deck.</summary>
    public static void FishStack(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        const float width = 0.31f;
        const float pitch = 0.2f;
        ReadOnlySpan<int> heights = [1, 2, 3];
        for (var column = 0; column < heights.Length; column++)
        {
            var x = 0.18f + column * 0.32f;
            for (var row = 0; row < heights[column]; row++)
            {
                // Every other fish faces the other way, as a pile thrown on deck does.
                var flip = (row + column) % 2 == 1;
                Fish(canvas, square, new Vector2(x, 0.78f - row * pitch), width, flip, color);
            }
        }
    }

    /// <summary>A fish crate of three planks with two tails sticking out of it and a plus badge at its upper right.</summary>
    public static void BotStack(ISpriteCanvas canvas, SpriteSquare square, Color color)
    {
        var dark = color.Darken(DETAIL_SHADE);

        // Tails first: the crate's top edge hides their roots.
        Tail(canvas, square.At(0.22f, 0.46f), square.Size * 0.3f, -16f, color);
        Tail(canvas, square.At(0.45f, 0.46f), square.Size * 0.26f, 6f, color);

        var crate = new UiRect(square.Origin.X + square.Size * 0.04f, square.Origin.Y + square.Size * 0.42f, square.Size * 0.74f, square.Size * 0.52f);
        canvas.RoundedRect(crate, square.Size * 0.04f);
        canvas.Fill(crate.Center, color);
        // Gaps between the planks, edge to edge, and the posts at the corners: a crate, not a card.
        var gap = square.Size * 0.035f;
        for (var i = 1; i <= 2; i++)
        {
            var line = new UiRect(crate.X + square.Size * 0.09f, crate.Y + crate.Height * i / 3f - gap * 0.5f, crate.Width - square.Size * 0.18f, gap);
            canvas.RoundedRect(line, 0f);
            canvas.Fill(line.Center, dark);
        }

        var postInset = square.Size * 0.07f;
        Bar(canvas, new Vector2(crate.X + postInset, crate.Y + gap * 2f), new Vector2(crate.X + postInset, crate.YMax - gap * 2f), gap * 0.5f, dark);
        Bar(canvas, new Vector2(crate.XMax - postInset, crate.Y + gap * 2f), new Vector2(crate.XMax - postInset, crate.YMax - gap * 2f), gap * 0.5f, dark);

        var badge = square.At(0.77f, 0.3f);
        var badgeRadius = square.Size * 0.21f;
        canvas.Disc(badge, badgeRadius + square.Size * 0.035f, dark);
        canvas.Disc(badge, badgeRadius, color);
        var arm = badgeRadius * 0.58f;
        Span<Vector2> plus = [badge - new Vector2(arm, 0f), badge + new Vector2(arm, 0f), badge - new Vector2(0f, arm), badge + new Vector2(0f, arm)];
        canvas.Strokes(badge, plus, square.Size * 0.045f);
        canvas.Fill(badge, dark);
    }

    /// <summary>A fish lying flat, centred on <paramref name="at"/> (fractions), its head to the right unless flipped.</summary>
    private static void Fish(ISpriteCanvas canvas, SpriteSquare square, Vector2 at, float width, bool flip, Color color)
    {
        var size = square.Size;
        var centre = square.At(at.X, at.Y);
        var direction = flip ? -1f : 1f;
        var bodyLength = width * 0.72f * size;
        var bodyHeight = width * 0.5f * size;
        var body = centre + new Vector2(direction * width * 0.14f * size, 0f);

        canvas.Clear();
        const int segments = 24;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (2f * MathF.PI / segments));
            canvas.Add(body + new Vector2(cos * bodyLength * 0.5f, sin * bodyHeight * 0.5f));
        }

        canvas.Fill(body, color);

        // The tail's notch is a corner of its own: a fork as a plain triangle reads at any size.
        var root = body - new Vector2(direction * bodyLength * 0.42f, 0f);
        var tip = root.X - direction * width * 0.3f * size;
        canvas.Clear();
        canvas.Add(root + new Vector2(direction * bodyLength * 0.06f, 0f));
        canvas.Add(new Vector2(tip, root.Y - bodyHeight * 0.5f));
        canvas.Add(new Vector2(tip + direction * width * 0.06f * size, root.Y));
        canvas.Add(new Vector2(tip, root.Y + bodyHeight * 0.5f));
        canvas.RoundCorners(size * 0.01f, 2);
        canvas.Fill(new Vector2((root.X + tip) * 0.5f, root.Y), color);

        var eye = body + new Vector2(direction * bodyLength * 0.26f, -bodyHeight * 0.08f);
        canvas.Disc(eye, MathF.Max(1.2f, bodyHeight * 0.13f), color.Darken(DETAIL_SHADE));
    }

    /// <summary>A fish tail standing up out of the crate at <paramref name="root"/>, leaning by <paramref name="lean"/> degrees.</summary>
    private static void Tail(ISpriteCanvas canvas, Vector2 root, float length, float lean, Color color)
    {
        var (sin, cos) = MathF.SinCos(lean * (MathF.PI / 180f));
        var up = new Vector2(sin, -cos);
        var side = new Vector2(cos, sin);
        canvas.Clear();
        canvas.Add(root - side * length * 0.16f);
        canvas.Add(root + up * length * 0.55f - side * length * 0.1f);
        canvas.Add(root + up * length - side * length * 0.42f);
        canvas.Add(root + up * length * 0.82f);
        canvas.Add(root + up * length + side * length * 0.42f);
        canvas.Add(root + up * length * 0.55f + side * length * 0.1f);
        canvas.Add(root + side * length * 0.16f);
        canvas.RoundCorners(length * 0.05f, 2);
        canvas.Fill(root + up * length * 0.5f, color);
    }
}
